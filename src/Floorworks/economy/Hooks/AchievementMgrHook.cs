using Floorworks.Engine.Core;

namespace Floorworks.Economy.Hooks;

// Stand-in until AchievementMgr lands in goals: no achievement bonus.
public sealed class AchievementMgrHook : Singleton<AchievementMgrHook>
{
    public float Profit { get; set; } = 1f;

    public float GetProfit(int worldId) => Profit;

    public void Reset()
    {
    }
}
