using System.Globalization;
using System.Numerics;
using Floorworks.Engine.Core;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.Core;

/// <summary>Small shared helpers: parsing, and text, sprite and node setters for screens.</summary>
public static partial class Util
{
    private static readonly CultureInfo EnUs = CultureInfo.GetCultureInfo("en-US");

    // Sprites already looked up, by "atlas/name".
    private static readonly Dictionary<string, SpriteRef> spDic = new(StringComparer.Ordinal);

    static Util() => SingletonRegistry.OnReset(spDic.Clear);

    /// <summary>Parses a double in the en-US culture; on failure sets 0, logs the text and the reason, and returns false.</summary>
    public static bool TryDoubleParse(string? text, out double value)
    {
        try
        {
            value = double.Parse(text ?? throw new FormatException("value is null"), NumberStyles.Float, EnUs);
            if (double.IsNaN(value) || double.IsInfinity(value)) throw new OverflowException("value is not finite");
            return true;
        }
        catch (Exception ex) when (ex is FormatException or OverflowException)
        {
            value = 0d;
            Log.Error(text + " Error:" + ex.Message);
            return false;
        }
    }

    /// <summary>Sets the localised text of <paramref name="key"/>, formatted with <paramref name="values"/>.</summary>
    public static void SetText(TextWidget? text, string key, params object?[]? values)
    {
        if (text is null) return;
        text.Text = FormatText(TextWidget.Localizer(key), values);
    }

    /// <summary>Composite formatting that never fails: a text whose placeholders do not fit is shown as it stands.</summary>
    public static string FormatText(string format, object?[]? values)
    {
        if (values is null || values.Length == 0) return format;
        try
        {
            return string.Format(EnUs, format, values);
        }
        catch (FormatException ex)
        {
            Log.Error(format + " Error:" + ex.Message);
            return format;
        }
    }

    public static void SetText(TextWidget? text, float value)
    {
        if (text is not null) text.Text = value.ToString(EnUs);
    }

    /// <summary>"year-month-day", unpadded.</summary>
    public static void SetText(TextWidget? text, DateTime date)
    {
        if (text is not null) text.Text = date.Year + "-" + date.Month + "-" + date.Day;
    }

    /// <summary>Shows a sprite by atlas and name, looked up once; a missing sprite clears the image and logs.</summary>
    public static void SetSprite(ImageWidget? image, string spriteName, string atlasName, bool setNative = false)
    {
        if (image is null) return;
        var key = atlasName + "/" + spriteName;
        if (!spDic.TryGetValue(key, out var sprite))
        {
            var loaded = LocalAssetMgr.Instance.Load_UISprite(atlasName, spriteName);
            if (loaded is not null) spDic[key] = loaded;
            sprite = loaded;
        }
        if (sprite is null)
        {
            Log.Error("Sprite is null " + atlasName + "/" + spriteName);
            image.SetSprite(string.Empty, string.Empty);
            return;
        }
        image.SetSprite(sprite.Atlas, sprite.Name);
    }

    /// <summary>Shows or hides a node only when its state differs.</summary>
    public static void SetExpandActive(Node? node, bool active)
    {
        if (node is not null && node.ActiveSelf != active) node.SetActive(active);
    }

    public static T? AddMissingComponent<T>(Node? node) where T : Component, new() => node?.GetOrAddComponent<T>();

    /// <summary>The component of type <typeparamref name="T"/> on the child at <paramref name="path"/>.</summary>
    public static T? GetChildControl<T>(Node? node, string path) where T : class => node?.Find(path)?.GetComponent<T>();

    public static void SetPos(Node? node, Vector2 localPosition)
    {
        if (node is not null) node.LocalPosition = localPosition;
    }

    public static void SetPosX(Node? node, float x)
    {
        if (node is not null) node.LocalPosition = node.LocalPosition with { X = x };
    }

    public static void SetPosY(Node? node, float y)
    {
        if (node is not null) node.LocalPosition = node.LocalPosition with { Y = y };
    }

    /// <summary>Rotation in degrees, clockwise on screen.</summary>
    public static void SetRot(Node? node, float degrees)
    {
        if (node is not null) node.LocalRotation = degrees * MathF.PI / 180f;
    }

    public static void SetScale(Node? node, float scale)
    {
        if (node is not null) node.LocalScale = new Vector2(scale, scale);
    }

    public static void SetAlpha(Widget? widget, float alpha)
    {
        if (widget is not null) widget.Color = widget.Color with { A = (byte)Math.Clamp(MathF.Round(alpha * 255f), 0f, 255f) };
    }

    public static void SetRGB(Widget? widget, byte r, byte g, byte b)
    {
        if (widget is not null) widget.Color = widget.Color with { R = r, G = g, B = b };
    }

    public static void AddListener(Button? button, Action listener) => button?.AddListener(listener);

    public static void RemoveListener(Button? button, Action listener) => button?.RemoveListener(listener);
}
