using Floorworks.Engine.Core;
using Floorworks.Engine.Resources;
using Floorworks.Engine.Scene;

namespace Floorworks.Core;

/// <summary>The one place named assets are loaded from the packaged resources. Every failure is logged and yields nothing.</summary>
public sealed class LocalAssetMgr : Singleton<LocalAssetMgr>
{
    /// <summary>Whether an atlas holds a sprite; the renderer's host fills it in. Unset, every sprite is taken as present.</summary>
    public static Func<string, string, bool>? SpriteExists { get; set; }

    /// <summary>Reads table "refdata/" + name and hands its text to <paramref name="callback"/>.</summary>
    public string? Load_RefData(string name, Action<string>? callback = null)
    {
        var path = "refdata/" + name;
        var text = ResourceCatalog.LoadText(path);
        if (text is null)
        {
            Log.Error("Failed Load_RefData from " + path);
            return null;
        }
        callback?.Invoke(text);
        return text;
    }

    /// <summary>A new instance of the window template "ui/Win_" + name.</summary>
    public Node? Load_UI(string name) => Instantiate("ui/Win_" + name, "Failed UIPrb_Local from ");

    /// <summary>A new instance of the scene template "Prefab/" + name.</summary>
    public Node? Load_Prefab(string name) => Instantiate("Prefab/" + name, "Failed Load_UIPrefab from ");

    public Node? Load_UIPrefab(string name) => Instantiate("Prefab/ui/" + name, "Failed Load_UIPrefab from ");

    public SpriteRef? Load_UISprite(string pack, string name)
    {
        if (SpriteExists is null || SpriteExists(pack, name)) return new SpriteRef(pack, name);
        Log.Error("Load_UISprite: sprite = " + "Atlas/" + pack + "/" + name + ", failed!");
        return null;
    }

    /// <summary>The clip name to hand the audio service for "Sound/" + name, or null when it is not packaged.</summary>
    public string? Load_Music(string name)
    {
        if (AudioClips.Exists is null || AudioClips.Exists(name)) return name;
        Log.Error("Failed Load_Music from " + "Sound/" + name);
        return null;
    }

    /// <summary>An asset at path + "/" + name: a node template instance, or a text.</summary>
    public T? Load_Asset<T>(string path, string name) where T : class
    {
        var full = path + "/" + name;
        object? asset = null;
        if (typeof(T) == typeof(Node)) asset = ResourceCatalog.Instantiate(full);
        else if (typeof(T) == typeof(string)) asset = ResourceCatalog.LoadText(full);
        if (asset is T found) return found;
        Log.Error("Failed Load_Asset from " + full);
        return null;
    }

    private static Node? Instantiate(string path, string failure)
    {
        var node = ResourceCatalog.Instantiate(path);
        if (node is null) Log.Error(failure + path);
        return node;
    }
}
