using System.Numerics;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;

namespace Floorworks.Scene;

/// <summary>
/// A fighter's health bar. It shows the fighter's health as read each frame; a health message makes it slide from
/// what it showed to the new value instead of jumping.
/// </summary>
internal sealed class BattleHealthBar
{
    public const float SlideTime = 0.25f;
    public const float Width = 60f;

    private readonly Node _fill;
    private float _shown = 1f, _from = 1f, _time = SlideTime;

    public BattleHealthBar(Node parent, Rgba color, float y)
    {
        Node = SceneDraw.Rect(parent, "Blood", new Vector2(0f, y), new Vector2(Width, 8f), new Rgba(40, 40, 48), null, 3f);
        _fill = SceneDraw.Rect(Node, "Fill", Vector2.Zero, new Vector2(Width, 8f), color, null, 3f);
    }

    public Node Node { get; }

    /// <summary>The fraction drawn now.</summary>
    public float Shown => _shown;

    /// <summary>The health changed: slide there from what is drawn.</summary>
    public void Animate()
    {
        _from = _shown;
        _time = 0f;
    }

    public void Tick(float health, bool visible)
    {
        health = Math.Clamp(float.IsFinite(health) ? health : 0f, 0f, 1f);
        if (_time < SlideTime)
        {
            _time += FrameClock.DeltaTime;
            float t = Math.Min(1f, _time / SlideTime);
            _shown = _from + (health - _from) * (1f - (1f - t) * (1f - t));
        }
        else _shown = health;
        if (Node.ActiveSelf != visible) Node.SetActive(visible);
        _fill.Size = new Vector2(Width * _shown, 8f);
        _fill.LocalPosition = new Vector2(-Width / 2f + Width / 2f * _shown, 0f);
    }
}
