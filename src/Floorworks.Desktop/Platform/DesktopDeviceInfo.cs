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

    /// <summary>Any interface that is up, not loopback and not a tunnel counts as a way out.</summary>
    public bool IsNetworkReachable
    {
        get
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
