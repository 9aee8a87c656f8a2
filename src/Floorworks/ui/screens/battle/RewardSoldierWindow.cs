/*
 * Shows the chest screen and passes the player's taps on as messages. A tap sends TryOpenChest
 * with the chest's index; the reward comes back in an OpenChest message, is stored in _opened, and
 * Refresh redraws everything from that array and SoldierMgr. The window never changes the key
 * count itself. InitMsg and ClearMsg must be paired, because they register and unregister the same
 * handler table.
 */
using System.Globalization;
using Floorworks.Battle;
using Floorworks.Core;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;

namespace Floorworks.UI.Screens.Battle;

/// <summary>Nine chests opened with keys: guard experience in each, and the best guard in the ninth opened.</summary>
public sealed class RewardSoldierWindow : BaseWindowWrapper<RewardSoldierWindow>
{
    public const int ChestCount = SoldierMgr.CHEST_COUNT;

    /// <summary>
    /// Indexed by chest; null means still closed, and this alone decides which face a chest shows.
    /// </summary>
    private readonly ChestReward?[] _opened = new ChestReward?[ChestCount];
    private (SendType Type, BroadcastCallBack Handler)[]? _handlers;

    public IReadOnlyList<ChestReward?> Opened => _opened;

    public override bool ClosesOnEscape => true;

    protected internal override void InitBtn()
    {
        for (int i = 0; i < ChestCount; i++)
        {
            // Each listener needs its own copy: the loop variable is shared, so every chest would
            // otherwise send 9.
            int index = i;
            UiFind.Get<Button>(Node, "Root/BG/Chest" + i)?.AddListener(() => OpenChest(index));
        }
        UiFind.Get<Button>(Node, "Root/BG/btnKeys")?.AddListener(OnBtnKeys);
        UiFind.Get<Button>(Node, "Root/BG/btnClose")?.AddListener(() =>
        {
            UiSound.Click();
            CloseWindow();
        });
    }

    protected internal override void OnPreOpen()
    {
        // Sent ahead of Refresh, which reads the key count and best reward from SoldierMgr.
        Send.SendMsg(SendType.SetChestData);
        Array.Clear(_opened);
        Refresh();
    }

    protected internal override void InitMsg()
    {
        // Kept in a field so that ClearMsg passes the same delegates that were registered here.
        _handlers ??= new (SendType, BroadcastCallBack)[]
        {
            (SendType.OpenChest, OnOpenChest),
            (SendType.RefreshRewardChest, _ => Refresh()),
        };
        foreach (var (type, handler) in _handlers) Send.RegisterMsg(type, handler);
    }

    protected internal override void ClearMsg()
    {
        if (_handlers is null) return;
        foreach (var (type, handler) in _handlers) Send.UnregisterMsg(type, handler);
    }

    public void OpenChest(int index)
    {
        // Ignores an index outside 0 to 8 and a chest already opened. The chest is not marked
        // here; that waits for the reply in OnOpenChest.
        if (index < 0 || index >= ChestCount || _opened[index] is not null) return;
        UiSound.Click();
        Send.SendMsg(SendType.TryOpenChest, new object[] { index });
    }

    private void OnOpenChest(object[] objs)
    {
        // The payload must be the index followed by the reward; anything else is dropped before it
        // can reach the array.
        if (objs.Length < 2 || objs[0] is not int index || objs[1] is not ChestReward reward || index < 0 || index >= ChestCount) return;
        _opened[index] = reward;
        Refresh();
    }

    private void Refresh()
    {
        var soldiers = SoldierMgr.Instance;
        string keys = UiText.Format("Keys", null);
        BattleKit.SetText(Node, "Root/BG/txtKeys", keys + ": " + soldiers.KeyCount.ToString(CultureInfo.InvariantCulture));
        var best = soldiers.BestReward.SoldierInfo;
        Node.Find("Root/BG/Best")?.SetActive(best is not null);
        if (best is not null) BattleKit.SetGuardColor(Node.Find("Root/BG/Best/Figure"), best);
        for (int i = 0; i < ChestCount; i++)
        {
            var chest = Node.Find("Root/BG/Chest" + i);
            if (chest is null) continue;
            var reward = _opened[i];
            chest.Find("Closed")!.SetActive(reward is null);
            chest.Find("Open")!.SetActive(reward is not null);
            var button = chest.GetComponent<Button>();
            // A closed chest can be pressed only while at least one key is left.
            if (button is not null) button.Interactable = reward is null && soldiers.KeyCount > 0;
            if (reward is not { } r) continue;
            BattleKit.SetText(chest, "Open/txtCount", "+" + r.StrCount);
            var figure = chest.Find("Open/Figure");
            figure?.SetActive(r.SoldierInfo is not null);
            if (r.SoldierInfo is { } s) BattleKit.SetGuardColor(figure, s);
        }
        bool anyClosed = Array.Exists(_opened, static r => r is null);
        // More keys are offered only when none are left and a chest is still closed; with all nine
        // open the button stays hidden.
        Node.Find("Root/BG/btnKeys")?.SetActive(soldiers.KeyCount == 0 && anyClosed);
    }

    private void OnBtnKeys()
    {
        UiSound.Click();
        MyAdManager.ShowRewardAD(AdType.add_chest_key, static () => Send.SendMsg(SendType.TryRewardKey), null);
    }
}
