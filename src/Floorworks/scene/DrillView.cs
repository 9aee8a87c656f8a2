using System.Numerics;
using Floorworks.Economy;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Scene;
using Floorworks.UI;

namespace Floorworks.Scene;

/// <summary>
/// The drill in the shaft beside the tower and the rock still filling the floors that are not dug yet. A new floor
/// sends it down to that floor's rock, which it bores away; then the new floor appears.
/// </summary>
public sealed class DrillView : Component
{
    /// <summary>Seconds per scene unit of travel, over two.</summary>
    public const float SpeedDivisor = 0.442f;
    public const float MinBoreTime = 0.6f;

    private readonly List<Node> _soils = new();
    private readonly List<Node> _stones = new();
    private Node _bit = null!, _front = null!, _fx = null!;
    private ColorProxy _sparks = null!;
    private FloorInfo? _digFloor;
    private float _moveTime, _curTime;
    private Vector2 _from, _to;
    private Node? _soil;

    /// <summary>Runs when the drill has dug a floor out.</summary>
    public Action<FloorInfo>? OnDug;

    public bool IsDigging => _digFloor is not null;

    public IReadOnlyList<Node> Soils => _soils;

    public float MoveTime => _moveTime;

    /// <summary>Which drill model is shown: 0 the first, 1 the one earned later.</summary>
    public int ModelIndex { get; private set; }

    /// <summary>Shows drill model <paramref name="index"/>; unknown models show the first.</summary>
    public void SetModel(int index)
    {
        ModelIndex = index == 1 ? 1 : 0;
        var body = ModelIndex == 1 ? UiPalette.Red : ScenePalette.Drill;
        SceneDraw.SetColor(Node.Find("Body")!, body);
        Node.Find("Body")!.GetComponent<Engine.Widgets.ShapeWidget>()!.GradientBottom = body.Shade(-0.2f);
        Node.Find("Bit/Tip")!.SetActive(ModelIndex == 1);
    }

    public static DrillView Build(Node parent)
    {
        var drill = parent.CreateChild("Drill");
        var view = drill.AddComponent<DrillView>();
        SceneDraw.Rect(drill, "Body", new Vector2(-3f, 0f), new Vector2(32f, 56f), ScenePalette.Drill, ScenePalette.Drill.Shade(-0.2f), 8f, shadow: true);
        SceneDraw.Rect(drill, "Stripe", new Vector2(-3f, -14f), new Vector2(32f, 7f), UiPalette.TextDark);
        SceneDraw.Circle(drill, "Lamp", new Vector2(-3f, 8f), 12f, UiPalette.Yellow.Shade(0.5f), UiPalette.TextDark);
        view._bit = drill.CreateChild("Bit");
        view._bit.LocalPosition = new Vector2(12f, 0f);
        SceneDraw.Polygon(view._bit, "Cone", Vector2.Zero, new[] { new Vector2(0f, -15f), new Vector2(26f, 0f), new Vector2(0f, 15f) }, ScenePalette.Steel.Shade(0.1f), shadow: true);
        // The second model bores with a hardened tip.
        var tip = SceneDraw.Polygon(view._bit, "Tip", new Vector2(14f, 0f), new[] { new Vector2(0f, -7f), new Vector2(16f, 0f), new Vector2(0f, 7f) }, UiPalette.Yellow, shadow: false);
        tip.SetActive(false);
        return view;
    }

    // Hot rock deeper down: one pair of colours per slot of floors.
    private static readonly Rgba[] SparkColors = { new(255, 236, 160), new(255, 200, 90), new(255, 150, 60), new(255, 96, 64), new(190, 130, 255) };
    private static readonly Rgba[] EmberColors = { new(214, 170, 110), new(220, 130, 50), new(200, 90, 40), new(180, 50, 40), new(120, 80, 220) };

    /// <summary>The bored-out part of the rock, which swallows its stones, and the sparks at the rock face.</summary>
    private void BuildBoreFront(Node parent)
    {
        _front = parent.CreateChild("BoreFront");
        _front.Pivot = new Vector2(0f, 0.5f);
        _front.AddComponent<StoneTrigger>();
        _front.SetActive(false);
        _fx = new Node("DrillFx");
        var sparks = _fx.CreateChild("Sparks");
        var embers = _fx.CreateChild("Sparks2");
        for (int i = 0; i < 4; i++)
        {
            SceneDraw.Circle(sparks, "Spark", new Vector2(-4f - i * 5f, -18f + i * 12f), 7f - i, SparkColors[0]);
            SceneDraw.Circle(embers, "Ember", new Vector2(-12f - i * 4f, -12f + i * 9f), 5f, EmberColors[0]);
        }
        _sparks = _fx.AddComponent(new ColorProxy { Color1Arr = SparkColors, Color2Arr = EmberColors });
        parent.AddChild(_fx);
        _fx.SetActive(false);
    }

