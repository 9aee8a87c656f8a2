using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI;

/// <summary>
/// Whether a button can be used (or a switch is on), shown by its colour and, on the colour-safe palette, by a
/// white disc with a tick or a cross on its top-left corner as well, so the state never rests on colour alone. The
/// safe palette also turns the "go" colour of a grey/coloured pair blue, which every kind of colour blindness tells
/// from grey. Every screen and the floors paint their state through here.
/// </summary>
public static class StateMark
{
    public const string NodeName = "StateMark";
    public const string Yes = "✓";
    public const string No = "✕";
    private const float Size = 24f;

    public static bool Safe => DisplaySettings.Instance.ColourSafe;

    /// <summary>The mark in words, for a label that carries it itself ("✓ ON").</summary>
    public static string Glyph(bool ok) => ok ? Yes : No;

    /// <summary>
    /// Paints <paramref name="button"/> <paramref name="on"/> or <paramref name="off"/> and sets its corner mark;
    /// a switch whose label carries the mark in words (<see cref="Glyph"/>) passes <paramref name="corner"/> false.
    /// </summary>
    public static void Paint(Node? button, bool ok, Rgba on, Rgba off, bool markOff = true, bool corner = true)
    {
        if (button is null) return;
        bool safe = Safe;
        ButtonLook.SetColor(button, ok ? (safe && off == UiPalette.Grey ? UiPalette.Blue : on) : off);
        Set(button, ok, markOff && corner, corner);
    }

    /// <summary>
    /// The corner mark alone, for a button whose colour says nothing or that is greyed another way. A button
    /// whose "off" is plain (a tab not chosen) passes <paramref name="markOff"/> false and only the chosen one is ticked.
    /// </summary>
    public static void Set(Node? button, bool ok, bool markOff = true, bool markOn = true)
    {
        if (button is null) return;
        bool shown = Safe && (ok ? markOn : markOff);
        var mark = button.Find(NodeName);
        if (mark is null)
        {
            if (!shown) return;
            mark = Build(button.Size);
            button.AddChild(mark);
        }
        mark.SetActive(shown);
        if (!shown) return;
        var text = mark.Find("Text")?.GetComponent<TextWidget>();
        if (text is not null) text.Text = Glyph(ok);
        var disc = mark.GetComponent<ShapeWidget>();
        if (disc is not null) disc.OutlineColor = ok ? UiPalette.TextDark : UiPalette.Red.Shade(-0.35f);
    }

    /// <summary>The glyph a button's corner shows now; null when it shows none.</summary>
    public static string? Shown(Node? button)
    {
        var mark = button?.Find(NodeName);
        return mark is { ActiveSelf: true } ? mark.Find("Text")?.GetComponent<TextWidget>()?.Text : null;
    }

    private static Node Build(Vector2 buttonSize)
    {
        var mark = UiKit.Disc(NodeName, Size, UiPalette.TextLight, UiPalette.TextDark, 2f);
        mark.LocalPosition = new Vector2(-buttonSize.X / 2f + Size * 0.3f, -buttonSize.Y / 2f + Size * 0.3f);
        mark.AddChild(UiKit.Text("Text", new Vector2(Size, Size), 16f, UiPalette.TextDark, bold: true));
        return mark;
    }
}
