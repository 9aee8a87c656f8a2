/*
 * Holds a scene's root nodes, plus flat lists of the components that take part in frame updates,
 * late updates and trigger steps. AddRoot walks a new subtree and passes its components to
 * OnComponentAdded, which files them by interface; OnComponentRemoved takes them out again.
 * UpdateComponents, LateUpdateComponents and StepTriggers each copy their list into a reused
 * snapshot before looping, so callbacks can add or remove components during the pass. The
 * snapshots are shared fields, so a pass must not be started again from inside one of its own
 * callbacks.
 */
using Floorworks.Engine.Core;
namespace Floorworks.Engine.Scene;

/// <summary>The set of root nodes that are drawn, updated and hit-tested. One is active at a time.</summary>
public sealed class SceneTree
{
    private static SceneTree? _active;

    private readonly List<Node> _roots = new();
    private readonly List<IFrameUpdate> _updatables = new();
    private readonly List<IFrameUpdate> _updateSnapshot = new();
    private readonly List<ILateFrameUpdate> _lateUpdatables = new();
    private readonly List<ILateFrameUpdate> _lateSnapshot = new();
    private readonly List<TriggerCollider> _colliders = new();
    private readonly List<TriggerCollider> _triggerSnapshot = new();

    /// <summary>
    /// Reading creates a scene when there is none, so callers don't get null. Assigning only swaps
    /// the reference: nothing is torn down in the scene that was active.
    /// </summary>
    public static SceneTree Active
    {
        get => _active ??= new SceneTree();
        set => _active = value;
    }

    /// <summary>Drops the active scene; the next access makes a fresh one.</summary>
    public static void ResetActive() => _active = null;

    public IReadOnlyList<Node> Roots => _roots;

    /// <summary>Roots in drawing order: by layer, then by the order they were added.</summary>
    public void GetRootsInDrawOrder(List<Node> into)
    {
        into.Clear();
        into.AddRange(_roots);
        // Stable insertion sort keeps add order inside a layer without allocating.
        for (int i = 1; i < into.Count; i++)
        {
            var n = into[i];
            int j = i - 1;
            // The strict comparison stops at an equal layer, which is what keeps the sort stable:
            // layers 1, 0, 1 become 0, 1, 1 with the first 1 still ahead of the second.
            while (j >= 0 && into[j].Layer > n.Layer) { into[j + 1] = into[j]; j--; }
            into[j + 1] = n;
        }
    }

    /// <summary>Adds a detached node as a root of this scene.</summary>
    public Node AddRoot(Node node)
    {
        // Detach first, so the node is not a child and a root at once. The tree check that follows
        // makes adding a node that already belongs to this scene a no-op.
        if (node.Parent is not null) node.SetParent(null);
        if (node._tree == this) return node;
        node._tree?.RemoveRoot(node);
        node._tree = this;
        _roots.Add(node);
        // Components on descendants need registering too, so the whole subtree is gathered,
        // parents before children.
        var found = new List<Component>();
        CollectComponents(node, found);
        foreach (var c in found) OnComponentAdded(c);
        return node;
    }

    public Node CreateRoot(string name) => AddRoot(new Node(name));

    private static void CollectComponents(Node node, List<Component> into)
    {
        into.AddRange(node.Components);
        foreach (var child in node.Children) CollectComponents(child, into);
    }

    internal void RemoveRoot(Node node)
    {
        // The back reference is cleared only if the node really was a root here, so a call for
        // another scene's root leaves that node alone.
        if (_roots.Remove(node)) node._tree = null;
    }

    internal int IndexOfRoot(Node node) => _roots.IndexOf(node);

    internal void MoveRoot(Node node, int index)
    {
        // The index counts positions after the node has been taken out. With roots A, B, C, moving
        // A to 2 leaves B, C and inserts at the end, giving B, C, A; larger values clamp to the
        // same place. A node that is not a root is ignored.
        if (!_roots.Remove(node)) return;
        index = Math.Clamp(index, 0, _roots.Count);
        _roots.Insert(index, node);
    }

    public Node? FindRoot(string name)
    {
        foreach (var r in _roots)
            if (r.Name == name) return r;
        return null;
    }

    /// <summary>Finds a node by path from the roots, e.g. "UIRoot/NormalPanel".</summary>
    public Node? Find(string path)
    {
        // Only the first slash splits the path: "UIRoot/NormalPanel" splits at 6, so the root is
        // "UIRoot" and "NormalPanel" is left for that root to resolve. Without a slash the root
        // itself is the result.
        int slash = path.IndexOf('/');
        var root = FindRoot(slash < 0 ? path : path[..slash]);
        if (root is null || slash < 0) return root;
        return root.Find(path[(slash + 1)..]);
    }

