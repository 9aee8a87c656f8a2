using System.Globalization;
using System.Numerics;
using System.Text;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Resources;
using Floorworks.Modes;
using Floorworks.RefData;
using Floorworks.Tests.Economy;

namespace Floorworks.Tests.Modes;

/// <summary>
/// A first factory of six floors (the first <c>open</c> of them unlocked), layouts written by the case, and the
/// run driven step by step through the same messages the steering screen sends.
/// </summary>
public abstract class ParkourTestBase : EconomyTestBase
{
    protected RecordingParkourHost Host { get; private set; } = null!;

    protected static ParkourMgr Mgr => ParkourMgr.Instance;

    protected static ParkourDrill Drill => ParkourMgr.Instance.DrillView!;

    /// <summary>A lane with the given objects (tag, x, z) and a check line at <paramref name="checkZ"/>.</summary>
    protected static string Layout(float checkZ, params (string Tag, float X, float Z)[] objects)
    {
        var sb = new StringBuilder();
        sb.Append("partDis\t").Append(F(checkZ + 1f)).Append("\nendDis\t2\n");
        foreach (var (tag, x, z) in objects)
        {
            float size = tag == ParkourTags.ParkourEndGold ? 0.8f : 0.5f;
            sb.Append(tag).Append('\t').Append(F(x)).Append('\t').Append(F(z)).Append('\t').Append(F(size)).Append('\t').Append(F(size)).Append('\n');
        }
        sb.Append("ParkourCheck\t0\t").Append(F(checkZ)).Append("\t2.6\t0.3\n");
        return sb.ToString();
    }

    private static string F(float v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>Every layout slot gets <paramref name="layout"/> unless given its own.</summary>
    protected static void UseLayouts(string layout, string? lv2 = null, string? lv3 = null)
    {
        ResourceCatalog.RegisterText(ParkourLayouts.PathOf(1), layout);
        ResourceCatalog.RegisterText(ParkourLayouts.PathOf(2), lv2 ?? layout);
        ResourceCatalog.RegisterText(ParkourLayouts.PathOf(3), lv3 ?? layout);
    }

    /// <summary>Tables, <paramref name="open"/> floors unlocked, the economy and the run started; the mode opened
    /// when <paramref name="shown"/>.</summary>
    protected void StartGame(int open, bool shown = true)
    {
        LoadTables();
        for (int id = 1; id <= open; id++) Store.SetInt($"{FloorInfo.FLOOR_LEVEL}_{id}_1", 1);
        if (shown) Store.SetInt(SaveKeys.IsShowParkour, 1);
        InitEconomy();
        StartRun();
    }

    protected static void LoadTables() =>
        LoadSmallTables(FloorRows((1, 1, 1, 0), (2, 1, 2, 0), (3, 1, 3, 0), (4, 1, 4, 0), (5, 1, 5, 0), (6, 1, 6, 0), (11, 2, 1, 0)));

    /// <summary>The run's manager as the start-up starts it, with a recording host.</summary>
    protected void StartRun()
    {
        GameComposition.InitManagers(ManagerGroup.Modes);
        Host = new RecordingParkourHost();
        Mgr.Host = Host;
    }

    /// <summary>Enters a run from the top panel.</summary>
    protected static void EnterRun() => Send.SendMsg(SendType.ShowParkour, new object[] { true });

    protected static void Down() => Send.SendMsg(SendType.CtrlDown, new object[] { Vector2.Zero });

    protected static void Drag(float x, float y) => Send.SendMsg(SendType.CtrlDrag, new object[] { new Vector2(x, y) });

    protected static void Up() => Send.SendMsg(SendType.CtrlUp, new object[] { Vector2.Zero });

    /// <summary>Frames of one fixed step each, as the frame loop runs them at 50 a second.</summary>
    protected static void Steps(int count)
    {
        for (int i = 0; i < count; i++)
        {
            FrameClock.SetDelta(FrameClock.FixedDeltaTime);
            GameComposition.FixedUpdate();
            GameComposition.LateUpdate();
        }
    }

    /// <summary>Steps until <paramref name="until"/> holds; the number of steps taken, or -1 after <paramref name="max"/>.</summary>
    protected static int StepsUntil(Func<bool> until, int max = 5000)
    {
        for (int i = 1; i <= max; i++)
        {
            Steps(1);
            if (until()) return i;
        }
        return -1;
    }

    protected void Advance(long seconds) => Clock.Advance(TimeSpan.FromSeconds(seconds));
}
