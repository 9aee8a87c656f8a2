namespace Floorworks.UI;

/// <summary>What the tip buttons of the main screen need to know of a tip; the tips implement it.</summary>
public interface IMainScreenTip
{
    /// <summary>Guide = 0, News = 1, Gift = 2.</summary>
    int TipKind { get; }

    /// <summary>The picture of its button, in the "UI" atlas.</summary>
    string ButtonIcon { get; }
}
