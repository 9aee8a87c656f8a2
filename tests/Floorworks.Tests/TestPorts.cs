using Floorworks.Economy;
using Floorworks.Tests;
using Floorworks.Core;

namespace Floorworks.Tests;

/// <summary>Answers a case controls, in place of the subsystems above the economy.</summary>
public sealed class TestInvasion : IInvasionState
{
    public bool IsAttack { get; set; }

    public int AttackLevel { get; set; }

    /// <summary>Installs a controllable invasion state and returns it.</summary>
    public static TestInvasion Install(bool attack = false)
    {
        var invasion = new TestInvasion { IsAttack = attack };
        EconomyPorts.Instance.Invasion = invasion;
        return invasion;
    }
}

/// <summary>Records the screens the economy asks for; the card pick and guard pick show when the case says.</summary>
public sealed class RecordingScreens : IEconomyScreens
{
    public List<(string Name, object? Input)> Requests { get; } = new();

    public bool IsCardPickOpen { get; set; }

    public bool IsGuardPickOpen { get; set; }

    public void ShowOfflineReward(long offSeconds, double reward) => Requests.Add(("OfflineWindow", (offSeconds, reward)));

    public void ShowGameClear() => Requests.Add(("GameClearWindow", null));

    public static RecordingScreens Install()
    {
        var screens = new RecordingScreens();
        EconomyPorts.Instance.Screens = screens;
        return screens;
    }
}

/// <summary>Counts the world-reset steps it is asked to run.</summary>
public sealed class CountingResetStep : IWorldResetStep
{
    public int OlderResets { get; private set; }

    public int WorldResets { get; private set; }

    public void OnOlderReset() => OlderResets++;

    public void OnWorldReset() => WorldResets++;
}
