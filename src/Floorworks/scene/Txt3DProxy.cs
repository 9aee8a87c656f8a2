/*
 * Provides the letter node that raised text is assembled from: two text widgets showing the same
 * character, one offset behind the other. Register makes Build available as a template, Build
 * creates the node, Awake finds its two widgets, and SetChar then fills them in.
 */
using System.Numerics;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.Scene;

/// <summary>One pooled letter of a raised text: its face and, behind it, the darker side it stands out by.</summary>
public sealed class Txt3DProxy : Component
{
    public const float Depth = 3f;

    private TextWidget _face = null!, _side = null!;

    public char Char { get; private set; }

    public const string TemplatePath = "Prefab/Env/TxtProxy";

    /// <summary>
    /// Can be called repeatedly; only the first call adds the template.
    /// </summary>
    public static void Register()
    {
        if (!Floorworks.Engine.Resources.ResourceCatalog.HasTemplate(TemplatePath))
            Floorworks.Engine.Resources.ResourceCatalog.RegisterTemplate(TemplatePath, Build);
    }

    /// <summary>The pooled letter template "Env/TxtProxy".</summary>
    public static Node Build()
    {
        var node = new Node("TxtProxy") { Size = new Vector2(24f, 30f) };
        for (int i = 0; i < 2; i++)
        {
            var part = node.CreateChild(i == 0 ? "Side" : "Face");
            part.Size = node.Size;
            var text = part.AddComponent<TextWidget>();
            text.Bold = true;
            text.Align = TextAlign.Center;
        }
        // Shifts the side 1.8 px right and 3 px down, so it shows past the face's edge.
        node.Find("Side")!.LocalPosition = new Vector2(Depth * 0.6f, Depth);
        node.AddComponent<Txt3DProxy>();
        return node;
    }

    /// <summary>
    /// Relies on the child names given in Build; renaming one there without changing it here ends
    /// in a null reference.
    /// </summary>
    protected override void Awake()
    {
        _side = Node.Find("Side")!.GetComponent<TextWidget>()!;
        _face = Node.Find("Face")!.GetComponent<TextWidget>()!;
    }

    /// <summary>
    /// Overwrites character, size and both colours, so a recycled letter keeps nothing from its
    /// last use.
    /// </summary>
    public void SetChar(char c, float size, Rgba face, Rgba side)
    {
        Char = c;
        string text = LetterText(c);
        _face.Text = text;
        _side.Text = text;
        _face.FontSize = size;
        _side.FontSize = size;
        _face.Color = face;
        _side.Color = side;
    }

    // The few letters a sign uses are made once.
    private static readonly Dictionary<char, string> Letters = new();

    /// <summary>
    /// Converts each distinct character to a string once and keeps it, so repeated letters allocate
    /// nothing.
    /// </summary>
    private static string LetterText(char c)
    {
        if (!Letters.TryGetValue(c, out var text)) Letters[c] = text = c.ToString();
        return text;
    }
}
