using Floorworks.UI.Screens.Economy;
using Floorworks.UI.Screens.Shop;
namespace Floorworks.UI;

/// <summary>Class names of the screens that are not built yet, opened by name so a missing one only logs; a screen that exists is opened by its type.</summary>
public static class MainWindowNames
{
    public const string SpinWindow = "SpinWindow";
    public const string MissionWindow = "MissionWindow";
    public const string AchievementWindow = "AchievementWindow";
    public const string TipNewsWindow = "TipNewsWindow";
    public const string TipGiftWindow = "TipGiftWindow";
    public const string TipGuideWindow = "TipGuideWindow";
}
