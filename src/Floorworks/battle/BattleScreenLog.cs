using Floorworks.Engine.Core;

namespace Floorworks.Battle;

/// <summary>The endings without a screen: the last results are kept for whoever drives the game.</summary>
public sealed class BattleScreenLog : IBattleScreens
{
    public VictoryReward? LastVictory { get; private set; }

    public DefeatReport? LastDefeat { get; private set; }

    public bool IsResultOpen => false;

    public void ShowVictory(VictoryReward reward)
    {
        LastVictory = reward;
        Log.Info("fight won: " + reward.Gold);
    }

    public void ShowDefeat(DefeatReport report)
    {
        LastDefeat = report;
        Log.Info("fight lost: " + report.LossText);
    }
}
