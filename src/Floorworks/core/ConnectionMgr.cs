using System.Globalization;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Platform;
using Floorworks.Engine.Scene;

namespace Floorworks.Core;

/// <summary>
/// Once the player has some progress, samples network reachability once a minute and, after two failed
/// samples in a row, opens the no-connection notice. Five good samples in a row end the watch for the run.
/// </summary>
public sealed class ConnectionMgr : SceneSingleton<ConnectionMgr>
{
    public const float checkTime = 60f;
    public const int maxNotLinkCount = 2;
    public const int maxLinkCount = 5;

    private bool inCheck;
    private float curTime;
    private int notLinkCount;
    private int linkCount;
    private BroadcastCallBack? _onFloorUnlock;

    static ConnectionMgr() => SingletonRegistry.OnReset(ResetHooks);

    /// <summary>Whether advertisements were removed by purchase. Unset, the purchase's stored flag is read.</summary>
    public static Func<bool>? AdsRemoved { get; set; }

    /// <summary>How many floors the player has opened (the factory manager's count from floor 1). Unset, none.</summary>
    public static Func<int>? UnlockedFloorCount { get; set; }

    /// <summary>Opens the no-connection notice; the window manager wires it.</summary>
    public static Action? ShowConnectionTip { get; set; }

    /// <summary>Whether the no-connection notice is open; the window manager wires it.</summary>
    public static Func<bool>? IsConnectionTipOpen { get; set; }

    public bool InCheck => inCheck;

    public int LinkCount => linkCount;

    public int NotLinkCount => notLinkCount;

    private static void ResetHooks()
    {
        AdsRemoved = null;
        UnlockedFloorCount = null;
        ShowConnectionTip = null;
        IsConnectionTipOpen = null;
    }

    private static bool AreAdsRemoved() => AdsRemoved?.Invoke() ?? LocalSave.GetInt(SaveKeys.RemoveAd, 0) != 0;

    public void Init() => InitMsg();

    public void InitMsg()
    {
        _onFloorUnlock ??= OnFloorUnlock;
        Send.RegisterMsg(SendType.FloorUnlock, _onFloorUnlock);
    }

    public void Clear() => ClearMsg();

    public void ClearMsg()
    {
        if (_onFloorUnlock is not null) Send.UnregisterMsg(SendType.FloorUnlock, _onFloorUnlock);
    }

    private void OnFloorUnlock(object[] objs) => CheckNetwork();

    public void StartBattle() => CheckNetwork();

    /// <summary>Starts the watch once more than one floor is open; once started it stays on.</summary>
    public void CheckNetwork()
    {
        if (!inCheck) inCheck = (UnlockedFloorCount?.Invoke() ?? 0) > 1;
    }

    public static bool HasInternet() => AreAdsRemoved() || Services.Device.IsNetworkReachable;

    public void OnUpdate()
    {
        if (AreAdsRemoved() || (IsConnectionTipOpen?.Invoke() ?? false) || !inCheck || linkCount >= maxLinkCount) return;
        curTime += FrameClock.DeltaTime;
        if (curTime < checkTime) return;
        curTime = 0f;
        if (HasInternet())
        {
            // Failures count only in a row: a good sample between two bad ones opens nothing.
            notLinkCount = 0;
            linkCount++;
            Log.Info("\uFFFD\uFFFDCheckInternet\uFFFD\uFFFD: linkCount:" + linkCount.ToString(CultureInfo.InvariantCulture));
            return;
        }
        linkCount = 0;
        notLinkCount++;
        Log.Info("\uFFFD\uFFFDCheckInternet\uFFFD\uFFFD: notLinkCount:" + notLinkCount.ToString(CultureInfo.InvariantCulture));
        if (notLinkCount >= maxNotLinkCount)
        {
            notLinkCount = 0;
            if (ShowConnectionTip is null) Log.Warning("no connection notice is wired");
            else ShowConnectionTip();
        }
    }
}
