using System.Numerics;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.UI;

namespace Floorworks.Scene;

/// <summary>The white-out that covers a factory or world switch: in quickly, out slowly.</summary>
public sealed class FogView : Component
{
    public const float FogTime = 0.8f;

    private OpacityGroup _alpha = null!;
    private float _time = -1f;

    public bool Playing => _time >= 0f;

    public static FogView Build(Node fogRoot)
    {
        var screen = new Vector2(SceneLayout.ScreenWidth, SceneLayout.ScreenHeight);
        var fog = SceneDraw.Rect(fogRoot, "Fog", screen / 2f, screen, ScenePalette.Fog);
        var view = fog.AddComponent<FogView>();
        view._alpha = fog.AddComponent<OpacityGroup>();
        // The fog never takes taps, even while it covers the screen.
        view._alpha.BlocksTaps = false;
        fog.SetActive(false);
        return view;
    }

    public void Play()
    {
        // Reduced motion: no white flash over the switch.
        if (Motion.Reduced) return;
        _time = 0f;
        Node.SetActive(true);
        _alpha.Alpha = 0f;
    }

    public void Tick()
    {
        if (_time < 0f) return;
        _time += FrameClock.DeltaTime;
        float t = _time / FogTime;
        _alpha.Alpha = t < 0.3f ? t / 0.3f * 0.9f : Math.Max(0f, 0.9f * (1f - (t - 0.3f) / 0.7f));
        if (t < 1f) return;
        _time = -1f;
        Node.SetActive(false);
    }
}
