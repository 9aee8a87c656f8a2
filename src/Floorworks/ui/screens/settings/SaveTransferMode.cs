namespace Floorworks.UI.Screens.Settings;

/// <summary>What the save window does as it opens.</summary>
public enum SaveTransferMode
{
    Export,
    Import,
}
