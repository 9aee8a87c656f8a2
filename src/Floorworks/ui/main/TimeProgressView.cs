using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI;

/// <summary>One timer row of the main screen: its picture "Icon" and its text "Text".</summary>
public sealed class TimeProgressView
{
    public const int AutoCollectKind = 1;
    public const int BoostKind = 2;
    public const int MultiplierKind = 3;

    public TimeProgressView(Node node, int kind, string labelKey)
    {
        Node = node;
        Kind = kind;
        LabelKey = labelKey;
        Icon = node.Find("Icon")?.GetComponent<ImageWidget>();
        Text = UiFind.Get<TextWidget>(node, "Text");
    }

    public Node Node { get; }

    public int Kind { get; }

    /// <summary>The row's text key, with the time left as its value.</summary>
    public string LabelKey { get; }

    public ImageWidget? Icon { get; }

    public TextWidget? Text { get; }

    public bool Shown => Node.ActiveSelf;

    /// <summary>The row is closed up beside the tower: the time alone, its picture says what it is.</summary>
    public bool Compact { get; set; }

    public void SetTime(string time)
    {
        if (Text is not null) Text.Text = Compact ? time : UiText.Format(LabelKey, new object?[] { time });
    }

    public void SetTime(string strength, string time)
    {
        if (Text is not null) Text.Text = Compact ? time : UiText.Format(LabelKey, new object?[] { strength, time });
    }
}
