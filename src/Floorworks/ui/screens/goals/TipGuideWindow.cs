/*
 * Shows a guide tip and, on OK, opens the screen the tip points to. Show passes the tip to the
 * window manager, TipWindowBase stores it, calls Refresh before opening and recycles it on
 * closing. Refresh picks the button's caption and OnBtnOk the destination, so the two must agree
 * on which types lead somewhere.
 */
using Floorworks.Engine.Core;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;
using Floorworks.RefData;
using Floorworks.UI.Screens.Economy;
using Floorworks.UI.Screens.Shop;

namespace Floorworks.UI.Screens.Goals;

/// <summary>A hint; for the wheel, the shop and research its button goes there.</summary>
public sealed class TipGuideWindow : TipWindowBase<TipGuideWindow, TipGuideInfo>
{
    public const string GoTo = "GO TO";
    public const string Confirm = "Confirm";

    private ImageWidget? _icon;
    private TextWidget? _desc;
    private TextWidget? _ok;

    /// <summary>Opens with <paramref name="tip"/>; anything but a guide tip is refused with an error log.</summary>
    public static bool Show(TipInfo? tip)
    {
        if (tip is not TipGuideInfo guide)
        {
            Log.Error("tipGuideInfo cant be null");
            return false;
        }
        WindowMgr.Open<TipGuideWindow, TipGuideInfo>(guide);
        return true;
    }

    /// <summary>
    /// Chooses the caption only: Shop gives "GO TO", a type not listed gives "Confirm". A new
    /// destination also needs a case in OnBtnOk.
    /// </summary>
    public static bool GoesSomewhere(TipGuideType type) => type is TipGuideType.Research or TipGuideType.Shop or TipGuideType.Spin;

    protected internal override void InitCtrl()
    {
        _icon = UiFind.Get<ImageWidget>(Node, "Root/BG/icon");
        _desc = UiFind.Get<TextWidget>(Node, "Root/BG/txtDesc");
        _ok = UiFind.Get<TextWidget>(Node, "Root/BG/btnOK/Text");
    }

    protected override void Refresh()
    {
        var tip = Tip;
        if (tip is null)
        {
            Log.Error("TipGuideInfo is null!");
            return;
        }
        var row = tip.refTipGuide;
        if (_desc is not null) _desc.Text = UiText.Format(row.Desc, null);
        _icon?.SetSprite(MainKit.UiAtlas, tip.GetIconStr(false, 0));
        if (_ok is not null) _ok.Text = UiText.Format(GoesSomewhere(row.TipGuideType) ? GoTo : Confirm, null);
    }

    protected override void OnBtnOk()
    {
        // Read before closing, because OnPreClose sets Tip to null and the destination would be
        // lost.
        var type = Tip?.GuideType;
        CloseWindow();
        // A null type or one without a case just leaves the window closed.
        switch (type)
        {
            case TipGuideType.Spin:
                WindowMgr.Open<SpinWindow>();
                break;
            case TipGuideType.Shop:
                WindowMgr.Open<ShopWindow>();
                break;
            case TipGuideType.Research:
                WindowMgr.Open<UpgradeWindow>();
                break;
        }
    }
}
