using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;

namespace Floorworks.Goals;

/// <summary>The rating question, asked when the first floor reaches its level; at most once a day.</summary>
public sealed class RateMgr : Singleton<RateMgr>
{
    public const string RATE_SHOWN_DAY = SaveKeys.RateShownDay;
    public const string ThanksKey = "Thank you for playing!";

    public readonly Dictionary<int, int> floorLvDic = new() { [1] = 15 };

    private BroadcastCallBack? _onShowRate;

    /// <summary>Opens the question; installed by the composition root.</summary>
    public Action? ShowWindow { get; set; }

    /// <summary>Opens the game's page; without one the player is thanked.</summary>
    public Action? OpenPage { get; set; }

    public void Init()
    {
        if (_onShowRate is not null) Send.UnregisterMsg(SendType.ShowRate, _onShowRate);
        Send.RegisterMsg(SendType.ShowRate, _onShowRate ??= OnShowRate);
    }

    public void Clear()
    {
        if (_onShowRate is not null) Send.UnregisterMsg(SendType.ShowRate, _onShowRate);
    }

    private void OnShowRate(object[] objs)
    {
        if (objs.Length < 2 || objs[0] is not int floorId || objs[1] is not int level) return;
        if (!floorLvDic.TryGetValue(floorId, out int wanted) || wanted != level) return;
        string today = LocalSave.FormatDate(WallClock.LocalNow.Date);
        if (LocalSave.GetString(RATE_SHOWN_DAY, string.Empty) == today) return;
        LocalSave.SetString(RATE_SHOWN_DAY, today);
        ShowWindow?.Invoke();
    }

    /// <summary>"Yes": the game's page, or a thank-you where there is none.</summary>
    public void ShowRate()
    {
        if (OpenPage is not null) OpenPage();
        else TipNotice.ShowTip(ThanksKey);
    }
}
