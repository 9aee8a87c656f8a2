using System.CommandLine;

namespace Floorworks.Desktop.Commands;

/// <summary>Sub-commands that run beside the game (data checks, simulations); each lives in its own file here.</summary>
public static class HostCommands
{
    public static IEnumerable<Command> Create()
    {
        yield return CheckDataCommand.Create();
        yield return SimulateCommand.Create();
        yield return ExportSaveCommand.Create();
        yield return ImportSaveCommand.Create();
        yield return WriteIconCommand.Create();
    }
}
