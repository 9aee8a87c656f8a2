/*
 * Fills and drives a single reusable research row over the widget tree built by
 * UpgradeRowTemplate. The recycling list in UpgradePanelProxy hands it an item through SetData,
 * which looks up the widgets once, stores the item and redraws; later balance, level and language
 * messages reach Refresh by way of UpgradeWindow and the panel. The click handlers change only the
 * item, not the widgets, so a purchase becomes visible at the next Refresh. Missing widgets are
 * tolerated: their part of the row is skipped.
 */
using System.Globalization;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;
using Floorworks.RefData;
using Floorworks.UI.Screens.Common;

namespace Floorworks.UI.Screens.Economy;

/// <summary>One research item in a list: shows its level, effect and price, and buys a level (or one by advert).</summary>
public sealed class UpgradeItemView : Component, ILoopCellView
{
    /// <summary>
    /// Starts at -1 for a row without an item; UpgradePanelProxy.Refresh passes over negative
    /// indexes.
    /// </summary>
    public int DataIndex { get; set; } = -1;

    private TextWidget? _name;
    private TextWidget? _desc;
    private TextWidget? _level;
    private ImageWidget? _icon;
    private ProgressBar? _bar;
    private TextWidget? _barText;
    private Node? _buy;
    private TextWidget? _price;
    private ImageWidget? _currency;
    private Node? _free;
    private TextWidget? _freeText;
    private Node? _max;
    private Node? _lock;
    private bool _bound;
    /// <summary>
    /// The level and language the texts were last written for, compared in Refresh to decide
    /// whether to write them again.
    /// </summary>
    private int _shownLv = -1;
    private int _shownLang = -1;

    public UpgradeInfo? Info { get; private set; }

    public Button? BuyButton => _buy?.GetComponent<Button>();

    public Button? FreeButton => _free?.GetComponent<Button>();

    private void Bind()
    {
        // Rows are refilled many times; without this guard each SetData would add the listeners
        // again and one click would buy several levels.
        if (_bound) return;
        _bound = true;
        var n = Node;
        _name = UiFind.Get<TextWidget>(n, "Title");
        _desc = UiFind.Get<TextWidget>(n, "Detail");
        _level = UiFind.Get<TextWidget>(n, "Level");
        _icon = UiFind.Get<ImageWidget>(n, "IconBG/icon");
        _bar = UiFind.Get<ProgressBar>(n, "Bar");
        _barText = UiFind.Get<TextWidget>(n, "Bar/Text");
        _buy = UiFind.Node(n, "btnBuy");
        _price = UiFind.Get<TextWidget>(n, "btnBuy/Text");
        _currency = UiFind.Get<ImageWidget>(n, "btnBuy/imgCurrency");
        _free = UiFind.Node(n, "btnFree");
        _freeText = UiFind.Get<TextWidget>(n, "btnFree/Text");
        _max = UiFind.Node(n, "imgMax");
        _lock = UiFind.Node(n, "imgLock");
        BuyButton?.AddListener(OnBuy);
        if (_buy is not null) HoverTip.Attach(_buy, BuyTip);
        FreeButton?.AddListener(OnFree);
    }

    public void SetData(UpgradeInfo info)
    {
        Bind();
        Info = info;
        // Forces the texts to be rewritten: the new item may stand at the same level as the one
        // this row showed before.
        _shownLv = -1;
        var r = info.refUpgrade;
        if (_name is not null) _name.LangKey = r.Name;
        _icon?.SetSprite("UI", r.Icon);
        _currency?.SetSprite("UI", r.UpgradeType == UpgradeType.Epic ? "diamond_00" : "coin_02");
        Refresh();
    }

