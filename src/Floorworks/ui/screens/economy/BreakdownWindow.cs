using System.Globalization;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Economy;

/// <summary>
/// Why an income is what it is: the base production and each bonus as a multiplier, down to the figure shown.
/// Opened with a floor for that floor's income, or without one for the whole income line at the top.
/// </summary>
public sealed class BreakdownWindow : BaseWindowWrapper<BreakdownWindow>, IWindowInput<FloorInfo>
{
    /// <summary>The language key of each factor's row, in factor order.</summary>
    public static readonly string[] Titles =
    [
        "Base production", "Level", "Prestige", "Research", "CEO", "Boosts running", "Guards", "Cards", "Antiques", "Achievements",
    ];

    private FloorInfo? _floor;

    public IncomeBreakdown? Shown { get; private set; }

    public void SetInput(FloorInfo input) => _floor = input;

    protected internal override void InitBtn() => UiFind.Get<Button>(Node, "Root/BG/btnClose")?.AddListener(CloseWindow);

    protected internal override void OnPreOpen() => Refresh();

    protected internal override void OnPreClose() => _floor = null;

    private MessageTable? _subscriptions;

    protected override MessageTable Subscriptions => _subscriptions ??= new MessageTable((SendType.LangChange, _ => Refresh()));

    public void Refresh()
    {
        var breakdown = _floor is null ? IncomeBreakdown.ForAllFactories() : IncomeBreakdown.ForFloor(_floor);
        Shown = breakdown;
        var numbers = ToolMgr.Instance;
        var subject = UiFind.Get<TextWidget>(Node, "Root/BG/Subject");
        if (subject is not null)
            subject.Text = _floor is null ? UiText.Format("All factories", null) : UiText.Format("Floor {0}", [_floor.GetFloorIndexFromAll()]);
        foreach (var factor in IncomeBreakdown.Factors)
        {
            string row = "Root/BG/Rows/" + factor;
            var title = UiFind.Get<TextWidget>(Node, row + "/Title");
            if (title is not null) TextFit.Set(title, UiText.Format(Titles[(int)factor], null), BreakdownWindowTemplate.FontSize, BreakdownWindowTemplate.TitleWidth);
            var value = UiFind.Get<TextWidget>(Node, row + "/Value");
            if (value is null) continue;
            double v = breakdown[factor];
            value.Text = factor == IncomeFactor.Base ? numbers.ACNum(v, false, 3) + "/s" : Multiplier(v);
        }
        var totalTitle = UiFind.Get<TextWidget>(Node, "Root/BG/Total/Title");
        if (totalTitle is not null) totalTitle.Text = UiText.Format("Income per second", null);
        var total = UiFind.Get<TextWidget>(Node, "Root/BG/Total/Value");
        if (total is not null) total.Text = numbers.ACNum(breakdown.Total, false, 3) + "/s";
    }

    /// <summary>"×1.5", "×12", "×1.2K" for huge ones; a neutral factor reads "×1".</summary>
    public static string Multiplier(double v)
    {
        if (!double.IsFinite(v)) return "×?";
        if (v >= 1000d) return "×" + ToolMgr.Instance.ACNum(v, false, 3);
        return "×" + Math.Round(v, v >= 100d ? 0 : v >= 10d ? 1 : 2).ToString("0.##", CultureInfo.InvariantCulture);
    }
}
