using System.Globalization;
using Floorworks.Core;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;

namespace Floorworks.UI;

/// <summary>
/// The decoration of a rewarded-advert button of a capped kind: the advert mark and its line while turns are
/// left (the mark hidden with the ad removal), the wait for the next day once the cap is reached, and the
/// attempts left. Its screen registers it while open.
/// </summary>
public sealed class AdCapLook
{
    public const string AttemptsText = "{0} {1}/{2}";
    public const string AdAttempts = "Ad attempts:";
    public const string FreeAttempts = "Free attempts:";
    public const string WaitText = "New turns in {0}";

    private readonly AdType _type;
    private readonly Node? _icon;
    private readonly Node? _desc;
    private readonly TextWidget? _time;
    private readonly TextWidget? _attempts;
    private readonly BroadcastCallBack _onCount;
    private readonly BroadcastCallBack _onTime;
    private string _waitTime = "00:00:00";

    public AdCapLook(AdType type, Node? icon, Node? desc, TextWidget? time, TextWidget? attempts)
    {
        _type = type;
        _icon = icon;
        _desc = desc;
        _time = time;
        _attempts = attempts;
        _onCount = _ => Refresh();
        _onTime = objs =>
        {
            if (objs.Length > 0 && objs[0] is string text) _waitTime = text;
            if (MyAdManager.IsMaxRewardPlusCount(_type)) Refresh();
        };
    }

    public bool IsCapReached => MyAdManager.IsMaxRewardPlusCount(_type);

    public int AttemptsLeft => Math.Max(0, MyAdManager.MaxRewardPlusCount - MyAdManager.GetRewardPlusCount(_type));

    public void Register()
    {
        Send.RegisterMsg(SendType.RewadPlusCountChange, _onCount);
        Send.RegisterMsg(SendType.RefreshRewardPlusTime, _onTime);
        Refresh();
    }

    public void Unregister()
    {
        Send.UnregisterMsg(SendType.RewadPlusCountChange, _onCount);
        Send.UnregisterMsg(SendType.RefreshRewardPlusTime, _onTime);
    }

    public void Refresh()
    {
        bool capped = IsCapReached;
        bool plus = MyAdManager.IsRemoveRewardAD();
        _icon?.SetActive(!capped && !plus);
        _desc?.SetActive(!capped);
        if (_time is not null)
        {
            _time.Node.SetActive(capped);
            if (capped) _time.Text = UiText.Format(WaitText, new object?[] { _waitTime });
        }
        if (_attempts is not null)
        {
            _attempts.Text = string.Format(CultureInfo.InvariantCulture, AttemptsText,
                UiText.Format(plus ? FreeAttempts : AdAttempts, null), AttemptsLeft, MyAdManager.MaxRewardPlusCount);
        }
    }
}
