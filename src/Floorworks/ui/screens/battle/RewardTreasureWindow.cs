/*
 * Runs the victory chest with one button that has two stages. SetInput stores the reward and
 * resets the stage; the first press opens the chest and claims the gold, the second closes the
 * window. Opened drives Refresh, which swaps the chest for the reward row and changes the button's
 * label.
 */
using Floorworks.Battle;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;

namespace Floorworks.UI.Screens.Battle;

/// <summary>The victory chest: OPEN pays the coins and shows what the guards got; CLOSE leaves.</summary>
public sealed class RewardTreasureWindow : BaseWindowWrapper<RewardTreasureWindow>, IWindowInput<VictoryReward>
{
    public VictoryReward? Reward { get; private set; }

    public bool Opened { get; private set; }

    public override bool ClosesOnEscape => true;

    public void SetInput(VictoryReward input)
    {
        Reward = input;
        Opened = false;
    }

    protected internal override void InitBtn() => UiFind.Get<Button>(Node, "Root/BG/btnOpen")?.AddListener(OnBtnOpen);

    protected internal override void OnPreOpen() => Refresh();

    // However the chest is closed, its coins are paid (once).
    protected internal override void OnPreClose() => Reward?.ClaimGold();

    private void Refresh()
    {
        var reward = Reward;
        Node.Find("Root/BG/Rewards")?.SetActive(Opened);
        Node.Find("Root/BG/Chest")?.SetActive(!Opened);
        // The strip is filled even while hidden, so its items are ready when the chest opens.
        if (reward is not null) Node.Find("Root/BG/Rewards")?.GetComponent<RewardStrip>()?.SetData(reward.Gold, reward.Soldiers);
        string label = UiText.Format(Opened ? "CLOSE" : "OPEN", null);
        BattleKit.SetText(Node, "Root/BG/btnOpen/Text", label);
    }

    public void OnBtnOpen()
    {
        UiSound.Click();
        if (!Opened)
        {
            Opened = true;
            Reward?.ClaimGold();
            Floorworks.Core.SettingsMgr.Instance.PlaySound(Floorworks.Core.SoundType.Collect);
            Refresh();
            return;
        }
        CloseWindow();
        // Reached only on the second press, and only when no advert removal is in force.
        if (MyAdManager.RemoveAdType == RemoveADType.None) MyAdManager.ShowInterstitialAD();
    }
}
