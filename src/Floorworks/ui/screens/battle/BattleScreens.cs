using Floorworks.Battle;

namespace Floorworks.UI.Screens.Battle;

/// <summary>The fight's result screens, as the battle layer asks for them.</summary>
public sealed class BattleScreens : IBattleScreens
{
    public static readonly BattleScreens Instance = new();

    public bool IsResultOpen => WindowMgr.IsOpen<RewardTreasureWindow>() || WindowMgr.IsOpen<EnemyVictoryWindow>();

    public void ShowVictory(VictoryReward reward) => WindowMgr.Open<RewardTreasureWindow, VictoryReward>(reward);

    public void ShowDefeat(DefeatReport report) => WindowMgr.Open<EnemyVictoryWindow, DefeatReport>(report);
}
