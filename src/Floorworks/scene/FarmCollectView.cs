/*
 * Builds the collect button on the screen layer and the coin and diamond circles on the farm, then
 * fills both from the purse that FarmMgr holds. The constructor creates all nodes up front and
 * ends with Refresh, which from then on only toggles them and rewrites the numbers. The view
 * subscribes to no message here, so its owner has to call Refresh after the purse changes. A click
 * hands over to FarmMgr.Collect and leaves the view's own nodes as they are.
 */
using System.Globalization;
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.Modes;
using Floorworks.UI;

namespace Floorworks.Scene;

/// <summary>The purse at the bottom of the farm: coins and diamonds waiting, and the button that collects them.</summary>
public sealed class FarmCollectView
{
    public const int PileCount = 6;

    private readonly Node _collect;
    private readonly Button _button;
    private readonly TextWidget _gold;
    private readonly AnimText _diamond;
    private readonly Node[] _coins = new Node[PileCount];
    private readonly Node[] _gems = new Node[PileCount];

    public FarmCollectView(Node screenLayer, Node farm)
    {
        _collect = screenLayer.CreateChild("Collect");
        _collect.LocalPosition = new Vector2(0f, SceneLayout.ScreenHeight / 2f - 90f);
        _button = SceneDraw.Button(_collect, "btnUpgrade", Vector2.Zero, new Vector2(330f, 92f), UiPalette.Orange, 24f);
        var label = SceneDraw.ButtonText(_button);
        label.Node.LocalPosition = new Vector2(0f, -20f);
        label.Text = UiText.Format("Collect", null);
        _gold = SceneDraw.Text(_button.Node, "txtGold", new Vector2(-50f, 16f), new Vector2(190f, 32f), 22f, UiPalette.TextLight, outline: true, bold: true);
        var diamond = SceneDraw.Text(_button.Node, "txtDiamond", new Vector2(110f, 16f), new Vector2(90f, 32f), 22f, UiPalette.TextLight, outline: true, bold: true);
        // The diamonds count up as the gifts come in; the first number after opening shows at once.
        _diamond = diamond.Node.AddComponent<AnimText>();
        _diamond.SetHeadStr("\u25C6 ");
        _button.AddListener(OnBtnCollect);
        var piles = farm.CreateChild("CollectRoot");
        // Two rows of three, the second 10 pixels higher since y runs down: coin 4 lands in column
        // 1, row 1, at x 84.
        for (int i = 0; i < PileCount; i++)
        {
            _coins[i] = SceneDraw.Circle(piles, "Money", new Vector2(50f + (i % 3) * 34f, FarmLayout.RoadY + 70f - (i / 3) * 10f), 28f, ScenePalette.Coin, ScenePalette.Coin.Shade(-0.3f));
            _gems[i] = SceneDraw.Circle(piles, "Diaomd", new Vector2(420f + (i % 3) * 26f, FarmLayout.RoadY + 70f - (i / 3) * 10f), 20f, UiPalette.Blue.Shade(0.2f), UiPalette.Blue.Shade(-0.3f));
        }
        Refresh();
    }

    public Button CollectButton => _button;

    public bool IsShown => _collect.ActiveSelf;

    public void Refresh()
    {
        var farm = FarmMgr.Instance;
        var purse = farm.GetFarmCollectData();
        // The count of collections decides whether anything shows, not the amounts in the purse.
        bool any = farm.CollectCount > 0;
        _collect.SetActive(any);
        // Rounded up, so a fraction still counts as a whole diamond: 0.2 shows 1 and 2.3 shows 3.
        int diamonds = (int)MathF.Ceiling(purse.Diamond);
        // Two circles per collection, capped at the array's length: a count of 1 gives 2 coins, 3
        // or more give 6.
        int coinPiles = any ? Math.Min(2 * farm.CollectCount, PileCount) : 0;
        int gemPiles = any ? Math.Min(diamonds, PileCount) : 0;
        for (int i = 0; i < PileCount; i++)
        {
            _coins[i].SetActive(i < coinPiles);
            _gems[i].SetActive(i < gemPiles);
        }
        // The texts keep their last values while the button is hidden.
        if (!any) return;
        _gold.Text = "\u25CF " + ToolMgr.Instance.ACNum(purse.Gold);
        _diamond.SetTarget(diamonds);
    }

    private void OnBtnCollect()
    {
        UiSound.Click();
        FarmMgr.Instance.Collect(new Vector3(_button.Node.WorldPosition, 0f));
    }
}
