using System.Globalization;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;
using Floorworks.RefData;

namespace Floorworks.UI.Screens.Economy;

/// <summary>
/// Floor prestige: the floor's current stage (at its maximum level) and the next one with its bonuses; the reset
/// is paid by watching a sponsor break and takes the floor back to level 1 with its income doubled.
/// </summary>
public sealed class ResetFloorWindow : BaseWindowWrapper<ResetFloorWindow>, IWindowInput<FloorInfo>
{
    private static readonly CultureInfo EnUs = CultureInfo.GetCultureInfo("en-US");

    public ImageWidget? imgIcon;
    public TextWidget? txtCurStage;
    public TextWidget? txtNextStage;
    public TextWidget? txtProfit;
    public TextWidget? txtGuard;
    private FloorInfo? _floor;

    public FloorInfo? Floor => _floor;

    public void SetInput(FloorInfo input) => SetData(input);

    public void SetData(FloorInfo _info)
    {
        _floor = _info;
        int p = _info.PrestigeLv;
        int n = p + 1;
        imgIcon?.SetSprite("UI", "ranking" + n.ToString(CultureInfo.InvariantCulture));
        if (txtCurStage is not null) txtCurStage.Text = UiText.Format("Stage {0} - {1}", new object?[] { p, RefLanguage.GetValue("MAX") });
        if (txtNextStage is not null) txtNextStage.Text = UiText.Format("Stage {0}", new object?[] { n });
        if (txtProfit is not null) txtProfit.Text = UiText.Format("Earnings + {0}", new object?[] { (_info.GetPrestigeProfit(n) - 1d).ToString("0%", EnUs) });
        if (txtGuard is not null) txtGuard.Text = UiText.Format("Guard Defense + {0}", new object?[] { _info.GetPrestigeSoldier(n).ToString("0%", EnUs) });
    }

    protected internal override void InitCtrl()
    {
        imgIcon = UiFind.Get<ImageWidget>(Node, "Root/BG/icon");
        txtCurStage = UiFind.Get<TextWidget>(Node, "Root/BG/txtCurStage");
        txtNextStage = UiFind.Get<TextWidget>(Node, "Root/BG/txtNextStage");
        txtProfit = UiFind.Get<TextWidget>(Node, "Root/BG/txtProfit");
        txtGuard = UiFind.Get<TextWidget>(Node, "Root/BG/txtGuard");
    }

    protected internal override void InitBtn()
    {
        UiFind.Get<Button>(Node, "Root/BG/btnReset")?.AddListener(OnBtnReset);
        UiFind.Get<Button>(Node, "Root/BG/btnClose")?.AddListener(OnBtnClose);
    }

    private void OnBtnReset()
    {
        UiSound.Click();
        var floor = _floor;
        if (floor is null) return;
        MyAdManager.ShowRewardAD(AdType.Prestige, () => OnAdDone(floor), null);
    }

    private void OnAdDone(FloorInfo floor)
    {
        // A late reward for a floor that has since been raised (or a screen showing another floor) must not raise it twice.
        if (!ReferenceEquals(floor, _floor) || !floor.IsMax() || floor.IsPrestigeMax()) return;
        SettingsMgr.Instance.PlaySound(SoundType.Upgrade);
        floor.PrestigeUpgrade();
        Send.SendMsg(SendType.TryShowFlyReset, new object[] { floor });
        CloseWindow();
    }

    private void OnBtnClose()
    {
        UiSound.Click();
        CloseWindow();
    }
}
