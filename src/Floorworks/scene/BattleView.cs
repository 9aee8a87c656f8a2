/*
 * Draws one factory's fight out of pools of nodes that BuildParts makes up front; only the guard
 * slots grow later, with the floor list. Tick runs the fight button and the timers of damage
 * numbers and bursts, while TickGuards, TickEnemies and TickBullets are called from outside with
 * the shared lists. TickBullets reads the places and weapons that the guard and bandit slots hold,
 * so shots line up with the figures of the same frame only if those two ticks ran first. ShowTip
 * and ShowBurst start timed effects that Tick ages and hides. Positions are pixels with y growing
 * downward, so a negative y offset means higher.
 */
using System.Globalization;
using System.Numerics;
using Floorworks.Battle;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Input;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.UI;
using Floorworks.UI.Screens.Battle;

namespace Floorworks.Scene;

/// <summary>
/// The fight drawn over one factory: guards on their floors, bandits walking in from the head house and jumping
/// onto floors, bullets, health bars, damage numbers, the helicopter and the fight button at the entrance.
/// Everything is read from the battle managers each frame; views are made once and reused. The scene's guard,
/// bandit and bullet managers take the fight's messages and drive these parts in their turn each frame.
/// </summary>
public sealed class BattleView : Component
{
    /// <summary>
    /// EnemyInfo.Index picks the slot, 0 to 2. TickEnemies draws just the indexes that have a slot,
    /// so a larger invasion needs a larger value here.
    /// </summary>
    public const int MaxEnemies = 3;
    /// <summary>
    /// Caps bullet nodes, not shots: a shot with Count 3 takes three. What does not fit is left
    /// undrawn for that frame.
    /// </summary>
    public const int MaxBullets = 48;
    public const int MaxTips = 10;
    public const int MaxFlashes = 12;
    private const float FlashTime = 0.07f;
    private const float TipTime = 0.6f;
    public const int MaxBursts = 3;
    private const int BurstDrops = 6;
    private const float BurstTime = 0.35f;
    internal const float FigureHeight = 66f;

    internal static readonly Rgba EnemyRed = new(214, 52, 48);
    internal static readonly Rgba TipEnemy = Rgba.Hex("#F82727FF");
    internal static readonly Rgba TipGuard = Rgba.Hex("#1FA6FFFF");

    private readonly BattleEnemySlot[] _enemies = new BattleEnemySlot[MaxEnemies];
    /// <summary>
    /// Slot i serves floor i of the owner's list. The list only grows; spare slots are handed null
    /// instead of being removed.
    /// </summary>
    private readonly List<BattleGuardSlot> _guards = new();
    private readonly Node[] _bullets = new Node[MaxBullets];
    private readonly Node[] _flashes = new Node[MaxFlashes];
    /// <summary>
    /// Left is the seconds still to show; zero or less marks the entry as idle. The bursts below
    /// use the same rule.
    /// </summary>
    private readonly (TextWidget Text, float Left)[] _tips = new (TextWidget, float)[MaxTips];
    private readonly (Node Root, float Left)[] _bursts = new (Node, float)[MaxBursts];
    private int _nextBurst;
    private FactoryView _owner = null!;
    private Node _root = null!, _heli = null!;
    private Button _fight = null!;
    private TextWidget _tapHint = null!;
    private int _nextTip;

    public Button FightButton => _fight;

    internal FactoryView Owner => _owner;

    /// <summary>
    /// A figure is placed by its middle, and 34 is just over half of FigureHeight (33), so a
    /// normal-sized figure stands on the ground line.
    /// </summary>
    public static Vector2 Entrance => new(SceneLayout.TowerLeftPx + 150f, GroundPx - 34f);

    /// <summary>
    /// Same height as Entrance, which keeps the bandits' walk between the two points level.
    /// </summary>
    public static Vector2 ShaftTop => new(SceneLayout.LiftXPx - 40f, GroundPx - 34f);