    /// <summary>The rock pieces, one per floor slot, laid down once for the factory.</summary>
    public void BuildSoils(Node parent, int slots)
    {
        for (int i = 0; i < slots; i++)
        {
            var soil = SceneDraw.Rect(parent, "Soil", SceneLayout.FloorPixels(i) + new Vector2(SceneLayout.FloorWidthPx / 2f, 0f),
                new Vector2(SceneLayout.FloorWidthPx, SceneLayout.SlabHeightPx), ScenePalette.Soil, ScenePalette.SoilDark, 6f);
            soil.Pivot = new Vector2(1f, 0.5f);
            // The stones stay where they lie while the rock around them is bored away, until the bore reaches them.
            var stones = parent.CreateChild("Stones");
            stones.LocalPosition = soil.LocalPosition;
            for (int k = 0; k < 5; k++)
            {
                var stone = SceneDraw.Circle(stones, "Stone", new Vector2(-50f - k * 80f, (k % 2 == 0 ? -20f : 22f)), 18f + k % 3 * 6f, ScenePalette.SoilDark.Shade(-0.1f));
                stone.AddComponent<TriggerCollider>().Tag = StoneTrigger.StoneTag;
            }
            _soils.Add(soil);
            _stones.Add(stones);
        }
        BuildBoreFront(parent);
    }

    private void ShowSoil(int slot, bool shown)
    {
        _soils[slot].SetActive(shown);
        var stones = _stones[slot];
        stones.SetActive(shown);
        if (!shown) return;
        var children = stones.Children;
        for (int k = 0; k < children.Count; k++)
            if (!children[k].ActiveSelf) children[k].SetActive(true);
    }

    /// <summary>Idle beside the lowest open floor; rock shown only where floors are not open.</summary>
    public void SetData(FactoryInfo factory)
    {
        _digFloor = null;
        _soil = null;
        var last = factory.GetLastFloor(true);
        Node.LocalPosition = DigPosition(last is null ? 0 : last.GetFloorIndex());
        HideSoils(factory);
    }

    public void HideSoils(FactoryInfo factory)
    {
        for (int i = 0; i < _soils.Count; i++) _soils[i].LocalScale = Vector2.One;
        var floors = factory.UseFloorInfoList;
        for (int i = 0; i < floors.Count; i++)
        {
            int slot = SlotOf(floors[i]);
            if (slot < _soils.Count) ShowSoil(slot, floors[i].State != FloorState.Unlock);
        }
    }

    /// <summary>The slot of a floor: its position in the factory among the rock pieces.</summary>
    public int SlotOf(FloorInfo floor)
    {
        int n = _soils.Count;
        if (n == 0) return 0;
        int k = floor.FloorID % n;
        return (k == 0 ? n : k) - 1;
    }

    public Vector2 DigPosition(int slot) => new(SceneLayout.DrillXPx, -SceneLayout.FloorY(slot) * SceneLayout.PixelsPerUnit);

    public void Dig(FloorInfo floor)
    {
        // A dig under way finishes at once so its floor is not lost.
        if (_digFloor is not null) Finish();
        int slot = SlotOf(floor);
        _digFloor = floor;
        _from = Node.LocalPosition;
        _to = DigPosition(slot);
        float distance = Vector2.Distance(_from, _to) / SceneLayout.PixelsPerUnit;
        _moveTime = distance * 2f / SpeedDivisor;
        _curTime = 0f;
        _soil = slot < _soils.Count ? _soils[slot] : null;
        if (_soil is null) return;
        ShowSoil(slot, true);
        _sparks.SetColor(slot);
    }

    public void Tick()
    {
        if (_digFloor is null) return;
        _curTime += FrameClock.DeltaTime;
        float total = Math.Max(_moveTime, MinBoreTime);
        float move = _moveTime <= 0f ? 1f : Math.Min(1f, _curTime / _moveTime);
        Node.LocalPosition = Vector2.Lerp(_from, _to, move);
        // The bit's judder is a shake: none under reduced motion.
        _bit.LocalScale = new Vector2(1f, Motion.Reduced ? 1f : 0.85f + 0.15f * MathF.Sin(_curTime * 40f));
        // The rock goes in the last third of the trip, or over the short bore when the drill is already there.
        float boreStart = total * 2f / 3f;
        float bore = Math.Clamp((_curTime - boreStart) / (total - boreStart), 0f, 1f);
        if (_soil is not null)
        {
            _soil.LocalScale = new Vector2(1f - bore, 1f);
            PlaceBoreFront(_soil, bore);
        }
        if (_curTime >= total) Finish();
    }

    // The rock goes from the drill's side: the front covers what is bored out, the sparks fly at the rock face.
    private void PlaceBoreFront(Node soil, float bore)
    {
        bool boring = bore > 0f;
        if (_front.ActiveSelf != boring) _front.SetActive(boring);
        if (_fx.ActiveSelf != boring) _fx.SetActive(boring);
        if (!boring) return;
        float left = soil.LocalPosition.X - SceneLayout.FloorWidthPx;
        float width = SceneLayout.FloorWidthPx * bore;
        _front.LocalPosition = new Vector2(left, soil.LocalPosition.Y);
        _front.Size = new Vector2(width, SceneLayout.SlabHeightPx);
        _fx.LocalPosition = new Vector2(left + width, soil.LocalPosition.Y);
        _fx.LocalScale = new Vector2(1f, 0.8f + 0.2f * MathF.Sin(_curTime * 53f));
    }

    private void Finish()
    {
        var floor = _digFloor;
        _digFloor = null;
        Node.LocalPosition = _to;
        _bit.LocalScale = Vector2.One;
        if (_soil is not null)
        {
            int slot = _soils.IndexOf(_soil);
            _soil.LocalScale = Vector2.One;
            if (slot >= 0) ShowSoil(slot, false);
            else _soil.SetActive(false);
            _soil = null;
        }
        _front.SetActive(false);
        _fx.SetActive(false);
        if (floor is not null) OnDug?.Invoke(floor);
    }
}
