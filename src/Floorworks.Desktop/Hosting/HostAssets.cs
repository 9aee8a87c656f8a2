using Floorworks.Core;
using Floorworks.Desktop.Audio;
using Floorworks.Desktop.Rendering;

namespace Floorworks.Desktop.Hosting;

/// <summary>Tells the game which sprites and sounds the host can draw and play, so a missing one is logged once.</summary>
public static class HostAssets
{
    public static void Install(MonoGameAudioService? audio)
    {
        LocalAssetMgr.SpriteExists = static (pack, name) => SpriteAtlas.Exists(pack) && SpriteAtlas.Named(pack).Has(name);
        // The sounds are known by recipe even when no audio device plays them.
        AudioClips.Exists = static name => Array.IndexOf(SoundRecipes.Names, name) >= 0;
        AudioClips.Length = name => audio?.ClipSeconds(name) ?? 0f;
    }
}
