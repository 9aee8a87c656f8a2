/*
 * Tracks one CEO's saved level and the skill records listed for it. Upgrade raises the level: it
 * charges diamonds unless the step is free, then posts CEOUpgrade, on which CEOMgr rebuilds its
 * sums through GetSkillAddition.
 */
using System.Globalization;
using Floorworks.Core;
using Floorworks.RefData;

namespace Floorworks.Economy;

/// <summary>One CEO: its level (0 = not hired) and its skills.</summary>
public sealed class CEOInfo
{
    public const string CEO_LV_KEY = SaveKeys.CeoLevelPrefix;
    public const int MaxLevel = 5;

    private readonly string _lvKey;
    private readonly List<RefCEOSkill> skillList = new();
    private int m_lv;

    public CEOInfo(RefCEO refCEO)
    {
        this.refCEO = refCEO;
        _lvKey = CEO_LV_KEY + refCEO.Index.ToString(CultureInfo.InvariantCulture);
        m_lv = Math.Max(0, LocalSave.GetInt(_lvKey, 0));
        // Ids that do not parse or have no skill record are dropped silently; an id listed twice
        // is added twice and counts twice.
        foreach (var part in refCEO.Skills.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)
                && RefCEOSkill.cacheMap.TryGetValue(id, out var skill))
                skillList.Add(skill);
        }
    }

    public RefCEO refCEO { get; }

    public IReadOnlyList<RefCEOSkill> SkillList => skillList;

    public int Lv
    {
        get => m_lv;
        private set => Stored.Int(ref m_lv, value, _lvKey);
    }

    /// <summary>
    /// Level 1 pays the base Cost and each further level adds 2, so level 3 pays Cost + 4.
    /// </summary>
    public double GetCost() => refCEO.Cost + 2 * Lv - 2;

    public bool CanUpgrade() => CurrencyMgr.Instance.CanAffordDiamond(GetCost());

    public bool IsMax() => Lv > MaxLevel - 1;

    public void Upgrade(bool free)
    {
        if (!free && !CanUpgrade()) return;
        // Charged before the level rises, since GetCost depends on Lv.
        if (!free) CurrencyMgr.Instance.AddDiamond(-GetCost());
        Lv += 1;
        Send.SendMsg(SendType.CEOUpgrade);
    }

    /// <summary>
    /// Level 0 yields 0, so a CEO not yet hired adds nothing.
    /// </summary>
    public float GetSkillAddition(RefCEOSkill skill) => skill.Add * Lv;

    public string GetName() => refCEO.Name;

    public string GetCEOIcon() => "iconBuiliding" + refCEO.Index.ToString(CultureInfo.InvariantCulture);
}
