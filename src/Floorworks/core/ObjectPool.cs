using System.Numerics;
using Floorworks.Engine.Core;
using Floorworks.Engine.Scene;

namespace Floorworks.Core;

/// <summary>
/// Reuses instances of scene templates. Instances are named after their template plus "(Clone)" and return to
/// the pool of that name; idle ones wait hidden under the "Pool" node.
/// </summary>
public sealed class ObjectPool : Singleton<ObjectPool>
{
    private const string CloneSuffix = "(Clone)";

    private readonly Dictionary<string, List<Node>> poolDic = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> GODic = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _poolKeys = new(StringComparer.Ordinal);
    private Node? poolTrans;

    /// <summary>The hidden parent of idle instances.</summary>
    public Node PoolRoot
    {
        get
        {
            if (poolTrans is null || poolTrans.IsDestroyed) Init();
            return poolTrans!;
        }
    }

    public Node? ProductRoot { get; set; }

    public Node? EffectRoot { get; set; }

    public void Init()
    {
        if (poolTrans is not null && !poolTrans.IsDestroyed) return;
        poolTrans = SceneTree.Active.CreateRoot("Pool");
        poolTrans.SetActive(false);
    }

    /// <summary>An instance of <paramref name="templateName"/> under <paramref name="parentTrans"/>, reused when one is idle.</summary>
    public Node? Get(string? path, object templateName, Node? parentTrans, bool isResetPos)
    {
        var name = templateName.ToString() ?? string.Empty;
        var key = PoolKey(name);
        var parent = parentTrans ?? PoolRoot;
        var node = TakeIdle(key);
        if (node is null)
        {
            // The first path a template is asked for wins: pools key on the name alone.
            if (!GODic.TryGetValue(name, out var asset)) asset = string.IsNullOrEmpty(path) ? name : path + "/" + name;
            node = LocalAssetMgr.Instance.Load_Prefab(asset);
            if (node is null) return null;
            GODic.TryAdd(name, asset);
        }
        node.SetParent(parent);
        node.Name = key;
        node.SetActive(true);
        if (isResetPos)
        {
            node.LocalPosition = Vector2.Zero;
            node.LocalZ = 0f;
            node.LocalRotation = 0f;
        }
        return node;
    }

    public Node? Get(string? path, object templateName, bool isResetPos) => Get(path, templateName, null, isResetPos);

    public Node? Get(object templateName, Node? parentTrans, bool isResetPos) => Get(null, templateName, parentTrans, isResetPos);

    public Node? Get(object templateName, bool isResetPos) => Get(null, templateName, null, isResetPos);

    public Node? GetGO(string? path, object templateName, Node? parentTrans, bool isResetPos) => Get(path, templateName, parentTrans, isResetPos);

    /// <summary>Hides <paramref name="o"/> and keeps it for the next request of its name. Recycling twice keeps it once.</summary>
    public Node? Recycle(Node? o, bool isResetParent = true)
    {
        if (o is null || o.IsDestroyed) return o;
        if (!poolDic.TryGetValue(o.Name, out var pool))
        {
            pool = new List<Node>();
            poolDic[o.Name] = pool;
        }
        if (!pool.Contains(o)) pool.Add(o);
        if (isResetParent) o.SetParent(PoolRoot);
        o.SetActive(false);
        return o;
    }

    public T? GetObj<T>(string? path, object templateName) where T : Component =>
        Get(path, templateName, null, false)?.GetComponent<T>();

    public T? RecycleObj<T>(T? t) where T : Component
    {
        if (t?.Node is not null) Recycle(t.Node);
        return t;
    }

    /// <summary>Number of idle instances waiting under a template's name.</summary>
    public int IdleCount(object templateName) =>
        poolDic.TryGetValue(PoolKey(templateName.ToString() ?? ""), out var pool) ? pool.Count : 0;

    /// <summary>Destroys the idle instances; templates stay known.</summary>
    public void Clear()
    {
        foreach (var pool in poolDic.Values)
            foreach (var node in pool)
                node.Destroy();
        poolDic.Clear();
    }

    private Node? TakeIdle(string key)
    {
        if (!poolDic.TryGetValue(key, out var pool)) return null;
        while (pool.Count > 0)
        {
            var node = pool[0];
            pool.RemoveAt(0);
            if (!node.IsDestroyed) return node;
        }
        return null;
    }

    private string PoolKey(string name)
    {
        if (!_poolKeys.TryGetValue(name, out var key))
        {
            key = name + CloneSuffix;
            _poolKeys[name] = key;
        }
        return key;
    }
}
