using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Platform;
using Floorworks.Engine.Scene;

namespace Floorworks.UI;

/// <summary>
/// The interface root: one canvas per window layer, drawn in rising order above the scene. Each canvas has its
/// origin at the centre of the logical screen, so windows scale from the middle.
/// </summary>
public sealed class UIRootTwoD : SceneSingleton<UIRootTwoD>
{
    public const int RootLayer = 100;
    public const int NormalLayer = 100;
    public const int ModalLayer = 110;
    public const int TipsLayer = 120;
    public const int SystemLayer = 130;

    public int MaxRate = 60;
    public Node? normalCanvas;
    public Node? modalCanvas;
    public Node? tipCanvas;
    public Node? systemCanvas;

    protected override void OnSingletonAwake()
    {
        int refresh = Services.Device.RefreshRate;
        // An unknown refresh rate (0) must not stop the game from drawing.
        Services.Device.TargetFrameRate = refresh > 0 ? Math.Min(MaxRate, refresh) : MaxRate;
        Node.Layer = RootLayer;
        normalCanvas ??= FindOrMakeCanvas("NormalPanel", NormalLayer);
        modalCanvas ??= FindOrMakeCanvas("ModalPanel", ModalLayer);
        tipCanvas ??= FindOrMakeCanvas("TipsPanel", TipsLayer);
        systemCanvas ??= FindOrMakeCanvas("SystemPanel", SystemLayer);
    }

    private Node FindOrMakeCanvas(string name, int layer)
    {
        var canvas = Node.Find(name);
        if (canvas is null)
        {
            canvas = Node.CreateChild(name);
            canvas.LocalPosition = new Vector2(UiSizes.ScreenWidth / 2f, UiSizes.ScreenHeight / 2f);
            canvas.Size = new Vector2(UiSizes.ScreenWidth, UiSizes.ScreenHeight);
            canvas.Layer = layer;
        }
        return canvas;
    }

    public Node? GetCanvas(WindowType type) => type switch
    {
        WindowType.Normal => normalCanvas,
        WindowType.Modal => modalCanvas,
        WindowType.Tips => tipCanvas,
        WindowType.System => systemCanvas,
        _ => null,
    };

    /// <summary>Puts a window under the canvas of its layer; Top and unknown layers stay where they are.</summary>
    public void SortWindow(Node winTR, WindowType type)
    {
        var canvas = GetCanvas(type);
        if (canvas is null) return;
        winTR.SetParent(canvas);
        winTR.Layer = canvas.Layer;
    }
}
