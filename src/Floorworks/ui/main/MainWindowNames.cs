using Floorworks.UI.Screens.Economy;
using Floorworks.UI.Screens.Shop;
namespace Floorworks.UI;

/// <summary>Class names of the screens the main screen opens that are built elsewhere; opened by name so a missing one only logs.</summary>
public static class MainWindowNames
{
    public const string SoldiersWindow = "SoldiersWindow";
    public const string FightStartWindow = "FightStartWindow";
    public const string NewDrillWindow = "NewDrillWindow";
    public const string UpgradeWindow = "UpgradeWindow";
    public const string ShopWindow = "ShopWindow";
    public const string IAPWaitWindow = "IAPWaitWindow";
    public const string FloorCardWindow = "FloorCardWindow";
    public const string ChooseSoldierWindow = "ChooseSoldierWindow";
    public const string SoldierDataWindow = "SoldierDataWindow";
}