    /// <summary>
    /// Turns scene units into pixels and flips the sign, because y points up in the scene layout
    /// and down among the nodes.
    /// </summary>
    private static float GroundPx => -SceneLayout.GroundY * SceneLayout.PixelsPerUnit;

    public static Vector2 GuardSpot(FloorInfo floor) => SceneLayout.FloorPixels(floor.GetFloorIndex()) + new Vector2(178f, 14f);

    /// <summary>
    /// Bandits stand 44 px apart to the left of the guard's spot at 178: index 0 at x -50, index 1
    /// at -6, index 2 at 38.
    /// </summary>
    public static Vector2 EnemySpot(FloorInfo floor, int index) =>
        SceneLayout.FloorPixels(floor.GetFloorIndex()) + new Vector2(-50f + index * 44f, 12f);

    /// <summary>A gun held in front of the figure, pointing along <paramref name="facing"/> (1 right, −1 left).</summary>
    internal static WeaponProxy AddWeapon(Node figure, float facing)
    {
        // Each x offset is multiplied by facing, so -1 mirrors the gun; the grip takes the
        // opposite sign to sit behind the muzzle.
        var gun = SceneDraw.Rect(figure, "Weapon", new Vector2(facing * 20f, 14f), new Vector2(26f, 7f), new Rgba(44, 48, 58), null, 2f);
        SceneDraw.Rect(gun, "Grip", new Vector2(-facing * 6f, 6f), new Vector2(6f, 9f), new Rgba(44, 48, 58), null, 1f);
        // The muzzle lies 14 px out, 1 px past the end of the 26 px barrel, so shots start clear
        // of the gun.
        gun.CreateChild("FirePos").LocalPosition = new Vector2(facing * 14f, -1f);
        return figure.AddComponent(new WeaponProxy { weaponGO = gun });
    }

    public static BattleView Build(Node parent, FactoryView owner)
    {
        var root = parent.CreateChild("Battle");
        var view = root.AddComponent<BattleView>();
        // Owner and root must be set before BuildParts, which hangs every part on _root.
        view._owner = owner;
        view._root = root;
        view.BuildParts();
        return view;
    }

    private void BuildParts()
    {
        _fight = SceneDraw.Button(_root, "btnFight", Entrance + new Vector2(0f, -90f), new Vector2(150f, 54f), UiPalette.Red, 24f);
        SceneDraw.ButtonText(_fight).LangKey = "Fight!";
        _fight.AddListener(static () =>
        {
            UiSound.Click();
            WindowMgr.Open<FightStartWindow>();
        });
        _fight.Node.SetActive(false);
        for (int i = 0; i < MaxEnemies; i++) _enemies[i] = new BattleEnemySlot(_root, i);
        _heli = BuildHeli(_root);
        for (int i = 0; i < MaxBullets; i++)
        {
            _bullets[i] = SceneDraw.Rect(_root, "Bullet", Vector2.Zero, new Vector2(12f, 5f), UiPalette.Yellow, null, 2f);
            _bullets[i].SetActive(false);
        }
        for (int i = 0; i < MaxFlashes; i++)
        {
            _flashes[i] = SceneDraw.Circle(_root, "MuzzleFlash", Vector2.Zero, 18f, new Rgba(255, 236, 140), UiPalette.Orange);
            _flashes[i].SetActive(false);
        }
        for (int i = 0; i < MaxTips; i++)
        {
            // Colour and place are only starting values; ShowTip sets both on each use.
            var tip = SceneDraw.Text(_root, "Tip", Vector2.Zero, new Vector2(120f, 30f), 24f, TipEnemy, outline: true, bold: true);
            tip.Node.SetActive(false);
            _tips[i] = (tip, 0f);
        }
        for (int i = 0; i < MaxBursts; i++)
        {
            var burst = _root.CreateChild("BloodBurst");
            // Drop sizes repeat 7, 9, 11, so the spray looks uneven. PlaceDrops finds the drops as
            // the burst's children, so add nothing else to this node.
            for (int d = 0; d < BurstDrops; d++) SceneDraw.Circle(burst, "Drop", Vector2.Zero, 7f + (d % 3) * 2f, EnemyRed);
            burst.SetActive(false);
            _bursts[i] = (burst, 0f);
        }
        _tapHint = SceneDraw.Text(_root, "TapHint", Vector2.Zero, new Vector2(110f, 34f), 24f, UiPalette.TextLight, outline: true, bold: true);
        _tapHint.LangKey = "Tap!";
        _tapHint.Node.SetActive(false);
    }

