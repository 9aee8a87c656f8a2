using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.RefData;

namespace Floorworks.Goals;

/// <summary>
/// The prize wheel. A turn costs one capped advertisement and draws a prize by weight. The drawn prize is saved
/// with the day's count and paid when the wheel stops; a prize whose turn a quit cut short is paid at the next
/// start, so it is never lost nor paid twice.
/// </summary>
public sealed class SpinMgr : Singleton<SpinMgr>
{
    public const int NoPrize = -1;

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
        if (HasPendingPrize)
        {
            Log.Info("a prize won before the game stopped is paid now");
            PayDrawn();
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

    public static bool HasPendingPrize => LocalSave.GetInt(SaveKeys.SpinPendingKind, NoPrize) != NoPrize;

    /// <summary>Asks for the turn's advertisement; once granted a prize is drawn and saved, and
    /// <paramref name="onDrawn"/> shows the turn, which ends with <see cref="PayDrawn"/>.</summary>
    public void TrySpin(Action<SpinInfo> onDrawn, Action? onFailed = null)
    {
        if (infoList.Count == 0 || totalProbability <= 0)
        {
            Log.Error("the wheel has no prize to draw");
            return;
        }
        MyAdManager.ShowRewardAD(AdType.spin, () =>
        {
            // A turn still owed is paid before a new one is drawn.
            if (HasPendingPrize) PayDrawn();
            int index = GetSpinIndex();
            Log.Info("Get Spin: " + index);
            var info = GetSpinInfo(index);
            if (info is null) return;
            LocalSave.SetInt(SaveKeys.SpinPendingKind, (int)info.refSpin.RewardType);
            LocalSave.SetAmountGeneral(SaveKeys.SpinPendingValue, info.GetRewardValue());
            LocalSave.SaveData();
            onDrawn(info);
        }, onFailed);
    }

    /// <summary>Pays the saved prize, if any, and clears it in the same flush.</summary>
    public void PayDrawn()
    {
        int stored = LocalSave.GetInt(SaveKeys.SpinPendingKind, NoPrize);
        if (stored == NoPrize) return;
        double value = LocalSave.GetAmount(SaveKeys.SpinPendingValue);
        LocalSave.SetInt(SaveKeys.SpinPendingKind, NoPrize);
        if (!Enum.IsDefined(typeof(RewardType), stored) || double.IsNaN(value) || value < 0d)
        {
            Log.Error("a damaged spin prize (" + stored + ", " + value + ") is dropped");
            LocalSave.SaveData();
            return;
        }
        SpinInfo.Pay((RewardType)stored, value);
        LocalSave.SaveData();
    }
}
