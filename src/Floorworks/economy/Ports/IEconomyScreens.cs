namespace Floorworks.Economy;

/// <summary>The screens the economy's steps ask for, and the few it must know are showing.</summary>
public interface IEconomyScreens
{
    /// <summary>The payout of an absence of <paramref name="offSeconds"/> seconds, worth <paramref name="reward"/> coins.</summary>
    void ShowOfflineReward(long offSeconds, double reward);

    void ShowGameClear();

    /// <summary>The floor-card pick is showing: the offline payout waits until it closes.</summary>
    bool IsCardPickOpen { get; }

    /// <summary>A guard list or guard choice is showing: the flying bonus waits.</summary>
    bool IsGuardPickOpen { get; }
}
