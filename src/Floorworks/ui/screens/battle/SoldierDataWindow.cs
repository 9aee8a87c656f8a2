/*
 * Shows one guard and the actions on it. SetInput supplies the guard and optional floor, and
 * Refresh redraws the whole screen from them. Refresh runs before opening, after upgrade and
 * revive presses, and on three messages about guards and floors, so the view keeps no copy of the
 * guard's values. Opening the window hides the main scene through a camera message, and closing it
 * shows the scene again unless a guard list is still open.
 */
using System.Globalization;
using Floorworks.Battle;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;

namespace Floorworks.UI.Screens.Battle;

/// <summary>One guard: its skills and strength, the upgrade (with experience or an advert), revival, and the assignment to the floor it was opened for.</summary>
public sealed class SoldierDataWindow : BaseWindowWrapper<SoldierDataWindow>, IWindowInput<SoldierDataInput>
{
    private SoldierDataInput? _input;
    private (SendType Type, BroadcastCallBack Handler)[]? _handlers;

    public SoldierInfo? Soldier => _input?.Soldier;

    public FloorInfo? Floor => _input?.Floor;

    public override bool ClosesOnEscape => true;

    public void SetInput(SoldierDataInput input) => _input = input;

    protected internal override void InitBtn()
    {
        Bind("btnClose", () => CloseWindow());
        Bind("btnUpgrade", OnBtnUpgrade);
        Bind("btnAdUpgrade", OnBtnAdUpgrade);
        Bind("btnAssign", OnBtnAssign);
        Bind("btnRevive", OnBtnRevive);
    }

    /// <summary>
    /// Every button bound here clicks before its action runs. A missing button is skipped.
    /// </summary>
    private void Bind(string name, Action action) =>
        UiFind.Get<Button>(Node, "Root/BG/" + name)?.AddListener(() =>
        {
            UiSound.Click();
            action();
        });

    protected internal override void OnPreOpen() => Refresh();

    protected internal override void OnOpen() => Send.SendMsg(SendType.CloseMainCamera);

    // Back to a guard list, the scene stays hidden behind it.
    protected internal override void OnPreClose()
    {
        if (!WindowMgr.IsOpen<ChooseSoldierWindow>() && !WindowMgr.IsOpen<SoldiersWindow>()) Send.SendMsg(SendType.OpenMainCamera);
    }

    protected internal override void InitMsg()
    {
        // Created once and kept, so ClearMsg unregisters the same delegates that InitMsg
        // registered.
        _handlers ??= new (SendType, BroadcastCallBack)[]
        {
            (SendType.SoldierInfoExpChange, _ => Refresh()),
            (SendType.RefreshSoldierReliveTime, _ => Refresh()),
            (SendType.FloorInfoSoldierChange, _ => Refresh()),
        };
        foreach (var (type, handler) in _handlers) Send.RegisterMsg(type, handler);
    }

    protected internal override void ClearMsg()
    {
        if (_handlers is null) return;
        foreach (var (type, handler) in _handlers) Send.UnregisterMsg(type, handler);
    }

