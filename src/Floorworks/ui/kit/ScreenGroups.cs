namespace Floorworks.UI;

/// <summary>Window groups: opening a window closes the other open windows of its group.</summary>
public static class ScreenGroups
{
    /// <summary>The big panels reached from the main screen's buttons; one shows at a time.</summary>
    public const int MainPanel = 1;
}
