using System.Numerics;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Input;
using Floorworks.Engine.Platform;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI;

/// <summary>
/// What the pointer rests on: whether it is something clickable (the host shows a hand) and, after half a second
/// on a node with a <see cref="HoverTip"/>, that tip in a small panel beside the pointer. A press hides it. The
/// tree is hit-tested only when the pointer moved or every few frames, and nothing is allocated while it rests.
/// </summary>
public sealed class HoverHelp : Singleton<HoverHelp>
{
    public const float Delay = 0.5f;
    public const int PanelLayer = UIRootTwoD.SystemLayer + 10;
    private const int RetestFrames = 6;
    private const float PanelWidth = 280f;
    private const float LineHeight = 19f;

    private Node? _panel;
    private TextWidget? _text;
    private HoverTip? _source;
    private float _held;
    private int _sinceTest;
    private Vector2 _lastPos = new(float.NaN);
    private Node? _hit;

    public bool IsOverClickable { get; private set; }

    public bool IsShown => _panel is { ActiveSelf: true };

    public string ShownText => IsShown && _text is not null ? _text.Text : string.Empty;

    public void Update()
    {
        var router = InputRouter.Current;
        var pos = router.PointerPosition;
        if (pos != _lastPos || ++_sinceTest >= RetestFrames)
        {
            _hit = router.IsPointerDown ? null : router.HitTest(pos);
            _sinceTest = 0;
        }
        _lastPos = pos;
        var button = FindUp<Button>(_hit);
        IsOverClickable = button is { Interactable: true } || FindUp<TriggerClick>(_hit) is { MouseClick: not null };
        var tip = router.IsPointerDown ? null : FindUp<HoverTip>(_hit);
        if (!ReferenceEquals(tip, _source))
        {
            _source = tip;
            _held = 0f;
            Hide();
        }
        if (tip is null || IsShown) return;
        _held += FrameClock.UnscaledDeltaTime;
        if (_held >= Delay) Show(tip, pos);
    }

    public void Hide() => _panel?.SetActive(false);

    private void Show(HoverTip tip, Vector2 pointer)
    {
        string? text;
        try { text = tip.Text?.Invoke(); }
        catch (Exception ex)
        {
            Log.Error("hover tip failed: " + ex.Message);
            text = null;
        }
        if (string.IsNullOrEmpty(text) || !EnsurePanel()) return;
        var size = new Vector2(PanelWidth, LinesOf(text) * LineHeight + 16f);
        _panel!.Size = size;
        _panel.Find("BG")!.Size = size;
        _text!.Node.Size = size - new Vector2(16f, 8f);
        _text.Text = text;
        // The player's UI scale reads the tip larger or smaller, as it does the dialogs.
        float scale = UiScale.For(size);
        _panel.LocalScale = new Vector2(scale);
        var shown = size * scale;
        // Above the pointer where there is room, else below; always inside the frame.
        float x = Math.Clamp(pointer.X, shown.X / 2f + 4f, UiSizes.ScreenWidth - shown.X / 2f - 4f);
        float y = pointer.Y - 30f - shown.Y / 2f;
        if (y - shown.Y / 2f < 4f) y = pointer.Y + 34f + shown.Y / 2f;
        _panel.LocalPosition = new Vector2(x - UiSizes.ScreenWidth / 2f, y - UiSizes.ScreenHeight / 2f);
        _panel.SetActive(true);
    }

    // Lines as the panel wraps them: a long one takes as many as its width needs.
    private static int LinesOf(string text)
    {
        var measurer = Services.Get<ITextMeasurer>() ?? Approximate;
        float width = PanelWidth - 16f;
        int lines = 0;
        foreach (var line in text.Split('\n'))
            lines += Math.Max(1, (int)MathF.Ceiling(measurer.Measure(line, UiSizes.SmallFontSize).X / width));
        return lines;
    }

    private static readonly ApproximateTextMeasurer Approximate = new();

    private bool EnsurePanel()
    {
        if (_panel is { IsDestroyed: false }) return true;
        if (!UIRootTwoD.HasInstance) return false;
        var root = UIRootTwoD.Instance.Node;
        var canvas = root.CreateChild("HoverPanel");
        canvas.LocalPosition = new Vector2(UiSizes.ScreenWidth / 2f, UiSizes.ScreenHeight / 2f);
        canvas.Layer = PanelLayer;
        _panel = new Node("HoverTip");
        canvas.AddChild(_panel);
        var bg = UiKit.Panel("BG", new Vector2(PanelWidth, 40f), UiPalette.TextDark with { A = 235 }, UiSizes.SmallCornerRadius);
        _panel.AddChild(bg);
        var text = UiKit.Text("Text", new Vector2(PanelWidth - 16f, 32f), UiSizes.SmallFontSize, UiPalette.TextLight);
        _panel.AddChild(text);
        _text = text.GetComponent<TextWidget>();
        _text!.Wrap = true;
        _panel.SetActive(false);
        return true;
    }

    private static T? FindUp<T>(Node? start) where T : Component
    {
        for (var n = start; n is not null; n = n.Parent)
        {
            var components = n.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T t && t.Enabled) return t;
        }
        return null;
    }
}
