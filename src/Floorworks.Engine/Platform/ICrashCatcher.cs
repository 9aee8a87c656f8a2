namespace Floorworks.Engine.Platform;

/// <summary>Calls back when the process is about to die of an unhandled fault.</summary>
public interface ICrashCatcher
{
    void Init(Action onInitialised, Action<Exception> onCrash);
}
