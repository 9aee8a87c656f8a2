using Floorworks.Engine.Core;
using Floorworks.Engine.Scene;

namespace Floorworks.UI;

/// <summary>Finds a window's widgets by child path, logging the path when a template lacks it.</summary>
public static class UiFind
{
    public static Node? Node(Node root, string path)
    {
        var node = root.Find(path);
        if (node is null) Log.Error("child not found: " + root.Name + "/" + path);
        return node;
    }

    public static T? Get<T>(Node root, string path) where T : class
    {
        var node = Node(root, path);
        if (node is null) return null;
        var c = node.GetComponent<T>();
        if (c is null) Log.Error(typeof(T).Name + " missing on " + root.Name + "/" + path);
        return c;
    }
}
