/*
 * Builds the card of one floor and keeps it matched to that floor's figures. Build creates the
 * widgets and wires the clicks, SetData binds a FloorInfo and forgets what was drawn, and Refresh
 * compares current figures with the remembered ones to decide what to rewrite. Build has to come
 * before SetData, which uses the guide; until a floor is set, Refresh and the click handlers
 * return early. The price label, the tip and the purchase all take their amount from ClickAmount,
 * so they follow the same keys.
 */
using System.Globalization;
using System.Numerics;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Input;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.RefData;
using Floorworks.UI;
using Floorworks.UI.Screens.Economy;

namespace Floorworks.Scene;

/// <summary>
/// The card over one floor: level and stars, income per second, and the upgrade button, which gives way to the
/// prestige button at the top level. Texts are rewritten only when their numbers change.
/// </summary>
public sealed class FloorUI : Component
{
    public const int StarCount = 5;

    public TextWidget txtLevel = null!;
    public TextWidget txtIncome = null!;
    public TextWidget txtPrice = null!;
    public Button btnBuy = null!;
    public Button btnPrestige = null!;
    public Node medal = null!;
    public TextWidget txtMedal = null!;
    public ProgressBar bar = null!;
    public readonly Node[] stars = new Node[StarCount];

    private FloorInfo? _floor;
    /// <summary>
    /// What was last drawn. The starting values differ from real figures, so the first Refresh
    /// writes everything. Price and income use NaN, which is unequal to every number; -1 would not
    /// do for the price, since Refresh uses it to mean the top level.
    /// </summary>
    private int _level = -1, _stage = -1, _stars = -1, _lang = -1;
    private NumberNotation _notation;
    private double _income = double.NaN, _price = double.NaN;
    private bool? _canUpgrade;
    private bool? _showPrestige;

    public FloorInfo? Floor => _floor;

    /// <summary>Runs after a successful upgrade (the coin burst of the floor view).</summary>
    public Action? OnUpgraded;

    /// <summary>The tutorial's hand on the first floor's upgrade button.</summary>
    public GuideClickProxy guide = null!;

    public static FloorUI Build(Node floorNode)
    {
        var panel = floorNode.CreateChild("FloorUI");
        panel.LocalPosition = new Vector2(0f, -38f);
        var ui = panel.AddComponent<FloorUI>();

        var card = SceneDraw.Rect(panel, "LevelCard", new Vector2(-124f, 0f), new Vector2(172f, 36f), ScenePalette.Card, new Rgba(236, 240, 246), 18f, shadow: true);
        ui.txtLevel = SceneDraw.Text(card, "txtLevel", new Vector2(-52f, -1f), new Vector2(64f, 30f), 18f, UiPalette.TextDark, bold: true, align: TextAlign.Left);
        for (int i = 0; i < StarCount; i++)
        {
            // The stars' centres run from 2 to 66 in steps of 16, so the row is centred on 34, as
            // is the progress bar above it.
            var star = SceneDraw.Text(card, "Star" + i.ToString(CultureInfo.InvariantCulture), new Vector2(2f + i * 16f, -4f), new Vector2(18f, 18f), 16f, ScenePalette.StarOff);
            star.Text = "★";
            ui.stars[i] = star.Node;
        }
        var barNode = UiKit.ProgressBar("Bar", new Vector2(84f, 5f), UiPalette.Yellow);
        barNode.LocalPosition = new Vector2(34f, 11f);
        card.AddChild(barNode);
        ui.bar = barNode.GetComponent<ProgressBar>()!;

        ui.medal = SceneDraw.Circle(panel, "Medal", new Vector2(-40f, -16f), 26f, UiPalette.Purple, UiPalette.Purple.Shade(-0.35f));
        ui.txtMedal = SceneDraw.Text(ui.medal, "txtMedal", Vector2.Zero, new Vector2(26f, 26f), 14f, UiPalette.TextLight, outline: true, bold: true);

        ui.txtIncome = SceneDraw.Text(panel, "txtIncome", new Vector2(22f, 0f), new Vector2(112f, 30f), 19f, UiPalette.TextDark, bold: true);

        ui.btnBuy = SceneDraw.Button(panel, "btnBuy", new Vector2(148f, -2f), new Vector2(126f, 42f), ScenePalette.BuyOn, 19f);
        ui.txtPrice = SceneDraw.ButtonText(ui.btnBuy);
        // Shares the buy button's place and size, so exactly one of the two may be active; Refresh
        // switches them together.
        ui.btnPrestige = SceneDraw.Button(panel, "btnPrestige", new Vector2(148f, -2f), new Vector2(126f, 42f), UiPalette.Purple, 18f);
        ui.guide = GuideClickProxy.Attach(ui.btnBuy.Node, GuideType.FloorUpgrade, "Level up your floor");
        // The hint stands below-left of the button, on the floor itself: above it the street's sign and truck are drawn over it.
        if (ui.guide.hintTR is { } hint) hint.LocalPosition = new Vector2(-100f, ui.btnBuy.Node.Size.Y / 2f + 26f);
        ui.btnBuy.AddListener(ui.OnBuy);
        // Passed as a method and not as finished text, because the tip depends on the gold and the
        // keys held when it is asked for.
        HoverTip.Attach(ui.btnBuy.Node, ui.BuyTip);
        HoverTip.Attach(ui.txtIncome.Node, static () => UiText.Format("Click to see what this income is made of", null));
        // A click on the income opens what it is made of.
        var why = ui.txtIncome.Node.AddComponent<Button>();
        why.PressScale = false;
        why.AddListener(ui.OnIncome);
        ui.btnPrestige.AddListener(ui.OnPrestige);
        return ui;
    }

