using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI;

/// <summary>One tip button of the main screen: the button "BtnInformation" with its picture "BtnInformation/Image".</summary>
public sealed class TipBtnView
{
    public TipBtnView(Node node)
    {
        Node = node;
        Button = UiFind.Get<Button>(node, "BtnInformation");
        Image = UiFind.Get<ImageWidget>(node, "BtnInformation/Image");
    }

    public Node Node { get; }

    public Button? Button { get; }

    public ImageWidget? Image { get; }

    public IMainScreenTip? Tip { get; set; }

    public Action? Click { get; set; }
}
