/*
 * Binds one guard to the nodes made by GuardCardTemplate. SetData stores the guard and the tap
 * callback and draws at once; Refresh reads the same guard again after its values change.
 * GuardListPanel reuses cards for other guards, so Refresh sets every state mark both ways.
 */
using Floorworks.Battle;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Battle;

/// <summary>One guard on a list: stars, level, experience, the upgrade mark and, when on duty, its floor.</summary>
public sealed class GuardCardView : Component
{
    private Action<SoldierInfo>? _onTap;

    public SoldierInfo? Soldier { get; private set; }

    public Button? Button => Node.GetComponent<Button>();

    public void SetData(SoldierInfo soldier, Action<SoldierInfo> onTap)
    {
        Soldier = soldier;
        _onTap = onTap;
        Refresh();
    }

    public void Refresh()
    {
        var s = Soldier;
        // A card that has not been given a guard yet keeps its template look.
        if (s is null) return;
        var bg = Node.GetComponent<ShapeWidget>();
        if (bg is not null) bg.Color = BattleKit.QualityColor(s);
        BattleKit.SetGuardColor(Node.Find("Figure"), s);
        BattleKit.SetText(Node, "txtStars", BattleKit.Stars(s.CurRefSoldier.StarLevel));
        BattleKit.SetText(Node, "txtLevel", "Lv." + s.SoldierLevel);
        BattleKit.SetText(Node, "Exp/txtExp", s.GetExpDes());
        var bar = Node.Find("Exp")?.GetComponent<ProgressBar>();
        if (bar is not null) bar.Value = s.GetExpFill();
        // The mark needs both: a guard ready to upgrade and not yet at its maximum.
        Node.Find("UpgradeMark")?.SetActive(s.IsCanUpgrade() && !s.IsMax());
        bool onDuty = s.SoldierState == SoldierState.Use;
        Node.Find("txtMine")?.SetActive(onDuty);
        string mine = UiText.Format("Mine", null);
        // The text is written only for a guard on duty; otherwise the line is hidden and its old
        // text does not matter.
        if (onDuty) BattleKit.SetText(Node, "txtMine", mine + " " + s.GetPos());
        Node.Find("DeadMark")?.SetActive(s.IsDead);
    }

    internal void Tap()
    {
        // The guard is read at the moment of the tap, so a reused card reports the one it shows
        // now.
        if (Soldier is { } s) _onTap?.Invoke(s);
    }
}
