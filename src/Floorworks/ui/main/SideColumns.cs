using System.Numerics;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI;

/// <summary>
/// The two columns of buttons beside the tower. While the floors stand below them they keep their full size; once
/// the tower is scrolled (or the columns grow) so that a floor would reach under them, they close up into the
/// margins: the left one shrinks into the strip left of every floor's controls, the right one becomes a stack of
/// small round buttons right of the floors, whose view then stays centred (<see cref="MainScreenFeatures.SideColumnsCompact"/>).
/// Open, they follow the player's UI scale, each button keeping its edge of the frame; closed up, the margins
/// decide their size.
/// </summary>
public sealed class SideColumns
{
    public const float CompactLeftScale = 0.8f;
    public const float CompactRightSize = 44f;
    public const float CompactTimeRowWidth = 96f;

    /// <summary>The right column's centre while closed up, from the frame's centre.</summary>
    public const float CompactRightX = UiSizes.ScreenWidth / 2f - CompactRightSize / 2f - 2f;

    private const float CompactGap = 8f;
    private const float LeftX = -UiSizes.ScreenWidth / 2f + 10f;
    private const float CompactLeftX = -UiSizes.ScreenWidth / 2f + 6f;

    private readonly Node? _left;
    private readonly Node?[] _right;
    private readonly Vector2[] _rightPos;
    private readonly Vector2[] _rightSize;
    private readonly float[] _rightFont;
    private readonly float[] _rightRadius;
    private readonly Vector2[] _bandSize;
    private readonly Vector2[] _bandPos;
    private readonly Node?[] _timeRows;
    private readonly float _top;

    public SideColumns(Node top)
    {
        _left = UiFind.Node(top, "dynamicRoot/LeftPanel");
        _right = [UiFind.Node(top, "btnSpin"), UiFind.Node(top, "btnFight"), UiFind.Node(top, "btnDrill"), UiFind.Node(top, "btnShowEnemy")];
        _rightPos = new Vector2[_right.Length];
        _rightSize = new Vector2[_right.Length];
        _rightFont = new float[_right.Length];
        _rightRadius = new float[_right.Length];
        _bandSize = new Vector2[_right.Length];
        _bandPos = new Vector2[_right.Length];
        for (int i = 0; i < _right.Length; i++)
        {
            if (_right[i] is not { } b) continue;
            _rightPos[i] = b.LocalPosition;
            _rightSize[i] = b.Size;
            _rightFont[i] = Label(b)?.FontSize ?? UiSizes.SmallFontSize;
            _rightRadius[i] = b.GetComponent<ShapeWidget>()?.CornerRadius ?? 0f;
            if (b.Find("Band") is { } band)
            {
                _bandSize[i] = band.Size;
                _bandPos[i] = band.LocalPosition;
            }
        }
        _top = _left?.LocalPosition.Y ?? 0f;
        _timeRows = [UiFind.Node(top, "dynamicRoot/LeftPanel/TimeProgress/AutoCollect"), UiFind.Node(top, "dynamicRoot/LeftPanel/TimeProgress/Boost"), UiFind.Node(top, "dynamicRoot/LeftPanel/TimeProgress/Multiplier")];
    }

    public bool Compact { get; private set; }

    /// <summary>The UI scale the open columns are drawn at.</summary>
    public float Scale { get; private set; } = 1f;

    private bool _scaleDirty = true;

    /// <summary>The UI scale changed: the columns are laid out again on the next frame.</summary>
    public void ScaleChanged() => _scaleDirty = true;

    /// <summary>Told when the columns close up or open out, so texts can shorten or grow again.</summary>
    public Action? Changed { get; set; }

    /// <summary>Once a frame: closes the columns up while a floor would reach under them; keeps the closed stack tight.</summary>
    public void Update()
    {
        if (_scaleDirty)
        {
            _scaleDirty = false;
            Scale = Core.DisplaySettings.Instance.UiScale / 100f;
            if (!Compact) Apply(false);
        }
        var features = MainScreenFeatures.Instance;
        bool compact = features.TowerTopScreenY() < ExpandedBottom();
        if (compact != Compact) Apply(compact);
        else if (compact) StackRight();
        features.SideColumnsCompact = Compact;
    }

