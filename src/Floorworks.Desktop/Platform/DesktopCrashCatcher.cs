using Floorworks.Engine.Core;
using Floorworks.Engine.Platform;
using Floorworks.Engine.Storage;

namespace Floorworks.Desktop.Platform;

/// <summary>
/// Logs any unhandled exception with its stack, calls the registered crash call-backs and flushes the store,
/// so the player's progress survives a fault in the frame loop.
/// </summary>
public sealed class DesktopCrashCatcher : ICrashCatcher
{
    private readonly List<Action<Exception>> _onCrash = new();
    private bool _installed;
    private bool _handling;

    public void Install()
    {
        if (_installed) return;
        _installed = true;
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
            HandleCrash(e.ExceptionObject as Exception ?? new InvalidOperationException(e.ExceptionObject?.ToString()));
        TaskScheduler.UnobservedTaskException += (_, e) =>
        {
            Log.Error($"unobserved task fault: {e.Exception}");
            e.SetObserved();
        };
    }

    public void Init(Action onInitialised, Action<Exception> onCrash)
    {
        Install();
        if (!_onCrash.Contains(onCrash)) _onCrash.Add(onCrash);
        onInitialised();
    }

    /// <summary>Runs once per fault even if a call-back itself throws.</summary>
    public void HandleCrash(Exception ex)
    {
        if (_handling) return;
        _handling = true;
        try
        {
            Log.Error($"unhandled exception: {ex}");
            foreach (var callback in _onCrash.ToArray())
            {
                try { callback(ex); }
                catch (Exception inner) { Log.Error($"crash call-back failed: {inner.Message}"); }
            }
            try { Prefs.Store.Flush(); }
            catch (Exception inner) { Log.Error($"store flush after crash failed: {inner.Message}"); }
        }
        finally
        {
            _handling = false;
        }
    }
}
