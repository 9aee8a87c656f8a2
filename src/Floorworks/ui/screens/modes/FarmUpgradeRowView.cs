/*
 * Writes a track's state into a row built by FarmFactoryWindowTemplate, finding the children by
 * path and skipping those that are absent. It keeps no state, so Show can be called again on the
 * same row whenever levels or diamonds change.
 */
using System.Globalization;
using Floorworks.Economy;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.Modes;
using Floorworks.RefData;

namespace Floorworks.UI.Screens.Modes;

/// <summary>Fills one station row of the farm factory window.</summary>
internal static class FarmUpgradeRowView
{
    public static void Show(Node? row, FarmUpgradeInfo? track, RefFarmUpgrade? info)
    {
        if (row is null) return;
        // The row is switched both ways, so one hidden for lack of a track comes back when a later
        // call brings one.
        row.SetActive(track is not null && info is not null);
        if (track is null || info is null) return;
        string name = UiText.Format(info.Name, null);
        // Levels count from 0 in the data but from 1 on screen, while the detail uses the raw
        // level times 50: Level 2 reads as level 3 with 100 in the detail.
        string level = UiText.Format("LEVEL", null) + " " + (track.Level + 1).ToString(CultureInfo.InvariantCulture);
        string detail = UiText.Format(info.Des, new object?[] { (track.Level * 50).ToString(CultureInfo.InvariantCulture) });
        Set(row, "Title", name);
        Set(row, "txtLevel", level);
        Set(row, "Detail", detail);
        row.Find("IconBG/icon")?.GetComponent<ImageWidget>()?.SetSprite("UI", info.IconName);
        bool max = track.IsMax();
        row.Find("Done")?.SetActive(max);
        var button = row.Find("btnUpgrade");
        button?.SetActive(!max);
        // At the top level the button is already hidden, so the price and affordability steps are
        // skipped.
        if (max || button is null) return;
        Set(button, "Text", "\u25C6 " + track.GetCost().ToString(CultureInfo.InvariantCulture));
        bool affordable = CurrencyMgr.Instance.CanAffordDiamond(track.GetCost());
        var widget = button.GetComponent<Button>();
        // A button the player cannot pay for stays visible with its price, but takes no presses
        // and gets the grey cover.
        if (widget is not null) widget.Interactable = affordable;
        button.Find("Grey")?.SetActive(!affordable);
        StateMark.Set(button, affordable);
    }

    private static void Set(Node parent, string path, string text)
    {
        var widget = parent.Find(path)?.GetComponent<TextWidget>();
        if (widget is not null) widget.Text = text;
    }
}
