namespace Floorworks.Engine.Core;

/// <summary>Marker for process-wide single instances, so the registry can reset them all.</summary>
public interface ISingleton
{
}
