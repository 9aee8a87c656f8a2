/*
 * Carries out the economy's screen requests through WindowMgr, so that code depends on
 * IEconomyScreens and not on window classes. No state is kept; the open checks ask WindowMgr each
 * time.
 */
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.UI.Screens.Battle;

namespace Floorworks.UI.Screens.Economy;

/// <summary>The screens behind the economy's requests.</summary>
public sealed class EconomyScreens : Singleton<EconomyScreens>, IEconomyScreens
{
    public void ShowOfflineReward(long offSeconds, double reward) =>
        WindowMgr.Open<OfflineWindow, OfflineRewardModel>(new OfflineRewardModel(offSeconds, reward));

    public void ShowGameClear() => WindowMgr.Open<GameClearWindow>();

    public bool IsCardPickOpen => WindowMgr.IsOpen<FloorCardWindow>();

    /// <summary>
    /// Two windows belong to the guard pick, and either one being open counts.
    /// </summary>
    public bool IsGuardPickOpen =>
        WindowMgr.IsOpen<Battle.SoldiersWindow>() || WindowMgr.IsOpen<Battle.ChooseSoldierWindow>();
}
