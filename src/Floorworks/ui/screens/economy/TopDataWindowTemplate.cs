using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Economy;

/// <summary>
/// The currency bar along the top edge, "Root/up": the cash counter "Coin" (icon, "Text", "BtnAdd") with the
/// income line "Income" beneath, the diamond counter "Diamond", the close button "btnClose" and the settings
/// button "btnSetting". Also the flying icon prefab.
/// </summary>
public static class TopDataWindowTemplate
{
    public const float BarY = -UiSizes.ScreenHeight / 2f + 34f;

    /// <summary>Height of the bar's backing from the top edge: the counters and the income line beneath them.</summary>
    public const float BackingHeight = 86f;
    private static readonly Vector2 CoinSize = new(212f, 48f);
    private static readonly Vector2 DiamondSize = new(168f, 48f);
    private static readonly Vector2 BarButtonSize = new(52f, 52f);
    private const float SettingX = UiSizes.ScreenWidth / 2f - 36f;

    public static Node Build()
    {
        // Above the main screen and the shop, so its close button stays reachable over them.
        var win = UiKit.Window<TopDataWindow>(info =>
        {
            info.windowType = WindowType.Tips;
            info.openAnimType = OpenAnimType.Alpha;
            info.animTime = 0.2f;
        });
        var root = win.Find("Root")!;
        // A backing under the counters and the income line, so scrolled floors never show through the bar.
        var backing = UiKit.Panel("Backing", new Vector2(UiSizes.ScreenWidth, BackingHeight), UiPalette.BarBackground with { A = 255 }, 0f, shadow: false);
        var shape = backing.GetComponent<ShapeWidget>()!;
        shape.ShadowOffset = new Vector2(0f, 4f);
        shape.ShadowColor = UiPalette.Shadow;
        backing.LocalPosition = new Vector2(0f, -UiSizes.ScreenHeight / 2f + BackingHeight / 2f);
        root.AddChild(backing);
        var up = new Node("up") { Size = new Vector2(UiSizes.ScreenWidth, 68f), LocalPosition = new Vector2(0f, BarY) };
        root.AddChild(up);

        up.AddChild(Counter("Coin", CoinSize, new Vector2(-150f, 0f), TopDataWindow.CoinSprite));
        var income = UiKit.Text("Income", new Vector2(CoinSize.X - 40f, 22f), 16f, UiPalette.TextLight, outline: true, bold: true);
        income.LocalPosition = new Vector2(-150f, CoinSize.Y / 2f + 13f);
        up.AddChild(income);
        up.AddChild(Counter("Diamond", DiamondSize, new Vector2(50f, 0f), TopDataWindow.DiamondSprite));

        // Shown over a sheet that has its own red cross: this one reads as "put the sheet away", a downward arrow
        // in the bar's grey, a step apart from the settings button.
        var close = UiKit.Button("btnClose", BarButtonSize, UiPalette.Grey, null, 26f);
        close.Find("Text")!.GetComponent<TextWidget>()!.Text = "▼";
        close.LocalPosition = new Vector2(SettingX - BarButtonSize.X - 10f, 0f);
        up.AddChild(close);

        var setting = UiKit.Button("btnSetting", BarButtonSize, UiPalette.Grey, null, 30f);
        setting.LocalPosition = new Vector2(SettingX, 0f);
        setting.Find("Text")!.GetComponent<TextWidget>()!.Text = "⚙";
        up.AddChild(setting);

        root.AddChild(new Node("Pos") { LocalPosition = new Vector2(0f, BarY) });
        return win;
    }

    private static Node Counter(string name, Vector2 size, Vector2 at, string sprite)
    {
        var pill = MainKit.Pill(name, size);
        pill.LocalPosition = at;
        var icon = MainKit.Icon("imgIcon", 40f, sprite);
        icon.LocalPosition = new Vector2(-size.X / 2f + 26f, 0f);
        pill.AddChild(icon);
        var text = UiKit.Text("Text", new Vector2(size.X - 100f, size.Y), 26f, UiPalette.TextLight, outline: true, bold: true);
        text.LocalPosition = new Vector2(-2f, 0f);
        // Big balances shrink rather than run under the add button.
        text.GetComponent<TextWidget>()!.ShrinkToFit = true;
        pill.AddChild(text);
        var add = UiKit.Button("BtnAdd", new Vector2(40f, 40f), UiPalette.Green, null, 30f);
        add.LocalPosition = new Vector2(size.X / 2f - 24f, 0f);
        add.Find("Text")!.GetComponent<TextWidget>()!.Text = "+";
        pill.AddChild(add);
        return pill;
    }

    /// <summary>One flying reward icon: a node with its picture "imgIcon".</summary>
    public static Node BuildFlyIcon()
    {
        var node = new Node(TopDataWindow.FlyTemplate) { Size = new Vector2(44f, 44f) };
        node.AddChild(MainKit.Icon("imgIcon", 44f, TopDataWindow.CoinSprite));
        node.AddComponent<FxCoinProxy>();
        return node;
    }
}
