/*
 * Draws the farm's decorations, offers the next one for sale and animates a bought one dropping
 * into place. Init has to run after FarmViewMgr has built the farm; before that it returns and may
 * be called again. Refresh sets what is visible from FarmMgr's data, while Update, called per
 * frame, moves the one decoration that is falling. The two share _dropping: while it names a
 * decoration, Refresh leaves that node to Update.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.Modes;
using Floorworks.UI;

namespace Floorworks.Scene;

/// <summary>The decorations beside the conveyors: each shows once bought, the next one on offer for a diamond.</summary>
public sealed class FarmDecorationMgr : Singleton<FarmDecorationMgr>
{
    public const float DropSeconds = 0.5f;
    public const float DropHeight = 10f * 30f;

    private readonly List<Node> _decorations = new();
    private Node? _offer;
    private Button? _offerButton;
    /// <summary>
    /// Number of the falling decoration, counted from 1; 0 means that none is falling. The list
    /// counts from 0, hence the -1 and +1 around it.
    /// </summary>
    private int _dropping;
    private float _dropTime;
    private bool _inited;

    public Button? OfferButton => _offerButton;

    public IReadOnlyList<Node> Decorations => _decorations;

    public void Init()
    {
        // _inited is set only after this check passes, so an early call costs nothing and the
        // message below is registered just once.
        if (_inited || !FarmViewMgr.Instance.IsBuilt) return;
        _inited = true;
        var farm = FarmViewMgr.Instance.Farm;
        var root = farm.CreateChild("Decorations");
        int slots = FarmMgr.Instance.DecorationSlots;
        for (int n = 1; n <= slots; n++)
        {
            var node = root.CreateChild("decoration" + n);
            node.LocalPosition = FarmLayout.Decoration(n);
            Draw(node, n);
            _decorations.Add(node);
        }
        _offer = root.CreateChild("offer");
        _offerButton = SceneDraw.Button(_offer, "btnUnlock", Vector2.Zero, new Vector2(52f, 32f), UiPalette.Purple, 15f);
        SceneDraw.ButtonText(_offerButton).Text = "\u25C6 " + FarmMgr.Instance.GetDecorationUnlockCost();
        _offerButton.AddListener(OnBtnUnlock);
        Send.RegisterMsg(SendType.ConveyorLevelChange, OnConveyorLevelChange);
        Refresh();
    }

    public void Refresh()
    {
        if (_offer is null) return;
        var farm = FarmMgr.Instance;
        for (int i = 0; i < _decorations.Count; i++)
            if (i + 1 != _dropping) _decorations[i].SetActive(farm.IsDecorationVisible(i + 1));
        int n = farm.DecorationOnOffer();
        // A number outside 1 to the count of drawn decorations hides the offer.
        _offer.SetActive(n >= 1 && n <= _decorations.Count);
        if (n >= 1) _offer.LocalPosition = FarmLayout.Decoration(n);
    }

    public void Update()
    {
        if (_dropping == 0) return;
        _dropTime += FrameClock.DeltaTime;
        float t = Math.Min(1f, _dropTime / DropSeconds);
        var node = _decorations[_dropping - 1];
        node.SetActive(true);
        // Since y runs down, subtracting lifts the node. The squared remainder makes it land
        // softly: 300 pixels up at the start, 75 at half time, 0 at the end.
        node.LocalPosition = FarmLayout.Decoration(_dropping) - new Vector2(0f, DropHeight * (1f - t) * (1f - t));
        if (t >= 1f) _dropping = 0;
    }

    private void OnBtnUnlock()
    {
        UiSound.Click();
        // Taken before the purchase, because it names the decoration being bought and the offer is
        // worked out anew afterwards.
        int n = FarmMgr.Instance.DecorationOnOffer();
        if (!FarmMgr.Instance.TryUnlockDecoration()) return;
        _dropping = n;
        _dropTime = 0f;
        // Must follow the setting of _dropping, or Refresh would decide the visibility of the node
        // that is about to fall.
        Refresh();
    }

    private void OnConveyorLevelChange(object[] objs) => Refresh();

    private static void Draw(Node node, int n)
    {
        // The looks repeat in threes: 1 and 4 are flower beds, 2 and 5 ponds, 3 and 6 trees.
        switch (n % 3)
        {
            case 0:
                FarmArt.DrawTree(node, 0.8f);
                break;
            case 1:
                SceneDraw.Rect(node, "bed", Vector2.Zero, new Vector2(44f, 16f), FarmArt.Trunk, null, 8f);
                for (int i = 0; i < 3; i++) SceneDraw.Circle(node, "flower", new Vector2(-12f + i * 12f, -6f), 10f, i == 1 ? UiPalette.Yellow : UiPalette.Pink);
                break;
            default:
                SceneDraw.Circle(node, "pond", Vector2.Zero, 40f, FarmArt.Water, FarmArt.Water.Shade(-0.2f));
                break;
        }
    }
}
