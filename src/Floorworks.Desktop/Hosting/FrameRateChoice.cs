namespace Floorworks.Desktop.Hosting;

/// <summary>How fast the window draws while the player looks: a fixed 30 or 60, or the display's own rate.</summary>
public enum FrameRateChoice { Display = 0, Thirty = 30, Sixty = 60 }
