/*
 * Runs the accessibility dialog on top of the shared DisplaySettings. Each setting's button goes
 * through Change, which alters the settings and then calls Refresh, so the labels are read back
 * from the settings and no copy is held here. Refresh also runs before opening and when the
 * language changes.
 */
using Floorworks.Core;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Settings;

/// <summary>The UI scale, reduced motion and the colour-safe palette; each click stores and applies at once.</summary>
public sealed class AccessWindow : BaseWindowWrapper<AccessWindow>
{
    protected internal override void InitBtn()
    {
        UiFind.Get<Button>(Node, "Root/BG/btnClose")?.AddListener(CloseWindow);
        UiFind.Get<Button>(Node, "Root/BG/Scale/btnScale")?.AddListener(() => Change(static d => d.UiScale = DisplaySettings.Next(DisplaySettings.UiScales, d.UiScale)));
        UiFind.Get<Button>(Node, "Root/BG/Motion/btnMotion")?.AddListener(() => Change(static d => d.ReducedMotion = !d.ReducedMotion));
        UiFind.Get<Button>(Node, "Root/BG/Colour/btnColour")?.AddListener(() => Change(static d => d.ColourSafe = !d.ColourSafe));
    }

    protected internal override void OnPreOpen() => Refresh();

    private MessageTable? _subscriptions;

    /// <summary>
    /// Built on the first read and then kept, so later reads get the same table and the same
    /// handler.
    /// </summary>
    protected override MessageTable Subscriptions => _subscriptions ??= new MessageTable((SendType.LangChange, _ => Refresh()));

    private void Change(Action<DisplaySettings> change)
    {
        UiSound.Click();
        change(DisplaySettings.Instance);
        Refresh();
    }

    public void Refresh()
    {
        var display = DisplaySettings.Instance;
        var scale = UiFind.Get<TextWidget>(Node, "Root/BG/Scale/btnScale/Text");
        // The number is followed by a space and the sign: a scale of 100 reads "100 %".
        if (scale is not null) scale.Text = display.UiScale + " %";
        DisplayRows.ShowSwitch(UiFind.Get<Button>(Node, "Root/BG/Motion/btnMotion"), display.ReducedMotion);
        DisplayRows.ShowSwitch(UiFind.Get<Button>(Node, "Root/BG/Colour/btnColour"), display.ColourSafe);
    }
}
