using System.CommandLine;
using Floorworks.RefData;

namespace Floorworks.Desktop.Commands;

/// <summary>"check-data": loads the tables as the game would and reports counts, loader messages and broken links.</summary>
public static class CheckDataCommand
{
    public static Command Create()
    {
        var folder = new Option<string>("--data-dir")
        {
            Description = "Folder that holds refdata/ (default: the shipped data beside the game)",
        };
        var command = new Command("check-data", "Check the shipped tables and exit non-zero on any problem") { folder };
        command.SetAction(parse =>
        {
            var result = RefDataChecker.Check(parse.GetValue(folder) ?? AppContext.BaseDirectory);
            result.WriteReport(parse.InvocationConfiguration.Output);
            return result.Status;
        });
        return command;
    }
}
