using Floorworks.Engine.Core;

namespace Floorworks.Engine.Scene;

/// <summary>
/// A single-instance component living on a scene node. The first access finds an existing one in the
/// active scene or creates a node named after the type; a second instance removes itself.
/// </summary>
public abstract class SceneSingleton<T> : Component, ISingleton where T : SceneSingleton<T>, new()
{
    private static T? _instance;
    private static bool _tracked;

    public static T Instance
    {
        get
        {
            if (_instance is null || _instance.Node is null || _instance.Node.IsDestroyed)
            {
                Track();
                _instance = SceneTree.Active.FindComponent<T>();
                if (_instance is null)
                {
                    var node = SceneTree.Active.CreateRoot(typeof(T).Name);
                    _instance = node.AddComponent<T>();
                }
            }
            return _instance;
        }
    }

    public static bool HasInstance => _instance is not null && !_instance.Node.IsDestroyed;

    private static void Track()
    {
        if (_tracked) return;
        _tracked = true;
        SingletonRegistry.OnReset(() => { _instance = null; _tracked = false; });
    }

    protected internal override void Awake()
    {
        if (_instance is null || _instance.Node is null || _instance.Node.IsDestroyed)
        {
            Track();
            _instance = (T)this;
        }
        else if (!ReferenceEquals(_instance, this))
        {
            Log.Warning("has instance destory " + typeof(T).Name);
            var node = Node;
            node.RemoveComponent(this);
            if (node.Components.Count == 0 && node.Children.Count == 0) node.Destroy();
            return;
        }
        OnSingletonAwake();
    }

    /// <summary>Runs once on the instance that was kept.</summary>
    protected virtual void OnSingletonAwake()
    {
    }
}