    public void Refresh()
    {
        var s = Soldier;
        // Messages may arrive with no guard set; the screen is then left as it is.
        if (s is null) return;
        var r = s.CurRefSoldier;
        string name = UiText.Format(r.Name, null);
        string quality = UiText.Format(r.SoldierQuality.ToString(), null);
        string guard = UiText.Format("Guard", null);
        string hp = UiText.Format("HP", null);
        string damage = UiText.Format("Damage", null);
        Set("txtName", name);
        Set("txtQuality", quality + " " + guard);
        Set("txtStars", BattleKit.Stars(r.StarLevel));
        Set("txtLevel", "Lv." + s.SoldierLevel.ToString(CultureInfo.InvariantCulture));
        int p = s.GetResetMul();
        // The bonus is a whole multiplier shown as a percentage: 2 gives " +200%", and zero or
        // less gives no text. It is printed beside the base value, not applied to it.
        string bonus = p > 0 ? " +" + (p * 100).ToString(CultureInfo.InvariantCulture) + "%" : string.Empty;
        Set("txtHP", hp + " " + Whole(s.OriginHP) + bonus);
        Set("txtDamage", damage + " " + Whole(s.Control) + bonus);
        Set("txtSkill1", s.GetAbility1Des());
        Set("txtSkill2", s.GetAbility2Des());
        Set("txtExp", s.GetExpDes());
        var bar = Node.Find("Root/BG/Exp")?.GetComponent<ProgressBar>();
        if (bar is not null) bar.Value = s.GetExpFill();
        BattleKit.SetGuardColor(Node.Find("Root/BG/Figure"), s);
        // At most one upgrade button shows: the normal one when the guard can upgrade, the advert
        // one when it cannot, and neither at the maximum level.
        bool full = s.IsCanUpgrade();
        Show("btnUpgrade", full && !s.IsMax());
        Show("btnAdUpgrade", !full && !s.IsMax());
        Show("btnRevive", s.IsDead);
        string revive = UiText.Format("Revive", null);
        // The remaining seconds are clamped, so an overdue revival reads 0s and not a negative
        // number.
        if (s.IsDead) Set("btnRevive/Text", revive + " " + Math.Max(0, s.GetReliveTime()).ToString(CultureInfo.InvariantCulture) + "s");
        var floor = Floor;
        Show("btnAssign", floor is not null);
        // Compares by reference, so "Remove" appears only for the very floor object the screen was
        // opened for.
        string assign = UiText.Format(floor is not null && ReferenceEquals(s.CurFloorInfo, floor) ? "Remove" : "Assign", null);
        if (floor is not null) Set("btnAssign/Text", assign);
    }

    /// <summary>
    /// Math.Round sends halves to the even number, so 2.5 shows as 2 and 3.5 as 4.
    /// </summary>
    private static string Whole(double value) => Math.Round(value).ToString("0", CultureInfo.InvariantCulture);

    private void Set(string path, string text) => BattleKit.SetText(Node, "Root/BG/" + path, text);

    private void Show(string path, bool shown) => Node.Find("Root/BG/" + path)?.SetActive(shown);

    private void OnBtnUpgrade()
    {
        if (Soldier?.TryUpgrade() == true) SettingsMgr.Instance.PlaySound(SoundType.Upgrade);
        Refresh();
    }

    private void OnBtnAdUpgrade()
    {
        // Captured before the advert starts: the window may show another guard by the time the
        // reward arrives, and the level must go to this one.
        var s = Soldier;
        if (s is null) return;
        MyAdManager.ShowRewardAD(AdType.GuardianUpgrade, () =>
        {
            // A late reward for a guard that has since filled its bar still pays one level.
            if (s.TryAdUpgrade()) SettingsMgr.Instance.PlaySound(SoundType.Upgrade);
            if (ReferenceEquals(s, Soldier)) Refresh();
        }, null);
    }

    private void OnBtnRevive()
    {
        Soldier?.TryRelive();
        Refresh();
    }

    /// <summary>Puts the guard on the screen's floor, moves it there from another floor, or takes it off this one.</summary>
    public void OnBtnAssign()
    {
        var s = Soldier;
        var floor = Floor;
        if (s is null || floor is null) return;
        // Read before RemoveSoldier, since the comparison below needs the floor the guard was on.
        var current = s.CurFloorInfo;
        if (s.SoldierState == SoldierState.Use && current is not null)
        {
            current.RemoveSoldier();
            // A guard on floor A with the screen opened for B leaves A and joins B; opened for A,
            // it only leaves.
            if (!ReferenceEquals(current, floor)) floor.AddSoldier(s);
        }
        else floor.AddSoldier(s);
        CloseWindow();
        // The choice is finished, so the list used to pick a guard closes too.
        WindowMgr.CloseWindow<ChooseSoldierWindow>();
    }
}
