/*
 * Connects the state held by ParkourMgr to what the player sees. Init builds the node tree, hidden
 * at first, and Update does nothing until that has happened. Each Update shows or hides the tree
 * to match the manager, then, while a run is on, advances the lane's clock, refreshes the level
 * text, turns queued effects into bursts and steps the particles. The particle pool belongs to the
 * lane widget; this class fills and moves it.
 */
using System.Globalization;
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.Modes;
using Floorworks.UI;

namespace Floorworks.Scene;

/// <summary>
/// The run on screen: its own root above the factory world and below the screens, shown while a run is on, the
/// lane drawing, the level counter, and the effects the run asked for turned into chips, blasts and sparks.
/// </summary>
public sealed class ParkourView : Singleton<ParkourView>
{
    public const int RunLayer = 50;

    private Node? _root;
    private ParkourLaneWidget? _lane;
    private TextWidget? _levelText;
    /// <summary>
    /// Starts at -1 so that the first real level differs from it and gets written.
    /// </summary>
    private int _shownLevel = -1;
    private float _sparkTime;

    public Node? Root => _root;

    public ParkourLaneWidget? Lane => _lane;

    public void Init()
    {
        // A repeated call keeps the living tree, while a destroyed root is built anew.
        if (_root is not null && !_root.IsDestroyed) return;
        var tree = SceneTree.Active;
        _root = tree.CreateRoot("ParkourRoot");
        _root.Layer = RunLayer;
        var laneNode = _root.CreateChild("Lane");
        laneNode.Size = new Vector2(ParkourSceneSize.Width, ParkourSceneSize.Height);
        _lane = laneNode.AddComponent<ParkourLaneWidget>();
        var pill = UiKit.Panel("LevelPill", new Vector2(170f, 48f), new Rgba(40, 52, 72), 24f);
        pill.LocalPosition = new Vector2(ParkourSceneSize.Width / 2f, 112f);
        _root.AddChild(pill);
        var text = UiKit.Text("txtLevel", new Vector2(170f, 44f), 26f, Rgba.White, bold: true);
        pill.AddChild(text);
        _levelText = text.GetComponent<TextWidget>();
        _root.SetActive(false);
    }

    public void Update()
    {
        if (_root is null || _root.IsDestroyed || _lane is null) return;
        var mgr = ParkourMgr.Instance;
        // The drill view is part of the condition because everything after the early return reads
        // it.
        bool on = mgr.isParkour && mgr.DrillView is not null;
        if (_root.ActiveSelf != on)
        {
            _root.SetActive(on);
            // Clearing on the way out keeps chips left from this run from appearing at the start
            // of the next.
            if (!on) _lane.Particles.Clear();
        }
        if (!on) return;
        float dt = FrameClock.DeltaTime;
        _lane.Time += dt;
        RefreshLevel(mgr.PlayingLevel);
        var drill = mgr.DrillView!;
        TakeEffects(drill.Effects);
        if (drill.MiningBlast != ParticleType.None && !mgr.isOver)
        {
            _sparkTime += dt;
            // Limits sparks to one burst per 0.06 seconds, at most one a frame. At 60 frames a
            // second three frames give 0.05, so every fourth frame fires.
            if (_sparkTime >= 0.06f)
            {
                _sparkTime = 0f;
                // Moves the source a little ahead of the bit along the heading; the vector's Y is
                // lane z, hence its place in the third coordinate below.
                var bit = drill.BitPosition + drill.Heading * 0.15f;
                var hot = drill.MiningBlast == ParticleType.DiamondBlast ? new Rgba(120, 230, 255) : new Rgba(255, 220, 80);
                _lane.Particles.Burst(new Vector3(bit.X, 0.3f, bit.Y), 4, hot, Rgba.White, 1.6f, 0.06f, 0.4f);
            }
        }
        // Runs after the bursts, so new pieces already move and are counted in the frame that made
        // them.
        _lane.Particles.Update(dt);
    }

    private void TakeEffects(ParkourEffects effects)
    {
        for (int i = 0; i < effects.Count; i++)
        {
            var p = effects.PositionAt(i);
            var at = new Vector3(p.X, 0.2f, p.Y);
            // Types without a case make no particles, yet they are removed from the queue with the
            // rest.
            switch (effects.TypeAt(i))
            {
                case ParticleType.ParkourBlock1:
                case ParticleType.ParkourBlock2:
                case ParticleType.ParkourBlock3:
                    _lane!.Particles.Burst(at, 10, new Rgba(214, 140, 86), new Rgba(160, 96, 56), 1.6f, 0.08f, 0.6f);
                    break;
                case ParticleType.StoneBlast1:
                case ParticleType.StoneBlast2:
                case ParticleType.StoneBlast3:
                    _lane!.Particles.Burst(at, 12, new Rgba(132, 142, 160), new Rgba(90, 96, 110), 2f, 0.09f, 0.7f);
                    break;
                case ParticleType.explosion:
                    _lane!.Particles.Burst(at, 14, new Rgba(255, 150, 50), new Rgba(255, 230, 90), 2.4f, 0.08f, 0.5f);
                    break;
                case ParticleType.GoldBlast:
                    _lane!.Particles.Burst(at, 12, new Rgba(255, 208, 60), new Rgba(206, 176, 104), 1.8f, 0.07f, 0.7f);
                    break;
                case ParticleType.DiamondBlast:
                    _lane!.Particles.Burst(at, 12, new Rgba(80, 214, 255), Rgba.White, 1.8f, 0.07f, 0.7f);
                    break;
            }
        }
        // Emptying the queue makes each effect burst once; left in place, it would burst again
        // every frame.
        effects.Clear();
    }

    private void RefreshLevel(int level)
    {
        // Update calls this every frame, so the text is built only when the level changes.
        if (_levelText is null || level == _shownLevel) return;
        _shownLevel = level;
        _levelText.Text = UiText.Format("LEVEL", null) + " " + level.ToString(CultureInfo.InvariantCulture);
    }
}
