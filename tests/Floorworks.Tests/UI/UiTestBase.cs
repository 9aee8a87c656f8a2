/*
 * Gives the interface tests their common start and helpers: frame stepping, probe registration,
 * handler and log counts, and child lookup. The constructor runs before that of a derived class,
 * so a test can add its own templates on top of the registered ones.
 */
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Storage;
using Floorworks.UI;

namespace Floorworks.Tests.UI;

/// <summary>Each case starts from a fresh process with every interface template registered.</summary>
public abstract class UiTestBase : GameTestBase
{
    protected UiTestBase() => WindowTemplates.RegisterAll();

    protected static WindowMgr Mgr => WindowMgr.Instance;

    /// <summary>Advances <paramref name="frames"/> frames of <paramref name="dt"/> real seconds each.</summary>
    protected static void Tick(float dt, int frames = 1)
    {
        for (int i = 0; i < frames; i++) FrameHost.Current.Tick(dt);
    }

    /// <summary>
    /// Registers only a factory; the window itself is built when the manager first needs it, so
    /// settings must be passed here.
    /// </summary>
    protected static void RegisterProbe<T>(Action<WindowInfo>? configure = null) where T : BaseWindow, new() =>
        WindowTemplates.Register<T>(() => UiKit.Window<T>(configure));

    protected static int GoldHandlers => Send.Instance.HandlerCount(SendType.GoldChange);

    /// <summary>
    /// Counts error lines that equal the text exactly, and only among those still held in
    /// RecentLines.
    /// </summary>
    protected static int LoggedCount(string line)
    {
        int n = 0;
        foreach (var (level, message) in Log.RecentLines)
            if (level == LogLevel.Error && message == line) n++;
        return n;
    }

    /// <summary>
    /// Throws on a wrong path, so the test fails at the lookup with the path named.
    /// </summary>
    protected static Node Child(BaseWindow w, string path) =>
        w.Node.Find(path) ?? throw new InvalidOperationException("no child " + path);
}
