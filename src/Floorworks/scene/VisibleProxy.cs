using Floorworks.Engine.Scene;

namespace Floorworks.Scene;

/// <summary>
/// Tells its owner when its node comes on screen and when it leaves it (or is hidden), checked after each frame's
/// updates. The node's own rectangle is what must show.
/// </summary>
public sealed class VisibleProxy : Component, ILateFrameUpdate
{
    public Action? OnVisibleCallBack;
    public Action? OnInvisibleCallBack;

    private int _state = -1;

    public bool IsVisible => _state == 1;

    public void LateUpdate() => Set(OnScreen());

    protected override void OnActiveChanged(bool active)
    {
        if (!active) Set(false);
    }

    private bool OnScreen()
    {
        if (!Node.ActiveInHierarchy) return false;
        var m = Node.WorldMatrix;
        var r = Node.LocalRect;
        var a = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(r.X, r.Y), m);
        var b = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(r.Right, r.Bottom), m);
        float left = MathF.Min(a.X, b.X), right = MathF.Max(a.X, b.X), top = MathF.Min(a.Y, b.Y), bottom = MathF.Max(a.Y, b.Y);
        return right > 0f && left < SceneLayout.ScreenWidth && bottom > 0f && top < SceneLayout.ScreenHeight;
    }

    private void Set(bool visible)
    {
        int state = visible ? 1 : 0;
        if (state == _state) return;
        _state = state;
        if (visible) OnVisibleCallBack?.Invoke();
        else OnInvisibleCallBack?.Invoke();
    }
}
