using BenchmarkDotNet.Running;

namespace Floorworks.Bench;

public static class Program
{
    // Each benchmark class lives in its own file; pick them with --filter.
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
