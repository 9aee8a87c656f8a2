/*
 * Draws the icon at the requested size, encodes it as PNG and writes it to the path from --out.
 * Folder creation, drawing and writing share one try block, so the listed file and path errors end
 * in a message and exit code 1 instead of a stack trace.
 */
using System.CommandLine;
using Floorworks.Desktop.Platform;

namespace Floorworks.Desktop.Commands;

/// <summary>"write-icon": the game's icon as a PNG file, for a desktop entry or a shortcut.</summary>
public static class WriteIconCommand
{
    public static Command Create()
    {
        var output = new Option<string>("--out") { Description = "The PNG file to write", Required = true };
        var size = new Option<int>("--size") { Description = "Width and height in pixels (16 to 1024)", DefaultValueFactory = _ => 256 };
        size.Validators.Add(r =>
        {
            // Both 16 and 1024 are accepted. Text that is not a whole number is skipped here,
            // because the parser reports it.
            if (r.Tokens.Count == 1 && int.TryParse(r.Tokens[0].Value, out int n) && (n < 16 || n > 1024)) r.AddError("--size must be between 16 and 1024.");
        });
        var command = new Command("write-icon", "Write the game's icon as a PNG file") { output, size };
        command.SetAction(parse =>
        {
            var path = parse.GetValue(output)!;
            int pixels = parse.GetValue(size);
            try
            {
                // Resolving the full path first gives a bare "icon.png" its current folder; a root
                // path has no parent, hence the check before creating one.
                var folder = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                // The same value serves as width and height, so the icon is square. An existing
                // file is overwritten.
                File.WriteAllBytes(path, PngFile.Encode(GameIconArt.Rgba(pixels), pixels, pixels));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                parse.InvocationConfiguration.Error.WriteLine($"The icon could not be written to {path}: {ex.Message}");
                return 1;
            }
            parse.InvocationConfiguration.Output.WriteLine($"Icon written to {Path.GetFullPath(path)}");
            return 0;
        });
        return command;
    }
}
