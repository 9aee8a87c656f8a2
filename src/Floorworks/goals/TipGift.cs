/*
 * Times two kinds of gift that share the slots counted by curShowCount. m_Update advances both
 * timers: a full antique timer calls RandomGold, which sends CreateAntique, and a full gift timer
 * calls RandomTip, which sends ShowTip. Each send takes a slot through ChangeShowCount, while
 * OnRecycleAntique and Reborn give one back.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.RefData;

namespace Floorworks.Goals;

/// <summary>
/// The gift tips (a cash chest now and then) and the timer that sends an antique into the factory. While two
/// are out neither timer runs, except the quick repeat of an antique that was missed.
/// </summary>
public sealed class TipGift : TipGroup
{
    public const float MissedAntiqueTime = 10f;
    public const float FirstGiftDelay = 10f;
    public const float GoldProductStep = 0.02f;

    public readonly List<TipGiftInfo> infoList = new();
    public readonly AntiqueWatch antiques = new();

    /// <summary>
    /// Starts part-way: against the 130 seconds set by InitDic, the first gift is due after 40
    /// seconds with a free slot, later ones after 120.
    /// </summary>
    public float curTime = 90f;
    public float giftTime;
    public float baseGiftTime = 120f;
    public float curGoldTime;
    public float goldTime;
    public float baseGoldTime = 180f;
    /// <summary>
    /// The antique wait now in force, either the quick repeat or goldTime.
    /// </summary>
    public float targetGoldTime;
    public bool firstGift = true;

    private BroadcastCallBack? _onRecycleAntique;

    public override void Init()
    {
        base.Init();
        // The delegate is kept in a field so that Clear unregisters the very one registered here.
        Send.RegisterMsg(SendType.RecycleAntique, _onRecycleAntique ??= _ => OnRecycleAntique());
        antiques.Register();
    }

    public override void Clear()
    {
        base.Clear();
        if (_onRecycleAntique is not null) Send.UnregisterMsg(SendType.RecycleAntique, _onRecycleAntique);
        antiques.Unregister();
    }

    public override void InitDic()
    {
        infoList.Clear();
        foreach (var row in RefTipGift.cacheMap.Values) infoList.Add(new TipGiftInfo(this, row));
        giftTime = baseGiftTime + FirstGiftDelay;
        goldTime = baseGoldTime;
    }

    public override void m_Update(float dt)
    {
        // Ignores the slot limit. It shares curGoldTime with the normal wait, so seconds already
        // counted bring the repeat nearer.
        if (antiques.IsMissed)
        {
            targetGoldTime = MissedAntiqueTime;
            curGoldTime += dt;
            if (curGoldTime >= MissedAntiqueTime)
            {
                curGoldTime = 0f;
                RandomGold();
            }
        }
        else if (curShowCount < maxShowCount)
        {
            targetGoldTime = goldTime;
            curGoldTime += dt;
            if (curGoldTime >= goldTime)
            {
                curGoldTime = 0f;
                RandomGold();
            }
        }

        // Tested afresh, since an antique sent just above may have taken the last slot.
        if (curShowCount < maxShowCount)
        {
            curTime += dt;
            if (curTime >= giftTime)
            {
                curTime = 0f;
                giftTime = baseGiftTime;
                RandomTip();
            }
        }

        for (int i = 0; i < infoList.Count; i++) infoList[i].m_Update(dt);
    }

    /// <summary>Sends an antique into the factory, when the scene shows one; research shortens the next wait.</summary>
    public void RandomGold()
    {
        // The caller has already zeroed the timer, so without a factory view a full wait passes
        // before the next try.
        if (!TipMgr.Instance.Facts.HasFactoryView) return;
        float p = UpgradeMgr.Instance.GetProfit(ProfitType.GoldProduct);
        // Each 0.02 of profit takes one second off: 0.1 turns 180 seconds into 175.
        goldTime = baseGoldTime - p / GoldProductStep;
        var antique = Find(TipGiftType.Antique);
        if (antique is null) return;
        ChangeShowCount(1);
        Send.SendMsg(SendType.CreateAntique);
    }

    public override void RandomTip()
    {
        // The first gift is certain; later draws give cash about half the time, and a miss still
        // costs the whole wait.
        float chance = firstGift ? 1f : 0.5f;
        var wanted = GameRandom.NextFloat() <= chance ? TipGiftType.Cash : TipGiftType.None;
        var info = Find(wanted);
        if (info is null) return;
        firstGift = false;
        ChangeShowCount(1);
        Send.SendMsg(SendType.ShowTip, new object[] { info });
    }

    private TipGiftInfo? Find(TipGiftType type)
    {
        for (int i = 0; i < infoList.Count; i++)
            if (infoList[i].refTipGift.TipGiftType == type) return infoList[i];
        return null;
    }

    // A count driven below 0 (a window closed without collecting lowers it twice) would let extra gifts out.
    public override void ChangeShowCount(int count)
    {
        curShowCount = Math.Max(0, curShowCount + count);
        // With the slots full both timers restart, so a freed slot is followed by a full wait.
        if (curShowCount >= maxShowCount)
        {
            curTime = 0f;
            curGoldTime = 0f;
        }
    }

    private void OnRecycleAntique()
    {
        curShowCount -= 1;
        // The antique timer restarts only when nothing is left out; going from two to one leaves
        // it alone.
        if (curShowCount > 0) return;
        curShowCount = 0;
        curGoldTime = 0f;
    }

    /// <summary>
    /// Frees one slot, never going below 0, and starts both waits over.
    /// </summary>
    public override void Reborn()
    {
        curTime = 0f;
        curGoldTime = 0f;
        curShowCount = Math.Max(curShowCount - 1, 0);
    }
}
