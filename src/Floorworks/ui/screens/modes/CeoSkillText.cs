using System.Globalization;
using Floorworks.Economy;
using Floorworks.RefData;

namespace Floorworks.UI.Screens.Modes;

/// <summary>A CEO skill's line: its text with the addition, in percent except for the away time's minutes.</summary>
public static class CeoSkillText
{
    public static string Value(RefCEOSkill skill, float addition)
    {
        float shown = skill.CEOSkillType == CEOSkillType.AwayTime ? addition : addition * 100f;
        // Adding zero turns a negative zero (a skill that lowers prices, not yet hired) into a plain 0.
        shown = MathF.Round(shown, 1) + 0f;
        string number = shown.ToString("0.#", CultureInfo.InvariantCulture);
        return shown >= 0f ? "+" + number : number;
    }

    /// <summary>The skill now, and what the next level makes of it while there is one.</summary>
    public static string Line(CEOInfo ceo, RefCEOSkill skill)
    {
        string value = Value(skill, ceo.GetSkillAddition(skill));
        if (!ceo.IsMax()) value += " \u2192 " + Value(skill, skill.Add * (ceo.Lv + 1));
        return UiText.Format(skill.Desc, new object?[] { value });
    }
}
