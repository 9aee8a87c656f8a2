using System.Numerics;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Input;
using Floorworks.Engine.Scene;

namespace Floorworks.Scene;

/// <summary>
/// The farm area's camera: the farm point at the middle of the screen follows a target that drags and the wheel
/// move within the farm's limits, with critically damped smoothing. It sits on the farm's root, so a drag that
/// starts on a button pans too.
/// </summary>
public sealed class FarmView : Component, IDragHandler, IScrollHandler
{
    public const float smoothTime = 0.2f;
    public const float WheelStep = 90f;

    public Vector2 firstInputPos, inputPos, lastPos, targetPos, velocity, cameraPos;

    /// <summary>1 while shown.</summary>
    public int State { get; set; }

    public Node? Map { get; set; }

    public static Vector2 MinPos => new(FarmLayout.Width / 2f - FarmLayout.PanX, SceneLayout.ScreenHeight / 2f - FarmLayout.PanOverY);

    public static Vector2 MaxPos => new(FarmLayout.Width / 2f + FarmLayout.PanX, FarmLayout.Height - SceneLayout.ScreenHeight / 2f + FarmLayout.PanOverY);

    /// <summary>The view opens at the road, where the truck and the first conveyors are.</summary>
    public static Vector2 DefaultPos => new(FarmLayout.Width / 2f, FarmLayout.Height - SceneLayout.ScreenHeight / 2f);

    public void ResetCamera()
    {
        cameraPos = targetPos = DefaultPos;
        velocity = Vector2.Zero;
        Apply();
    }

    public void OnBeginDrag(in PointerEvent e)
    {
        firstInputPos = e.PressPosition;
        lastPos = targetPos;
        OnDrag(e);
    }

    // Dragging moves the farm with the pointer: the target goes the other way.
    public void OnDrag(in PointerEvent e)
    {
        inputPos = e.Position;
        targetPos = Clamp(lastPos - (inputPos - firstInputPos));
    }

    public void OnEndDrag(in PointerEvent e)
    {
    }

    public void OnScroll(float steps) => targetPos = Clamp(targetPos - new Vector2(0f, steps * WheelStep));

    public static Vector2 Clamp(Vector2 p) => Vector2.Clamp(p, MinPos, MaxPos);

    public void Tick()
    {
        if (State != 1) return;
        float dt = FrameClock.DeltaTime;
        cameraPos = new Vector2(SmoothDamp(cameraPos.X, targetPos.X, ref velocity.X, dt), SmoothDamp(cameraPos.Y, targetPos.Y, ref velocity.Y, dt));
        Apply();
    }

    private void Apply()
    {
        if (Map is not null) Map.LocalPosition = -cameraPos;
    }

    private static float SmoothDamp(float current, float target, ref float speed, float dt)
    {
        if (!(dt > 0f)) return current;
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            speed = 0f;
        }
        return result;
    }
}
