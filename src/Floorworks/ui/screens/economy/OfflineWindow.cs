using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Engine.Widgets;
using Floorworks.UI.Screens.Common;

namespace Floorworks.UI.Screens.Economy;

/// <summary>
/// The welcome-back payout: the time away and the coins, ×2 after a sponsor break or ×3 for 50 diamonds.
/// Closing it by any road pays ×1, so leaving with Esc never loses the earnings.
/// </summary>
public sealed class OfflineWindow : BaseWindowWrapper<OfflineWindow>, IWindowInput<OfflineRewardModel>
{
    public TextWidget? txtTime;
    public TextWidget? txtReward;
    public TextWidget? txtPrice;
    private OfflineRewardModel? _model;
    private Action? _afterAd;

    public OfflineRewardModel? Model => _model;

    public double reward => _model?.Reward ?? 0d;

    /// <summary>Opens with the seconds away; an absence that earned nothing opens nothing.</summary>
    public void OpenWindow(long _offlineTime) => OpenWindow(new OfflineRewardModel(_offlineTime));

    public void OpenWindow(OfflineRewardModel model)
    {
        if (model.Reward <= 0d || model.Collected) return;
        WindowMgr.Open<OfflineWindow, OfflineRewardModel>(model);
    }

    /// <summary>A second payout while one is showing pays the first at ×1, so nothing is lost.</summary>
    public void SetInput(OfflineRewardModel input)
    {
        if (input.Collected) return;
        if (_model is { Collected: false } shown && !ReferenceEquals(shown, input)) shown.CollectOnClose();
        Show(input);
    }

    protected internal override void OnPreOpen()
    {
        if (_model is not { Collected: false }) Log.Warning("OfflineWindow opened without a payout");
    }

    private void Show(OfflineRewardModel model)
    {
        _model = model;
        model.FlyFrom = new System.Numerics.Vector3(txtReward?.Node.WorldPosition ?? default, 0f);
        if (txtTime is not null) txtTime.Text = UiText.Format("You were away for {0}", new object?[] { UiClock.HoursMinutesSeconds(model.OffSeconds) });
        if (txtReward is not null) txtReward.Text = ToolMgr.Instance.ACNum(model.Reward, false, 3);
        if (txtPrice is not null) txtPrice.Text = OfflineRewardModel.diamondCost.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected internal override void InitCtrl()
    {
        txtTime = UiFind.Get<TextWidget>(Node, "Root/BG/txtTime");
        txtReward = UiFind.Get<TextWidget>(Node, "Root/BG/txtReward");
        txtPrice = UiFind.Get<TextWidget>(Node, "Root/BG/btnDiamond/txtPrice");
    }

    protected internal override void InitBtn()
    {
        UiFind.Get<Button>(Node, "Root/BG/btnClose")?.AddListener(OnBtnCollect);
        UiFind.Get<Button>(Node, "Root/BG/btnCollect")?.AddListener(OnBtnCollect);
        UiFind.Get<Button>(Node, "Root/BG/btnAd")?.AddListener(OnBtnAd);
        UiFind.Get<Button>(Node, "Root/BG/btnDiamond")?.AddListener(OnBtnDiamond);
    }

    protected internal override void OnPreClose()
    {
        if (_model is { Collected: false }) _model.CollectOnClose();
    }

    private void OnBtnCollect()
    {
        UiSound.Click();
        CloseWindow();
    }

    private void OnBtnAd()
    {
        UiSound.Click();
        var model = _model;
        if (model is null || model.Collected) return;
        model.CollectWithAd(_afterAd ??= CloseAfterPayout);
    }

    private void OnBtnDiamond()
    {
        UiSound.Click();
        var model = _model;
        if (model is null || model.Collected) return;
        if (!CurrencyMgr.Instance.CanAffordDiamond(OfflineRewardModel.diamondCost))
        {
            MsgTipWindow.Instance?.ShowTip("Not enough diamonds");
            return;
        }
        if (model.CollectWithDiamonds()) CloseWindow();
    }

    // A sponsor break that pays after the window was closed (×1 already taken) pays nothing more.
    private void CloseAfterPayout()
    {
        if (hasOpen) CloseWindow();
    }
}
