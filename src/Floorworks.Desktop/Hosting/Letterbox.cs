using System.Numerics;

namespace Floorworks.Desktop.Hosting;

/// <summary>
/// Fits the fixed logical screen into a window of any size, keeping its aspect ratio and centring it between bars.
/// One matrix maps logical to window pixels; its inverse maps the pointer back.
/// </summary>
public readonly struct Letterbox
{
    public const int LogicalWidth = 540;
    public const int LogicalHeight = 960;

    private Letterbox(float scale, Vector2 offset, int windowWidth, int windowHeight)
    {
        Scale = scale;
        Offset = offset;
        WindowWidth = windowWidth;
        WindowHeight = windowHeight;
        LogicalToWindow = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(offset);
        Matrix3x2.Invert(LogicalToWindow, out var inverse);
        WindowToLogical = inverse;
    }

    public float Scale { get; }

    /// <summary>Window position of the logical screen's top-left corner.</summary>
    public Vector2 Offset { get; }

    public int WindowWidth { get; }

    public int WindowHeight { get; }

    public Matrix3x2 LogicalToWindow { get; }

    public Matrix3x2 WindowToLogical { get; }

    /// <summary>The picture's rectangle in window pixels: x, y, width, height, rounded to whole pixels.</summary>
    public (int X, int Y, int Width, int Height) Destination =>
        ((int)MathF.Round(Offset.X), (int)MathF.Round(Offset.Y),
         (int)MathF.Round(LogicalWidth * Scale), (int)MathF.Round(LogicalHeight * Scale));

    /// <summary>A window too small to show anything (minimised) gets a tiny but valid scale.</summary>
    public static Letterbox For(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        float scale = MathF.Min(windowWidth / (float)LogicalWidth, windowHeight / (float)LogicalHeight);
        // Whole-pixel offsets keep the scaled picture from blurring by half a pixel.
        var offset = new Vector2(
            MathF.Floor((windowWidth - LogicalWidth * scale) / 2f),
            MathF.Floor((windowHeight - LogicalHeight * scale) / 2f));
        return new Letterbox(scale, offset, windowWidth, windowHeight);
    }

    public Vector2 ToLogical(Vector2 windowPoint) => Vector2.Transform(windowPoint, WindowToLogical);

    public Vector2 ToWindow(Vector2 logicalPoint) => Vector2.Transform(logicalPoint, LogicalToWindow);

    /// <summary>True when a window point falls on the picture rather than on a bar.</summary>
    public bool IsOnPicture(Vector2 windowPoint)
    {
        var p = ToLogical(windowPoint);
        return p.X >= 0 && p.Y >= 0 && p.X < LogicalWidth && p.Y < LogicalHeight;
    }
}
