using System.Numerics;
using System.Text;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Input;
using Floorworks.Engine.Platform;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI;

/// <summary>
/// A one-line text field. A click gives it the keyboard (no hotkey fires while it has it); typed characters go in
/// at the blinking caret, ←/→/Home/End move it, Backspace takes the character before it, Ctrl+V pastes the first
/// line of the clipboard, Enter confirms and Esc gives back the text it had when it took the keyboard. A long text
/// shows its end, where the caret usually is.
/// </summary>
public sealed class TextEntry : Component, ITextInputHandler, ITapHandler, IFrameUpdate
{
    public const int DefaultMaxLength = 260;
    private const float Inset = 10f;
    private const float BlinkSeconds = 0.5f;

    private readonly StringBuilder _text = new();
    private string _before = string.Empty;
    private TextWidget? _label;
    private Node? _caret;
    private ShapeWidget? _frame;
    private float _blink;
    private bool _dirty = true;

    public int MaxLength { get; set; } = DefaultMaxLength;

    /// <summary>The caret's place, 0 (before the first character) to the text's length.</summary>
    public int Caret { get; private set; }

    public string Text
    {
        get => _text.ToString();
        set
        {
            _text.Clear();
            Append(value ?? string.Empty);
            Caret = _text.Length;
            _dirty = true;
        }
    }

    public bool Focused => ReferenceEquals(InputRouter.Current.TextFocus, this);

    /// <summary>Enter was pressed, with the text.</summary>
    public event Action<string>? Confirmed;

    /// <summary>Esc was pressed; the text is back to what it was.</summary>
    public event Action? Cancelled;

    /// <summary>A field of <paramref name="size"/>: a white frame "Frame" look on the node, its text "Text" and caret "Caret".</summary>
    public static TextEntry Build(string name, Vector2 size, float fontSize = UiSizes.SmallFontSize)
    {
        var node = UiKit.Panel(name, size, UiPalette.RowWhite, UiSizes.SmallCornerRadius, shadow: false);
        var frame = node.GetComponent<ShapeWidget>()!;
        frame.OutlineWidth = 2f;
        frame.OutlineColor = UiPalette.BarTrack;
        var label = UiKit.Text("Text", new Vector2(size.X - 2f * Inset, size.Y), fontSize, UiPalette.TextDark, align: TextAlign.Left);
        label.Pivot = new Vector2(0f, 0.5f);
        label.LocalPosition = new Vector2(-size.X / 2f + Inset, 0f);
        node.AddChild(label);
        var caret = UiKit.Panel("Caret", new Vector2(2f, fontSize + 4f), UiPalette.TextDark, 0f, shadow: false);
        caret.SetActive(false);
        node.AddChild(caret);
        var entry = node.AddComponent<TextEntry>();
        entry._label = label.GetComponent<TextWidget>();
        entry._caret = caret;
        entry._frame = frame;
        return entry;
    }

    /// <summary>Takes the keyboard, the caret at the end.</summary>
    public void Focus()
    {
        var router = InputRouter.Current;
        if (router.TextFocus is TextEntry other && !ReferenceEquals(other, this)) other.Blur();
        router.TextFocus = this;
        _before = Text;
        Caret = _text.Length;
        _blink = 0f;
        _dirty = true;
    }

    /// <summary>Lets the keyboard go, keeping the text.</summary>
    public void Blur()
    {
        var router = InputRouter.Current;
        if (ReferenceEquals(router.TextFocus, this)) router.TextFocus = null;
        _dirty = true;
    }

    public void OnTap(in PointerEvent e)
    {
        if (!Focused) Focus();
    }

    public void OnChar(char c)
    {
        if (char.IsControl(c) || _text.Length >= MaxLength || Node is null || !Node.ActiveInHierarchy) return;
        _text.Insert(Caret, c);
        Caret++;
        Changed();
    }

    public bool OnKey(Key key)
    {
        var router = InputRouter.Current;
        // A field no longer on screen never keeps the keyboard from the game.
        if (Node is null || Node.IsDestroyed || !Node.ActiveInHierarchy)
        {
            if (ReferenceEquals(router.TextFocus, this)) router.TextFocus = null;
            return false;
        }
        switch (key)
        {
            case Key.F11 or Key.F12:
                return false;
            case Key.Enter:
                Blur();
                Confirmed?.Invoke(Text);
                return true;
            case Key.Escape:
                Text = _before;
                Blur();
                Cancelled?.Invoke();
                return true;
            case Key.Backspace:
                if (Caret > 0)
                {
                    _text.Remove(Caret - 1, 1);
                    Caret--;
                    Changed();
                }
                return true;
            case Key.Left:
                Move(Caret - 1);
                return true;
            case Key.Right:
                Move(Caret + 1);
                return true;
            case Key.Home:
                Move(0);
                return true;
            case Key.End:
                Move(_text.Length);
                return true;
            case Key.V when router.IsKeyDown(Key.Control):
                Paste(Services.Get<IClipboard>()?.GetText());
                return true;
            default:
                // Letters, digits and the rest arrive as characters; as keys they belong to the field too.
                return true;
        }
    }

    /// <summary>Inserts the first line of <paramref name="pasted"/> at the caret, as far as the field takes it.</summary>
    public void Paste(string? pasted)
    {
        if (string.IsNullOrEmpty(pasted)) return;
        int end = pasted.IndexOfAny(['\r', '\n']);
        var line = end < 0 ? pasted : pasted[..end];
        foreach (char c in line)
        {
            if (_text.Length >= MaxLength) break;
            if (char.IsControl(c)) continue;
            _text.Insert(Caret++, c);
        }
        Changed();
    }

    public void Update()
    {
        bool focused = Focused;
        if (focused) _blink += FrameClock.UnscaledDeltaTime;
        if (_dirty) Redraw(focused);
        _caret?.SetActive(focused && _blink % (2f * BlinkSeconds) < BlinkSeconds);
    }

    protected override void OnActiveChanged(bool active)
    {
        if (!active) Blur();
    }

    protected override void OnDestroy() => Blur();

    private void Append(string value)
    {
        foreach (char c in value)
        {
            if (_text.Length >= MaxLength) break;
            if (!char.IsControl(c)) _text.Append(c);
        }
    }

    private void Move(int to)
    {
        Caret = Math.Clamp(to, 0, _text.Length);
        _blink = 0f;
        _dirty = true;
    }

    private void Changed()
    {
        _blink = 0f;
        _dirty = true;
    }

    // The text as it fits: a long one loses its start (shown as "…") so the caret's end stays in view.
    private void Redraw(bool focused)
    {
        _dirty = false;
        if (_frame is not null) _frame.OutlineColor = focused ? UiPalette.Blue : UiPalette.BarTrack;
        if (_label is null) return;
        var measurer = Services.Get<ITextMeasurer>() ?? new ApproximateTextMeasurer();
        float width = Node.Size.X - 2f * Inset;
        var full = Text;
        int start = 0;
        while (start < Caret && measurer.Measure((start > 0 ? "…" : "") + full[start..], _label.FontSize).X > width) start++;
        var shown = (start > 0 ? "…" : "") + full[start..];
        _label.Text = shown;
        if (_caret is null) return;
        float x = measurer.Measure(shown[..(Caret - start + (start > 0 ? 1 : 0))], _label.FontSize).X;
        _caret.LocalPosition = new Vector2(-Node.Size.X / 2f + Inset + MathF.Min(x, width) + 1f, 0f);
    }
}
