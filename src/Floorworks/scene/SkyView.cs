/*
 * Builds a sky gradient with five clouds and sets the clouds' heights on every Tick. Build must
 * create the view, because it also makes the layer that AddCloud fills. Tick adds two offsets to
 * each cloud's resting height, one from the camera and one from the fast scroll that SetHide
 * switches on, and leaves x as it finds it.
 */
using System.Numerics;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Scene;
using Floorworks.UI;

namespace Floorworks.Scene;

/// <summary>The sky behind the world: a gradient with drifting clouds that shift a little as the camera climbs.</summary>
public sealed class SkyView : Component
{
    public const float SKY_SPEED = 0.25f;
    public const float HideSpeed = 200f;
    public const float Parallax = 0.25f;

    private readonly List<Node> _clouds = new();
    /// <summary>
    /// Resting heights, index for index with _clouds; Tick starts from these, so its offsets don't
    /// pile up from frame to frame.
    /// </summary>
    private readonly List<float> _cloudY = new();
    private Node _cloudLayer = null!;

    public bool isSpace;
    public float speed = SKY_SPEED;
    public float curTime;

    public IReadOnlyList<Node> Clouds => _clouds;

    public static SkyView Build(Node skyRoot)
    {
        var screen = new Vector2(SceneLayout.ScreenWidth, SceneLayout.ScreenHeight);
        SceneDraw.Rect(skyRoot, "Sky", screen / 2f, screen, ScenePalette.SkyTop, ScenePalette.SkyBottom);
        var view = skyRoot.AddComponent<SkyView>();
        view._cloudLayer = skyRoot.CreateChild("Clouds");
        float[] ys = { 150f, 250f, 360f, 90f, 470f };
        for (int i = 0; i < ys.Length; i++) view.AddCloud(new Vector2(60f + i * 130f, ys[i]), 0.7f + (i % 3) * 0.2f);
        return view;
    }

    private void AddCloud(Vector2 pos, float scale)
    {
        var cloud = _cloudLayer.CreateChild("Cloud");
        cloud.LocalPosition = pos;
        cloud.LocalScale = new Vector2(scale, scale);
        SceneDraw.Rect(cloud, "Base", new Vector2(0f, 10f), new Vector2(110f, 30f), ScenePalette.Cloud, null, 15f);
        SceneDraw.Circle(cloud, "PuffA", new Vector2(-22f, 0f), 44f, ScenePalette.Cloud);
        SceneDraw.Circle(cloud, "PuffB", new Vector2(14f, -8f), 56f, ScenePalette.Cloud);
        var proxy = cloud.AddComponent<CloudProxy>();
        proxy.unitScale = 30f;
        proxy.leftLimit = -110f;
        // The limits lie 110 px past the screen edges, while the largest cloud's base reaches only
        // 55 × 1.1 = 60.5 px from its centre.
        proxy.rightLimit = SceneLayout.ScreenWidth + 110f;
        _clouds.Add(cloud);
        _cloudY.Add(pos.Y);
    }

    /// <summary>Normal drift, or the fast scroll while the factory hides (up or down).</summary>
    public void SetHide(bool up, bool hide) => speed = hide ? (up ? HideSpeed : -HideSpeed) : SKY_SPEED;

    public void Tick(float cameraY)
    {
        curTime += FrameClock.DeltaTime * speed;
        if (curTime > 1e6f || curTime < -1e6f) curTime = 0f;
        // A camera one unit above its default moves the clouds 300 × 0.25 = 75 px down.
        float lift = (cameraY - CameraViewMgr.Instance.defaultPos.Y) * SceneLayout.PixelsPerUnit * Parallax;
        // At speed 200 the offset wraps every 960 / 200 = 4.8 s; at -200 it runs from 0 towards
        // -960.
        float rush = speed == SKY_SPEED ? 0f : curTime % SceneLayout.ScreenHeight;
        for (int i = 0; i < _clouds.Count; i++)
        {
            var p = _clouds[i].LocalPosition;
            _clouds[i].LocalPosition = new Vector2(p.X, _cloudY[i] + lift + rush);
        }
    }
}
