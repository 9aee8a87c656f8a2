using System.Globalization;
using System.Net.NetworkInformation;
using Floorworks.Engine.Platform;

namespace Floorworks.Desktop.Platform;

/// <summary>Device facts on a desktop. The culture is captured at start, before the game pins its own culture.</summary>
public sealed class DesktopDeviceInfo : IDeviceInfo
{
    private int _targetFrameRate = 60;
    private bool _sleepAllowed = true;

    /// <param name="cultureName">The OS culture; an unset locale (the invariant culture's empty name) counts as "en-US".</param>
    public DesktopDeviceInfo(string? cultureName = null)
    {
        var name = cultureName ?? CultureInfo.CurrentUICulture.Name;
        CultureName = string.IsNullOrWhiteSpace(name) ? "en-US" : name;
    }

    public string CultureName { get; }

    // Listing the interfaces reads the system's tables and allocates tens of kilobytes, so the answer is kept and
    // read again only when the system reports an address or availability change (on its own thread).
    private volatile int _reachable = -1;
    private bool _watchTried, _watching;

    /// <summary>Any interface that is up, not loopback and not a tunnel counts as a way out.</summary>
    public bool IsNetworkReachable
    {
        get
        {
            if (!_watchTried) Watch();
            if (!_watching) return QueryReachable();
            int known = _reachable;
            if (known < 0) _reachable = known = QueryReachable() ? 1 : 0;
            return known == 1;
        }
    }

    private void Watch()
    {
        _watchTried = true;
        try
        {
            NetworkChange.NetworkAddressChanged += (_, _) => _reachable = -1;
            NetworkChange.NetworkAvailabilityChanged += (_, _) => _reachable = -1;
            _watching = true;
        }
        catch (Exception ex) when (ex is PlatformNotSupportedException or NetworkInformationException)
        {
            // No change reports here: every read asks again.
        }
    }

    private static bool QueryReachable()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up) continue;
                if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                return true;
            }
        }
        catch (NetworkInformationException) { }
        return false;
    }

    public int ScreenWidth { get; set; } = 540;

    public int ScreenHeight { get; set; } = 960;

    public int RefreshRate { get; set; } = 60;

    /// <summary>Raised when the game asks for another frame rate; the host applies it.</summary>
    public event Action<int>? TargetFrameRateChanged;

    public event Action<bool>? ScreenSleepChanged;

    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            int rate = value <= 0 ? 60 : Math.Clamp(value, 1, 240);
            if (rate == _targetFrameRate) return;
            _targetFrameRate = rate;
            TargetFrameRateChanged?.Invoke(rate);
        }
    }

    public bool ScreenSleepAllowed
    {
        get => _sleepAllowed;
        set
        {
            if (value == _sleepAllowed) return;
            _sleepAllowed = value;
            ScreenSleepChanged?.Invoke(value);
        }
    }
}
