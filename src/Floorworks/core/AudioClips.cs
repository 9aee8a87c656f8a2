namespace Floorworks.Core;

/// <summary>
/// What the audio host knows about its clips. The desktop host fills these in; until then every clip is
/// taken as present and of unknown length.
/// </summary>
public static class AudioClips
{
    /// <summary>Whether a clip of this name is packaged.</summary>
    public static Func<string, bool>? Exists { get; set; }

    /// <summary>A clip's length in seconds.</summary>
    public static Func<string, float>? Length { get; set; }
}
