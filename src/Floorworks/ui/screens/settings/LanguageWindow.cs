/*
 * Fills the language list with buttons and marks the one in use. InitCtrl builds a button for each
 * view from LangBtnView.BuildList, taking size and parent from the hidden template button; InitBtn
 * then wires the close button it found, and OnPreOpen repaints the marks at opening. The lists
 * btnViewList and buttons are filled together, so one index means the same language in both.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.RefData;

namespace Floorworks.UI.Screens.Settings;

/// <summary>
/// The language list: one button per offered language, in the list's order, each showing its own name. Choosing
/// one makes it the current language (every keyed text rewrites itself) and closes the list.
/// </summary>
public sealed class LanguageWindow : BaseWindowWrapper<LanguageWindow>
{
    public const int Columns = 2;
    public const float Spacing = 10f;

    public Button? btnClose;
    public Node? viewPrefab;
    public readonly List<LangBtnView> btnViewList = new();
    public readonly List<Button> buttons = new();

    protected internal override void InitCtrl()
    {
        btnClose = UiFind.Get<Button>(Node, "Root/BG/btnClose");
        viewPrefab = UiFind.Node(Node, "Root/BG/Bg/Layout/Button");
        // Without the template button there is no size or parent to build from; both lists stay
        // empty and MarkCurrent has nothing to paint.
        if (viewPrefab is null) return;
        viewPrefab.SetActive(false);
        var layout = viewPrefab.Parent!;
        var size = viewPrefab.Size;
        // Centres the columns on the layout: with buttons 224 wide, left is -229 + 112 = -117 and
        // the second column lands at 117.
        float left = -(Columns * size.X + (Columns - 1) * Spacing) / 2f + size.X / 2f;
        float top = -layout.Size.Y / 2f + size.Y / 2f;
        foreach (var view in LangBtnView.BuildList())
        {
            int index = btnViewList.Count;
            var node = LanguageWindowTemplate.LanguageButton("Button_" + view.lang, size);
            // The remainder gives the column and the whole division the row: index 3 is column 1,
            // row 1.
            node.LocalPosition = new Vector2(left + index % Columns * (size.X + Spacing), top + index / Columns * (size.Y + Spacing));
            layout.AddChild(node);
            var text = node.Find("Text")?.GetComponent<TextWidget>();
            if (text is not null) text.Text = view.txtDesc;
            var button = node.GetComponent<Button>()!;
            var chosen = view;
            button.AddListener(() => chosen.OnClick(UiSound.Click, CloseWindow));
            btnViewList.Add(view);
            buttons.Add(button);
        }
    }

    protected internal override void InitBtn() => btnClose?.AddListener(OnBtnClose);

    protected internal override void OnPreOpen() => MarkCurrent();

    private void OnBtnClose()
    {
        UiSound.Click();
        CloseWindow();
    }

    // The current language stands out in green.
    private void MarkCurrent()
    {
        // The unspecified Chinese value counts as Simplified, so that button is the one marked.
        int current = SettingsMgr.CurLang == Languages.ChineseUnspecified ? Languages.ChineseSimplified : SettingsMgr.CurLang;
        for (int i = 0; i < buttons.Count; i++)
            StateMark.Paint(buttons[i].Node, btnViewList[i].lang == current, UiPalette.Green, UiPalette.Blue, markOff: false);
    }
}
