using System.Globalization;
using Floorworks.Engine.Core;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI;

/// <summary>Language texts with their values filled in, in the en-US culture.</summary>
public static class UiText
{
    private static readonly CultureInfo Culture = CultureInfo.GetCultureInfo("en-US");

    /// <summary>The localised text of <paramref name="key"/> with {0}, {1}… filled; a broken pattern is logged and shown unfilled.</summary>
    public static string Format(string? key, object?[]? values)
    {
        var text = TextWidget.Localizer(key ?? string.Empty) ?? string.Empty;
        if (values is null || values.Length == 0) return text;
        try
        {
            return string.Format(Culture, text, values);
        }
        catch (FormatException ex)
        {
            Log.Error("text " + key + " cannot take its values: " + ex.Message);
            return text;
        }
    }
}
