using System.Numerics;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Scene;
using Floorworks.UI;

namespace Floorworks.Scene;

/// <summary>The collecting truck on the ground: parked by the pile, it drives off loaded and comes back empty.</summary>
public sealed class CollectView : Component
{
    public const float TripTime = 2.2f;
    public const float TripDistance = 420f;

    private Vector2 _parked;
    private float _trip = -1f;
    private Node _wheelA = null!, _wheelB = null!;

    public bool Driving => _trip >= 0f;

    /// <summary>The load bed: what comes into it is in the truck.</summary>
    public TriggerEnterProxy Bed { get; private set; } = null!;

    public static CollectView Build(Node parent, Vector2 parked)
    {
        var truck = parent.CreateChild("Truck");
        truck.LocalPosition = parked;
        SceneDraw.Rect(truck, "Bed", new Vector2(-14f, -16f), new Vector2(86f, 30f), ScenePalette.Truck, ScenePalette.Truck.Shade(-0.2f), 6f, shadow: true);
        SceneDraw.Rect(truck, "Cab", new Vector2(46f, -22f), new Vector2(38f, 42f), ScenePalette.TruckCab, ScenePalette.TruckCab.Shade(-0.2f), 8f, shadow: true);
        SceneDraw.Rect(truck.Find("Cab")!, "Glass", new Vector2(4f, -8f), new Vector2(22f, 14f), new Engine.Rendering.Rgba(226, 246, 255), null, 3f);
        var view = truck.AddComponent<CollectView>();
        view.Bed = truck.Find("Bed")!.AddComponent<TriggerEnterProxy>();
        view._wheelA = SceneDraw.Circle(truck, "WheelA", new Vector2(-34f, 2f), 20f, UiPalette.TextDark, UiPalette.Grey);
        view._wheelB = SceneDraw.Circle(truck, "WheelB", new Vector2(44f, 2f), 20f, UiPalette.TextDark, UiPalette.Grey);
        view._parked = parked;
        return view;
    }

    /// <summary>Leaves with the load and returns; a second call while away does nothing.</summary>
    public void DriveOff()
    {
        if (_trip < 0f) _trip = 0f;
    }

    public void Tick()
    {
        if (_trip < 0f) return;
        _trip += FrameClock.DeltaTime;
        float t = Math.Min(1f, _trip / TripTime);
        // Out and back: a smooth hump from 0 to 1 and down again.
        float away = MathF.Sin(t * MathF.PI);
        Node.LocalPosition = _parked + new Vector2(away * away * TripDistance, 0f);
        float spin = _trip * 12f;
        _wheelA.LocalRotation = spin;
        _wheelB.LocalRotation = spin;
        if (t < 1f) return;
        _trip = -1f;
        Node.LocalPosition = _parked;
    }
}
