using Floorworks.Economy;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Tweens;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Economy;

/// <summary>
/// The new-floor announcement with the floor's product. Its OK runs the first-playthrough follow-ups, may ask for
/// an interstitial, and tells the listeners the screen closed; closing with Esc does the same as OK.
/// </summary>
public sealed class NewFloorWindow : BaseWindowWrapper<NewFloorWindow>, IWindowInput<FloorInfo>
{
    public ImageWidget? imgProduct;
    public TextWidget? txtFloor;
    private NewFloorWindowModel? _model;

    public FloorInfo? Floor => _model?.Floor;

    /// <summary>The floor just built; its position counts across the whole game.</summary>
    public void SetInput(FloorInfo input) => SetData(input, input.GetFloorIndexFromAll());

    public void SetData(FloorInfo _floorInfo, int id)
    {
        _model = new NewFloorWindowModel(_floorInfo, id);
        if (imgProduct is not null && ProductDisplay.Show(imgProduct, _model.ProductModelName)) PopIn(imgProduct.Node);
        if (txtFloor is not null) txtFloor.Text = UiText.Format("Floor {0}", new object?[] { id });
        var ok = UiFind.Node(Node, "Root/BG/btnOK");
        if (ok is not null) AdMark.Attach(ok).SetActive(_model.LeadsToBreak);
    }

    protected internal override void InitCtrl()
    {
        imgProduct = UiFind.Get<ImageWidget>(Node, "Root/BG/Model/imgProduct");
        txtFloor = UiFind.Get<TextWidget>(Node, "Root/BG/txtFloor");
    }

    // The product grows into its place; the holder puts it back in its pose on each showing.
    private static void PopIn(Node model)
    {
        var pose = model.LocalScale;
        model.LocalScale = pose * 0.6f;
        Tween.Scale(model, pose, 0.35f).SetEase(Ease.OutBack);
    }

    protected internal override void InitBtn() => UiFind.Get<Button>(Node, "Root/BG/btnOK")?.AddListener(OnBtnOK);

    // The model plays the click as part of its steps.
    private void OnBtnOK() => CloseWindow();

    protected internal override void OnPreClose()
    {
        var model = _model;
        _model = null;
        model?.Confirm();
    }
}
