using System.Numerics;
using System.Text;
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Input;
using Floorworks.Engine.Resources;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Storage;
using Floorworks.Engine.Widgets;
using Floorworks.RefData;
using Floorworks.UI;
using Floorworks;

namespace Floorworks.Tests.Play;

/// <summary>
/// The real game in this process, played the way a player does: the real start-up on the shipped tables, the
/// game's own frame loop on a clock the test moves, and nothing but pointer input through the input router,
/// aimed at the on-screen centre of the node a child path names.
/// </summary>
public sealed class PlayDriver : IDisposable
{
    public const float Dt = 1f / 60f;
    private const int MaxBootFrames = 2000;
    private const int SteadyFrames = 3;

    public PlayDriver(DateTimeOffset start, Action<MemoryPreferenceStore>? save = null)
    {
        EngineRuntime.ResetProcessState(Store);
        save?.Invoke(Store);
        Clock = new ManualClock(start).Install();
        GameRandom.SetSeed(7);
        ResourceCatalog.TextRoot = ShippedData.RepositoryRoot;
        var launch = GameComposition.Boot();
        for (int i = 0; i < MaxBootFrames && !launch.IsMainReached; i++) Frame();
        if (!launch.IsMainReached) throw new InvalidOperationException("the game never reached Main: " + string.Join(" | ", Log.RecentLines.TakeLast(5).Select(l => l.Message)));
    }

    public MemoryPreferenceStore Store { get; } = new();

    public ManualClock Clock { get; }

    public static InputRouter Input => InputRouter.Current;

    public void Dispose() => EngineRuntime.ResetProcessState();

    public void Frame()
    {
        Clock.AdvanceSeconds(Dt);
        FrameHost.Current.Tick(Dt);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    public void Play(double seconds) => Frames((int)Math.Ceiling(seconds / Dt));

    /// <summary>The node at this path from a scene root ("MainRoot/World/...") or from an open window's node.</summary>
    public static Node Find(string path)
    {
        int slash = path.IndexOf('/');
        string first = slash < 0 ? path : path[..slash];
        string rest = slash < 0 ? string.Empty : path[(slash + 1)..];
        foreach (var root in SceneTree.Active.Roots)
        {
            if (root.Name == first) return rest.Length == 0 ? root : root.Find(rest) ?? throw Missing(path);
            var window = FindByName(root, first);
            if (window is not null) return rest.Length == 0 ? window : window.Find(rest) ?? throw Missing(path);
        }
        throw Missing(path);
    }

    /// <summary>The node's rectangle centre on screen, from its world matrix.</summary>
    public static Vector2 ScreenCentre(Node node)
    {
        var r = node.LocalRect;
        return Vector2.Transform(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f), node.WorldMatrix);
    }

    /// <summary>The node at <paramref name="path"/> when it is shown and a press at its centre would reach it; null otherwise.</summary>
    public static Node? Reachable(string path, out string why)
    {
        Node node;
        try { node = Find(path); }
        catch (InvalidOperationException ex) { why = ex.Message; return null; }
        if (!node.ActiveInHierarchy) { why = path + " is not shown"; return null; }
        if (!TakesPresses(node)) { why = path + " does not take presses yet (its screen is still animating)"; return null; }
        var at = ScreenCentre(node);
        var hit = Input.HitTest(at);
        if (hit is not null && IsWithin(hit, node)) { why = string.Empty; return node; }
        why = $"a press at {at} on {path} reaches {(hit is null ? "nothing" : PathOf(hit))}";
        return null;
    }

    public static bool IsReachable(string path) => Reachable(path, out _) is not null;

    /// <summary>
    /// Waits (playing on, as a player watching a screen open would) until the node at <paramref name="path"/> can be
    /// pressed, then presses and releases the pointer at its centre a frame apart. Fails when it never can.
    /// </summary>
    public void Tap(string path, double waitSeconds = 3d)
    {
        // A screen that has just appeared is still sliding or growing into place: wait until the target has stayed
        // pressable and still for a few frames, as a player's eye would.
        Node? node = null;
        string why = string.Empty;
        int steady = 0;
        var last = new Vector2(float.NaN);
        for (int frames = 0; frames < waitSeconds / Dt && steady < SteadyFrames; frames++)
        {
            node = Reachable(path, out why);
            var centre = node is null ? new Vector2(float.NaN) : ScreenCentre(node);
            steady = node is not null && Vector2.Distance(centre, last) < 0.5f ? steady + 1 : 0;
            last = centre;
            if (steady < SteadyFrames) Frame();
        }
        if (node is not null && steady < SteadyFrames) why = path + " never settled on screen";
        Assert.True(node is not null && steady >= SteadyFrames, why);
        var at = ScreenCentre(node!);
        Input.PointerDown(at);
        Frame();
        Input.PointerUp(at);
        Frame();
    }

    /// <summary>A drag from one screen point to another in <paramref name="steps"/> moves, one per frame.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 12)
    {
        Input.PointerDown(from);
        Frame();
        for (int i = 1; i <= steps; i++)
        {
            Input.PointerMove(Vector2.Lerp(from, to, i / (float)steps));
            Frame();
        }
        // Rest before letting go, so the tower stops where the drag left it.
        Frames(20);
        Input.PointerUp(to);
        Frame();
    }

    public void Wheel(float steps, Vector2 at)
    {
        Input.PointerMove(at);
        Input.Wheel(steps, at);
        Frame();
    }

    // A button ignores presses while it, or a group over it, is switched off: a player would see nothing happen.
    private static bool TakesPresses(Node node)
    {
        if (node.GetComponent<Button>() is { Interactable: false }) return false;
        for (var n = node; n is not null; n = n.Parent)
            if (n.GetComponent<OpacityGroup>() is { Enabled: true, Interactable: false }) return false;
        return true;
    }

    public static bool IsWithin(Node node, Node ancestor)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (ReferenceEquals(n, ancestor)) return true;
        return false;
    }

    public static string PathOf(Node node)
    {
        var parts = new List<string>();
        for (var n = node; n is not null; n = n.Parent) parts.Add(n.Name);
        parts.Reverse();
        return string.Join("/", parts);
    }

    /// <summary>Every shown node under the roots with its path and screen centre (for finding paths while writing a case).</summary>
    public static string Dump(int maxDepth = 12)
    {
        var text = new StringBuilder();
        foreach (var root in SceneTree.Active.Roots) DumpNode(root, 0, maxDepth, text);
        return text.ToString();
    }

    private static void DumpNode(Node node, int depth, int maxDepth, StringBuilder text)
    {
        if (!node.ActiveSelf || depth > maxDepth) return;
        var c = ScreenCentre(node);
        text.Append(PathOf(node)).Append(" @").Append(c.X.ToString("F0")).Append(',').Append(c.Y.ToString("F0"));
        foreach (var component in node.Components) text.Append(' ').Append(component.GetType().Name);
        text.AppendLine();
        foreach (var child in node.Children) DumpNode(child, depth + 1, maxDepth, text);
    }

    private static Node? FindByName(Node root, string name)
    {
        if (root.Name == name) return root;
        foreach (var child in root.Children)
        {
            var found = FindByName(child, name);
            if (found is not null) return found;
        }
        return null;
    }

    private static InvalidOperationException Missing(string path) => new("no node at " + path);
}
