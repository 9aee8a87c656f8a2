namespace Floorworks.Engine.Input;

/// <summary>A text field holding the keyboard: it gets the typed characters and the keys before anything else.</summary>
public interface ITextInputHandler
{
    /// <summary>A printable character as the keyboard layout typed it.</summary>
    void OnChar(char c);

    /// <summary>A key went down; true when the field used it, so nobody else reacts to it.</summary>
    bool OnKey(Key key);
}
