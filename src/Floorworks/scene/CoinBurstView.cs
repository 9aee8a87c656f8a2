/*
 * Throws coins out in a fan, lets them fall and fades them within a single node that is built once
 * and replayed. Create builds the coins hidden, Play starts a run, and the owner must then call
 * Tick each frame until it returns false. The run's clock, negative while idle, decides whether
 * Tick does anything.
 */
using System.Numerics;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.UI;

namespace Floorworks.Scene;

/// <summary>A little fan of coins thrown up over a floor after an upgrade; pooled by the factory view manager.</summary>
public sealed class CoinBurstView : Component
{
    public const float BurstTime = 0.55f;
    private const int CoinCount = 7;

    private readonly Vector2[] _dirs = new Vector2[CoinCount];
    private OpacityGroup _alpha = null!;
    private float _time = -1f;

    public bool Playing => _time >= 0f;

    public static CoinBurstView Create(Node parent)
    {
        var node = parent.CreateChild("CoinBurst");
        var view = node.AddComponent<CoinBurstView>();
        view._alpha = node.AddComponent<OpacityGroup>();
        view._alpha.BlocksTaps = false;
        for (int i = 0; i < CoinCount; i++)
        {
            SceneDraw.Circle(node, "Coin", Vector2.Zero, 14f, ScenePalette.Coin, ScenePalette.Coin.Shade(-0.35f));
            // Angles run evenly from -27 degrees through -90 to -153; Y grows downward, so the
            // negative sines send each coin up.
            float a = -MathF.PI * (0.15f + 0.7f * i / (CoinCount - 1));
            view._dirs[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        node.SetActive(false);
        return view;
    }

    public void Play(Vector2 position)
    {
        // Reduced motion: the price paid and the level reached say enough.
        if (Motion.Reduced) return;
        Node.LocalPosition = position;
        _time = 0f;
        Node.SetActive(true);
        // Clears the offsets and faded opacity left by the previous run before the first Tick.
        Place(0f);
    }

    /// <summary>Returns false once the burst is over.</summary>
    public bool Tick()
    {
        if (_time < 0f) return false;
        _time += FrameClock.DeltaTime;
        float t = _time / BurstTime;
        if (t >= 1f)
        {
            _time = -1f;
            Node.SetActive(false);
            return false;
        }
        Place(t);
        return true;
    }

    /// <summary>
    /// Coin i takes direction i, so the node's children must stay the coins in creation order. The
    /// throw eases out to 60 while the fall grows as t squared: the middle coin is at -22.5 at t =
    /// 0.5 and at +30 by t = 1.
    /// </summary>
    private void Place(float t)
    {
        float d = 60f * (1f - (1f - t) * (1f - t));
        var children = Node.Children;
        for (int i = 0; i < children.Count && i < CoinCount; i++)
            children[i].LocalPosition = _dirs[i] * d + new Vector2(0f, 90f * t * t);
        _alpha.Alpha = 1f - t * t;
    }
}
