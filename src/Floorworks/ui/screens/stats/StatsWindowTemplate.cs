/*
 * Builds the nodes of the statistics window, which StatsWindow then fills. Build walks down the
 * panel with a running y: the rows from StatsWindow.Figures come first, then the range buttons,
 * then two charts, with Chart moving y on by itself through its ref parameter. Coordinates are
 * measured from the parent's centre and grow downwards. StatsWindow shares the sizes and the bar
 * count declared here and finds the nodes by name, so the two classes must change together.
 */
using System.Numerics;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Stats;

/// <summary>
/// The statistics screen: a modal frame "Root/BG" with one row per figure ("Rows/NAME/Value"), the range buttons
/// "btnDay" and "btnWeek", and two bar charts "Income" and "Coins", each with its area "Area" holding the bars
/// "Bar0".., its top label "Max" and its time labels "From" and "To".
/// </summary>
public static class StatsWindowTemplate
{
    public static readonly Vector2 PanelSize = new(500f, 860f);
    public static readonly Vector2 ChartSize = new(440f, 130f);
    /// <summary>
    /// Number of bar nodes made for each chart, whatever the range. DrawChart spreads a series with
    /// fewer buckets over the full width and hides the spare bars.
    /// </summary>
    public const int Bars = 168;
    private const float RowHeight = 25f;
    public const float RowFontSize = UiSizes.SmallFontSize + 1f;
    public const float TitleWidth = 280f;

    public static Node Build()
    {
        var win = UiKit.Window<StatsWindow>(info => info.AsDialog());
        var root = win.Find("Root")!;
        var bg = UiKit.ModalFrame(root, "Statistics", PanelSize, UiPalette.Blue);
        // The panel is nearly the screen's height: it sits low enough that the currency bar leaves its header clear.
        bg.LocalPosition = new System.Numerics.Vector2(0f, 42f);
        // From here y is the top edge of the next free strip, starting 16 below the header.
        float y = -PanelSize.Y / 2f + UiSizes.HeaderHeight + 16f;

        var rows = new Node("Rows");
        bg.AddChild(rows);
        foreach (var (name, _) in StatsWindow.Figures)
        {
            // Nodes are placed by their centre, so half a row is added to the top edge. Each entry
            // in Figures takes 25 and pushes the buttons and charts down by as much.
            rows.AddChild(Row(name, y + RowHeight / 2f));
            y += RowHeight;
        }

        // Now y becomes the centre of the buttons. They are 50 high, so 34 leaves 9 above them,
        // and the 46 added afterwards leaves 21 below before the first chart.
        y += 34f;
        bg.AddChild(Place(UiKit.Button("btnDay", new Vector2(200f, 50f), UiPalette.Purple, "24 hours", UiSizes.BodyFontSize), -110f, y));
        bg.AddChild(Place(UiKit.Button("btnWeek", new Vector2(200f, 50f), UiPalette.Grey, "7 days", UiSizes.BodyFontSize), 110f, y));
        y += 46f;
        bg.AddChild(Chart("Income", "Income per second", UiPalette.Green, ref y));
        bg.AddChild(Chart("Coins", "Coins", UiPalette.Orange, ref y));
        return win;
    }

    private static Node Row(string name, float y)
    {
        var row = new Node(name) { Size = new Vector2(440f, RowHeight) };
        row.LocalPosition = new Vector2(0f, y);
        // Filled and fitted by the window, in the current language.
        var title = UiKit.Text("Title", new Vector2(TitleWidth, RowHeight), RowFontSize, UiPalette.TextSoft, align: TextAlign.Left);
        // A pivot on the left edge makes -220 the place where the text box starts; the value uses
        // the right edge in the same way, so both line up with the sides of the 440 wide row.
        title.Pivot = new Vector2(0f, 0.5f);
        title.LocalPosition = new Vector2(-220f, 0f);
        row.AddChild(title);
        var value = UiKit.Text("Value", new Vector2(170f, RowHeight), UiSizes.SmallFontSize + 1f, UiPalette.TextDark, bold: true, align: TextAlign.Right);
        value.Pivot = new Vector2(1f, 0.5f);
        value.LocalPosition = new Vector2(220f, 0f);
        row.AddChild(value);
        return row;
    }

    /// <summary>
    /// Takes y as the chart's top edge and leaves it at the top of whatever follows. The 56 beyond
    /// the plot holds the title line and the time labels, so one chart moves y by 130 + 56 + 8 =
    /// 194.
    /// </summary>
    private static Node Chart(string name, string titleKey, Rgba colour, ref float y)
    {
        var chart = new Node(name) { Size = new Vector2(ChartSize.X, ChartSize.Y + 56f) };
        chart.LocalPosition = new Vector2(0f, y + (ChartSize.Y + 56f) / 2f);
        // Top edge seen from the chart's own centre, here -93. The title line is centred at -80,
        // the plot runs from -65 to 65 and the time labels are centred at 79.
        float top = -(ChartSize.Y + 56f) / 2f;
        var title = UiKit.Text("Title", new Vector2(260f, 26f), UiSizes.SmallFontSize + 1f, UiPalette.TextDark, titleKey, bold: true, align: TextAlign.Left);
        title.Pivot = new Vector2(0f, 0.5f);
        title.LocalPosition = new Vector2(-ChartSize.X / 2f, top + 13f);
        chart.AddChild(title);
        var max = UiKit.Text("Max", new Vector2(180f, 26f), UiSizes.SmallFontSize, UiPalette.TextSoft, align: TextAlign.Right);
        max.Pivot = new Vector2(1f, 0.5f);
        max.LocalPosition = new Vector2(ChartSize.X / 2f, top + 13f);
        chart.AddChild(max);

        var area = UiKit.Panel("Area", ChartSize, UiPalette.BarTrack, UiSizes.SmallCornerRadius, shadow: false);
        area.LocalPosition = new Vector2(0f, top + 28f + ChartSize.Y / 2f);
        float width = ChartSize.X / Bars;
        for (int i = 0; i < Bars; i++)
        {
            // Bars start with height 0, so the chart is empty until DrawChart sizes them.
            var bar = UiKit.Panel("Bar" + i, new Vector2(MathF.Max(1f, width - 0.5f), 0f), colour, 0f, shadow: false);
            // The bottom left corner is the anchor, so DrawChart can change the height without
            // lifting the bar off the base line.
            bar.Pivot = new Vector2(0f, 1f);
            bar.LocalPosition = new Vector2(-ChartSize.X / 2f + i * width, ChartSize.Y / 2f);
            area.AddChild(bar);
        }
        chart.AddChild(area);

        float labels = top + 28f + ChartSize.Y + 14f;
        var from = UiKit.Text("From", new Vector2(200f, 24f), UiSizes.SmallFontSize, UiPalette.TextSoft, align: TextAlign.Left);
        from.Pivot = new Vector2(0f, 0.5f);
        from.LocalPosition = new Vector2(-ChartSize.X / 2f, labels);
        chart.AddChild(from);
        var to = UiKit.Text("To", new Vector2(200f, 24f), UiSizes.SmallFontSize, UiPalette.TextSoft, "now", align: TextAlign.Right);
        to.Pivot = new Vector2(1f, 0.5f);
        to.LocalPosition = new Vector2(ChartSize.X / 2f, labels);
        chart.AddChild(to);
        y += ChartSize.Y + 56f + 8f;
        return chart;
    }

    /// <summary>
    /// Returns the node it was given so that a button can be made, placed and added in one
    /// expression.
    /// </summary>
    private static Node Place(Node node, float x, float y)
    {
        node.LocalPosition = new Vector2(x, y);
        return node;
    }
}
