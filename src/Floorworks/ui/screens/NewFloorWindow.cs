using System.Globalization;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;

namespace Floorworks.UI;

/// <summary>
/// The new-floor announcement with the floor's product. Its OK runs the first-playthrough follow-ups, may ask for
/// an interstitial, and tells the listeners the screen closed; closing with Esc does the same as OK.
/// </summary>
public sealed class NewFloorWindow : BaseWindowWrapper<NewFloorWindow>
{
    public ImageWidget? imgProduct;
    public TextWidget? txtFloor;
    private FloorInfo? _floor;
    private int _pos;

    public FloorInfo? Floor => _floor;

    public void SetData(FloorInfo _floorInfo, int id)
    {
        _floor = _floorInfo;
        _pos = id;
        imgProduct?.SetSprite("Product", string.Format(CultureInfo.InvariantCulture, "{0}_{1}", _floorInfo.RefFloor.ProductType, _floorInfo.GetProductID()));
        if (txtFloor is not null) txtFloor.Text = UiText.Format("Floor {0}", new object?[] { id });
    }

    protected internal override void InitCtrl()
    {
        imgProduct = UiFind.Get<ImageWidget>(Node, "Root/BG/imgProduct");
        txtFloor = UiFind.Get<TextWidget>(Node, "Root/BG/txtFloor");
    }

    protected internal override void InitBtn() => UiFind.Get<Button>(Node, "Root/BG/btnOK")?.AddListener(OnBtnOK);

    private void OnBtnOK()
    {
        UiSound.Click();
        CloseWindow();
    }

    protected internal override void OnPreClose()
    {
        var floor = _floor;
        _floor = null;
        if (floor is null) return;
        if (ResetWorldMgr.Instance.ResetWorldLevel <= 0 && floor.FloorID == 3) Send.SendMsg(SendType.MoveToOilView);
        if (_pos > 1 && !floor.IsAdUnlock) MyAdManager.ShowInterstitialAD();
        Send.SendMsg(SendType.NewFloorWinClose, new object[] { floor.FloorID });
    }
}
