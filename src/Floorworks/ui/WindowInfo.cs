using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Scene;

namespace Floorworks.UI;

/// <summary>Per-window settings that come with the window's template.</summary>
public sealed class WindowInfo : Component
{
    public WindowType windowType = WindowType.Normal;
    public OpenAnimType openAnimType = OpenAnimType.None;
    public OpenAnimType closeAnimType = OpenAnimType.None;
    public float animTime = 0.3f;
    public bool closeOnEmpty;
    public bool mask;

    /// <summary>Off-screen position the Position animation starts from and returns to.</summary>
    public Vector3 defaultPos;

    /// <summary>Where the open window rests.</summary>
    public Vector3 openPos;

    /// <summary>Opening a window of a non-zero group closes the other open windows of that group.</summary>
    public int group;

    /// <summary>The usual dialog: on the modal layer over a backdrop, closed by a tap beside it, popping in and out.</summary>
    public WindowInfo AsDialog(OpenAnimType closeAnim = OpenAnimType.ScaleAndAlpha, float seconds = 0.2f)
    {
        windowType = WindowType.Modal;
        mask = true;
        closeOnEmpty = true;
        openAnimType = OpenAnimType.ScaleAndAlpha;
        closeAnimType = closeAnim;
        animTime = seconds;
        return this;
    }
}
