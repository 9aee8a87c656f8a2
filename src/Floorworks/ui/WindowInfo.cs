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
}
