using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Platform;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Common;

/// <summary>
/// The no-connection notice. Its retry button closes it once the device is online again; its close button hides
/// the message, and closes the notice only when online (counting those closes). Its buttons play no sound.
/// </summary>
public sealed class ConnectionTipWindow : BaseWindowWrapper<ConnectionTipWindow>
{
    public const string CLOSE_NETWORK_COUNT = SaveKeys.CloseNetworkCount;

    private static readonly Func<bool> DeviceReachable = () => Services.Device.IsNetworkReachable;
    private static Func<bool> _internetCheck = DeviceReachable;
    private static bool _resetRegistered;

    public Button? btnTip;
    public Node? tip;
    public Button? btnCloseTip;
    private int m_closeCount;

    /// <summary>
    /// Whether the game is online; the connectivity watch installs its own check (which also counts a bought
    /// removal of adverts as online). Until then the device's reachability decides.
    /// </summary>
    public static Func<bool> InternetCheck
    {
        get => _internetCheck;
        set
        {
            if (!_resetRegistered)
            {
                SingletonRegistry.OnReset(() => _internetCheck = DeviceReachable);
                _resetRegistered = true;
            }
            _internetCheck = value ?? DeviceReachable;
        }
    }

    public int CloseCount
    {
        get => m_closeCount;
        set => Stored.Int(ref m_closeCount, value, CLOSE_NETWORK_COUNT);
    }

    protected internal override void InitCtrl()
    {
        m_closeCount = LocalSave.GetInt(CLOSE_NETWORK_COUNT, 0);
        btnTip = UiFind.Get<Button>(Node, "Root/btnTip");
        tip = UiFind.Node(Node, "Root/Tip");
        btnCloseTip = UiFind.Get<Button>(Node, "Root/Tip/bg/btnClose");
    }

    protected internal override void InitBtn()
    {
        btnTip?.AddListener(OnBtnTip);
        btnCloseTip?.AddListener(OnBtnCloseTip);
    }

    protected internal override void OnPreOpen() => tip?.SetActive(true);

    private void OnBtnTip()
    {
        if (InternetCheck()) CloseWindow();
        else tip?.SetActive(true);
    }

    private void OnBtnCloseTip()
    {
        tip?.SetActive(false);
        if (!InternetCheck()) return;
        CloseCount += 1;
        Services.Analytics.Event("close_network_window", new Dictionary<string, object?> { ["Count"] = CloseCount });
        CloseWindow();
    }
}
