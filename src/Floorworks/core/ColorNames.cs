/*
 * Turns a colour text into an Rgba. TryParse sends texts that begin with # to the hex reader and
 * looks up the rest in the Named table, ignoring case.
 */
using System.Globalization;
using Floorworks.Engine.Rendering;

namespace Floorworks.Core;

/// <summary>Parses HTML colour texts: "#RRGGBB", "#RRGGBBAA" and the common colour names.</summary>
public static class ColorNames
{
    private static readonly Dictionary<string, Rgba> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = new(255, 0, 0),
        ["cyan"] = new(0, 255, 255),
        ["aqua"] = new(0, 255, 255),
        ["blue"] = new(0, 0, 255),
        ["darkblue"] = new(0, 0, 160),
        ["lightblue"] = new(173, 216, 230),
        ["purple"] = new(128, 0, 128),
        ["yellow"] = new(255, 255, 0),
        ["lime"] = new(0, 255, 0),
        ["fuchsia"] = new(255, 0, 255),
        ["magenta"] = new(255, 0, 255),
        ["white"] = new(255, 255, 255),
        ["silver"] = new(192, 192, 192),
        ["grey"] = new(128, 128, 128),
        ["gray"] = new(128, 128, 128),
        ["black"] = new(0, 0, 0),
        ["orange"] = new(255, 165, 0),
        ["brown"] = new(165, 42, 42),
        ["maroon"] = new(128, 0, 0),
        ["green"] = new(0, 128, 0),
        ["olive"] = new(128, 128, 0),
        ["navy"] = new(0, 0, 128),
        ["teal"] = new(0, 128, 128),
    };

    /// <summary>
    /// Returns false for null, blank, unknown or malformed text, so check the result before using
    /// the colour. Surrounding spaces are trimmed first.
    /// </summary>
    public static bool TryParse(string? text, out Rgba color)
    {
        color = Rgba.Transparent;
        if (string.IsNullOrWhiteSpace(text)) return false;
        text = text.Trim();
        if (text[0] != '#') return Named.TryGetValue(text, out color);
        var digits = text.AsSpan(1);
        // Only 6 or 8 digits pass, so the three-digit short form is refused, and 8 hex digits just
        // fill a uint.
        if ((digits.Length != 6 && digits.Length != 8) ||
            !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v))
            return false;
        // Six digits carry no alpha, so they move up one byte and get a full one: #FF8000 becomes
        // FF8000FF, read below as 255, 128, 0, 255.
        if (digits.Length == 6) v = (v << 8) | 0xFF;
        color = new Rgba((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }
}