    /// <summary>Re-reads the item: level texts only when the level changed, price and buttons every time.</summary>
    public void Refresh()
    {
        var info = Info;
        if (info is null) return;
        if (info.Lv != _shownLv || Languages.CurLang != _shownLang)
        {
            _shownLv = info.Lv;
            _shownLang = Languages.CurLang;
            // The effect the next level brings the total to, so the price reads against what it buys.
            string effect = UiText.Format(info.refUpgrade.Desc, new object?[] { info.GetProfitStr(info.IsMax() ? 0 : info.Lv + 1) });
            // At level 3 of 10 this reads "Next:" with the effect at level 4; at the maximum no
            // level follows, so the prefix goes.
            if (_desc is not null) _desc.Text = info.IsMax() ? effect : UiText.Format("Next: {0}", new object?[] { effect });
            if (_level is not null) _level.Text = UiText.Format("Lv {0}/{1}", new object?[] { info.Lv, info.refUpgrade.Max });
            if (_bar is not null) _bar.Value = info.GetLvProgress();
            if (_barText is not null) _barText.Text = info.Lv > 0 ? info.GetProfitStr(0) : string.Empty;
        }
        bool unlocked = info.IsUnLock();
        bool max = info.IsMax();
        bool free = info.refUpgrade.UpgradeType == UpgradeType.Common && info.CanFreeUpgradeCount() > 0;
        // Locked shows only the lock, finished only the MAX label, and otherwise the price button
        // shows, joined by the advert button for Common items with free levels left.
        _lock?.SetActive(!unlocked);
        _max?.SetActive(unlocked && max);
        _buy?.SetActive(unlocked && !max);
        _free?.SetActive(unlocked && !max && free);
        if (!unlocked || max) return;
        bool afford = info.CanUpgrade();
        // Only the colour tells that the price is out of reach; the click still arrives, so OnBuy
        // can say which currency is short.
        StateMark.Paint(_buy, afford, UiPalette.Green, UiPalette.Grey);
        // Makes room for the advert button, whose top edge is at y 14: centred at 0 the 46-high
        // price button would reach down to 23, while at -18 it ends at 5.
        if (_buy is not null) _buy.LocalPosition = new System.Numerics.Vector2(_buy.LocalPosition.X, free ? -18f : 0f);
        if (_price is not null) _price.Text = ToolMgr.Instance.ACNum(info.GetCost(), false, 3);
        if (free && _freeText is not null) _freeText.Text = UiText.Format("level+{0}", new object?[] { info.CanFreeUpgradeCount().ToString(CultureInfo.InvariantCulture) });
    }

    /// <summary>What the next level brings, its price and, when it cannot be bought, why.</summary>
    public string? BuyTip()
    {
        var info = Info;
        if (info is null || info.IsMax() || !info.IsUnLock()) return null;
        string effect = UiText.Format(info.refUpgrade.Desc, new object?[] { info.GetProfitStr(info.Lv + 1) });
        bool coins = info.refUpgrade.UpgradeType == UpgradeType.Common;
        // Locked and finished items have already returned, so a refusal here is put down to the
        // balance of the item's currency.
        string? shortOf = info.CanUpgrade() ? null : coins ? "Not enough cash" : "Not enough diamonds";
        var text = UiText.Format("Next: {0}", new object?[] { effect }) + "\n" + BuyTipText.Lines(info.GetCost(), info.GetAddedIncome(), coins, shortOf);
        return text;
    }

    private void OnBuy()
    {
        UiSound.Click();
        var info = Info;
        // State is checked again at the click, as the item may have changed since the last redraw.
        if (info is null || info.IsMax() || !info.IsUnLock()) return;
        if (!info.CanUpgrade())
        {
            MsgTipWindow.Instance?.ShowTip(info.refUpgrade.UpgradeType == UpgradeType.Epic ? "Not enough diamonds" : "Not enough cash");
            return;
        }
        info.Upgrade(false);
    }

    private void OnFree()
    {
        UiSound.Click();
        var info = Info;
        if (info is null || info.CanFreeUpgradeCount() <= 0) return;
        // The callback keeps the clicked item in a local: the row may be recycled for another item
        // while the advert plays, and reading Info then would reward the wrong one.
        MyAdManager.ShowRewardAD(AdType.FreeUpgrade, () =>
        {
            // The reward may arrive after the level was bought another way; never pass the maximum.
            if (!info.IsMax()) info.Upgrade(true);
        }, null);
    }
}
