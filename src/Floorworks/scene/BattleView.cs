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
/// Everything is read from the battle managers each frame; views are made once and reused.
/// </summary>
public sealed class BattleView : Component
{
    public const int MaxEnemies = 3;
    public const int MaxBullets = 48;
    public const int MaxTips = 10;
    public const int MaxFlashes = 12;
    private const float FlashTime = 0.07f;
    private const float TipTime = 0.6f;
    private const float FigureHeight = 66f;

    private static readonly Rgba EnemyRed = new(214, 52, 48);
    private static readonly Rgba TipEnemy = Rgba.Hex("#F82727FF");
    private static readonly Rgba TipGuard = Rgba.Hex("#1FA6FFFF");

    private readonly EnemySlot[] _enemies = new EnemySlot[MaxEnemies];
    private readonly List<GuardSlot> _guards = new();
    private readonly Node[] _bullets = new Node[MaxBullets];
    private readonly Node[] _flashes = new Node[MaxFlashes];
    private readonly (TextWidget Text, float Left)[] _tips = new (TextWidget, float)[MaxTips];
    private FactoryView _owner = null!;
    private Node _root = null!, _heli = null!;
    private Button _fight = null!;
    private TextWidget _tapHint = null!;
    private int _nextTip;

    public Button FightButton => _fight;

    public static Vector2 Entrance => new(SceneLayout.TowerLeftPx + 150f, GroundPx - 34f);

    public static Vector2 ShaftTop => new(SceneLayout.LiftXPx - 40f, GroundPx - 34f);

    private static float GroundPx => -SceneLayout.GroundY * SceneLayout.PixelsPerUnit;

    public static Vector2 GuardSpot(FloorInfo floor) => SceneLayout.FloorPixels(floor.GetFloorIndex()) + new Vector2(178f, 14f);

    public static Vector2 EnemySpot(FloorInfo floor, int index) =>
        SceneLayout.FloorPixels(floor.GetFloorIndex()) + new Vector2(-50f + index * 44f, 12f);

