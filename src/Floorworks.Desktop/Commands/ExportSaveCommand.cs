/*
 * Defines the export-save command, whose action opens the save, captures it as an image, writes
 * that to a file and prints a summary. Normal text goes to the invocation's output and failures to
 * its error stream. The exit code is 0 on success, the code from SaveCommandText.Open when no
 * store could be opened, or ExitRefused when the file cannot be written.
 */
using System.CommandLine;
using Floorworks.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Storage;

namespace Floorworks.Desktop.Commands;

/// <summary>"export-save": writes the folder's save as a checksummed text file, for a backup or another computer.</summary>
public static class ExportSaveCommand
{
    public static Command Create()
    {
        var dataDir = new Option<string>("--data-dir") { Description = "The game's data folder (default: the same as the game's)" };
        var output = new Option<string>("--out") { Description = "The file to write (default: a dated file in the data folder)" };
        var code = new Option<bool>("--code") { Description = "Also print the compact code, for pasting" };
        var command = new Command("export-save", "Export the save to a text file that import-save or the game's settings can read") { dataDir, output, code };
        command.SetAction(parse =>
        {
            var outText = parse.InvocationConfiguration.Output;
            var errText = parse.InvocationConfiguration.Error;
            var (store, exit, message) = SaveCommandText.Open(parse.GetValue(dataDir));
            // A message can come with an opened store as well; it is an error only when there is
            // no store.
            if (message is not null) (store is null ? errText : outText).WriteLine(message);
            if (store is null) return exit;
            // Holds the store open through the export and releases it on both the failed and the
            // successful return.
            using (store)
            {
                var image = SaveTransfer.Capture(store, StoreOptions.Default.SchemaVersion, WallClock.UtcNow);
                // Without --out the file goes in the folder of the opened save, named from local
                // time, while the image is stamped in UTC.
                var path = parse.GetValue(output) ?? SaveTransfer.ExportPath(Path.GetDirectoryName(store.FilePath)!, WallClock.LocalNow);
                var problem = SaveTransfer.WriteFile(path, image);
                // WriteFile reports failure through its returned text; null means the file was
                // written.
                if (problem is not null)
                {
                    errText.WriteLine($"The save could not be written to {path}: {problem}");
                    return SaveCommandText.ExitRefused;
                }
                outText.WriteLine($"Exported {image.Values.Count} keys (save schema {image.SchemaVersion}) to {Path.GetFullPath(path)}");
                outText.WriteLine("Save: " + SaveCommandText.Describe(SaveSummary.Of(image.Values)));
                if (parse.GetValue(code)) outText.WriteLine(SaveCode.ToCode(image));
                return 0;
            }
        });
        return command;
    }
}
