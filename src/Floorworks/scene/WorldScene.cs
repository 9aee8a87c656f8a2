using System.Numerics;
using Floorworks.Engine.Core;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.Scene;

/// <summary>
/// The world's scene roots, below the interface canvases: the sky backdrop (screen space), the main root with the
/// camera and the world it scrolls, the portal scene and the fog drawn over both.
/// </summary>
public sealed class WorldScene : Singleton<WorldScene>
{
    public const int SkyLayer = 0;
    public const int PortalLayer = 5;
    public const int MainLayer = 10;
    public const int FogLayer = 40;

    private Node? _mainRoot;

    /// <summary>"MainRoot": holds "Main Camera", "Directional Light" and "World".</summary>
    public Node MainRoot
    {
        get => Built._mainRoot!;
    }

    private Node _sky = null!, _portal = null!, _fog = null!, _world = null!, _camera = null!, _light = null!;
    private Node _factories = null!, _effects = null!;
    private OpacityGroup _cameraGroup = null!;

    public Node SkyRoot => Built._sky;

    public Node PortalRoot => Built._portal;

    public Node FogRoot => Built._fog;

    /// <summary>Pixel space of the world; its position is the camera offset.</summary>
    public Node World => Built._world;

    /// <summary>The camera: its local position holds the camera's world position in scene units (x, y) and z.</summary>
    public Node Camera => Built._camera;

    public Node Light => Built._light;

    public Node Factories => Built._factories;

    public Node Effects => Built._effects;

    /// <summary>Lets the camera be switched off without stopping the world's components.</summary>
    public OpacityGroup CameraGroup => Built._cameraGroup;

    private WorldScene Built
    {
        get
        {
            if (_mainRoot is null || _mainRoot.IsDestroyed) Build();
            return this;
        }
    }

    private void Build()
    {
        var tree = SceneTree.Active;
        var screen = new Vector2(SceneLayout.ScreenWidth, SceneLayout.ScreenHeight);
        _sky = tree.CreateRoot("SkyRoot");
        _sky.Layer = SkyLayer;
        _portal = tree.CreateRoot("Transitions");
        _portal.Layer = PortalLayer;
        _portal.SetActive(false);
        var main = tree.CreateRoot("MainRoot");
        main.Layer = MainLayer;
        _cameraGroup = main.AddComponent<OpacityGroup>();
        _camera = main.CreateChild("Main Camera");
        _light = main.CreateChild("Directional Light");
        _world = main.CreateChild("World");
        _world.LocalPosition = screen / 2f;
        _factories = _world.CreateChild("Factories");
        _effects = _world.CreateChild("Effects");
        _fog = tree.CreateRoot("Fog");
        _fog.Layer = FogLayer;
        _mainRoot = main;
    }

    /// <summary>Places the world so the camera's position is at the centre of the screen.</summary>
    public void ApplyCamera()
    {
        var cam = Camera.LocalPosition;
        World.LocalPosition = new Vector2(SceneLayout.ScreenWidth / 2f, SceneLayout.ScreenHeight / 2f) - SceneLayout.ToPixels(cam);
    }
}
