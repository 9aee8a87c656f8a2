using BenchmarkDotNet.Running;

namespace Floorworks.Bench;

public static class Program
{
    // Each benchmark class lives in its own file; pick them with --filter.
    public static void Main(string[] args)
    {
        if (args is ["heap-soak", ..])
        {
            HeapSoak.Run(args);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
