/*
 * Draws one guard and keeps it in step with its SoldierInfo. The constructor builds all nodes once
 * and leaves them hidden; Show then places, poses and toggles them for the guard it is given. Show
 * also advances the emoji bubble by the frame's time step, so it is meant to run once per frame.
 * The click handlers read the fields Show last stored, which lets one slot serve different guards
 * over time.
 */
using System.Globalization;
using System.Numerics;
using Floorworks.Battle;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.UI;
using Floorworks.UI.Screens.Battle;

namespace Floorworks.Scene;

/// <summary>A guard standing on its floor: its health bar, its fallen pose and the revive button while dead.</summary>
internal sealed class BattleGuardSlot
{
    private readonly Node _node, _figure, _hint, _bubble;
    private readonly BattleHealthBar _bar;
    private readonly Button _revive;
    private FloorInfo? _floor;
    /// <summary>
    /// One generator is shared by all slots, so their bubble waits differ; the fixed seed repeats
    /// the same sequence in each run.
    /// </summary>
    private static readonly Random EmojiRandom = new(5);
    private float _bubbleTimer, _bubbleWait = 5f + (float)EmojiRandom.NextDouble() * 3f;
    private readonly TextWidget _reviveText;
    private SoldierInfo? _soldier;
    /// <summary>
    /// Starts at -1, which the clamped countdown can't equal, so the first dead frame writes the
    /// text.
    /// </summary>
    private long _shownSeconds = -1;

    public BattleGuardSlot(Node root)
    {
        _node = root.CreateChild("Guard");
        _figure = BattleKit.GuardFigure("Figure", BattleView.FigureHeight);
        _node.AddChild(_figure);
        Weapon = BattleView.AddWeapon(_figure, -1f);
        _bar = new BattleHealthBar(_node, UiPalette.Green, -BattleView.FigureHeight / 2f - 6f);
        _revive = SceneDraw.Button(_node, "btnRevive", new Vector2(-70f, 0f), new Vector2(110f, 40f), UiPalette.Purple, 17f);
        _reviveText = SceneDraw.ButtonText(_revive);
        // Looks up _soldier at click time, not when the slot is built, and does nothing while the
        // slot is empty.
        _revive.AddListener(() => _soldier?.TryRelive());
        _hint = SceneDraw.Circle(_node, "UpgradeHint", new Vector2(24f, -BattleView.FigureHeight / 2f - 4f), 22f, UiPalette.Green, UiPalette.TextLight);
        SceneDraw.Text(_hint, "Arrow", Vector2.Zero, new Vector2(22f, 22f), 15f, UiPalette.TextLight, bold: true).Text = "▲";
        _bubble = SceneDraw.Circle(_node, "Emoji", new Vector2(-34f, -BattleView.FigureHeight / 2f - 10f), 30f, UiPalette.RowWhite, UiPalette.TextSoft);
        SceneDraw.Circle(_bubble, "Face", Vector2.Zero, 20f, UiPalette.Yellow, new Rgba(214, 150, 20));
        SceneDraw.Circle(_bubble, "EyeL", new Vector2(-4f, -3f), 4f, UiPalette.TextDark);
        SceneDraw.Circle(_bubble, "EyeR", new Vector2(4f, -3f), 4f, UiPalette.TextDark);
        SceneDraw.Rect(_bubble, "Smile", new Vector2(0f, 4f), new Vector2(8f, 2f), UiPalette.TextDark, null, 1f);
        _bubble.SetActive(false);
        var open = _node.AddComponent<Button>();
        open.PressScale = false;
        open.AddListener(() =>
        {
            if (_soldier is null || _floor is null) return;
            UiSound.Click();
            WindowMgr.Open<SoldierDataWindow, SoldierDataInput>(new SoldierDataInput(_soldier, _floor));
        });
        _node.Size = new Vector2(60f, BattleView.FigureHeight);
        _node.SetActive(false);
    }

    public WeaponProxy Weapon { get; }

    /// <summary>Its guard's health changed: the bar slides to it.</summary>
    public void AnimateHealth() => _bar.Animate();

    internal float HealthShown => _bar.Shown;

    public SoldierInfo? Soldier => _soldier;

    public void Show(SoldierInfo? soldier, FloorInfo? floor, bool fight)
    {
        if (soldier is null || floor is null)
        {
            // The node is switched off only if it is on, and clearing _soldier makes both click
            // handlers do nothing.
            if (_node.ActiveSelf) _node.SetActive(false);
            _soldier = null;
            return;
        }
        // Recolours only when a different guard object arrives; this must run before _soldier is
        // overwritten.
        if (!ReferenceEquals(soldier, _soldier)) BattleKit.SetGuardColor(_figure, soldier);
        _soldier = soldier;
        _floor = floor;
        if (!_node.ActiveSelf) _node.SetActive(true);
        _node.LocalPosition = BattleView.GuardSpot(floor);
        // In a fight a living guard counts as hurt even at full health, which keeps the upgrade
        // hint hidden until the fight ends.
        bool hurt = !soldier.IsDead && (fight || soldier.GetBloodProgress() < 1d);
        _hint.SetActive(soldier.IsCanUpgrade() && !soldier.IsMax() && !soldier.IsDead && !hurt);
        TickBubble(soldier.FightState == FightState.Idle);
        bool dead = soldier.IsDead;
        // A dead guard lies on its side, a quarter turn, and is moved down by a third of its
        // height; an attacking one leans slightly.
        _figure.LocalRotation = dead ? MathF.PI / 2f : soldier.FightState == FightState.Attack ? -0.1f : 0f;
        _figure.LocalPosition = dead ? new Vector2(0f, BattleView.FigureHeight / 3f) : Vector2.Zero;
        float hp = (float)soldier.GetBloodProgress();
        // The bar shows for a living guard in a fight or below full health, so it goes away once
        // the guard has healed in peace.
        _bar.Tick(hp, !dead && (fight || hp < 1f));
        _revive.Node.SetActive(dead);
        if (!dead) return;
        // Clamped so that a revive time already past shows as 0s, not as a negative number.
        long left = Math.Max(0, soldier.GetReliveTime());
        // Rewrites the label only when the count changes, not on each frame.
        if (left == _shownSeconds) return;
        _shownSeconds = left;
        _reviveText.Text = "♦1  " + left.ToString(CultureInfo.InvariantCulture) + "s";
    }

    // Idle guards now and then show a smile (first after 5 to 8 s, then every 8 to 11 s); never during a fight.
    private void TickBubble(bool idle)
    {
        float dt = Floorworks.Engine.Frame.FrameClock.DeltaTime;
        if (!idle)
        {
            // Leaving idle hides the smile and restarts the timer but keeps _bubbleWait, so the
            // next idle spell waits that full length again.
            if (_bubble.ActiveSelf) _bubble.SetActive(false);
            _bubbleTimer = 0f;
            return;
        }
        _bubbleTimer += dt;
        // The timer serves both phases: 2 s of showing, then the wait. With a draw of 0.5 the next
        // wait is 8 + 1.5 = 9.5 s, counted from hiding.
        if (_bubble.ActiveSelf && _bubbleTimer >= 2f)
        {
            _bubble.SetActive(false);
            _bubbleTimer = 0f;
            _bubbleWait = 8f + (float)EmojiRandom.NextDouble() * 3f;
        }
        else if (!_bubble.ActiveSelf && _bubbleTimer >= _bubbleWait)
        {
            _bubble.SetActive(true);
            _bubbleTimer = 0f;
        }
    }
}
