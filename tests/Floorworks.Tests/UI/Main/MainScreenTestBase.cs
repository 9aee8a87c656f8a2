using System.Numerics;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Platform;
using Floorworks.Engine.Resources;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Storage;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;
using Floorworks.RefData;
using Floorworks.UI;
using Floorworks;

namespace Floorworks.Tests.UI.Main;

/// <summary>
/// A fresh process with the shipped tables, the economy's managers, the settings and every interface template;
/// button clicks are counted and the advertising layer is a fake that the case controls.
/// </summary>
public abstract class MainScreenTestBase : GameTestBase
{
    protected readonly FakeAds Ads = new();
    protected int Clicks;

    /// <summary>The wall clock the case moves.</summary>
    protected ManualClock Clock { get; }

    protected MainScreenTestBase()
    {
        Clock = new ManualClock(new DateTimeOffset(2026, 12, 1, 12, 0, 0, TimeSpan.Zero)).Install();
        WindowTemplates.RegisterAll();
        LoadShippedTables();
        Services.Set<IAdService>(Ads);
        StartManagers(ManagerGroup.Core | ManagerGroup.Economy);
        UiSound.PlayClick = () => Clicks++;
    }

    protected static MainScreenFeatures Features => MainScreenFeatures.Instance;

    protected static NullAudioService Audio => (NullAudioService)Services.Audio;

    protected static FactoryInfo CurrentFactory => FactoryMgr.Instance.GetCurrentFactory()!;

    /// <summary>Frames of <paramref name="dt"/> seconds: the frame host (screens, tweens) and the game's per-frame logic.</summary>
    protected static new void Frames(int count, float dt)
    {
        for (int i = 0; i < count; i++)
        {
            FrameHost.Current.Tick(dt);
            GameComposition.UpdateLogic();
        }
    }

    /// <summary>Opens the first floor of the current factory, which brings the first income.</summary>
    protected static void OpenFirstFloor() => Assert.True(CurrentFactory.GetFirstFloor()!.TryUnlock(true, false));

    protected static Node Child(BaseWindow window, string path) =>
        window.Node.Find(path) ?? throw new InvalidOperationException("no child " + path);

    protected static bool Shown(BaseWindow window, string path) => Child(window, path).ActiveInHierarchy;

    protected static string TextOf(BaseWindow window, string path) => Child(window, path).GetComponent<TextWidget>()!.Text;

    protected static string SpriteOf(BaseWindow window, string path) => Child(window, path).GetComponent<ImageWidget>()!.SpriteName;

    protected static bool Press(BaseWindow window, string path) => Child(window, path).GetComponent<Button>()!.Click();

    protected static Vector2 CanvasPoint(Node canvas, Node node)
    {
        Matrix3x2.Invert(canvas.WorldMatrix, out var inverse);
        return Vector2.Transform(node.WorldPosition, inverse);
    }

    /// <summary>Loads a language table from rows of "key|German text".</summary>
    protected static void LoadGermanTexts(params string[] rows)
    {
        var text = "notes\nKey\tDE\n" + string.Join("\n", rows.Select(r => r.Replace('|', '\t'))) + "\n";
        RefLanguage.cacheMap.Clear();
        D2TableMgr.LoadByTable(RefLanguage.cacheMap, D2TableMgr.LoadTableByText("RefLanguage", text, D2TableMgr.FieldLine, D2TableMgr.ContentLine));
        TextWidget.Localizer = key => RefLanguage.GetValue(key);
    }

    /// <summary>A template under another screen's name, so the screens that open it by name find one.</summary>
    protected static void RegisterStandIn(string windowName, WindowType layer = WindowType.Modal) =>
        ResourceCatalog.RegisterTemplate(UiTemplates.WindowPath(windowName), () => UiKit.Window<StandInWindow>(info => info.windowType = layer));

}
