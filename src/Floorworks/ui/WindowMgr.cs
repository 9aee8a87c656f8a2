using Floorworks.Engine.Core;
using Floorworks.Engine.Scene;

namespace Floorworks.UI;

/// <summary>
/// Creates each window on first use and keeps it for the run, opens and closes windows by class name, closes
/// groups and lends masks. Windows and masks are reused, so reopening a screen allocates nothing.
/// </summary>
public sealed class WindowMgr : Singleton<WindowMgr>
{
    /// <summary>Class name to window; a name whose template failed stays mapped to null.</summary>
    public readonly Dictionary<string, BaseWindow?> allList = new(StringComparer.Ordinal);

    /// <summary>Class names of the open windows, in opening order.</summary>
    public readonly List<string> openList = new();

    public readonly List<MaskItemView> maskItemViewList = new();

    private readonly Stack<List<string>> _groupWalks = new();

    public void Init() { }

    public void Clear() { }

    public static void OpenWindow<T>() where T : BaseWindow => Instance.OpenWindow(WindowName<T>.Value);

    /// <summary>Opens a window by its type: the one way game code asks for a screen.</summary>
    public static void Open<T>() where T : BaseWindow
    {
        ScreenRequests.Instance.Record(WindowName<T>.Value, null);
        Instance.OpenWindow(WindowName<T>.Value);
    }

    /// <summary>Opens a window by its type with the data it shows; the window takes it before it opens.</summary>
    public static void Open<T, TInput>(TInput input) where T : BaseWindow, IWindowInput<TInput>
    {
        string name = WindowName<T>.Value;
        ScreenRequests.Instance.Record(name, input);
        if (Instance.GetWindow(name) is T window) window.SetInput(input);
        Instance.OpenWindow(name);
    }

    public static void CloseWindow<T>() where T : BaseWindow => Instance.CloseWindow(WindowName<T>.Value);

    /// <summary>
    /// Builds a window while loading, closed, and prepares its texts for the sizes they pass while it grows in: a
    /// window that opens in play (a fight's result) then neither builds itself nor fills the fonts over its first frames.
    /// </summary>
    public static void Prepare<T>() where T : BaseWindow
    {
        if (Instance.GetWindow(WindowName<T>.Value) is { } window) window.WarmGrowth();
    }

    public static bool IsOpen<T>() where T : BaseWindow => Instance.IsOpen(WindowName<T>.Value);

    public bool IsOpen(string winName) => openList.Contains(winName);

    public void OpenWindow(string winName)
    {
        var w = GetWindow(winName);
        if (w is null)
        {
            Log.Error("open window fail window is null " + winName);
            return;
        }
        if (w.hasOpen) return;
        int group = w.Group;
        if (group != 0) CloseGroupWindow(group);
        openList.Add(winName);
        w.Node.SetAsLastSibling();
        w.DoOpen();
    }

    public void CloseWindow(string winName)
    {
        var w = GetWindow(winName);
        if (w is null)
        {
            Log.Error("open window fail window is null " + winName);
            return;
        }
        if (!w.hasOpen) return;
        openList.Remove(winName);
        w.DoClose(true);
    }

    public void CloseGroupWindow(int group)
    {
        // Walk a copy of its own: closing removes names from the open list, and a window's closing may open
        // another window whose group close walks again inside this one.
        var walk = _groupWalks.Count > 0 ? _groupWalks.Pop() : new List<string>();
        walk.AddRange(openList);
        for (int i = 0; i < walk.Count; i++)
        {
            if (allList.TryGetValue(walk[i], out var w) && w is not null && w.Group == group) w.CloseWindow();
        }
        walk.Clear();
        _groupWalks.Push(walk);
    }

    public BaseWindow? GetWindow(string name)
    {
        if (allList.TryGetValue(name, out var w)) return w;
        w = InstantiateWin(name);
        allList[name] = w;
        return w;
    }

    public BaseWindow? InstantiateWin(string winName)
    {
        var node = UiTemplates.LoadWindow(winName);
        if (node is null)
        {
            Log.Error(string.Format("无法获得窗口{0}资源！", winName));
            return null;
        }
        node.Name = "Win_" + winName;
        node.SetActive(false);
        var window = node.GetComponent<BaseWindow>();
        if (window is null)
        {
            Log.Error("预制上没有挂对应的脚本:" + winName);
            // Keep the orphan out of sight under its layer rather than floating detached.
            UIRootTwoD.Instance.SortWindow(node, node.GetComponent<WindowInfo>()?.windowType ?? Core.WindowType.Normal);
            return null;
        }
        WinSetParent(window);
        window.Create();
        return window;
    }

    public void WinSetParent(BaseWindow window)
    {
        var type = window.Layer;
        var root = UIRootTwoD.Instance;
        if (root.GetCanvas(type) is null)
        {
            // Top and unknown layers stay at the scene's root.
            if (window.Node.Parent is null && window.Node.Tree is null) SceneTree.Active.AddRoot(window.Node);
            return;
        }
        root.SortWindow(window.Node, type);
    }

    /// <summary>Lends the first free mask, making one from the "WindowMask" template when all are in use.</summary>
    public MaskItemView? GetMaskView(Node winTR)
    {
        MaskItemView? view = null;
        for (int i = 0; i < maskItemViewList.Count; i++)
        {
            if (maskItemViewList[i].State == UIMaskState.None) { view = maskItemViewList[i]; break; }
        }
        if (view is null)
        {
            var node = UiTemplates.LoadPrefab(WindowTemplates.WindowMask);
            if (node is null) return null;
            view = new MaskItemView(node);
            maskItemViewList.Add(view);
        }
        view.SetData(winTR);
        return view;
    }
}
