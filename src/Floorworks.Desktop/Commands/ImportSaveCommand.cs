using System.CommandLine;
using Floorworks.Core;
using Floorworks.Engine.Storage;

namespace Floorworks.Desktop.Commands;

/// <summary>
/// "import-save": replaces the folder's save with an exported file (or a file holding a pasted code). Asks nothing:
/// the replaced save is kept in the backups folder first. A refused file exits non-zero and changes nothing.
/// </summary>
public static class ImportSaveCommand
{
    public static Command Create()
    {
        var dataDir = new Option<string>("--data-dir") { Description = "The game's data folder (default: the same as the game's)" };
        var file = new Argument<string>("FILE") { Description = "An exported save file, or a text file holding a save code" };
        var command = new Command("import-save", "Replace the save with an exported one, keeping a backup of the current save") { dataDir, file };
        command.SetAction(parse =>
        {
            var outText = parse.InvocationConfiguration.Output;
            var errText = parse.InvocationConfiguration.Error;
            var options = StoreOptions.Default;
            // Read and checked before the save is even opened: a refused file touches nothing.
            var read = SaveTransfer.ReadFile(parse.GetValue(file)!, options.SchemaVersion);
            if (!read.Ok)
            {
                errText.WriteLine(read.Message);
                return SaveCommandText.ExitRefused;
            }
            var (store, exit, message) = SaveCommandText.Open(parse.GetValue(dataDir));
            if (message is not null) (store is null ? errText : outText).WriteLine(message);
            if (store is null) return exit;
            using (store)
            {
                outText.WriteLine("Replacing: " + SaveCommandText.Describe(SaveSummary.Of(SaveTransfer.Snapshot(store))));
                outText.WriteLine("With:      " + SaveCommandText.Describe(SaveSummary.Of(read.Image!.Values)));
                var result = SaveTransfer.Import(store, read.Image!, options);
                (result.Ok ? outText : errText).WriteLine(result.Message);
                return result.Ok ? 0 : SaveCommandText.ExitRefused;
            }
        });
        return command;
    }
}
