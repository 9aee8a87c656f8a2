namespace Floorworks.Battle;

/// <summary>The screens the fight's endings ask for; the interface above installs its own.</summary>
public interface IBattleScreens
{
    void ShowVictory(VictoryReward reward);

    void ShowDefeat(DefeatReport report);

    /// <summary>A result screen is showing: the next invasion's countdown waits.</summary>
    bool IsResultOpen { get; }
}
