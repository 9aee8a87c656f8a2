/*
 * Checks the language list: its entries and layout, the choice of a language, the highlight of the
 * current one and closing without a choice. Buttons are named Button_ plus the language number, so
 * tests find them by that number. A choice goes from the button into SettingsMgr and the store,
 * then out as a LangChange message, and windows that are already open rewrite their texts. Several
 * tests let frames run between steps so that opening or closing can finish.
 */
using Floorworks.RefData;
using Floorworks.Core;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.UI;
using Floorworks.UI.Screens.Settings;

namespace Floorworks.Tests.UI.Main;

public class LanguageWindowTests : MainScreenTestBase
{
    private static LanguageWindow Win => LanguageWindow.Instance!;

    private const string Layout = "Root/BG/Bg/Layout";

    [Fact]
    public void Lists_every_language_by_its_own_name_in_order()
    {
        WindowMgr.OpenWindow<LanguageWindow>();
        // The plain Button is the pattern for the numbered ones and must stay hidden, or an entry
        // without a language would show in the list.
        Assert.False(Child(Win, Layout + "/Button").ActiveSelf);

        // Reads the labels in the dictionary's key order and compares them with its values in the
        // same order, so a name on the wrong button fails.
        var names = Languages.languageDic.Keys.Select(n => TextOf(Win, Layout + "/Button_" + n + "/Text")).ToArray();
        Assert.Equal(Languages.languageDic.Values.ToArray(), names);
        Assert.Equal(15, Win.buttons.Count);

        // Two columns, row by row: English and simplified Chinese side by side, traditional Chinese below English.
        var english = Child(Win, Layout + "/Button_10").LocalPosition;
        var chinese = Child(Win, Layout + "/Button_40").LocalPosition;
        var traditional = Child(Win, Layout + "/Button_41").LocalPosition;
        Assert.Equal(english.Y, chinese.Y);
        Assert.True(chinese.X > english.X);
        Assert.Equal(english.X, traditional.X);
        // Y grows downwards, so the larger value is the lower row.
        Assert.True(traditional.Y > english.Y);
    }

    [Fact]
    public void Choosing_a_language_stores_it_rewrites_open_texts_and_closes_the_list()
    {
        // Each entry is an English key and its German text, split by a bar. Only these two are
        // loaded, which leaves other keys untranslated.
        LoadGermanTexts("Settings|Einstellungen", "ON|AN");
        // The settings window is opened first and stays open below the list, since the test is
        // about texts that are already on screen.
        WindowMgr.OpenWindow<SettingWindow>();
        WindowMgr.OpenWindow<LanguageWindow>();
        Frames(20, 0.02f);
        // Capturing begins after both windows are open, so only a message caused by the choice is
        // counted.
        var changes = Capture(SendType.LangChange);
        var settings = SettingWindow.Instance!;
        Assert.Equal("Settings", TextOf(settings, "Root/BG/title"));

        Assert.True(Press(Win, Layout + "/Button_15"));

        Assert.Equal(15, SettingsMgr.CurLang);
        Assert.Equal(15, Store.GetInt("CurLanguage", 0));
        Assert.Single(changes);
        Assert.False(WindowMgr.IsOpen<LanguageWindow>());
        Assert.Equal("Einstellungen", TextOf(settings, "Root/BG/title"));
        // The tick is put in front of the translated word, so only "ON" passes through the
        // translation.
        Assert.Equal("✓ AN", TextOf(settings, "Root/BG/Sound/btnSound/Text"));
        Assert.Equal("Deutsch", TextOf(settings, "Root/BG/Language/btnLanguage/Text"));
        // Keys without a translation show the English key.
        Assert.Equal("Restore purchase", TextOf(settings, "Root/BG/btnRestore/Text"));
        Assert.Equal(1, Clicks);
    }

    [Fact]
    public void The_current_language_stands_out_when_the_list_opens()
    {
        // The language is set before the list opens, because the highlight is worked out on
        // opening.
        SettingsMgr.CurLang = 30;
        WindowMgr.OpenWindow<LanguageWindow>();
        Assert.Equal(UiPalette.Green, Color(Layout + "/Button_30"));
        Assert.Equal(UiPalette.Blue, Color(Layout + "/Button_10"));

        Assert.True(Press(Win, Layout + "/Button_10"));
        // Lets the closing finish before the list is opened again, when the green must have moved
        // from button 30 to button 10.
        Frames(20, 0.02f);
        WindowMgr.OpenWindow<LanguageWindow>();
        Assert.Equal(UiPalette.Green, Color(Layout + "/Button_10"));
        Assert.Equal(UiPalette.Blue, Color(Layout + "/Button_30"));
    }

    [Fact]
    public void Close_keeps_the_language()
    {
        SettingsMgr.CurLang = 21;
        WindowMgr.OpenWindow<LanguageWindow>();
        var changes = Capture(SendType.LangChange);

        Assert.True(Press(Win, "Root/BG/btnClose"));

        Assert.False(WindowMgr.IsOpen<LanguageWindow>());
        Assert.Equal(21, SettingsMgr.CurLang);
        Assert.Empty(changes);
        Assert.Equal(1, Clicks);
    }

    private static Rgba Color(string path) => Child(Win, path).GetComponent<ShapeWidget>()!.Color;

    /// <summary>
    /// Estimates each name's width, widens it by the bold factor and requires it to fit the
    /// button's width less UiSizes.Padding. A failure names the language and the width that did not
    /// fit.
    /// </summary>
    [Fact]
    public void Every_language_name_fits_its_button_with_room_at_the_ends()
    {
        WindowMgr.OpenWindow<LanguageWindow>();
        var measurer = new Floorworks.Engine.Rendering.ApproximateTextMeasurer();
        foreach (var number in Languages.languageDic.Keys)
        {
            var text = Child(Win, Layout + "/Button_" + number + "/Text").GetComponent<Floorworks.Engine.Widgets.TextWidget>()!;
            float width = measurer.Measure(text.Text, text.FontSize).X * TextFit.BoldWidening;
            Assert.True(width <= LanguageWindowTemplate.ButtonSize.X - UiSizes.Padding, text.Text + ": " + width);
        }
    }
}