    /// <summary>Screen y of the lowest edge the open columns would reach with what they show now.</summary>
    public float ExpandedBottom()
    {
        float bottom = 0f;
        for (int i = 0; i < _right.Length; i++)
            if (_right[i] is { ActiveSelf: true }) bottom = MathF.Max(bottom, UiSizes.ScreenHeight / 2f + _top + (_rightPos[i].Y + _rightSize[i].Y / 2f - _top) * Scale);
        if (_left is not null) bottom = MathF.Max(bottom, UiSizes.ScreenHeight / 2f + _top + ContentHeight(_left) * Scale);
        return bottom;
    }

    private void Apply(bool compact)
    {
        Compact = compact;
        MainScreenFeatures.Instance.SideColumnsCompact = compact;
        if (_left is not null)
        {
            _left.LocalScale = new Vector2(compact ? CompactLeftScale : Scale);
            _left.LocalPosition = new Vector2(compact ? CompactLeftX : LeftX, _top);
        }
        for (int i = 0; i < _timeRows.Length; i++) SizeTimeRow(_timeRows[i], compact ? CompactTimeRowWidth : MainWindowTemplate.TimeRowSize.X);
        for (int i = 0; i < _right.Length; i++)
        {
            if (_right[i] is not { } b) continue;
            b.Size = compact ? new Vector2(CompactRightSize) : _rightSize[i];
            if (b.GetComponent<ShapeWidget>() is { } shape) shape.CornerRadius = compact ? CompactRightSize / 2f : _rightRadius[i];
            for (int c = 0; c < b.Children.Count; c++)
                if (b.Children[c].GetComponent<TextWidget>() is { } text)
                {
                    b.Children[c].Size = b.Size;
                    text.FontSize = compact ? 11f : _rightFont[i];
                }
            if (b.Find("Band") is { } band)
            {
                band.Size = compact ? new Vector2(CompactRightSize * 0.55f, _bandSize[i].Y * 0.8f) : _bandSize[i];
                band.LocalPosition = compact ? new Vector2(0f, -CompactRightSize / 2f + 7f) : _bandPos[i];
            }
            if (b.Find("UpgradeTip") is { } badge) badge.LocalPosition = new Vector2(b.Size.X / 2f - 6f, -b.Size.Y / 2f + 6f);
            b.LocalScale = new Vector2(compact ? 1f : Scale);
            if (!compact) b.LocalPosition = OpenPosition(i);
        }
        if (compact) StackRight();
        Changed?.Invoke();
    }

    // Open and scaled: the button keeps its right edge and its distance from the columns' top grows with it.
    private Vector2 OpenPosition(int i)
    {
        float right = _rightPos[i].X + _rightSize[i].X / 2f;
        return new Vector2(right - _rightSize[i].X / 2f * Scale, _top + (_rightPos[i].Y - _top) * Scale);
    }

    // Closed up, the shown buttons of the right column stand one under the other from the top, without gaps.
    private void StackRight()
    {
        float y = _top + CompactRightSize / 2f + 4f;
        for (int i = 0; i < _right.Length; i++)
        {
            if (_right[i] is not { ActiveSelf: true } b) continue;
            var at = new Vector2(CompactRightX, y);
            if (b.LocalPosition != at) b.LocalPosition = at;
            y += CompactRightSize + CompactGap;
        }
    }

    private static void SizeTimeRow(Node? row, float width)
    {
        if (row is null || row.Size.X == width) return;
        row.Size = new Vector2(width, row.Size.Y);
        if (row.Find("Icon") is { } icon) icon.LocalPosition = new Vector2(-width / 2f + 20f, 0f);
        if (row.Find("Text") is { } text)
        {
            text.Size = new Vector2(width - 44f, text.Size.Y);
            text.LocalPosition = new Vector2(-width / 2f + 38f, 0f);
        }
    }

    // The left column's height as its vertical layout stacks what it shows.
    private static float ContentHeight(Node panel)
    {
        var layout = panel.GetComponent<VerticalLayout>();
        float spacing = layout?.Spacing ?? 0f, height = 0f;
        int shown = 0;
        for (int i = 0; i < panel.Children.Count; i++)
        {
            var child = panel.Children[i];
            if (!child.ActiveSelf) continue;
            height += child.Size.Y;
            shown++;
        }
        return height + spacing * Math.Max(0, shown - 1);
    }

    private static TextWidget? Label(Node button)
    {
        for (int c = 0; c < button.Children.Count; c++)
            if (button.Children[c].GetComponent<TextWidget>() is { } text) return text;
        return null;
    }
}
