using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Widgets;
using Floorworks.Modes;
using Floorworks.RefData;
using Floorworks.UI;
using Floorworks.UI.Screens.Modes;

namespace Floorworks.Sim;

/// <summary>
/// The bot at the drill run: enters when the top panel offers it, reads the lane ahead every frame and steers
/// with the same press, drag and release a player sends: round stones, towards gold and diamonds when the chain
/// can spare a platform; then takes the result (ten times after an advert when adverts are on).
/// </summary>
public sealed class ParkourPilot : IDisposable
{
    public const float LookAhead = 4.5f;
    public const float Lead = 1.1f;
    private static readonly float[] Lanes = { -1.05f, -0.7f, -0.35f, 0f, 0.35f, 0.7f, 1.05f };

    private readonly bool _ads;
    private readonly Action _frame;
    private bool _pressed;
    private float _sentAngle = float.NaN;
    private int _layout;

    public ParkourPilot(bool ads)
    {
        _ads = ads;
        _frame = Frame;
        FrameHost.Current.OnUpdate(_frame);
    }

    public ParkourRunStats Stats { get; } = new();

    public void Dispose() => FrameHost.Current.RemoveUpdate(_frame);

    /// <summary>Enters a run when one is offered and the main screen is up, as a tap on the top panel's button.</summary>
    public bool TryEnter()
    {
        var mgr = ParkourMgr.Instance;
        if (mgr.isParkour || !mgr.IsShowParkourButton() || !WindowMgr.IsOpen<MainWindow>()) return false;
        MainWindow.Instance?.CloseWindow();
        Send.SendMsg(SendType.ShowParkour, new object[] { true });
        if (!mgr.isParkour) return false;
        _layout = mgr.GetShowLevelID();
        Stats.Played[Math.Clamp(_layout, 0, ParkourRunStats.Layouts)]++;
        _pressed = false;
        _sentAngle = float.NaN;
        return true;
    }

    /// <summary>One frame's look at the lane and the steering it calls for.</summary>
    public void Frame()
    {
        var mgr = ParkourMgr.Instance;
        if (!mgr.isParkour) return;
        if (mgr.isOver)
        {
            TakeResult();
            return;
        }
        var drill = mgr.DrillView;
        var level = mgr.parkourView;
        if (drill is null || level is null) return;
        if (!_pressed)
        {
            _pressed = true;
            Send.SendMsg(SendType.CtrlDown, new object[] { Vector2.Zero });
        }
        float target = PickLane(drill, level);
        float angle = Math.Clamp(MathF.Atan2(target - drill.Position.X, Lead) * (180f / MathF.PI), -ParkourDrill.MaxTurn, ParkourDrill.MaxTurn);
        float yaw = ParkourDrill.ShortestDelta(0f, drill.Yaw);
        if (MathF.Abs(angle - yaw) < 2f)
        {
            if (drill.IsTurning && !float.IsNaN(_sentAngle))
            {
                Send.SendMsg(SendType.CtrlUp, new object[] { Vector2.Zero });
                Send.SendMsg(SendType.CtrlDown, new object[] { Vector2.Zero });
            }
            _sentAngle = float.NaN;
            return;
        }
        if (!float.IsNaN(_sentAngle) && MathF.Abs(_sentAngle - angle) < 2f) return;
        _sentAngle = angle;
        float r = angle * (MathF.PI / 180f);
        Send.SendMsg(SendType.CtrlDrag, new object[] { new Vector2(MathF.Sin(r), MathF.Cos(r)) });
    }

    /// <summary>The lane with the fewest stones and the most reward in reach, staying put when it is as good.</summary>
    public static float PickLane(ParkourDrill drill, ParkourLevel level)
    {
        var at = drill.Position;
        bool spare = drill.FollowCount > 1;
        float best = at.X, bestCost = Cost(at.X, at, level, spare);
        for (int i = 0; i < Lanes.Length; i++)
        {
            float c = Cost(Lanes[i], at, level, spare) + MathF.Abs(Lanes[i] - at.X) * 1.5f;
            if (c < bestCost - 0.5f)
            {
                bestCost = c;
                best = Lanes[i];
            }
        }
        return best;
    }

    private static float Cost(float x, Vector2 at, ParkourLevel level, bool spare)
    {
        float cost = 0f;
        var objects = level.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.ColliderOn) continue;
            float dz = o.Centre.Y - at.Y;
            if (dz < -0.3f || dz > LookAhead) continue;
            // Where the drill would be on its way over there by the time it gets that far.
            float reach = Math.Clamp(dz / Lead, 0f, 1f);
            float px = at.X + (x - at.X) * reach;
            float gap = MathF.Abs(o.Centre.X - px);
            switch (o.Tag)
            {
                case ParkourTags.ParkourStone:
                    if (gap < o.Radius + ParkourFollower.Radius + 0.12f) cost += (spare ? 60f : 200f) / (dz + 0.6f);
                    break;
                case ParkourTags.ParkourGold:
                case ParkourTags.ParkourDiamond:
                case ParkourTags.ParkourEndGold:
                    if (gap < o.Radius + ParkourDrill.BitRadius) cost -= (spare ? 14f : 6f) / (dz + 1f);
                    break;
            }
        }
        return cost;
    }

    private void TakeResult()
    {
        var over = ParkourOverWindow.Instance;
        if (over is null || !WindowMgr.IsOpen<ParkourOverWindow>() || !ParkourMgr.Instance.HasUnpaidReward) return;
        var result = over.Result;
        if (result.Won) Stats.Won[Math.Clamp(_layout, 0, ParkourRunStats.Layouts)]++;
        int multiple = _ads ? ParkourMgr.AdvertMultiplier : 1;
        Stats.Cash += result.Gold * multiple;
        Stats.Diamonds += result.Diamond * multiple;
        string button = _ads ? "Root/BG/btnAd" : "Root/BG/btnCollect";
        var press = UiFind.Get<Button>(over.Node, button);
        if (press is null || !press.Click()) ParkourMgr.Instance.PayReward(multiple);
        if (ParkourMgr.Instance.isParkour)
        {
            // The advert's call-back or the click did not leave: leave as the result screen does.
            if (WindowMgr.IsOpen<ParkourOverWindow>()) WindowMgr.CloseWindow<ParkourOverWindow>();
            Send.SendMsg(SendType.ShowParkour, new object[] { false });
            WindowMgr.Open<MainWindow>();
        }
    }
}
