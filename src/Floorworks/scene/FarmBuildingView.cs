/*
 * Shows one building slot on the farm as either an empty plot or a house, with a button to hire or
 * upgrade its CEO. The constructor builds both looks once, and Refresh switches between them from
 * the CEO's level. A click opens the upgrade window, whose success callback refreshes the slot
 * and, after a first hire, starts the drop that Tick plays out. Nothing here listens for currency
 * or level changes, so the owner must call Refresh when they happen elsewhere.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Tweens;
using Floorworks.Engine.Widgets;
using Floorworks.Modes;
using Floorworks.UI;
using Floorworks.UI.Screens.Modes;

namespace Floorworks.Scene;

/// <summary>A CEO's building: an empty plot until the CEO is hired, its name, and the hire or level button.</summary>
public sealed class FarmBuildingView
{
    public const float DropSeconds = 0.5f;
    public const float DropHeight = 10f * 30f;

    private static readonly Floorworks.Engine.Rendering.Rgba[] Roofs =
    {
        FarmArt.Roof, UiPalette.Blue, UiPalette.Purple, UiPalette.Orange, UiPalette.Green, UiPalette.Pink, UiPalette.Red.Shade(-0.2f), UiPalette.Grey,
    };

    private readonly Node _root, _house, _plot, _panel;
    private readonly Button _button;
    private readonly TextWidget _cost;
    /// <summary>
    /// Seconds since the drop began; any negative value means no drop is running.
    /// </summary>
    private float _drop = -1f;

    /// <summary>
    /// A null CEO is allowed and leaves a nameless plot with no button.
    /// </summary>
    public FarmBuildingView(Node farm, int order, CEOInfo? ceo)
    {
        ceoInfo = ceo;
        _root = farm.CreateChild("building" + order);
        _root.LocalPosition = FarmLayout.Building(order);
        _plot = SceneDraw.Rect(_root, "plot", new Vector2(0f, 10f), new Vector2(104f, 78f), FarmArt.Ghost, null, 10f);
        SceneDraw.Text(_plot, "sign", Vector2.Zero, new Vector2(60f, 40f), 30f, UiPalette.TextSoft, bold: true).Text = "?";
        _house = _root.CreateChild("house");
        // Orders count from 1: 1 takes the first of the eight roofs and 9 wraps back to it, while
        // 0 would give index -1 and throw.
        FarmArt.DrawHouse(_house, Roofs[(order - 1) % Roofs.Length]);
        var name = SceneDraw.Text(_root, "txtName", new Vector2(0f, 56f), new Vector2(128f, 24f), 13f, UiPalette.TextDark, bold: true);
        name.Text = ceo is null ? string.Empty : UiText.Format(ceo.refCEO.BuildingName, null);
        _panel = _root.CreateChild("BuildUI");
        _panel.LocalPosition = new Vector2(0f, 88f);
        _button = SceneDraw.Button(_panel, "btnUpgrade", Vector2.Zero, new Vector2(124f, 40f), UiPalette.Green, 16f);
        _cost = SceneDraw.ButtonText(_button);
        _button.AddListener(OnBtn);
        Refresh();
    }

    public CEOInfo? ceoInfo { get; }

    public Button Button => _button;

    /// <summary>
    /// Reports what the last Refresh showed, not the CEO's present level.
    /// </summary>
    public bool IsBuilt => _house.ActiveSelf;

    public bool IsOffered => _panel.ActiveSelf;

    public void Refresh()
    {
        var ceo = ceoInfo;
        bool built = ceo is not null && ceo.Lv > 0;
        _house.SetActive(built);
        _plot.SetActive(!built);
        bool offer = ceo is not null && FarmMgr.IsBuildingOfferShown(ceo);
        _panel.SetActive(offer);
        if (!offer || ceo is null) return;
        double cost = FarmMgr.GetBuildingCost(ceo);
        // A cost of zero or less reads as free, and the button below is then painted as affordable
        // without asking the currency manager.
        string price = cost <= 0d ? UiText.Format("Free", null) : "\u25C6 " + ToolMgr.Instance.ACNum(cost);
        _cost.Text = (built ? "\u25B2 " : UiText.Format("Hire", null) + " ") + price;
        // The colour says hired or not; grey and the mark say whether the diamonds cover it.
        StateMark.Paint(_button.Node, cost <= 0d || CurrencyMgr.Instance.CanAffordDiamond(cost), built ? UiPalette.Green : UiPalette.Purple, UiPalette.Grey);
    }

    public void Tick()
    {
        if (_drop < 0f) return;
        _drop += FrameClock.DeltaTime;
        // Clamped so that a long frame still ends exactly at the resting place.
        float t = Math.Min(1f, _drop / DropSeconds);
        // Negative y is up: the house starts 300 units above its spot and reaches 0 when the eased
        // value reaches 1.
        _house.LocalPosition = new Vector2(0f, -DropHeight * (1f - EaseCurves.Evaluate(Ease.OutBounce, t)));
        if (t >= 1f) _drop = -1f;
    }

    private void OnBtn()
    {
        UiSound.Click();
        var ceo = ceoInfo;
        if (ceo is null)
        {
            Log.Error("farm ceo is not found");
            return;
        }
        // Read before the window opens, because by the time the callback runs the hire has already
        // raised the level.
        bool wasBuilt = ceo.Lv > 0;
        FarmUpgradeWindow.OpenBuildingWindow(ceo, () => OnSuccess(wasBuilt));
    }

    private void OnSuccess(bool wasBuilt)
    {
        if (!wasBuilt)
        {
            // The first hire: the window makes way for the new building dropping in.
            WindowMgr.CloseWindow<FarmUpgradeWindow>();
            // With reduced motion the drop stays idle and Refresh simply shows the house in place.
            _drop = Motion.Reduced ? -1f : 0f;
        }
        Refresh();
    }
}