    public static BattleView Build(Node parent, FactoryView owner)
    {
        var root = parent.CreateChild("Battle");
        var view = root.AddComponent<BattleView>();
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
        for (int i = 0; i < MaxEnemies; i++) _enemies[i] = new EnemySlot(_root, i);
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
            var tip = SceneDraw.Text(_root, "Tip", Vector2.Zero, new Vector2(120f, 30f), 24f, TipEnemy, outline: true, bold: true);
            tip.Node.SetActive(false);
            _tips[i] = (tip, 0f);
        }
        _tapHint = SceneDraw.Text(_root, "TapHint", Vector2.Zero, new Vector2(110f, 34f), 24f, UiPalette.TextLight, outline: true, bold: true);
        _tapHint.LangKey = "Tap!";
        _tapHint.Node.SetActive(false);
        Send.RegisterMsg(SendType.CreateTapTip, objs => OnTip(objs, TipEnemy));
        Send.RegisterMsg(SendType.CreateSoldierDamageTip, objs => OnTip(objs, TipEnemy));
        Send.RegisterMsg(SendType.CreateEnemyDamageTip, objs => OnTip(objs, TipGuard));
    }

    private static Node BuildHeli(Node root)
    {
        var heli = root.CreateChild("Helicopter");
        SceneDraw.Rect(heli, "Body", Vector2.Zero, new Vector2(90f, 36f), new Rgba(70, 84, 104), new Rgba(50, 60, 76), 16f, shadow: true);
        SceneDraw.Rect(heli, "Tail", new Vector2(60f, -4f), new Vector2(60f, 10f), new Rgba(70, 84, 104), null, 4f);
        SceneDraw.Rect(heli, "Glass", new Vector2(-26f, -4f), new Vector2(30f, 20f), ScenePalette.SkyBottom, null, 8f);
        SceneDraw.Rect(heli, "Rotor", new Vector2(0f, -26f), new Vector2(130f, 5f), new Rgba(40, 44, 52), null, 2f);
        heli.SetActive(false);
        return heli;
    }

    /// <summary>Per frame while the factory is shown.</summary>
    public void Tick()
    {
        var enemies = EnemyMgr.Instance;
        bool ours = ReferenceEquals(enemies.FightFactotryInfo, _owner.Factory)
            || (enemies.Enemies.Count > 0 && ReferenceEquals(enemies.Enemies[0].fightFactoryInfo, _owner.Factory));
        _fight.Node.SetActive(ours && enemies.FightState == EnemyFightState.WaitAttack && enemies.Enemies.Count > 0);
        TickGuards();
        TickEnemies(ours ? enemies.Enemies : null);
        TickBullets(ours);
        TickHeli();
        TickTips();
    }

    private void TickGuards()
    {
        var floors = _owner.FloorList;
        while (_guards.Count < floors.Count) _guards.Add(new GuardSlot(_root));
        bool fight = EnemyMgr.Instance.IsAttack;
        for (int i = 0; i < _guards.Count; i++)
        {
            var slot = _guards[i];
            var floor = i < floors.Count && floors[i].Node.ActiveSelf ? floors[i].FloorInfo : null;
            slot.Show(floor?.UseSoldierInfo as SoldierInfo, floor, fight);
        }
    }

    private void TickEnemies(IReadOnlyList<EnemyInfo>? list)
    {
        var mgr = EnemyMgr.Instance;
        bool hint = false;
        for (int i = 0; i < MaxEnemies; i++)
        {
            EnemyInfo? enemy = null;
            if (list is not null)
                for (int j = 0; j < list.Count; j++)
                    if (list[j].Index == i) enemy = list[j];
            _enemies[i].Show(enemy);
            _enemies[i].Hover(mgr.IsAttack && _enemies[i].Contains(InputRouter.Current.PointerPosition));
            if (enemy is not null && !enemy.IsOut && enemy.Index == mgr.MidIndex() && mgr.IsShowTapTeach())
            {
                hint = true;
                _tapHint.Node.LocalPosition = _enemies[i].Node.LocalPosition + new Vector2(0f, -86f);
            }
        }
        _tapHint.Node.SetActive(hint);
    }

    private void TickBullets(bool ours)
    {
        var active = BulletMgr.Instance.Active;
        int used = 0, flashes = 0;
        for (int i = 0; ours && i < active.Count && used < MaxBullets; i++)
        {
            var b = active[i];
            if (b.Enemy is null) continue;
            var enemyPos = _enemies[Math.Clamp(b.Enemy.Index, 0, MaxEnemies - 1)].Node.LocalPosition + new Vector2(0f, -20f);
            Vector2 from, to;
            switch (b.Kind)
            {
                case BulletKind.Soldier when b.Soldier?.CurFloorInfo is { } floor:
                    from = GuardSpot(floor) + new Vector2(-24f, -24f);
                    to = enemyPos;
                    break;
                case BulletKind.Enemy when b.Soldier?.CurFloorInfo is { } floor:
                    from = enemyPos;
                    to = GuardSpot(floor) + new Vector2(0f, -20f);
                    break;
                case BulletKind.AirSupport:
                    from = _heli.LocalPosition + new Vector2(-30f, 14f);
                    to = enemyPos;
                    break;
                default:
                    continue;
            }
            if (b.Elapsed < FlashTime && flashes < MaxFlashes)
            {
                var flash = _flashes[flashes++];
                flash.SetActive(true);
                flash.LocalPosition = from;
            }
            for (int k = 0; k < b.Count && used < MaxBullets; k++)
            {
                var node = _bullets[used++];
                node.SetActive(true);
                node.LocalPosition = Vector2.Lerp(from, to, b.Progress) + new Vector2(0f, k * 6f);
                SceneDraw.SetColor(node, b.Kind == BulletKind.Enemy ? EnemyRed : UiPalette.Yellow);
            }
        }
        for (int i = used; i < MaxBullets; i++)
            if (_bullets[i].ActiveSelf) _bullets[i].SetActive(false);
        for (int i = flashes; i < MaxFlashes; i++)
            if (_flashes[i].ActiveSelf) _flashes[i].SetActive(false);
    }

    private void TickHeli()
    {
        var view = AirSupportMgr.Instance.itemView;
        bool shown = view is { State: not AirSupportState.None, floorInfo: not null } && ReferenceEquals(view.floorInfo!.FactoryInfo, _owner.Factory);
        _heli.SetActive(shown);
        if (!shown) return;
        var target = SceneLayout.FloorPixels(view!.floorInfo!.GetFloorIndex()) + new Vector2(20f, -70f);
        var away = target + new Vector2(3.1f * SceneLayout.PixelsPerUnit, -80f);
        Vector2 from = view.FromFloor is { } f ? SceneLayout.FloorPixels(f.GetFloorIndex()) + new Vector2(20f, -70f) : away;
        float p = view.GetFlightProgress();
        _heli.LocalPosition = view.IsLeaving ? Vector2.Lerp(target, away, p)
            : view.State == AirSupportState.Use ? target + new Vector2(0f, MathF.Sin((float)Floorworks.Engine.Frame.FrameClock.Time * 4f) * 4f)
            : Vector2.Lerp(from, target, p);
    }

    private void OnTip(object[] objs, Rgba color)
    {
        if (!_root.ActiveInHierarchy || objs.Length < 2 || objs[1] is not double damage) return;
        Vector2 at;
        if (objs[0] is EnemyInfo enemy && ReferenceEquals(enemy.fightFactoryInfo, _owner.Factory))
        {
            var slot = _enemies[Math.Clamp(enemy.Index, 0, MaxEnemies - 1)];
            slot.Flash();
            at = slot.Node.LocalPosition;
        }
        else if (objs[0] is SoldierInfo soldier && soldier.CurFloorInfo is { } floor && ReferenceEquals(floor.FactoryInfo, _owner.Factory))
            at = GuardSpot(floor);
        else return;
        var (text, _) = _tips[_nextTip];
        text.Text = DamageText(damage);
        text.Color = color;
        text.Node.LocalPosition = at + new Vector2(((_nextTip * 37) % 60) - 30f, -70f);
        text.Node.SetActive(true);
        _tips[_nextTip] = (text, TipTime);
        _nextTip = (_nextTip + 1) % MaxTips;
    }

    // Hits repeat the same few amounts in a fight: their texts are made once.
    private static readonly Dictionary<long, string> DamageTexts = new();

    private static string DamageText(double damage)
    {
        long key = (long)Math.Round(Math.Clamp(damage, 0d, 1e15));
        if (DamageTexts.TryGetValue(key, out var text)) return text;
        text = "-" + key.ToString(CultureInfo.InvariantCulture);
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
            text.Node.LocalPosition += new Vector2(0f, -80f * dt);
            if (left <= 0f) text.Node.SetActive(false);
            _tips[i] = (text, left);
        }
    }

    /// <summary>One bandit's figure with its health bar; a click on it is a tap on every bandit.</summary>
    private sealed class EnemySlot
    {
        private readonly Node _figure, _bar, _fill, _ring;
        private EnemyInfo? _enemy;
        private float _flash;
        private EnemyState _lastState;
        private Vector2 _jumpFrom;

        public EnemySlot(Node root, int index)
        {
            Node = root.CreateChild("Enemy" + index);
            Node.Size = new Vector2(70f, 100f);
            _ring = SceneDraw.Circle(Node, "Pointer", new Vector2(0f, FigureHeight / 2f - 4f), 64f, new Rgba(255, 255, 255, 70), UiPalette.TextLight);
            _ring.LocalScale = new Vector2(1f, 0.35f);
            _ring.SetActive(false);
            _figure = BattleKit.GuardFigure("Figure", FigureHeight);
            Recolor(_figure);
            Node.AddChild(_figure);
            _bar = SceneDraw.Rect(Node, "Blood", new Vector2(0f, -FigureHeight / 2f - 6f), new Vector2(60f, 8f), new Rgba(40, 40, 48), null, 3f);
            _fill = SceneDraw.Rect(_bar, "Fill", Vector2.Zero, new Vector2(60f, 8f), EnemyRed, null, 3f);
            var button = Node.AddComponent<Button>();
            button.AddListener(static () =>
            {
                if (!EnemyMgr.Instance.IsAttack) return;
                Send.SendMsg(SendType.TapEnemy);
            });
            Node.SetActive(false);
        }

        public Node Node { get; }

        /// <summary>The pointer is over this bandit (screen coordinates).</summary>
        public bool Contains(Vector2 screen) =>
            Node.ActiveInHierarchy && Matrix3x2.Invert(Node.WorldMatrix, out var inv) && Node.LocalRect.Contains(Vector2.Transform(screen, inv));

        public void Hover(bool on)
        {
            if (_ring.ActiveSelf != on) _ring.SetActive(on);
        }

        /// <summary>A hit: the figure flinches for a moment.</summary>
        public void Flash() => _flash = 0.15f;

        private static void Recolor(Node figure)
        {
            SceneDraw.SetColor(figure.Find("Body")!, EnemyRed);
            SceneDraw.SetColor(figure.Find("Cap")!, new Rgba(30, 30, 36));
            SceneDraw.SetColor(figure.Find("Badge")!, new Rgba(30, 30, 36));
        }

        public void Show(EnemyInfo? enemy)
        {
            if (enemy is null || enemy.State == EnemyState.None || enemy.State == EnemyState.Death)
            {
                if (Node.ActiveSelf) Node.SetActive(false);
                _enemy = null;
                return;
            }
            if (!ReferenceEquals(enemy, _enemy)) _lastState = EnemyState.None;
            _enemy = enemy;
            if (!Node.ActiveSelf) Node.SetActive(true);
            float scale = enemy.IsBoss ? 1.5f : 1f;
            Node.LocalScale = new Vector2(scale, scale);
            var wait = Entrance + new Vector2(enemy.Index * 36f, 0f);
            Vector2 pos = enemy.State switch
            {
                EnemyState.WaitStart or EnemyState.Idle => wait,
                EnemyState.MoveStart => Vector2.Lerp(wait, ShaftTop, enemy.GetMoveStartProgress()),
                _ => enemy.FightFloorInfo is { } floor ? EnemySpot(floor, enemy.Index) : Node.LocalPosition,
            };
            if (enemy.State == EnemyState.Jump)
            {
                if (_lastState != EnemyState.Jump) _jumpFrom = Node.LocalPosition;
                float p = enemy.GetJumpProgress();
                pos = Vector2.Lerp(_jumpFrom, pos, p) + new Vector2(0f, -60f * MathF.Sin(p * MathF.PI));
            }
            _lastState = enemy.State;
            Node.LocalPosition = pos;
            float hp = (float)enemy.GetBloodProgress();
            _bar.SetActive(hp > 0f && hp < 1f);
            _fill.Size = new Vector2(60f * hp, 8f);
            _fill.LocalPosition = new Vector2(-30f + 30f * hp, 0f);
            if (_flash > 0f) _flash -= Floorworks.Engine.Frame.FrameClock.DeltaTime;
            float flinch = _flash > 0f ? 1f + _flash : 1f;
            _figure.LocalScale = new Vector2(flinch, flinch);
            _figure.LocalRotation = enemy.State == EnemyState.win ? MathF.Sin((float)Floorworks.Engine.Frame.FrameClock.Time * 10f) * 0.15f : 0f;
        }
    }

    /// <summary>A guard standing on its floor: its health bar, its fallen pose and the revive button while dead.</summary>
    private sealed class GuardSlot
    {
        private readonly Node _node, _figure, _bar, _fill, _hint, _bubble;
        private readonly Button _revive;
        private FloorInfo? _floor;
        private float _bubbleTimer;
        private int _bubbleCount;
        private readonly TextWidget _reviveText;
        private SoldierInfo? _soldier;
        private long _shownSeconds = -1;

        public GuardSlot(Node root)
        {
            _node = root.CreateChild("Guard");
            _figure = BattleKit.GuardFigure("Figure", FigureHeight);
            _node.AddChild(_figure);
            _bar = SceneDraw.Rect(_node, "Blood", new Vector2(0f, -FigureHeight / 2f - 6f), new Vector2(60f, 8f), new Rgba(40, 40, 48), null, 3f);
            _fill = SceneDraw.Rect(_bar, "Fill", Vector2.Zero, new Vector2(60f, 8f), UiPalette.Green, null, 3f);
            _revive = SceneDraw.Button(_node, "btnRevive", new Vector2(-70f, 0f), new Vector2(110f, 40f), UiPalette.Purple, 17f);
            _reviveText = SceneDraw.ButtonText(_revive);
            _revive.AddListener(() => _soldier?.TryRelive());
            _hint = SceneDraw.Circle(_node, "UpgradeHint", new Vector2(24f, -FigureHeight / 2f - 4f), 22f, UiPalette.Green, UiPalette.TextLight);
            SceneDraw.Text(_hint, "Arrow", Vector2.Zero, new Vector2(22f, 22f), 15f, UiPalette.TextLight, bold: true).Text = "▲";
            _bubble = SceneDraw.Circle(_node, "Emoji", new Vector2(-34f, -FigureHeight / 2f - 10f), 30f, UiPalette.RowWhite, UiPalette.TextSoft);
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
            _node.Size = new Vector2(60f, FigureHeight);
            _node.SetActive(false);
        }

        public void Show(SoldierInfo? soldier, FloorInfo? floor, bool fight)
        {
            if (soldier is null || floor is null)
            {
                if (_node.ActiveSelf) _node.SetActive(false);
                _soldier = null;
                return;
            }
            if (!ReferenceEquals(soldier, _soldier)) BattleKit.SetGuardColor(_figure, soldier);
            _soldier = soldier;
            _floor = floor;
            if (!_node.ActiveSelf) _node.SetActive(true);
            _node.LocalPosition = GuardSpot(floor);
            _hint.SetActive(soldier.IsCanUpgrade() && !soldier.IsMax());
            TickBubble(soldier.FightState == FightState.Idle);
            bool dead = soldier.IsDead;
            _figure.LocalRotation = dead ? MathF.PI / 2f : 0f;
            _figure.LocalPosition = dead ? new Vector2(0f, FigureHeight / 3f) : Vector2.Zero;
            float hp = (float)soldier.GetBloodProgress();
            _bar.SetActive(!dead && (fight || hp < 1f));
            _fill.Size = new Vector2(60f * hp, 8f);
            _fill.LocalPosition = new Vector2(-30f + 30f * hp, 0f);
            _revive.Node.SetActive(dead);
            if (!dead) return;
            long left = Math.Max(0, soldier.GetReliveTime());
            if (left == _shownSeconds) return;
            _shownSeconds = left;
            _reviveText.Text = "♦1  " + left.ToString(CultureInfo.InvariantCulture) + "s";
        }

        // Idle guards now and then show a smile; never during a fight.
        private void TickBubble(bool idle)
        {
            float dt = Floorworks.Engine.Frame.FrameClock.DeltaTime;
            _bubbleTimer += dt;
            if (!idle)
            {
                if (_bubble.ActiveSelf) _bubble.SetActive(false);
                _bubbleTimer = 0f;
                return;
            }
            float quiet = 9f + (_bubbleCount * 7) % 8;
            if (_bubble.ActiveSelf && _bubbleTimer >= 2f)
            {
                _bubble.SetActive(false);
                _bubbleTimer = 0f;
                _bubbleCount++;
            }
            else if (!_bubble.ActiveSelf && _bubbleTimer >= quiet)
            {
                _bubble.SetActive(true);
                _bubbleTimer = 0f;
            }
        }
    }
}