    public void SetData(FloorInfo floor)
    {
        _floor = floor;
        // The tutorial hand belongs only to floor 1 of factory 1. It is set on every call, so a
        // card given another floor stops watching.
        guide.Watching = floor.FactoryInfo.FactoryID == 1 && floor.FloorID == 1;
        // Forgetting the old figures makes Refresh redraw even where the new floor happens to
        // match the old one. The notation, _reached and _affordShown need no reset: the cleared
        // language and the NaN price already force those texts.
        _level = _stage = _stars = _lang = -1;
        _income = _price = double.NaN;
        _canUpgrade = _showPrestige = null;
        Refresh();
    }

    private const float PriceFontSize = 19f;
    private const float BulkFontSize = 14f;
    private int _reached = -1;
    private bool _affordShown;
    /// <summary>
    /// Starts false, so if the setting is already on, the first Refresh treats it as a change.
    /// </summary>
    private bool _colourSafe;

    // Shift asks for ten levels and Ctrl for as many as the wallet covers, whatever the main screen's choice.
    private static BulkAmount ClickAmount()
    {
        // The keys are read on every call, so the label follows them at the next Refresh, while a
        // purchase goes by the keys held at the click.
        var input = InputRouter.Current;
        return BulkBuy.ForClick(input.IsKeyDown(Key.Shift), input.IsKeyDown(Key.Control));
    }

