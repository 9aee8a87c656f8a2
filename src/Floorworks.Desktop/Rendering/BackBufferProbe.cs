using Floorworks.Engine.Core;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Floorworks.Desktop.Rendering;

/// <summary>
/// Finds out whether the window's back buffer still holds the last frame after it was shown, so a frame may draw
/// only what changed straight into it. Software rasterisers copy the back buffer to the window and keep it; graphics
/// cards usually flip buffers, and there the answer is no (nor is the saving needed). The test: a marker pixel,
/// different each time, drawn into a corner before a swap and read back after it, a few frames running.
/// </summary>
public sealed class BackBufferProbe : IDisposable
{
    public const int FramesToTrust = 3;
    // The window's first frames may go to a buffer that is only being set up.
    public const int FramesBeforeTesting = 2;
    private static readonly string[] SoftwareRasterisers = { "llvmpipe", "softpipe", "swrast", "software" };

    private readonly Color[] _pixel = new Color[1];
    private Texture2D? _white;
    private Color _marked;
    private bool _awaiting;
    private int _seen;
    private int _passed;

    public BackBufferProbe(string adapterDescription)
    {
        bool software = false;
        foreach (var name in SoftwareRasterisers)
            software |= adapterDescription.Contains(name, StringComparison.OrdinalIgnoreCase);
        Verdict = software ? null : false;
    }

    /// <summary>True once the back buffer was seen to keep its frame, false when it did not (or is not worth testing), null while testing.</summary>
    public bool? Verdict { get; private set; }

    /// <summary>Before drawing into the back buffer: reads the marker left by the last frame, if one was left.</summary>
    public void Check(GraphicsDevice device)
    {
        if (!_awaiting) return;
        _awaiting = false;
        device.GetBackBufferData(new Rectangle(0, 0, 1, 1), _pixel, 0, 1);
        if (_pixel[0] != _marked) Verdict = false;
        else if (++_passed >= FramesToTrust) Verdict = true;
        if (Verdict is { } kept)
            Log.Info(kept ? "the back buffer keeps its frame: only what changes is redrawn into it"
                : "the back buffer does not keep its frame: every frame is drawn whole");
    }

    /// <summary>The frame drawn into the back buffer was not followed by a check (drawn elsewhere, or resized).</summary>
    public void Interrupt() => _awaiting = false;

    /// <summary>After a whole frame was drawn into the back buffer: leaves a marker to read after the swap.</summary>
    public void Mark(GraphicsDevice device, SpriteBatch batch)
    {
        if (Verdict is not null || ++_seen <= FramesBeforeTesting) return;
        if (_white is null)
        {
            _white = new Texture2D(device, 1, 1);
            _white.SetData(new[] { Color.White });
        }
        // A colour no frame is likely to have in its corner, different for each test frame.
        _marked = new Color(251, 3 + 41 * _passed, 7, 255);
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        batch.Draw(_white, new Rectangle(0, 0, 1, 1), _marked);
        batch.End();
        _awaiting = true;
    }

    public void Dispose() => _white?.Dispose();
}
