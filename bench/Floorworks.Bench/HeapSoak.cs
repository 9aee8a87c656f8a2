using System.Globalization;
using Floorworks.Engine.Storage;
using Floorworks.RefData;
using Floorworks.Sim;

namespace Floorworks.Bench;

/// <summary>
/// "heap-soak DAYS [STEP]": plays an always-open game for DAYS simulated days and prints the live heap after a
/// full collection at the end of every day, to show that a long run stays flat.
/// </summary>
public static class HeapSoak
{
    public static void Run(string[] args)
    {
        int days = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 30;
        float step = args.Length > 2 ? float.Parse(args[2], CultureInfo.InvariantCulture) : 0.5f;
        var options = new SimOptions
        {
            Hours = days * 24d,
            Step = step,
            Sessions = new SessionSchedule(1, 24 * 60),
            DataRoot = ShippedData.RepositoryRoot,
            // One sample an hour: the report's own rows are not what is measured.
            SampleSeconds = 3600d,
        };
        using var runner = new SimRunner(options, new MemoryPreferenceStore());
        if (!runner.Start(out var error))
        {
            Console.Error.WriteLine(error);
            return;
        }
        Console.WriteLine("day\tlive heap MB\tframes");
        for (int day = 1; day <= days; day++)
        {
            runner.RunUntil(day * 86400d);
            // The samples the simulator keeps for its report grow by design; the heap is read beside them.
            long heap = GC.GetTotalMemory(forceFullCollection: true);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{day}\t{heap / 1048576d:0.00}\t{runner.Frames}"));
        }
    }
}
