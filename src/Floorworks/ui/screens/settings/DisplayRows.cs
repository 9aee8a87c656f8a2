/*
 * Connects the display rows of a settings window to DisplaySettings and to the key and
 * accessibility screens. The class holds no state: the caller passes the window's node, calls Bind
 * to attach the buttons and Refresh to show the current values. ShowSwitch is shared with
 * AccessWindow, so its switches look the same.
 */
using Floorworks.Core;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Settings;

/// <summary>The settings screen's rows for the keys, the frame rate, the battery saver and accessibility.</summary>
public static class DisplayRows
{
    /// <summary>
    /// Meant to run once for a window: if a second listener were attached to the battery saver, its
    /// two flips would cancel out.
    /// </summary>
    public static void Bind(Floorworks.Engine.Scene.Node window)
    {
        UiFind.Get<Button>(window, "Root/BG/Keys/btnKeys")?.AddListener(static () =>
        {
            UiSound.Click();
            WindowMgr.Open<HotkeyWindow>();
        });
        UiFind.Get<Button>(window, "Root/BG/Access/btnAccess")?.AddListener(static () =>
        {
            UiSound.Click();
            WindowMgr.Open<AccessWindow>();
        });
        // This listener captures the window because the row has to be redrawn after the change;
        // the two above only open another screen.
        UiFind.Get<Button>(window, "Root/BG/FrameRate/btnFrameRate")?.AddListener(() =>
        {
            UiSound.Click();
            var display = DisplaySettings.Instance;
            display.FrameRate = DisplaySettings.Next(DisplaySettings.FrameRates, display.FrameRate);
            Refresh(window);
        });
        UiFind.Get<Button>(window, "Root/BG/BatterySaver/btnBatterySaver")?.AddListener(() =>
        {
            UiSound.Click();
            var display = DisplaySettings.Instance;
            display.BatterySaver = !display.BatterySaver;
            Refresh(window);
        });
    }

    public static void Refresh(Floorworks.Engine.Scene.Node window)
    {
        var display = DisplaySettings.Instance;
        var rate = UiFind.Get<TextWidget>(window, "Root/BG/FrameRate/btnFrameRate/Text");
        if (rate is not null) rate.Text = FrameRateName(display.FrameRate);
        ShowSwitch(UiFind.Get<Button>(window, "Root/BG/BatterySaver/btnBatterySaver"), display.BatterySaver);
    }

    /// <summary>
    /// A rate of 0 is shown as the word "Display" instead of a number; 60 gives "60 fps".
    /// </summary>
    public static string FrameRateName(int rate) => rate == 0 ? UiText.Format("Display", null) : UiText.Format("{0} fps", [rate]);

    /// <summary>On or off in words and a mark as well as colour, so the state never rests on colour alone.</summary>
    public static void ShowSwitch(Button? button, bool on)
    {
        if (button is null) return;
        // Painted without the corner mark, as the label below carries the glyph itself.
        StateMark.Paint(button.Node, on, UiPalette.Green, UiPalette.Grey, corner: false);
        var state = button.Node.Find("Text")?.GetComponent<TextWidget>();
        if (state is not null) state.Text = StateMark.Glyph(on) + " " + UiText.Format(on ? "ON" : "OFF", null);
    }
}
