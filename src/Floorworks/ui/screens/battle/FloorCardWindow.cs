/*
 * Shows a FloorCardPick and passes taps on to it. SetData makes a fresh pick for each opening, the
 * button handlers change it, and Refresh redraws the stage from its Step, so the rules stay in the
 * pick and the window holds only cached views. InitCtrl has to run before InitBtn, which attaches
 * listeners to the two buttons cached there.
 */
using Floorworks.Battle;
using Floorworks.Core;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;

namespace Floorworks.UI.Screens.Battle;

/// <summary>
/// The card pick of an upper floor before it is built. Closing without a claim leaves the floor locked and its
/// earlier card in force.
/// </summary>
public sealed class FloorCardWindow : BaseWindowWrapper<FloorCardWindow>, IWindowInput<FloorCardRequest>
{
    public const string RandomPath = "Root/BG/Random";
    public const string ClaimPath = "Root/BG/Claim";

    private readonly FloorCardView?[] _faceDown = new FloorCardView?[FloorCardPick.CardCount];
    private readonly FloorCardView?[] _others = new FloorCardView?[FloorCardPick.CardCount - 1];
    private FloorCardView? _big;
    private Button? _btnAd, _btnClaim;
    private FloorCardPick? _pick;

    public FloorCardPick? Pick => _pick;

    public void SetInput(FloorCardRequest input) => SetData(input.Card, input.OnClaimed);

    public void SetData(FloorCardInfo info, Action<bool> onClaimed)
    {
        _pick = new FloorCardPick(new FloorCardRequest(info, onClaimed));
        Refresh();
    }

    protected internal override void InitCtrl()
    {
        for (int i = 0; i < _faceDown.Length; i++) _faceDown[i] = UiFind.Get<FloorCardView>(Node, RandomPath + "/card" + i);
        for (int i = 0; i < _others.Length; i++) _others[i] = UiFind.Get<FloorCardView>(Node, ClaimPath + "/other" + i);
        _big = UiFind.Get<FloorCardView>(Node, ClaimPath + "/big");
        _btnAd = UiFind.Get<Button>(Node, "Root/BG/btnAd");
        _btnClaim = UiFind.Get<Button>(Node, "Root/BG/btnClaim");
    }

    protected internal override void InitBtn()
    {
        for (int i = 0; i < _faceDown.Length; i++)
        {
            // Each lambda needs its own copy of the index: a for loop has one shared variable, so
            // without the copy every card would report 4.
            int view = i;
            UiFind.Get<Button>(Node, RandomPath + "/card" + i)?.AddListener(() => OnFaceDown(view));
        }
        for (int i = 0; i < _others.Length; i++)
        {
            int view = i;
            UiFind.Get<Button>(Node, ClaimPath + "/other" + i)?.AddListener(() => OnOther(view));
        }
        _btnAd?.AddListener(OnBtnAd);
        _btnClaim?.AddListener(OnBtnClaim);
        UiFind.Get<Button>(Node, "Root/BG/btnClose")?.AddListener(OnBtnClose);
    }

    protected internal override void OnClose()
    {
        base.OnClose();
        // Dropping the pick makes later taps do nothing and lets a late advert callback see that
        // its pick is gone.
        _pick = null;
    }

    private void Refresh()
    {
        var pick = _pick;
        if (pick is null) return;
        bool claim = pick.Step == CardStepType.Claim;
        UiFind.Node(Node, RandomPath)?.SetActive(!claim);
        UiFind.Node(Node, ClaimPath)?.SetActive(claim);
        UiFind.Node(Node, "Root/BG/txtTip")?.SetActive(!claim);
        var type = pick.Info.productType;
        if (claim)
        {
            _big?.Show(pick.Selection, type, true);
            // The pick refills one shared list on each read of Others, so it is read once here.
            // With four cards and one selected, three remain for other0 to other2; a view past the
            // end is given null and shows its back.
            var others = pick.Others;
            for (int i = 0; i < _others.Length; i++) _others[i]?.Show(i < others.Count ? others[i] : null, type, true);
        }
        else
        {
            // Cards turned in an earlier pick stay face up here, but without their bonus, which
            // only the claim stage shows.
            for (int i = 0; i < _faceDown.Length; i++) _faceDown[i]?.Show(pick.OnView(i), type, false);
        }
        _btnAd?.Node.SetActive(pick.CanWatchAd);
        _btnClaim?.Node.SetActive(claim);
    }

    private void OnFaceDown(int view)
    {
        if (_pick is null) return;
        UiSound.Click();
        // The click sounds for any tap, the upgrade sound only when a card really turned.
        if (_pick.TapFaceDown(view)) SettingsMgr.Instance.PlaySound(SoundType.Upgrade);
        Refresh();
    }

    private void OnOther(int view)
    {
        if (_pick is null || _others[view]?.Card is not { } card) return;
        // Select refuses a card still face down. On success Refresh makes the tapped card the big
        // one and puts the former selection among the others.
        if (!_pick.Select(card)) return;
        UiSound.Click();
        Refresh();
    }

    private void OnBtnAd()
    {
        var pick = _pick;
        if (pick is null || !pick.CanWatchAd) return;
        UiSound.Click();
        MyAdManager.ShowRewardAD(AdType.FloorCard, () =>
        {
            // The advert may end after the window was closed or opened for another floor; the
            // reward counts only for the pick it was started from.
            if (!ReferenceEquals(pick, _pick)) return;
            pick.AdWatched();
            Refresh();
        }, null);
    }

    private void OnBtnClaim()
    {
        var pick = _pick;
        if (pick?.Selection is null) return;
        UiSound.Click();
        // The window closes before the claim callback runs. OnClose clears _pick, which is why the
        // pick is held in a local.
        CloseWindow();
        pick.Claim();
    }

    private void OnBtnClose()
    {
        UiSound.Click();
        CloseWindow();
    }
}
