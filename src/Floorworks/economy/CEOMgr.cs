/*
 * Loads the CEOs, prices and performs hires, and answers how much each skill kind adds in total.
 * Init has to run first, since it fills the list, sums the additions and subscribes to CEOUpgrade;
 * Clear ends that subscription. A hire or a paid upgrade ends in a CEOUpgrade message, whose
 * handler recomputes the sums, so GetTypeAddition is a plain lookup.
 */
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.RefData;

namespace Floorworks.Economy;

/// <summary>The CEOs and the running sum of their skill additions per kind.</summary>
public sealed class CEOMgr : Singleton<CEOMgr>
{
    public const string HIRE_CEO_COUNT_KEY = SaveKeys.HireCeoCount;
    public const int HirePriceStep = 20;

    private readonly List<CEOInfo> infoList = new();
    private readonly Dictionary<CEOSkillType, float> additionDic = new();
    private int m_hireCount;

    public IReadOnlyList<CEOInfo> InfoList => infoList;

    public int HireCount
    {
        get => m_hireCount;
        set
        {
            Stored.Int(ref m_hireCount, value, HIRE_CEO_COUNT_KEY);
            Send.SendMsg(SendType.HireCountChange);
        }
    }

    public void Init()
    {
        m_hireCount = Math.Max(0, LocalSave.GetInt(HIRE_CEO_COUNT_KEY, 0));
        infoList.Clear();
        foreach (var record in RefCEO.cacheMap.Values) infoList.Add(new CEOInfo(record));
        RefreshAddition();
        InitMsg();
    }

    public void InitMsg() => Send.RegisterMsg(SendType.CEOUpgrade, OnCEOUpgrade);

    public void Clear() => ClearMsg();

    public void ClearMsg() => Send.UnregisterMsg(SendType.CEOUpgrade, OnCEOUpgrade);

    public void RefreshAddition()
    {
        // Sums are rebuilt from zero, so repeated calls do not accumulate; the keys are copied so
        // that the loop does not walk the dictionary it writes to.
        foreach (var kind in additionDic.Keys.ToList()) additionDic[kind] = 0f;
        foreach (var ceo in infoList)
            foreach (var skill in ceo.SkillList)
                additionDic[skill.CEOSkillType] = additionDic.GetValueOrDefault(skill.CEOSkillType) + ceo.GetSkillAddition(skill);
    }

    public float GetTypeAddition(CEOSkillType type) => additionDic.GetValueOrDefault(type);

    /// <summary>
    /// Building 3 costs 60; id 0 is priced by HireCount instead, so at a count of 4 it costs 80.
    /// </summary>
    public double GetHireCost(int buidingID) => HirePriceStep * (buidingID != 0 ? buidingID : HireCount);

    public bool CanHire(int buidingID) => CurrencyMgr.Instance.CanAffordDiamond(GetHireCost(buidingID));

    public void HireCEO(CEOInfo ceo)
    {
        // The balance is not checked here, so callers ask CanHire first. Payment comes before
        // HireCount rises, because that count can set the price.
        CurrencyMgr.Instance.AddDiamond(-GetHireCost(ceo.refCEO.BuildingID));
        HireCount += 1;
        // Free, because the hire price has just been paid; this takes an unhired CEO from level 0
        // to 1.
        ceo.Upgrade(true);
    }

    // A loop, not Any with a lambda: the main screen asks on every refresh and the lambda would be a new closure.
    public bool CanUnlockOrUpgrade()
    {
        foreach (var c in infoList)
            if (c.Lv >= 1 ? c.CanUpgrade() : CanHire(c.refCEO.BuildingID)) return true;
        return false;
    }

    private void OnCEOUpgrade(object[] objs) => RefreshAddition();
}
