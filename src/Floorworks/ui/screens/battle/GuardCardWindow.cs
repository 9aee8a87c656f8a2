/*
 * Runs one draw of three rewards taken from GuardCarMgr. OnPreOpen fetches them, TurnCard marks
 * one as turned and hands it to the manager, and the ChooseSoldierCar message then locks the rest
 * and redraws. A watched advert unlocks one more turn, and claiming leads back to the list the
 * draw was opened from. IsChoose is the lock between turns, while ChooseCount limits how many
 * there can be.
 */
using System.Globalization;
using Floorworks.Battle;
using Floorworks.Core;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;
using Floorworks.UI.Screens.Economy;

namespace Floorworks.UI.Screens.Battle;

/// <summary>The guard card draw: three face-down cards, one turned for free and each other for a sponsor break.</summary>
public sealed class GuardCardWindow : BaseWindowWrapper<GuardCardWindow>, IWindowInput<GuardCardInput>
{
    public const int length = 3;

    private readonly CardReward?[] _cards = new CardReward?[length];
    private readonly bool[] _turned = new bool[length];
    private GuardCardInput _input = new(null);

    public int ChooseCount { get; private set; }

    public bool IsChoose { get; private set; }

    public IReadOnlyList<CardReward?> Cards => _cards;

    /// <summary>
    /// The index must be 0 to 2; it goes straight to the array.
    /// </summary>
    public bool IsTurned(int index) => _turned[index];

    public override bool ClosesOnEscape => true;

    public void SetInput(GuardCardInput input) => _input = input;

    protected internal override void InitBtn()
    {
        for (int i = 0; i < length; i++)
        {
            int index = i;
            UiFind.Get<Button>(Node, "Root/BG/Card" + i)?.AddListener(() => TurnCard(index));
        }
        UiFind.Get<Button>(Node, "Root/BG/btnMore")?.AddListener(OnBtnMore);
        UiFind.Get<Button>(Node, "Root/BG/btnClaim")?.AddListener(OnBtnClaim);
    }

    protected internal override void OnPreOpen()
    {
        // The window can be opened again, so the lock, the count and the turned flags of the last
        // draw are reset before the first Refresh.
        IsChoose = false;
        ChooseCount = 0;
        // Old rewards are cleared before new ones are fetched, and again in OnPreClose, so none
        // carry over between draws.
        GuardCarMgr.Instance.ClearCarReward();
        for (int i = 0; i < length; i++)
        {
            _cards[i] = GuardCarMgr.Instance.GetCardReward();
            _turned[i] = false;
        }
        Refresh();
    }

    protected internal override void OnPreClose() => GuardCarMgr.Instance.ClearCarReward();

    public void TurnCard(int index)
    {
        // Refuses an index out of range, a card already turned, any card while the lock is on, and
        // a place without a reward.
        if (index < 0 || index >= length || _turned[index] || IsChoose || _cards[index] is not { } card) return;
        UiSound.Click();
        // The flag is set before the manager is called, because the redraw in OnChooseSoldierCar
        // reads it; this method does not redraw by itself.
        _turned[index] = true;
        GuardCarMgr.TurnCard(card);
    }

    private MessageTable? _subscriptions;

    /// <summary>
    /// Built on first use and then kept: a field initializer could not name the instance method
    /// OnChooseSoldierCar.
    /// </summary>
    protected override MessageTable Subscriptions => _subscriptions ??= new MessageTable(
        (SendType.ChooseSoldierCar, OnChooseSoldierCar));

    // After every turned card: the others wait for a sponsor break, and the claim appears.
    private void OnChooseSoldierCar(object[] objs)
    {
        IsChoose = true;
        ChooseCount++;
        Refresh();
    }

    private void Refresh()
    {
        for (int i = 0; i < length; i++)
        {
            var node = Node.Find("Root/BG/Card" + i);
            if (node is null) continue;
            var card = _cards[i];
            bool turned = _turned[i];
            node.Find("Back")!.SetActive(!turned);
            node.Find("Face")!.SetActive(turned);
            var button = node.GetComponent<Button>();
            // Disabled buttons mirror the checks in TurnCard, so a card that would be refused
            // cannot be pressed either.
            if (button is not null) button.Interactable = !turned && !IsChoose && card is not null;
            if (!turned || card is not { } c) continue;
            var s = c.SoldierInfo;
            BattleKit.SetGuardColor(node.Find("Face/Figure"), s);
            string name = UiText.Format(s.CurRefSoldier.Name, null);
            BattleKit.SetText(node, "Face/txtName", name);
            BattleKit.SetText(node, "Face/txtStars", BattleKit.Stars(s.CurRefSoldier.StarLevel));
            // A new guard is announced as such; one that is not new shows the experience gained,
            // 40 as "+40".
            string gain = c.IsNew ? UiText.Format("New guard!", null) : Plus(c.Exp);
            BattleKit.SetText(node, "Face/txtGain", gain);
        }
        Node.Find("Root/BG/btnClaim")?.SetActive(IsChoose);
        // After the first and second turns another is offered; after the third, ChooseCount is 3
        // and only the claim is left.
        Node.Find("Root/BG/btnMore")?.SetActive(IsChoose && ChooseCount < length);
        Node.Find("Root/BG/txtSelect")?.SetActive(!IsChoose);
    }

    private static string Plus(int value) => "+" + value.ToString(CultureInfo.InvariantCulture);

    private void OnBtnMore()
    {
        UiSound.Click();
        MyAdManager.ShowRewardAD(AdType.GuardianCard, () =>
        {
            // The advert can end after the window has closed, and then its reward is ignored.
            // Otherwise the lock opens, which also hides both buttons until the next card is
            // turned.
            if (!hasOpen) return;
            IsChoose = false;
            Refresh();
        }, null);
    }

    public void OnBtnClaim()
    {
        UiSound.Click();
        var floor = _input.Floor;
        // The top data window is closed first and opened again last, after the list screen.
        // Nothing is granted here; the method only navigates.
        WindowMgr.CloseWindow<TopDataWindow>();
        CloseWindow();
        // With a floor the player returns to choosing its guard, without one to the roster.
        if (floor is not null) WindowMgr.Open<ChooseSoldierWindow, Floorworks.Economy.FloorInfo>(floor);
        else WindowMgr.Open<SoldiersWindow>();
        WindowMgr.Open<TopDataWindow>();
    }
}
