using System.Globalization;
using System.Text;

namespace Floorworks.Engine.Storage;

/// <summary>
/// Keys and texts in an exported save as one space-free token: printable ASCII stays readable, anything else
/// (spaces, line breaks, '%', non-ASCII, even a lone surrogate) is %XXXX, its UTF-16 unit, so every string comes back exactly.
/// The empty string is "~".
/// </summary>
internal static class SaveTextEscape
{
    private const char Empty = '~';

    public static string Escape(string text)
    {
        if (text.Length == 0) return Empty.ToString();
        var builder = new StringBuilder(text.Length);
        foreach (char c in text)
        {
            if (c > ' ' && c < 0x7F && c != '%' && c != Empty) builder.Append(c);
            else builder.Append('%').Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
        }
        return builder.ToString();
    }

    public static bool TryUnescape(string token, out string text)
    {
        text = string.Empty;
        if (token == Empty.ToString()) return true;
        if (token.Length == 0) return false;
        var builder = new StringBuilder(token.Length);
        for (int i = 0; i < token.Length; i++)
        {
            char c = token[i];
            if (c == '%')
            {
                if (i + 5 > token.Length) return false;
                if (!int.TryParse(token.AsSpan(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int unit)) return false;
                builder.Append((char)unit);
                i += 4;
            }
            else if (c > ' ' && c < 0x7F && c != Empty) builder.Append(c);
            else return false;
        }
        text = builder.ToString();
        return true;
    }
}
