using System.Runtime.CompilerServices;
using Floorworks.Economy;
using Floorworks.Goals;

namespace Floorworks.UI;

/// <summary>A tip of the goals as the tip buttons see it; one wrapper per tip, so a tip shown again keeps its button.</summary>
public sealed class GoalTip : IMainScreenTip
{
    private static readonly ConditionalWeakTable<TipInfo, GoalTip> Wrappers = new();

    private GoalTip(TipInfo info) => Info = info;

    public TipInfo Info { get; }

    public static GoalTip Of(TipInfo info) => Wrappers.GetValue(info, static i => new GoalTip(i));

    public int TipKind => (int)Info.tipType;

    public string ButtonIcon => Info.GetIconStr(true, FactoryMgr.Instance.CurFactoryID);
}