    private static Node BuildHeli(Node root)
    {
        // The nose points left, with the glass at x -26 and the tail at 60. All parts are
        // children, so moving this one node moves the whole machine.
        var heli = root.CreateChild("Helicopter");
        SceneDraw.Rect(heli, "Body", Vector2.Zero, new Vector2(90f, 36f), new Rgba(70, 84, 104), new Rgba(50, 60, 76), 16f, shadow: true);
        SceneDraw.Rect(heli, "Tail", new Vector2(60f, -4f), new Vector2(60f, 10f), new Rgba(70, 84, 104), null, 4f);
        SceneDraw.Rect(heli, "Glass", new Vector2(-26f, -4f), new Vector2(30f, 20f), ScenePalette.SkyBottom, null, 8f);
        SceneDraw.Rect(heli, "Rotor", new Vector2(0f, -26f), new Vector2(130f, 5f), new Rgba(40, 44, 52), null, 2f);
        heli.SetActive(false);
        return heli;
    }

    /// <summary>The invasion is in this factory.</summary>
    internal bool FightHere
    {
        get
        {
            var enemies = EnemyMgr.Instance;
            // Factories are compared by reference. The second test also accepts the factory that
            // the first bandit carries, for when the manager's own field does not name this one.
            return ReferenceEquals(enemies.FightFactotryInfo, _owner.Factory)
                || (enemies.Enemies.Count > 0 && ReferenceEquals(enemies.Enemies[0].fightFactoryInfo, _owner.Factory));
        }
    }

    /// <summary>Per frame while the factory is shown: the fight button and the damage numbers.</summary>
    public void Tick()
    {
        var enemies = EnemyMgr.Instance;
        _fight.Node.SetActive(FightHere && enemies.FightState == EnemyFightState.WaitAttack && enemies.Enemies.Count > 0);
        // The timers run down only here, so numbers and bursts stand still while Tick is not
        // called.
        TickTips();
        TickBursts();
    }

    /// <summary>A spray of blood a little above a bandit the helicopter hit in this factory.</summary>
    internal void ShowBurst(EnemyInfo enemy)
    {
        if (!_root.ActiveInHierarchy || !Ours(enemy) || DisplaySettings.Instance.ReducedMotion) return;
        // The clamp keeps an out-of-range index inside the array; index 5 would use the last slot,
        // 2.
        var slot = _enemies[Math.Clamp(enemy.Index, 0, MaxEnemies - 1)];
        // Entries are taken in turn and live equally long, so a fourth burst within 0.35 s takes
        // over the oldest.
        var (burst, _) = _bursts[_nextBurst];
        // The place is copied once, so the spray stays where the hit fell while the bandit moves
        // on.
        burst.LocalPosition = slot.Node.LocalPosition + new Vector2(0f, -FigureHeight * 0.6f);
        burst.SetActive(true);
        _bursts[_nextBurst] = (burst, BurstTime);
        _nextBurst = (_nextBurst + 1) % MaxBursts;
        // Puts the drops at their starting places now; otherwise a reused burst could show the
        // spread and shrunken drops of its last run.
        PlaceDrops(burst, 0f);
    }

    private void TickBursts()
    {
        float dt = Floorworks.Engine.Frame.FrameClock.DeltaTime;
        for (int i = 0; i < MaxBursts; i++)
        {
            var (burst, left) = _bursts[i];
            if (left <= 0f) continue;
            // The age passed on below is the share of BurstTime used up: with 0.07 s left of 0.35
            // it is 0.8.
            left -= dt;
            if (left <= 0f) burst.SetActive(false);
            else PlaceDrops(burst, 1f - left / BurstTime);
            // The tuple was copied out of the array, so the new time must be written back or the
            // burst would not end.
            _bursts[i] = (burst, left);
        }
    }

