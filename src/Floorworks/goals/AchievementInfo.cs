namespace Floorworks.Goals;

/// <summary>One world's achievements; the profits of its claimed ones are the world's income factor.</summary>
public sealed class AchievementInfo
{
    public readonly int worldID;
    public readonly List<AchievementData> dataList = new();

    public AchievementInfo(int worldId) => worldID = worldId;

    public float TotalProfit { get; private set; }

    /// <summary>Sums the claimed profits again; true when the total changed.</summary>
    public bool RefreshProfit()
    {
        float total = 0f;
        for (int i = 0; i < dataList.Count; i++)
            if (dataList[i].State == AchievementState.Complete) total += dataList[i].refAchievement.Profit;
        bool changed = total != TotalProfit;
        TotalProfit = total;
        return changed;
    }

    public void ClearProfit() => TotalProfit = 0f;

    public int GetCanCompleteCount()
    {
        int count = 0;
        for (int i = 0; i < dataList.Count; i++)
            if (dataList[i].CanComplete()) count++;
        return count;
    }
}
