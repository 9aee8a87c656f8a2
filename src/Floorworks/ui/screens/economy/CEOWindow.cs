/*
 * Lists the CEOs of CEOMgr in a scrolling column, where row i shows entry i of InfoList. OnPreOpen
 * adds the rows that are lacking and Refresh rewrites them from the current list, as do the
 * upgrade, diamond and hire-count messages. The handlers keep an index rather than a CEO and look
 * it up at the moment of the tap, so they act on what the list holds then.
 */
using System.Globalization;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.Modes;
using Floorworks.UI.Screens.Modes;

namespace Floorworks.UI.Screens.Economy;

/// <summary>
/// The roster of managers: every CEO with its level, skills and price. A row's button hires or levels the CEO
/// when its building offers it; a tap on the row opens the manager's own screen.
/// </summary>
public sealed class CEOWindow : BaseWindowWrapper<CEOWindow>
{
    private readonly List<Node> _rows = new();
    private Node? _content;

    public IReadOnlyList<Node> Rows => _rows;

    public override bool ClosesOnEscape => true;

    protected internal override void InitCtrl() => _content = UiFind.Node(Node, "Root/BG/List/Content");

    protected internal override void InitBtn() => UiFind.Get<Button>(Node, "Root/BG/btnClose")?.AddListener(OnBtnClose);

    protected internal override void OnPreOpen()
    {
        var ceos = CEOMgr.Instance.InfoList;
        // Rows are kept and reused across openings: with 5 rows and 8 CEOs three are added, and on
        // the next opening none. Without the check on _content the loop would have no parent to
        // add to.
        while (_content is not null && _rows.Count < ceos.Count)
        {
            // A fresh local for each pass, so each lambda keeps its own row number. Capturing
            // _rows.Count instead would give every row the count at the time of the tap.
            int index = _rows.Count;
            var row = CEORowTemplate.Build("Row" + index.ToString(CultureInfo.InvariantCulture));
            _content.AddChild(row);
            row.GetComponent<Button>()?.AddListener(() => OnRow(index));
            row.Find("btnBuy")?.GetComponent<Button>()?.AddListener(() => OnBuy(index));
            _rows.Add(row);
        }
        Refresh();
    }

    protected internal override void InitMsg()
    {
        Send.RegisterMsg(SendType.CEOUpgrade, OnRefresh);
        Send.RegisterMsg(SendType.DiamondChange, OnRefresh);
        Send.RegisterMsg(SendType.HireCountChange, OnRefresh);
    }

    protected internal override void ClearMsg()
    {
        Send.UnregisterMsg(SendType.CEOUpgrade, OnRefresh);
        Send.UnregisterMsg(SendType.DiamondChange, OnRefresh);
        Send.UnregisterMsg(SendType.HireCountChange, OnRefresh);
    }

    public void Refresh()
    {
        var ceos = CEOMgr.Instance.InfoList;
        for (int i = 0; i < _rows.Count; i++)
        {
            // Rows beyond the end of a shorter list are hidden, not removed, and come back when
            // the list grows.
            _rows[i].SetActive(i < ceos.Count);
            if (i < ceos.Count) ShowRow(_rows[i], ceos[i]);
        }
    }

    private static void ShowRow(Node row, CEOInfo ceo)
    {
        row.Find("IconBG/icon")?.GetComponent<ImageWidget>()?.SetSprite("UI", ceo.GetCEOIcon());
        string title = UiText.Format(ceo.GetName(), null) + "  " + UiText.Format("LV {0}", new object?[] { ceo.Lv });
        Set(row, "Title", title);
        for (int s = 0; s < CEORowTemplate.SkillLines; s++)
        {
            var line = row.Find("skill" + s.ToString(CultureInfo.InvariantCulture));
            bool has = s < ceo.SkillList.Count;
            line?.SetActive(has);
            if (has && line is not null) line.GetComponent<TextWidget>()!.Text = CeoSkillText.Line(ceo, ceo.SkillList[s]);
        }
        // Exactly one of the three right-hand nodes is active: "Max" at the top level, otherwise
        // the buy button if the building is offered, otherwise "Locked".
        bool max = ceo.IsMax();
        bool offered = FarmMgr.IsBuildingOfferShown(ceo);
        row.Find("txtMax")?.SetActive(max);
        row.Find("txtLocked")?.SetActive(!max && !offered);
        var buy = row.Find("btnBuy");
        buy?.SetActive(!max && offered);
        // Price and colour are written while the button shows; a hidden button keeps its old ones
        // until it is offered again.
        if (buy is not null && !max && offered)
        {
            Set(buy, "Text", CeoDetailView.Price(ceo));
            StateMark.Paint(buy, CeoDetailView.Affordable(ceo), UiPalette.Green, UiPalette.Grey);
        }
    }

    private static void Set(Node parent, string path, string text)
    {
        var widget = parent.Find(path)?.GetComponent<TextWidget>();
        if (widget is not null) widget.Text = text;
    }

    /// <summary>
    /// The cast turns a negative index into a huge number, -1 into 4294967295, so one comparison
    /// rejects both ends. Callers get null and do nothing.
    /// </summary>
    private static CEOInfo? At(int index)
    {
        var ceos = CEOMgr.Instance.InfoList;
        return (uint)index < (uint)ceos.Count ? ceos[index] : null;
    }

    private void OnRow(int index)
    {
        UiSound.Click();
        if (At(index) is { } ceo) WindowMgr.Open<CEOUpgradeWindow, CEOInfo>(ceo);
    }

    private void OnBuy(int index)
    {
        UiSound.Click();
        // Redraws the whole list, not just this row, since a purchase can change what the other
        // rows can afford.
        if (At(index) is { } ceo && CeoDetailView.Act(ceo)) Refresh();
    }

    private void OnRefresh(object[] objs) => Refresh();

    private void OnBtnClose()
    {
        UiSound.Click();
        CloseWindow();
    }
}