    // The drops fly out and fall a little as the burst ages (0 to 1).
    private static void PlaceDrops(Node burst, float age)
    {
        var drops = burst.Children;
        for (int d = 0; d < drops.Count; d++)
        {
            // Six drops sit 60 degrees apart, all turned by 0.4 radians so that none flies
            // straight sideways.
            float angle = d * (MathF.Tau / BurstDrops) + 0.4f;
            float reach = 6f + 30f * age;
            // Reach grows evenly while the fall grows with the square of age, like gravity. At age
            // 0.5 the reach is 21 px and the fall 6 px; at age 1 they are 36 and 24.
            drops[d].LocalPosition = new Vector2(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach * 0.7f + 24f * age * age);
            float size = 1f - 0.6f * age;
            drops[d].LocalScale = new Vector2(size, size);
        }
    }

    /// <summary>The guards stand on the shown floors; new slots join the guard views' list.</summary>
    internal void TickGuards(List<BattleGuardSlot> all)
    {
        var floors = _owner.FloorList;
        // Each new slot goes into both lists exactly once: this view fills it with a guard, and
        // the caller's list holds the slots of the views passed that list.
        while (_guards.Count < floors.Count)
        {
            var made = new BattleGuardSlot(_root);
            _guards.Add(made);
            all.Add(made);
        }
        bool fight = EnemyMgr.Instance.IsAttack;
        for (int i = 0; i < _guards.Count; i++)
        {
            var slot = _guards[i];
            // A missing or hidden floor gives null, so its slot is told to show nobody instead of
            // keeping its last guard.
            var floor = i < floors.Count && floors[i].Node.ActiveSelf ? floors[i].FloorInfo : null;
            slot.Show(floor?.UseSoldierInfo as SoldierInfo, floor, fight);
        }
    }

    internal void TickEnemies(bool tapTeach)
    {
        var mgr = EnemyMgr.Instance;
        // With the fight elsewhere the list is null, so each slot is shown null below and hides
        // itself.
        IReadOnlyList<EnemyInfo>? list = FightHere ? mgr.Enemies : null;
        bool hint = false;
        for (int i = 0; i < MaxEnemies; i++)
        {
            // Matched by Index, since a bandit's place in the list need not equal its slot number.
            // If two shared an index, the later one would be drawn.
            EnemyInfo? enemy = null;
            if (list is not null)
                for (int j = 0; j < list.Count; j++)
                    if (list[j].Index == i) enemy = list[j];
            // Show comes first because it places the figure: the pointer test and the hint below
            // both read the node's position for this frame.
            _enemies[i].Show(enemy, _owner);
            _enemies[i].Hover(mgr.IsAttack && _enemies[i].Contains(InputRouter.Current.PointerPosition));
            if (enemy is not null && !enemy.IsOut && enemy.Index == mgr.MidIndex() && tapTeach)
            {
                hint = true;
                _tapHint.Node.LocalPosition = _enemies[i].Node.LocalPosition + new Vector2(0f, -86f);
            }
        }
        // Set once after the loop, so the hint also goes away when no bandit qualifies.
        _tapHint.Node.SetActive(hint);
    }

