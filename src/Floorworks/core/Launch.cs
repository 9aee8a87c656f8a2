using System.Collections;
using System.Globalization;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Platform;
using Floorworks.Engine.Scene;

namespace Floorworks.Core;

/// <summary>
/// Owns a run: prepares the process, loads the tables over frames, starts the managers in their order,
/// switches to Main, then drives the per-frame updates and saves on focus loss and quit.
/// </summary>
public sealed class Launch : SceneSingleton<Launch>
{
    private bool _started;

    /// <summary>Messages for the player gathered before the screens exist (a damaged save moved aside, say).</summary>
    public static List<string> StartupNotices { get; } = new();

    static Launch() => SingletonRegistry.OnReset(() =>
    {
        StartupNotices.Clear();
        StartFailure = null;
    });

    /// <summary>Why the start stopped (tables that break their rules), or null; the host shows it and exits non-zero.</summary>
    public static string? StartFailure { get; private set; }

    /// <summary>True once the switch to Main has completed.</summary>
    public bool IsMainReached { get; private set; }

    /// <summary>Creates the start-up object and begins the start-up routine.</summary>
    public static Launch Boot()
    {
        var launch = Instance;
        launch.StartClient();
        return launch;
    }

    protected override void OnSingletonAwake()
    {
        Log.Info("Launch Awake");
        Log.Info(" VarskFrameWork Version:0.1.5");
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.GetCultureInfo("en-US");
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.GetCultureInfo("en-US");
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("en-US");
        if (Node.GetComponent<CoDelegator>() is null) Node.AddComponent<CoDelegator>();
        if (Node.GetComponent<SoundMgr>() is null) Node.AddComponent<SoundMgr>();
        if (Node.GetComponent<CrashCallBack>() is null) Node.AddComponent<CrashCallBack>();
        Services.Device.ScreenSleepAllowed = false;

        var host = FrameHost.Current;
        host.OnUpdate(OnFrame);
        host.OnLateUpdate(OnLateFrame);
        host.OnFixedUpdate(OnFixedFrame);
        host.OnFocusChanged(OnApplicationFocus);
        host.OnQuit(OnApplicationQuit);
    }

    private static LaunchSlots Slots => LaunchSlots.Instance;

    private void StartClient()
    {
        if (_started) return;
        _started = true;
        if (!Slots.Installed) Log.Error("Launch: no composition installed, nothing to start");
        Slots.Prepare();
        CoDelegator.Instance.Coroutine(InitClient(), "Launch.InitClient");
    }

    private IEnumerator InitClient()
    {
        GameStateMgr.Instance.SwitchState(GameState.Loading);
        var tables = Slots.LoadTables();
        var loading = tables is null ? null : CoDelegator.Instance.Coroutine(tables, "RefDataMgr.Init");
        while (loading is not null && !loading.IsDone)
        {
            Slots.ShowLoadProgress(Slots.LoadProgress());
            yield return null;
        }
        Slots.ShowLoadProgress(1f);
        yield return null;
        var broken = Slots.CheckTables();
        if (broken.Count > 0)
        {
            // Managers and views would index with these values; the start stops here with the reason instead.
            StartFailure = "The game data is damaged, so Floorworks cannot start:\n" + string.Join("\n", broken.Take(10))
                           + (broken.Count > 10 ? $"\n... and {broken.Count - 10} more" : "");
            Log.Error(StartFailure);
            yield break;
        }
        InitLogic();
    }

    public void InitLogic()
    {
        Slots.Wire();
        Slots.InitLogic();
        InitView();
        GameStateMgr.Instance.SwitchState(GameState.Main);
        IsMainReached = true;
        Log.Info("Launch: Main state reached");
        Log.Info($"start-up took {(DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms since the process started");
        foreach (var notice in StartupNotices) Slots.ShowNotice(notice);
        StartupNotices.Clear();
    }

    public void InitView() => Slots.InitView();

    private void OnFrame()
    {
        TimeMgr.Instance.Update();
        var slots = Slots;
        if (!slots.IsPlaying()) return;
        slots.UpdatePlay();
    }

    public void UpdateView() => Slots.UpdateView();

    private void OnLateFrame() => Slots.LateUpdate();

    private void OnFixedFrame() => Slots.FixedUpdate();

    /// <summary>Posts SaveGame so managers holding values in memory write them, then flushes the store.</summary>
    public void SaveData()
    {
        Send.SendMsg(SendType.SaveGame, Send.Empty);
        LocalSave.SaveData();
    }

    private void OnApplicationFocus(bool focus)
    {
        if (!IsMainReached) return;
        Slots.PauseChanged(!focus);
        if (!focus) SaveData();
    }

    private void OnApplicationQuit()
    {
        if (IsMainReached)
        {
            Slots.PauseChanged(true);
            Slots.Quitting();
        }
        SaveData();
    }
}
