namespace Floorworks.Desktop.Hosting;

/// <summary>Where a frame was drawn: the window's back buffer, the kept target, or nowhere the renderer can build on.</summary>
public enum FrameSurface { None, BackBuffer, Target }
