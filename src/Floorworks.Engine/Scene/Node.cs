using System.Numerics;

namespace Floorworks.Engine.Scene;

/// <summary>
/// A named object in the scene tree. Positions are logical pixels, y pointing down, relative to the parent.
/// <see cref="Size"/> and <see cref="Pivot"/> give the node's rectangle for drawing and hit tests.
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _destroyed;

    public Node(string name = "Node") => Name = name;

    public string Name { get; set; }

    public Node? Parent { get; private set; }

    /// <summary>The scene this node's root was added to, if any.</summary>
    public SceneTree? Tree => Root._tree;

    internal SceneTree? _tree;

    public IReadOnlyList<Node> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    public Vector2 LocalPosition { get; set; }

    /// <summary>Depth for 2.5D effects; not used for ordering.</summary>
    public float LocalZ { get; set; }

    public Vector2 LocalScale { get; set; } = Vector2.One;

    /// <summary>Radians, clockwise on screen.</summary>
    public float LocalRotation { get; set; }

    public Vector2 Size { get; set; }

    /// <summary>0..1 within <see cref="Size"/>; (0.5, 0.5) puts the position at the centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Drawing layer among root nodes and canvases; higher draws on top.</summary>
    public int Layer { get; set; }

    /// <summary>When set, children are clipped to this node's rectangle.</summary>
    public bool ClipChildren { get; set; }

    public bool IsDestroyed => _destroyed;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var n = this; n is not null; n = n.Parent)
                if (!n._activeSelf) return false;
            return !_destroyed;
        }
    }

    public Node Root
    {
        get
        {
            var n = this;
            while (n.Parent is not null) n = n.Parent;
            return n;
        }
    }

    public int SiblingIndex => Parent is null ? (_tree?.IndexOfRoot(this) ?? 0) : Parent._children.IndexOf(this);

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive) NotifyActiveChanged(isActive);
    }

    private void NotifyActiveChanged(bool active)
    {
        for (int i = 0; i < _components.Count; i++) _components[i].OnActiveChanged(active);
        for (int i = 0; i < _children.Count; i++)
            if (_children[i]._activeSelf) _children[i].NotifyActiveChanged(active);
    }

    /// <summary>Makes this node a child of <paramref name="parent"/> (or a detached root when null), at the end or at <paramref name="index"/>.</summary>
    public void SetParent(Node? parent, int index = -1)
    {
        if (_destroyed) return;
        if (parent == this) throw new InvalidOperationException("A node cannot be its own parent.");
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A node cannot be parented under its own child.");
        bool wasActive = ActiveInHierarchy;
        if (Parent is not null) Parent._children.Remove(this);
        else _tree?.RemoveRoot(this);
        Parent = parent;
        if (parent is not null)
        {
            if (index < 0 || index > parent._children.Count) parent._children.Add(this);
            else parent._children.Insert(index, this);
        }
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive) NotifyActiveChanged(isActive);
    }

    public Node AddChild(Node child)
    {
        child.SetParent(this);
        return child;
    }

    /// <summary>Creates a named child node.</summary>
    public Node CreateChild(string name)
    {
        var child = new Node(name);
        child.SetParent(this);
        return child;
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            _tree?.MoveRoot(this, index);
            return;
        }
        var list = Parent._children;
        list.Remove(this);
        if (index < 0) index = 0;
        if (index > list.Count) index = list.Count;
        list.Insert(index, this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a child path such as "Root/BG/btnClose"; null when any step is missing.</summary>
    public Node? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return this;
        var current = this;
        int start = 0;
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            var segment = path.AsSpan(start, end - start);
            if (segment.Length > 0)
            {
                Node? next = null;
                foreach (var child in current._children)
                {
                    if (segment.SequenceEqual(child.Name)) { next = child; break; }
                }
                if (next is null) return null;
                current = next;
            }
            if (slash < 0) break;
            start = slash + 1;
        }
        return current;
    }

    /// <summary>Finds the first descendant with this name, depth first.</summary>
    public Node? FindDeep(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name) return child;
            var found = child.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Node is not null) throw new InvalidOperationException("Component already attached.");
        component.Node = this;
        _components.Add(component);
        (Tree ?? SceneTree.Active)?.OnComponentAdded(component);
        component.Awake();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t) return t;
        return null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>Depth first from this node; without <paramref name="includeInactive"/> only nodes active in the hierarchy count.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = true) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        return FindInChildren<T>(includeInactive);
    }

    private T? FindInChildren<T>(bool includeInactive) where T : class
    {
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            if (!includeInactive && !child._activeSelf) continue;
            var found = child.FindInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n is not null; n = n.Parent)
        {
            var c = n.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t) results.Add(t);
        foreach (var child in _children) child.GetComponentsInChildren(results);
    }

    public bool RemoveComponent(Component component)
    {
        if (!_components.Remove(component)) return false;
        (Tree ?? SceneTree.Active)?.OnComponentRemoved(component);
        component.OnDestroy();
        return true;
    }

    /// <summary>
    /// Removes the node from the tree. Components below that were active first hear they went inactive
    /// (so they can unregister what they registered on activation), then every one is told it is destroyed.
    /// </summary>
    public void Destroy()
    {
        if (_destroyed) return;
        var tree = Tree ?? SceneTree.Active;
        if (ActiveInHierarchy) NotifyActiveChanged(false);
        // A handler above may already have destroyed it.
        if (_destroyed) return;
        _destroyed = true;
        // Detach without activation call-backs: a node leaving an inactive parent must not look re-activated.
        if (Parent is not null) Parent._children.Remove(this);
        else _tree?.RemoveRoot(this);
        Parent = null;
        DestroyRecursive(tree);
    }

    private void DestroyRecursive(SceneTree? tree)
    {
        _destroyed = true;
        // Call-backs may add or remove components and children; walk copies.
        var components = _components.ToArray();
        foreach (var c in components)
        {
            tree?.OnComponentRemoved(c);
            c.OnDestroy();
        }
        foreach (var child in _children.ToArray()) child.DestroyRecursive(tree);
    }

    /// <summary>Local transform: scale, then rotate, then translate.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            // Most nodes are not turned: scale then translate, the same numbers without the sine and cosine.
            if (LocalRotation == 0f)
                return new Matrix3x2(LocalScale.X, 0f, 0f, LocalScale.Y, LocalPosition.X, LocalPosition.Y);
            return Matrix3x2.CreateScale(LocalScale) * Matrix3x2.CreateRotation(LocalRotation) * Matrix3x2.CreateTranslation(LocalPosition);
        }
    }

    public Matrix3x2 WorldMatrix
    {
        get
        {
            var m = LocalMatrix;
            for (var p = Parent; p is not null; p = p.Parent) m *= p.LocalMatrix;
            return m;
        }
    }

    public Vector2 WorldPosition
    {
        get => Vector2.Transform(Vector2.Zero, WorldMatrix);
        set
        {
            if (Parent is null) { LocalPosition = value; return; }
            // A parent scaled to zero (a window mid-open) has no inverse; keep the position rather than store NaN.
            if (!Matrix3x2.Invert(Parent.WorldMatrix, out var inv)) return;
            LocalPosition = Vector2.Transform(value, inv);
        }
    }

    /// <summary>The node's rectangle in its own space (before its transform).</summary>
    public RectF LocalRect => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    /// <summary>True when a world-space point falls inside the node's rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        if (!Matrix3x2.Invert(WorldMatrix, out var inv)) return false;
        return LocalRect.Contains(Vector2.Transform(world, inv));
    }

    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    public override string ToString() => Path;
}
