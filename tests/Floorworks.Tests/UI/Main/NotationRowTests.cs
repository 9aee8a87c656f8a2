/*
 * Presses the notation button in the settings window through a full cycle and checks its label,
 * the number format and the saved choice together.
 */
using Floorworks.Core;
using Floorworks.UI;
using Floorworks.UI.Screens.Settings;

namespace Floorworks.Tests.UI.Main;

public sealed class NotationRowTests : MainScreenTestBase
{
    [Fact]
    public void The_notation_button_cycles_through_every_notation_and_names_it()
    {
        WindowMgr.OpenWindow<SettingWindow>();
        Frames(20, 0.02f);
        var win = SettingWindow.Instance!;
        const string Button = "Root/BG/Notation/btnNotation";
        Assert.Equal("Letters", TextOf(win, Button + "/Text"));
        var seen = new List<string>();
        // Four presses start from Letters and return to it, so the last entry proves the
        // wrap-around.
        for (int i = 0; i < 4; i++)
        {
            Assert.True(Press(win, Button));
            seen.Add(TextOf(win, Button + "/Text") + " " + ToolMgr.Instance.ACNum(12_345_678d));
        }
        Assert.Equal(new[] { "Scientific 1.23e7", "Engineering 12.3e6", "Long names 12.35 million", "Letters 12.35M" }, seen);
        // The fallback -1 would reveal that nothing had been saved.
        Assert.Equal((int)NumberNotation.Letters, Store.GetInt(SaveKeys.NumberNotation, -1));
    }
}
