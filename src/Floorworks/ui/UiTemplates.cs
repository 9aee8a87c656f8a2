using Floorworks.Engine.Core;
using Floorworks.Engine.Resources;
using Floorworks.Engine.Scene;

namespace Floorworks.UI;

/// <summary>Where window templates and interface prefabs live in the resource catalogue.</summary>
public static class UiTemplates
{
    public const string WindowPrefix = "ui/Win_";
    public const string PrefabPrefix = "Prefab/ui/";

    public static string WindowPath(string winName) => WindowPrefix + winName;

    public static string PrefabPath(string name) => PrefabPrefix + name;

    /// <summary>A fresh instance of the window template, or null (logged) when none is registered.</summary>
    public static Node? LoadWindow(string winName)
    {
        var path = WindowPath(winName);
        var node = ResourceCatalog.Instantiate(path);
        if (node is null) Log.Error("Failed UIPrb_Local from " + path);
        return node;
    }

    /// <summary>A fresh instance of an interface prefab, or null (logged) when none is registered.</summary>
    public static Node? LoadPrefab(string name)
    {
        var path = PrefabPath(name);
        var node = ResourceCatalog.Instantiate(path);
        if (node is null) Log.Error("Failed Load_UIPrefab from " + path);
        return node;
    }
}