    /// <summary>
    /// Roots are tried in list order, not drawing order, and the first match wins.
    /// </summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var r in _roots)
        {
            var c = r.GetComponentInChildren<T>();
            if (c is not null) return c;
        }
        return null;
    }

    internal void OnComponentAdded(Component component)
    {
        // The tests are independent, so one component can land in several lists. The Contains
        // checks stop a repeated registration from running it twice a frame.
        if (component is IFrameUpdate u && !_updatables.Contains(u)) _updatables.Add(u);
        if (component is ILateFrameUpdate l && !_lateUpdatables.Contains(l)) _lateUpdatables.Add(l);
        if (component is TriggerCollider t && !_colliders.Contains(t)) _colliders.Add(t);
    }

    internal void OnComponentRemoved(Component component)
    {
        if (component is IFrameUpdate u) _updatables.Remove(u);
        if (component is ILateFrameUpdate l) _lateUpdatables.Remove(l);
        if (component is TriggerCollider t)
        {
            _colliders.Remove(t);
            // Volumes must forget the removed collider as well; otherwise it would still count as
            // inside, and adding it back while it overlaps would raise no enter.
            for (int i = 0; i < _colliders.Count; i++) _colliders[i].Inside.Remove(t);
        }
    }

    /// <summary>Runs <see cref="IFrameUpdate.Update"/> on every active, enabled updatable component.</summary>
    public void UpdateComponents()
    {
        // A component added during this pass first runs in the next one. Activity is tested when
        // its turn comes, so one disabled by an earlier component is skipped.
        _updateSnapshot.Clear();
        _updateSnapshot.AddRange(_updatables);
        for (int i = 0; i < _updateSnapshot.Count; i++)
        {
            var u = _updateSnapshot[i];
            if (u is not Component c || !c.IsActiveAndEnabled) continue;
            // Each call has its own try, so a component that throws is logged and the rest still
            // update.
            try
            {
                u.Update();
            }
            catch (Exception ex)
            {
                Core.Log.Error("update of " + c.GetType().Name + " on " + c.Node.Name + " failed: " + ex);
            }
        }
    }

    /// <summary>Runs <see cref="ILateFrameUpdate.LateUpdate"/> on every active, enabled late updatable component.</summary>
    public void LateUpdateComponents()
    {
        _lateSnapshot.Clear();
        _lateSnapshot.AddRange(_lateUpdatables);
        for (int i = 0; i < _lateSnapshot.Count; i++)
        {
            var u = _lateSnapshot[i];
            if (u is not Component c || !c.IsActiveAndEnabled) continue;
            try
            {
                u.LateUpdate();
            }
            catch (Exception ex)
            {
                Core.Log.Error("late update of " + c.GetType().Name + " on " + c.Node.Name + " failed: " + ex);
            }
        }
    }

    /// <summary>
    /// Tells each trigger volume about the colliders that came into it since the last step. A collider that is
    /// hidden or has left drops out of the volume and can come in again.
    /// </summary>
    public void StepTriggers()
    {
        _triggerSnapshot.Clear();
        _triggerSnapshot.AddRange(_colliders);
        for (int i = 0; i < _triggerSnapshot.Count; i++)
        {
            var trigger = _triggerSnapshot[i];
            if (!trigger.IsTrigger) continue;
            if (!trigger.IsActiveAndEnabled)
            {
                // A volume that is off forgets its contents, so colliders still overlapping when
                // it comes back on are reported as entering again.
                trigger.Inside.Clear();
                continue;
            }
            // Measured once per volume: if a handler moves the trigger, the new bounds count from
            // the next step.
            var volume = trigger.WorldBounds();
            for (int j = 0; j < _triggerSnapshot.Count; j++)
            {
                var other = _triggerSnapshot[j];
                // Volumes detect only plain colliders, not each other.
                if (other.IsTrigger || ReferenceEquals(other, trigger)) continue;
                if (trigger.Accepts.Length > 0 && !string.Equals(trigger.Accepts, other.Tag, StringComparison.Ordinal)) continue;
                bool inside = other.IsActiveAndEnabled && TriggerCollider.Overlaps(volume, other.WorldBounds());
                int at = trigger.Inside.IndexOf(other);
                if (!inside)
                {
                    if (at >= 0) trigger.Inside.RemoveAt(at);
                    continue;
                }
                if (at >= 0) continue;
                // Recorded before the handlers run, so a handler that throws is not called again
                // on the next step for the same stay.
                trigger.Inside.Add(other);
                NotifyEnter(trigger, other);
            }
        }
    }

    private static void NotifyEnter(TriggerCollider trigger, TriggerCollider other)
    {
        var components = trigger.Node.Components;
        for (int k = 0; k < components.Count; k++)
        {
            // Just the handler's own switch is tested here; StepTriggers has already checked that
            // the volume is active.
            if (components[k] is not ITriggerEnter handler || !components[k].Enabled) continue;
            try
            {
                handler.OnTriggerEnter(other);
            }
            catch (Exception ex)
            {
                Core.Log.Error("trigger " + trigger.Node.Name + " failed on " + other.Node.Name + ": " + ex);
            }
        }
    }

#pragma warning disable CA2255 // the engine's modules register their resets as the assembly loads
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void RegisterReset() => ProcessReset.Register(ResetStage.Scene, ResetActive);
#pragma warning restore CA2255
}
