namespace Floorworks.Engine.Platform;

/// <summary>The system clipboard's text, where a display has one (kept in <see cref="Services"/> by type).</summary>
public interface IClipboard
{
    /// <summary>The clipboard's text; null when there is none or no clipboard can be reached.</summary>
    string? GetText();

    /// <summary>Puts <paramref name="text"/> on the clipboard; false when it could not.</summary>
    bool SetText(string text);
}
