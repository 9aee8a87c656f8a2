/*
 * Passes the arguments and GameRunner.Run to HostCommandLine.Run, returning its exit code.
 */
using Floorworks.Desktop.Hosting;

namespace Floorworks.Desktop;

public static class Program
{
    public static int Main(string[] args) => HostCommandLine.Run(args, GameRunner.Run);
}
