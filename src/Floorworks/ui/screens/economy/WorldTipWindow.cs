using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Economy;

/// <summary>The new-world tip shown at the start of play; its picture and text come with the template.</summary>
public sealed class WorldTipWindow : BaseWindowWrapper<WorldTipWindow>
{
    protected internal override void InitBtn() => UiFind.Get<Button>(Node, "Root/BG/btnOK")?.AddListener(OnBtnOK);

    private void OnBtnOK()
    {
        UiSound.Click();
        CloseWindow();
    }
}
