using System.Numerics;
using Floorworks.Battle;
using Floorworks.Core;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.UI;
using Floorworks.UI.Screens.Battle;

namespace Floorworks.Scene;

/// <summary>
/// A found antique riding the product line: from the top floor's shelf up the lift and over to the pile. A tap
/// opens its excavation; left alone it falls into the pile and is lost.
/// </summary>
public sealed class AntiqueProxy : Component
{
    /// <summary>Seconds from the shelf to the pile.</summary>
    public const float RideTime = 18f;

    private Vector2 _from, _corner1, _corner2, _to;
    private float _time;
    private Node _teach = null!;

    public bool IsRiding { get; private set; }

    public Button Button { get; private set; } = null!;

    public static AntiqueProxy Build(Node parent)
    {
        var node = parent.CreateChild("Antique");
        node.Size = new Vector2(56f, 56f);
        var proxy = node.AddComponent<AntiqueProxy>();
        SceneDraw.Circle(node, "Glow", Vector2.Zero, 58f, UiPalette.Yellow.Shade(0.4f).WithAlpha(0.55f));
        SceneDraw.Polygon(node, "Stone", Vector2.Zero, new[]
        {
            new Vector2(-20f, -8f), new Vector2(-8f, -20f), new Vector2(12f, -18f), new Vector2(22f, -2f),
            new Vector2(16f, 16f), new Vector2(-4f, 20f), new Vector2(-20f, 10f),
        }, new Rgba(150, 138, 124), shadow: true);
        SceneDraw.Polygon(node, "Gem", new Vector2(2f, -2f), new[] { new Vector2(-7f, 0f), new Vector2(0f, -8f), new Vector2(7f, 0f), new Vector2(0f, 8f) }, ScenePalette.Coin);
        SceneDraw.Text(node, "Spark", new Vector2(18f, -20f), new Vector2(20f, 20f), 18f, UiPalette.TextLight, outline: true).Text = "✦";
        proxy.Button = node.AddComponent<Button>();
        proxy.Button.AddListener(proxy.OnTap);
        proxy._teach = SceneDraw.Rect(node, "Teach", new Vector2(0f, -58f), new Vector2(170f, 34f), ScenePalette.Card, new Rgba(236, 240, 246), 16f, shadow: true);
        var hint = SceneDraw.Text(proxy._teach, "txtTeach", Vector2.Zero, new Vector2(164f, 30f), 16f, UiPalette.TextDark, bold: true);
        hint.LangKey = "Tap the antique!";
        node.SetActive(false);
        return proxy;
    }

    /// <summary>Starts the ride from the shelf at <paramref name="shelf"/> by the lift at <paramref name="liftX"/> up to <paramref name="surfaceY"/> and on to <paramref name="pile"/>.</summary>
    public void Ride(Vector2 shelf, float liftX, float surfaceY, Vector2 pile)
    {
        _from = shelf;
        _corner1 = new Vector2(liftX, shelf.Y);
        _corner2 = new Vector2(liftX, surfaceY);
        _to = pile;
        _time = 0f;
        IsRiding = true;
        Node.LocalPosition = shelf;
        Node.SetActive(true);
        RefreshTeach();
    }

    public void RefreshTeach() => _teach.SetActive(AntiqueMgr.Instance.AntiqueTeach);

    /// <summary>Hidden during a fight and shown again after it, still where it was.</summary>
    public void SetShown(bool shown) => Node.SetActive(shown && IsRiding);

    public void Tick(float dt)
    {
        if (!IsRiding || !Node.ActiveSelf) return;
        _time += dt;
        float t = Math.Min(1f, _time / RideTime);
        Node.LocalPosition = PointAt(t);
        if (t < 1f) return;
        Stop();
        Send.SendMsg(SendType.RecycleAntique);
    }

    public void Stop()
    {
        IsRiding = false;
        Node.SetActive(false);
    }

    // Along the three legs of the line, each taking a third of the ride.
    private Vector2 PointAt(float t)
    {
        if (t < 1f / 3f) return Vector2.Lerp(_from, _corner1, t * 3f);
        if (t < 2f / 3f) return Vector2.Lerp(_corner1, _corner2, t * 3f - 1f);
        return Vector2.Lerp(_corner2, _to, t * 3f - 2f);
    }

    private void OnTap()
    {
        if (!IsRiding) return;
        SettingsMgr.Instance.PlaySound(SoundType.Click);
        double value = AntiqueMgr.Instance.GetSaleValue();
        WindowMgr.Open<AntiqueWindow, double>(value);
        Stop();
        AntiqueMgr.Instance.OnAntiqueTapped(this);
    }
}