    /// <summary>The shots in flight, then the helicopter.</summary>
    internal void TickBullets(List<BulletView> active)
    {
        // When the fight is elsewhere the loop is skipped, but the clean-up after it still hides
        // bullets and flashes left from before.
        bool ours = FightHere;
        int used = 0, flashes = 0;
        for (int i = 0; ours && i < active.Count && used < MaxBullets; i++)
        {
            var b = active[i];
            if (b.CurEnemyInfo is null) continue;
            var enemySlot = _enemies[Math.Clamp(b.CurEnemyInfo.Index, 0, MaxEnemies - 1)];
            var enemyPos = enemySlot.Node.LocalPosition + new Vector2(0f, -20f);
            Vector2 from, to;
            switch (b.CurBulletType)
            {
                case BulletKind.Soldier when b.CurSoldierInfo?.CurFloorInfo is { } floor:
                    // The shot leaves the guard's own muzzle when a slot holds that soldier,
                    // otherwise a fixed point up and to the left of the guard's spot.
                    from = GuardOf(b.CurSoldierInfo)?.Weapon.FirePoint(_root) ?? GuardSpot(floor) + new Vector2(-24f, -24f);
                    to = enemyPos;
                    break;
                // Here CurEnemyInfo is the shooter and the soldier the target, so the path runs
                // the other way.
                case BulletKind.Enemy when b.CurSoldierInfo?.CurFloorInfo is { } floor:
                    from = enemySlot.Node.ActiveSelf ? enemySlot.Weapon.FirePoint(_root) : enemyPos;
                    to = GuardSpot(floor) + new Vector2(0f, -20f);
                    break;
                case BulletKind.AirSupport:
                    from = _heli.LocalPosition + new Vector2(-30f, 14f);
                    to = enemyPos;
                    break;
                default:
                    // Reached too by a guard or bandit shot whose soldier has no floor. This
                    // continue belongs to the for loop, so the shot is skipped before any node is
                    // taken.
                    continue;
            }
            // A flash needs no timer of its own: it is drawn again each frame while the shot is
            // younger than 0.07 s.
            if (b.curTime < FlashTime && flashes < MaxFlashes && !DisplaySettings.Instance.ReducedMotion)
            {
                var flash = _flashes[flashes++];
                flash.SetActive(true);
                flash.LocalPosition = from;
            }
            // Bullets of one shot fly side by side, each 6 px below the one before: a Count of 3
            // gives offsets 0, 6 and 12.
            for (int k = 0; k < b.Count && used < MaxBullets; k++)
            {
                var node = _bullets[used++];
                node.SetActive(true);
                node.LocalPosition = Vector2.Lerp(from, to, b.Progress) + new Vector2(0f, k * 6f);
                // Nodes are dealt out afresh each frame, so one that was a guard's bullet may now
                // be a bandit's and needs its colour set again.
                SceneDraw.SetColor(node, b.CurBulletType == BulletKind.Enemy ? EnemyRed : UiPalette.Yellow);
            }
        }
        // Nodes are used from the front, so everything from the used count onward is left over and
        // must be hidden.
        for (int i = used; i < MaxBullets; i++)
            if (_bullets[i].ActiveSelf) _bullets[i].SetActive(false);
        for (int i = flashes; i < MaxFlashes; i++)
            if (_flashes[i].ActiveSelf) _flashes[i].SetActive(false);
        // Runs after the shots, so air support bullets above start from where the helicopter was
        // last placed, before this move.
        TickHeli();
    }

    private BattleGuardSlot? GuardOf(SoldierInfo soldier)
    {
        for (int i = 0; i < _guards.Count; i++)
            if (ReferenceEquals(_guards[i].Soldier, soldier)) return _guards[i];
        return null;
    }

    private void TickHeli()
    {
        var view = AirSupportMgr.Instance.itemView;
        bool shown = view is { State: not AirSupportState.None, floorInfo: not null } && ReferenceEquals(view.floorInfo!.FactoryInfo, _owner.Factory);
        _heli.SetActive(shown);
        if (!shown) return;
        var target = SceneLayout.FloorPixels(view!.floorInfo!.GetFloorIndex()) + new Vector2(20f, -70f);
        var away = target + new Vector2(3.1f * SceneLayout.PixelsPerUnit, -80f);
        // With a previous floor it flies across from there; without one it comes in from the point
        // up and to the right where it also leaves.
        Vector2 from = view.FromFloor is { } f ? SceneLayout.FloorPixels(f.GetFloorIndex()) + new Vector2(20f, -70f) : away;
        float p = view.GetFlightProgress();
        // Leaving is tested first and so wins over the Use state. In use it hovers, bobbing 4 px
        // up and down; in other states it is on its way in.
        _heli.LocalPosition = view.IsLeaving ? Vector2.Lerp(target, away, p)
            : view.State == AirSupportState.Use ? target + new Vector2(0f, MathF.Sin((float)Floorworks.Engine.Frame.FrameClock.Time * 4f) * 4f)
            : Vector2.Lerp(from, target, p);
    }

