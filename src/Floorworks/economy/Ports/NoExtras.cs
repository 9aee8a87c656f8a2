/*
 * Answers the economy's questions with fixed neutral values, so that six of the ports in
 * EconomyPorts can start with this one shared object instead of null. It holds no state, and its
 * two screen calls only write a log line.
 */
using Floorworks.Core;

namespace Floorworks.Economy;

/// <summary>The answers of a game without guards, cards, antiques, achievements, invasions or screens.</summary>
public sealed class NoExtras : IGuardBonus, IFloorCardBonus, IAntiqueBonus, IAchievementBonus, IInvasionState, IEconomyScreens
{
    public static readonly NoExtras Instance = new();

    public bool HasSoldier(int floorId) => false;

    public float GetIncomeBoost(int floorId) => 0f;

    public float GetTapBoost(int floorId) => 0f;

    public bool IsWaitUseSoldier => false;

    public bool HasCard(int floorId) => false;

    public double GetFloorCardProfit(int floorId) => 0d;

    public int GetFloorCardID(int floorId) => 0;

    public float GetAnitqueMul(int antiqueIndex) => 0f;

    /// <summary>
    /// This is a factor on income, so the neutral answer is 1; a 0 would wipe the income out.
    /// </summary>
    public float GetProfit(int worldId) => 1f;

    public bool IsAttack => false;

    public int AttackLevel => 0;

    public void ShowOfflineReward(long offSeconds, double reward) => Floorworks.Engine.Core.Log.Info("no screen for the offline payout");

    public void ShowGameClear() => Floorworks.Engine.Core.Log.Info("no screen for the game clear");

    public bool IsCardPickOpen => false;

    public bool IsGuardPickOpen => false;
}
