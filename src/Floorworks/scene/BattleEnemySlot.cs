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

/// <summary>One bandit's figure with its health bar; a click on it is a tap on every bandit.</summary>
internal sealed class BattleEnemySlot
{
    private readonly Node _figure, _ring;
    private readonly BattleHealthBar _bar;
    private EnemyInfo? _enemy;
    private float _flash;
    private EnemyInfo? _skinned;

    // Four outfits by attack level, the boss in black and gold.
    private static readonly Rgba[] Outfits = { new(214, 52, 48), new(200, 92, 30), new(130, 60, 150), new(60, 120, 70) };

    private void Skin(EnemyInfo enemy)
    {
        _skinned = enemy;
        int level = EnemyMgr.Instance.EnemyAttackLevel;
        int k = level % Outfits.Length;
        var body = enemy.IsBoss ? new Rgba(40, 40, 48) : Outfits[(k == 0 ? Outfits.Length : k) - 1];
        SceneDraw.SetColor(_figure.Find("Body")!, body);
        SceneDraw.SetColor(_figure.Find("Badge")!, enemy.IsBoss ? UiPalette.Yellow : new Rgba(30, 30, 36));
    }
    private EnemyState _lastState;
    private Vector2 _jumpFrom;

    public BattleEnemySlot(Node root, int index)
    {
        Node = root.CreateChild("Enemy" + index);
        Node.Size = new Vector2(70f, 100f);
        _ring = SceneDraw.Circle(Node, "Pointer", new Vector2(0f, BattleView.FigureHeight / 2f - 4f), 64f, new Rgba(255, 255, 255, 70), UiPalette.TextLight);
        _ring.LocalScale = new Vector2(1f, 0.35f);
        _ring.SetActive(false);
        _figure = BattleKit.GuardFigure("Figure", BattleView.FigureHeight);
        Recolor(_figure);
        Node.AddChild(_figure);
        _bar = new BattleHealthBar(Node, BattleView.EnemyRed, -BattleView.FigureHeight / 2f - 6f);
        // The bandit leans into its poses; its health bar stays level.
        _bar.Node.AddComponent<LookCameraProxy>();
        Weapon = BattleView.AddWeapon(_figure, 1f);
        // A tap on the figure; a window over it takes the tap first.
        Node.AddComponent<TriggerClick>().MouseClick = static () =>
        {
            if (!EnemyMgr.Instance.IsAttack) return;
            Send.SendMsg(SendType.TapEnemy);
        };
        Node.SetActive(false);
    }

    public Node Node { get; }

    public WeaponProxy Weapon { get; }

    public EnemyInfo? Enemy => _enemy;

    /// <summary>The pointer is over this bandit (screen coordinates).</summary>
    public bool Contains(Vector2 screen) =>
        Node.ActiveInHierarchy && Matrix3x2.Invert(Node.WorldMatrix, out var inv) && Node.LocalRect.Contains(Vector2.Transform(screen, inv));

    public void Hover(bool on)
    {
        if (_ring.ActiveSelf != on) _ring.SetActive(on);
    }

    /// <summary>Its bandit's health changed: the bar slides to it.</summary>
    public void AnimateHealth() => _bar.Animate();

    internal float HealthShown => _bar.Shown;

    internal Rgba BodyColor => _figure.Find("Body")!.GetComponent<ShapeWidget>()!.Color;

    /// <summary>A new invasion: the next bandit shown here is dressed and placed afresh.</summary>
    public void Reset()
    {
        _enemy = null;
        _skinned = null;
        _lastState = EnemyState.None;
    }

    /// <summary>A hit: the figure flinches for a moment.</summary>
    public void Flash() => _flash = 0.15f;

    private static void Recolor(Node figure)
    {
        SceneDraw.SetColor(figure.Find("Body")!, BattleView.EnemyRed);
        SceneDraw.SetColor(figure.Find("Cap")!, new Rgba(30, 30, 36));
        SceneDraw.SetColor(figure.Find("Badge")!, new Rgba(30, 30, 36));
    }

    public void Show(EnemyInfo? enemy, FactoryView tower)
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
        if (!ReferenceEquals(enemy, _skinned)) Skin(enemy);
        Node.LocalScale = new Vector2(scale, scale);
        var wait = BattleView.Entrance + new Vector2(enemy.Index * 36f, 0f);
        Vector2 pos = enemy.State switch
        {
            EnemyState.WaitStart or EnemyState.Idle => wait,
            EnemyState.MoveStart => Vector2.Lerp(wait, BattleView.ShaftTop, enemy.GetMoveStartProgress()),
            _ => enemy.FightFloorInfo is { } floor ? BattleView.EnemySpot(floor, enemy.Index) : Node.LocalPosition,
        };
        if (enemy.State == EnemyState.Jump)
        {
            // A jump onto a floor this tower has no view of cannot be shown: the bandits take the factory at once.
            if (EnemyMgr.Instance.IsAttack && (enemy.FightFloorInfo is not { } target || tower.GetFloorView(target.FloorID) is null))
            {
                Send.SendMsg(SendType.EnemySkipWin);
                return;
            }
            if (_lastState != EnemyState.Jump) _jumpFrom = Node.LocalPosition;
            float p = enemy.GetJumpProgress();
            pos = Vector2.Lerp(_jumpFrom, pos, p) + new Vector2(0f, -60f * MathF.Sin(p * MathF.PI));
        }
        _lastState = enemy.State;
        Node.LocalPosition = pos;
        float hp = (float)enemy.GetBloodProgress();
        _bar.Tick(hp, hp > 0f && hp < 1f);
        if (_flash > 0f) _flash -= Floorworks.Engine.Frame.FrameClock.DeltaTime;
        float flinch = _flash > 0f ? 1f + _flash : 1f;
        _figure.LocalScale = new Vector2(flinch, flinch);
        // A pose per state: cheering after a win, leaning into the shots, tucked in mid-jump, a bob while walking.
        float time = (float)Floorworks.Engine.Frame.FrameClock.Time;
        Node.LocalRotation = enemy.State switch
        {
            EnemyState.win => MathF.Sin(time * 10f) * 0.15f,
            EnemyState.Attack => 0.1f,
            EnemyState.Jump => -0.25f,
            _ => 0f,
        };
        if (enemy.State == EnemyState.MoveStart) _figure.LocalPosition = new Vector2(0f, -MathF.Abs(MathF.Sin(time * 9f)) * 4f);
        else if (_figure.LocalPosition != Vector2.Zero) _figure.LocalPosition = Vector2.Zero;
    }
}
