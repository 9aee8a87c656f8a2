using System.Globalization;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.Modes;

namespace Floorworks.UI.Screens.Modes;

/// <summary>
/// One CEO in a panel built by <see cref="FarmUpgradeWindowTemplate"/>: name, level, description, each skill now
/// and at the next level, and the hire or level button (or "Max").
/// </summary>
public static class CeoDetailView
{
    public static void Show(Node bg, CEOInfo ceo)
    {
        bg.Find("icon")?.GetComponent<ImageWidget>()?.SetSprite("UI", ceo.GetCEOIcon());
        string name = UiText.Format(ceo.GetName(), null);
        string level = UiText.Format("LV {0}", new object?[] { ceo.Lv });
        string desc = UiText.Format(ceo.refCEO.Desc, null);
        Set(bg, "txtName", name);
        Set(bg, "txtLevel", level);
        Set(bg, "txtDesc", desc);
        Set(bg, "txtState", string.Empty);
        for (int i = 0; i < FarmUpgradeWindow.SkillLines; i++)
        {
            var line = bg.Find("Skills/skill" + i.ToString(CultureInfo.InvariantCulture));
            bool has = i < ceo.SkillList.Count;
            line?.SetActive(has);
            if (has && line is not null) Set(line, null, CeoSkillText.Line(ceo, ceo.SkillList[i]));
        }
        bool max = ceo.IsMax();
        bg.Find("txtMax")?.SetActive(max);
        var buy = bg.Find("btnBuy");
        buy?.SetActive(!max);
        if (!max && buy is not null)
        {
            Set(buy, "Text", Price(ceo));
            StateMark.Paint(buy, Affordable(ceo), UiPalette.Green, UiPalette.Grey);
        }
    }

    /// <summary>The diamonds cover the hire or the next level.</summary>
    public static bool Affordable(CEOInfo ceo) => CurrencyMgr.Instance.CanAffordDiamond(FarmMgr.GetBuildingCost(ceo));

    /// <summary>"Hire ◆ 40" for a CEO not yet hired, "Upgrade ◆ 27" after.</summary>
    public static string Price(CEOInfo ceo) =>
        UiText.Format(ceo.Lv <= 0 ? "Hire" : "Upgrade", null) + " \u25C6 " + ToolMgr.Instance.ACNum(FarmMgr.GetBuildingCost(ceo));

    /// <summary>The button: hire or level the CEO; true when it changed.</summary>
    public static bool Act(CEOInfo ceo)
    {
        var result = FarmMgr.TryHireOrUpgradeCEO(ceo);
        if (result is not (CeoActResult.Hired or CeoActResult.Upgraded)) return false;
        SettingsMgr.Instance.PlaySound(SoundType.Upgrade);
        return true;
    }

    private static void Set(Node parent, string? path, string text)
    {
        var node = path is null ? parent : parent.Find(path);
        var widget = node?.GetComponent<TextWidget>();
        if (widget is not null) widget.Text = text;
    }
}