    internal bool Ours(EnemyInfo enemy) => ReferenceEquals(enemy.fightFactoryInfo, _owner.Factory);

    /// <summary>A new invasion in this factory: every bandit figure is dressed afresh and starts at the entrance.</summary>
    internal void ResetEnemies()
    {
        for (int i = 0; i < MaxEnemies; i++) _enemies[i].Reset();
    }

    /// <summary>
    /// The index is not clamped here, so the caller must pass 0 to 2.
    /// </summary>
    internal BattleEnemySlot EnemySlot(int index) => _enemies[index];

    internal BattleGuardSlot? GuardSlotOf(SoldierInfo soldier) => GuardOf(soldier);

    /// <summary>A damage number over the bandit or guard hit in this factory; others are not shown here.</summary>
    internal void ShowTip(object[] objs, Rgba color)
    {
        // The message must hold the one hit, then the damage as a boxed double. A boxed int or
        // float fails this test and shows nothing.
        if (!_root.ActiveInHierarchy || objs.Length < 2 || objs[1] is not double damage) return;
        Vector2 at;
        if (objs[0] is EnemyInfo enemy && ReferenceEquals(enemy.fightFactoryInfo, _owner.Factory))
        {
            var slot = _enemies[Math.Clamp(enemy.Index, 0, MaxEnemies - 1)];
            if (!DisplaySettings.Instance.ReducedMotion) slot.Flash();
            at = slot.Node.LocalPosition;
        }
        else if (objs[0] is SoldierInfo soldier && soldier.CurFloorInfo is { } floor && ReferenceEquals(floor.FactoryInfo, _owner.Factory))
            at = GuardSpot(floor);
        else return;
        // Ten numbers are used in turn, so an eleventh within 0.6 s replaces the oldest.
        var (text, _) = _tips[_nextTip];
        text.Text = DamageText(damage);
        text.Color = color;
        // Spreads numbers sideways so that quick hits do not cover each other: entries 0, 1, 2 and
        // 3 get offsets -30, 7, -16 and 21.
        text.Node.LocalPosition = at + new Vector2(((_nextTip * 37) % 60) - 30f, -70f);
        text.Node.SetActive(true);
        _tips[_nextTip] = (text, TipTime);
        _nextTip = (_nextTip + 1) % MaxTips;
    }

    // Hits repeat the same few amounts in a fight: their texts are made once.
    private static readonly Dictionary<long, string> DamageTexts = new();

    private static string DamageText(double damage)
    {
        // The clamp keeps the cast within long's range. Halves round to the even number, so 12.5
        // reads "-12", and 0.3 reads "-0".
        long key = (long)Math.Round(Math.Clamp(damage, 0d, 1e15));
        if (DamageTexts.TryGetValue(key, out var text)) return text;
        text = "-" + key.ToString(CultureInfo.InvariantCulture);
        // The map is shared by all views and not emptied here, so the cap bounds its memory;
        // beyond 2048 amounts a new text is built on each call.
        if (DamageTexts.Count < 2048) DamageTexts[key] = text;
        return text;
    }

    private void TickTips()
    {
        float dt = Floorworks.Engine.Frame.FrameClock.DeltaTime;
        for (int i = 0; i < MaxTips; i++)
        {
            var (text, left) = _tips[i];
            if (left <= 0f) continue;
            left -= dt;
            // Rises 80 px a second, about 48 px over the 0.6 s it is shown.
            text.Node.LocalPosition += new Vector2(0f, -80f * dt);
            if (left <= 0f) text.Node.SetActive(false);
            _tips[i] = (text, left);
        }
    }
}
