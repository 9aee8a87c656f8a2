/*
 * Builds the strings shown for a guard from its SoldierInfo, as extension methods that keep no
 * state and recompute on each call. The ability getters first compare the guard's level with that
 * slot's unlock level, then pass the ability on to AbilityIcon or SkillText. Numbers are formatted
 * with the invariant culture, so they don't vary with the device's language.
 */
using System.Globalization;
using Floorworks.RefData;

namespace Floorworks.Battle;

/// <summary>What the guard screens write about a guard.</summary>
public static class SoldierTexts
{
    /// <summary>Card backgrounds by star count.</summary>
    public static readonly IReadOnlyList<string> QualityColorsList = new[] { "#8BA9B9FF", "#44E566FF", "#4CBAFFFF", "#A56BFFFF", "#FFB436FF" };

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string GetIconName(this SoldierInfo s) => "Police" + s.SoldierID.ToString(Inv);

    public static string GetSoldierName(this SoldierInfo s) => "Soldier" + s.SoldierID.ToString(Inv);

    public static string GetExpDes(this SoldierInfo s) =>
        s.IsMax() ? "MAX" : string.Format(Inv, "{0}/{1}", s.SoldierExp, s.upgradeExp);

    /// <summary>
    /// Stars count from 1 and the list from 0, so 3 stars give index 2, #4CBAFFFF. The clamp gives
    /// 0 stars the first colour and more than 5 the last, instead of throwing.
    /// </summary>
    public static string GetQualityColor(this SoldierInfo s) =>
        QualityColorsList[Math.Clamp(s.CurRefSoldier.StarLevel - 1, 0, QualityColorsList.Count - 1)];

    /// <summary>
    /// A locked slot asks for the icon of None, "Ability_None".
    /// </summary>
    public static string GetAbility1IconName(this SoldierInfo s) =>
        AbilityIcon(s.SoldierLevel >= SoldierInfo.UNLOCK_SKILL_LEVEL_1 ? s.CurRefSoldier.Abillity1 : SoldierAbillity.None);

    public static string GetAbility2IconName(this SoldierInfo s) =>
        AbilityIcon(s.SoldierLevel >= SoldierInfo.UNLOCK_SKILL_LEVEL_2 ? s.CurRefSoldier.Abillity2 : SoldierAbillity.None);

    public static string GetAbility1Des(this SoldierInfo s) => s.SoldierLevel >= SoldierInfo.UNLOCK_SKILL_LEVEL_1
        ? SkillText(s.CurRefSoldier.Abillity1, s.abilityValue1)
        : string.Format(Inv, "Level {0} unlock", SoldierInfo.UNLOCK_SKILL_LEVEL_1);

    public static string GetAbility2Des(this SoldierInfo s) => s.SoldierLevel >= SoldierInfo.UNLOCK_SKILL_LEVEL_2
        ? SkillText(s.CurRefSoldier.Abillity2, s.abilityValue2)
        : string.Format(Inv, "Level {0} unlock", SoldierInfo.UNLOCK_SKILL_LEVEL_2);

    /// <summary>
    /// The enum member's name becomes part of the icon name, so renaming a member changes which
    /// icon is asked for.
    /// </summary>
    public static string AbilityIcon(SoldierAbillity ability) => "Ability_" + ability;

    public static string SkillText(SoldierAbillity ability, float value)
    {
        // The cast drops the fraction instead of rounding: 0.125 becomes 12.
        int percent = (int)(value * 100f);
        string format = ability switch
        {
            SoldierAbillity.DAMGETAP_BOOST => "Increase click damage of the production line by {0}%",
            SoldierAbillity.DAMAGE_BOOST => "Increase damage of guards by {0}%",
            SoldierAbillity.HEAL_BLOOAD => "Guards can heal by attacking for {0}%",
            SoldierAbillity.INCOME_BOOST => "Increase line income by {0}%",
            SoldierAbillity.BLOOAD_BOOST => "Increase guard HP by {0}",
            SoldierAbillity.DECREASE_DAMAGE => "Reduce damage taken from bandits by {0}%",
            _ => "None",
        };
        // The fallback text "None" has no placeholder, so the number is ignored there.
        return string.Format(Inv, format, percent);
    }
}
