using Floorworks.RefData;
using Floorworks.Engine.Core;
using Floorworks.Sim;

namespace Floorworks.Tests.Sim;

/// <summary>Simulator cases start and leave the process fresh; runs use the shipped tables.</summary>
public abstract class SimTestBase : IDisposable
{
    protected SimTestBase() => EngineRuntime.ResetProcessState();

    /// <summary>Short, quiet runs: an hour of calendar time by default.</summary>
    protected static SimOptions Options(double hours = 1d) => new() { Hours = hours, DataRoot = ShippedData.RepositoryRoot };

    protected static string TempFolder()
    {
        string path = Path.Combine(Path.GetTempPath(), "floorworks-simtest-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }

    public virtual void Dispose()
    {
        EngineRuntime.ResetProcessState();
        GC.SuppressFinalize(this);
    }
}
