using Floorworks.Engine.Scene;
using Floorworks.UI.Screens.Modes;

namespace Floorworks.UI.Screens.Economy;

/// <summary>The same panel as a farm building's: "Root/BG" with the CEO's texts, "Skills/skill0..2", "btnBuy", "txtMax".</summary>
public static class CEOUpgradeWindowTemplate
{
    public static Node Build() => FarmUpgradeWindowTemplate.Build<CEOUpgradeWindow>("Hire");
}
