/*
 * Lays out a line of text as separate pooled letter nodes under this component's node. SetText
 * does the work: it recycles the letters it holds, then takes and places one per visible
 * character. Size, spacing and colours are read only during that rebuild, so set them before the
 * text.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;

namespace Floorworks.Scene;

/// <summary>
/// A raised text made of pooled letters, centred on its node: a new text hands the old letters back to the pool
/// and takes one per character.
/// </summary>
public sealed class Txt3DModule : Component
{
    public const string PoolPath = "Env";
    public const string LetterName = "TxtProxy";

    private readonly List<Txt3DProxy> _letters = new();

    public float size = 22f;
    public float spacing = 0.62f;
    public Rgba face = Rgba.White;
    public Rgba side = new(60, 60, 70);

    public string Text { get; private set; } = string.Empty;

    public IReadOnlyList<Txt3DProxy> Letters => _letters;

    public void SetText(string text)
    {
        text ??= string.Empty;
        // The count matters as well as the text: if the pool gave too few letters last time, the
        // same text is tried again.
        if (text == Text && _letters.Count == CountShown(text)) return;
        Text = text;
        Txt3DProxy.Register();
        for (int i = 0; i < _letters.Count; i++) ObjectPool.Instance.Recycle(_letters[i].Node);
        _letters.Clear();
        float step = size * spacing;
        // With size 22 the step is 13.64, so three characters stand at -13.64, 0 and 13.64.
        float x = -(text.Length - 1) * step / 2f;
        foreach (char c in text)
        {
            if (char.IsWhiteSpace(c))
            {
                x += step;
                continue;
            }
            var node = ObjectPool.Instance.Get(PoolPath, LetterName, Node, true);
            var letter = node?.GetComponent<Txt3DProxy>();
            if (letter is null) continue;
            letter.SetChar(c, size, face, side);
            node!.LocalPosition = new Vector2(x, 0f);
            _letters.Add(letter);
            x += step;
        }
    }

    /// <summary>
    /// Must skip the same characters as the loop in SetText, or a text with spaces would be rebuilt
    /// on every call.
    /// </summary>
    private static int CountShown(string text)
    {
        int n = 0;
        foreach (char c in text)
            if (!char.IsWhiteSpace(c)) n++;
        return n;
    }
}
