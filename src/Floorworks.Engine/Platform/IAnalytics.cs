/*
 * Reports named events, each with optional values, through the installed analytics service.
 */
namespace Floorworks.Engine.Platform;

public interface IAnalytics
{
    void Event(string name, IReadOnlyDictionary<string, object?>? values = null);
}