    public void Refresh()
    {
        var floor = _floor;
        if (floor is null) return;
        int lang = Languages.CurLang;
        // A new notation rewrites the amounts as a new language does.
        bool langChanged = lang != _lang || ToolMgr.Instance.Notation != _notation;
        // Stored only after the comparison above; storing first would hide the change and leave
        // old texts standing.
        _lang = lang;
        _notation = ToolMgr.Instance.Notation;
        bool safe = DisplaySettings.Instance.ColourSafe;
        if (safe != _colourSafe)
        {
            _colourSafe = safe;
            langChanged = true;
            // The button's state may be unchanged while its look must change, so the remembered
            // answer is dropped to force a repaint below.
            _canUpgrade = null;
        }

        if (floor.Level != _level || langChanged)
        {
            _level = floor.Level;
            txtLevel.Text = RefLanguage.GetValue("Lv") + " " + _level.ToString(CultureInfo.InvariantCulture);
        }

        // What the floor pays now, boosts included, so the labels add up to the bar.
        double income = floor.GetPerSecondIncome() * BoostMgr.Instance.GetTotalMul();
        // Exact comparison is enough here: the question is only whether the figure differs from
        // the one on the label.
        if (income != _income || langChanged)
        {
            _income = income;
            ToolMgr.Instance.ShowACNum(txtIncome, income, false, 3, "/s");
        }

        // A floor at the top level with prestige left shows the prestige button. Once prestige is
        // used up as well, the buy button stays and reads as the maximum.
        bool showPrestige = floor.IsMax() && !floor.IsPrestigeMax();
        if (showPrestige != _showPrestige || langChanged)
        {
            _showPrestige = showPrestige;
            btnPrestige.Node.SetActive(showPrestige);
            btnBuy.Node.SetActive(!showPrestige);
            bar.Node.SetActive(!showPrestige);
            for (int i = 0; i < StarCount; i++) stars[i].SetActive(!showPrestige);
            SceneDraw.ButtonText(btnPrestige).Text = "★ " + RefLanguage.GetValue("Prestige");
        }

        // The price, stars and bar are hidden while prestige is on offer, so no plan is worked out
        // then.
        if (!showPrestige)
        {
            var amount = ClickAmount();
            var plan = BulkBuy.Plan(floor, amount, CurrencyMgr.Instance.Gold);
            // The top level has no price; -1 marks it, and the text below turns any negative price
            // into the maximum label.
            double price = floor.IsMax() ? -1d : plan.Price;
            if (price != _price || plan.LevelReached != _reached || plan.Affordable != _affordShown || langChanged)
            {
                _price = price;
                _reached = plan.LevelReached;
                _affordShown = plan.Affordable;
                const string mark = "▲ ";
                // A bulk click shows the level it reaches over its price.
                bool bulk = price >= 0d && amount != BulkAmount.One;
                txtPrice.FontSize = bulk ? BulkFontSize : PriceFontSize;
                txtPrice.Text = price < 0d ? RefLanguage.GetValue("Max")
                    : bulk ? RefLanguage.GetValue("Lv") + " " + plan.LevelReached.ToString(CultureInfo.InvariantCulture) + "\n" + mark + ToolMgr.Instance.ACNum(price, false, 3)
                    : mark + ToolMgr.Instance.ACNum(price, false, 3);
            }
            // The top level is tested separately, so the button is painted as off there whatever
            // the plan says.
            bool can = !floor.IsMax() && plan.Affordable;
            if (can != _canUpgrade)
            {
                _canUpgrade = can;
                StateMark.Paint(btnBuy.Node, can, ScenePalette.BuyOn, ScenePalette.BuyOff);
            }
            // Clamped to the stars that exist: step 3 lights the first three, and a step above 5
            // lights all five. The clamped number is the one remembered, so higher steps cause no
            // repaint.
            int lit = Math.Clamp(floor.GetShowStep(), 0, StarCount);
            if (lit != _stars)
            {
                _stars = lit;
                for (int i = 0; i < StarCount; i++)
                    stars[i].GetComponent<TextWidget>()!.Color = i < lit ? ScenePalette.Star : ScenePalette.StarOff;
            }
            bar.Value = floor.GetStepProgress();
        }

        // Kept outside the block above, so the medal is also right while the prestige button
        // shows. Stage 0 hides it.
        if (floor.PrestigeLv != _stage)
        {
            _stage = floor.PrestigeLv;
            medal.SetActive(_stage > 0);
            if (_stage > 0) txtMedal.Text = _stage.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void OnBuy()
    {
        var floor = _floor;
        if (floor is null) return;
        SettingsMgr.Instance.PlaySound(SoundType.Click);
        // Zero means nothing was bought: the click has sounded, but there is no upgrade sound,
        // vibration, coin burst or redraw.
        if (BulkBuy.Buy(floor, ClickAmount()) == 0) return;
        SettingsMgr.Instance.PlaySound(SoundType.Upgrade);
        SettingsMgr.Instance.Vibrate();
        OnUpgraded?.Invoke();
        // The upgrade hint of the tutorial hangs on the first floor of the first world.
        if (floor.FloorID == 1 && FactoryMgr.Instance.CurWorldID == 100) FactoryViewMgr.Instance.FloorUpgradeHintDismissed = true;
        // Redraws at once, so the new level and next price show without waiting for another
        // caller.
        Refresh();
    }

    /// <summary>What the buy button would buy now, what it adds and how soon it pays for itself, or why it cannot.</summary>
    public string? BuyTip()
    {
        var floor = _floor;
        if (floor is null) return null;
        // Checked before planning, since there is no next level to price.
        if (floor.IsMax()) return UiText.Format("Top level reached", null);
        var plan = BulkBuy.Plan(floor, ClickAmount(), CurrencyMgr.Instance.Gold);
        // The gain is the difference between two incomes from the same method: 12 at the level
        // reached against 10 now gives 2. It covers the whole plan, not one level, and so matches
        // the plan's total price.
        double added = floor.GetShownIncomeAt(plan.LevelReached) - floor.GetShownIncomeAt(floor.Level);
        return (plan.Levels == 1 ? UiText.Format("Buys 1 level, to Lv {0}", [plan.LevelReached]) : UiText.Format("Buys {0} levels, to Lv {1}", [plan.Levels, plan.LevelReached]))
            + "\n" + BuyTipText.Lines(plan.Price, added, true, plan.Affordable ? null : "Not enough cash");
    }

    private void OnIncome()
    {
        if (_floor is null) return;
        SettingsMgr.Instance.PlaySound(SoundType.Click);
        // The window gets the floor itself, not the number on the label.
        WindowMgr.Open<BreakdownWindow, FloorInfo>(_floor);
    }

    private void OnPrestige()
    {
        var floor = _floor;
        if (floor is null) return;
        SettingsMgr.Instance.PlaySound(SoundType.Click);
        // Only opens the window; nothing about the floor changes here, and the card follows at a
        // later Refresh.
        WindowMgr.Open<ResetFloorWindow, FloorInfo>(floor);
    }
}
