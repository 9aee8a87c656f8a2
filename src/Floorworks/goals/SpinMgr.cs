using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.RefData;

namespace Floorworks.Goals;

/// <summary>
/// The prize wheel. A turn costs one capped advertisement; the prize is drawn by weight and paid together with
/// the day's count, so the wheel's animation only shows what was already won.
/// </summary>
public sealed class SpinMgr : Singleton<SpinMgr>
{
    public readonly List<SpinInfo> infoList = new();
    public int totalProbability;

    public void Init()
    {
        infoList.Clear();
        totalProbability = 0;
        foreach (var row in RefSpin.cacheMap.Values)
        {
            infoList.Add(new SpinInfo(row));
            if (row.Probability > 0) totalProbability += row.Probability;
        }
    }

    public int GetSpinIndex()
    {
        int r = ToolMgr.Instance.RangeWithMax(1, totalProbability);
        int sum = 0;
        int last = 0;
        for (int i = 0; i < infoList.Count; i++)
        {
            var row = infoList[i].refSpin;
            last = row.Index;
            if (row.Probability > 0) sum += row.Probability;
            if (sum >= r && row.Probability > 0) return row.Index;
        }
        return last;
    }

    public SpinInfo? GetSpinInfo(int index)
    {
        for (int i = 0; i < infoList.Count; i++)
            if (infoList[i].refSpin.Index == index) return infoList[i];
        return null;
    }

    public static int TurnsLeftToday => Math.Max(0, MyAdManager.MaxRewardPlusCount - MyAdManager.GetRewardPlusCount(AdType.spin));

    public static bool IsCapReached => MyAdManager.IsMaxRewardPlusCount(AdType.spin);

    /// <summary>Asks for the turn's advertisement; once granted the prize is drawn and paid, then
    /// <paramref name="onDrawn"/> gets it to show the turn.</summary>
    public void TrySpin(Action<SpinInfo> onDrawn, Action? onFailed = null)
    {
        if (infoList.Count == 0 || totalProbability <= 0)
        {
            Log.Error("the wheel has no prize to draw");
            return;
        }
        MyAdManager.ShowRewardAD(AdType.spin, () =>
        {
            int index = GetSpinIndex();
            Log.Info("Get Spin: " + index);
            var info = GetSpinInfo(index);
            if (info is null) return;
            info.GetReward();
            LocalSave.SaveData();
            onDrawn(info);
        }, onFailed);
    }
}
