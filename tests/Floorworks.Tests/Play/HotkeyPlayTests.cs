/*
 * Boots a seeded game, presses keys through Press and checks which windows are open and which key
 * each action holds. Boot has to come first in each test, since it creates the driver that Press
 * and the managers rely on. Bindings are kept in the saved preferences, so the tests cover
 * changing them by capture, reading them after a restart, and reading values that cannot be used.
 */
using Floorworks.Core;
using Floorworks.Engine.Input;
using Floorworks.Engine.Storage;
using Floorworks.Scene;
using Floorworks.UI;
using Floorworks.UI.Screens.Economy;
using Floorworks.UI.Screens.Settings;
using Floorworks.UI.Screens.Shop;

namespace Floorworks.Tests.Play;

/// <summary>The hotkeys pressed through the real input router on a booted game.</summary>
public sealed class HotkeyPlayTests : PlayTestBase
{
    private void Boot(MemoryPreferenceStore? store = null)
    {
        // A store passed in comes from an earlier game and is used as it stands; seeding it again
        // would overwrite that game's progress.
        _play = new PlayDriver(Start, store is null ? Seed : null, store);
        Play.Play(2);
    }

    private static void Seed(MemoryPreferenceStore s)
    {
        s.SetInt(SaveKeys.IsNewPlayer, 0);
        for (int f = 1; f <= 5; f++) s.SetInt($"FLOOR_LEVEL_{f}_1", 1);
        s.SetString(SaveKeys.Gold, "1000000");
    }

    private void Press(Key key)
    {
        PlayDriver.Input.KeyDown(key);
        // The frame between press and release lets the game run once with the key held; the 0.6
        // seconds afterwards give windows time to open or close.
        Play.Frame();
        PlayDriver.Input.KeyUp(key);
        Play.Play(0.6);
    }

    private static bool IsOpen(string name) => WindowMgr.Instance.openList.Contains(name);

    /// <summary>
    /// Esc is listed too: it opens the settings from the bare main screen, and pressed again it
    /// closes them.
    /// </summary>
    public static TheoryData<Key, string> ScreenKeys => new()
    {
        { Key.R, nameof(UpgradeWindow) },
        { Key.S, nameof(ShopWindow) },
        { Key.Escape, nameof(SettingWindow) },
        { Key.F1, nameof(HotkeyWindow) },
        { Key.Question, nameof(HotkeyWindow) },
        { Key.T, nameof(Floorworks.UI.Screens.Stats.StatsWindow) },
    };

    [Theory]
    [MemberData(nameof(ScreenKeys))]
    public void A_key_on_the_main_screen_opens_its_screen_and_Esc_closes_it(Key key, string window)
    {
        Boot();
        Assert.True(HotkeyMgr.OnMainScreen());
        Press(key);
        Assert.True(IsOpen(window), string.Join(",", WindowMgr.Instance.openList));
        // Covered by a dialog, the main screen's keys do nothing.
        if (window != nameof(ShopWindow)) { Press(Key.S); Assert.False(IsOpen(nameof(ShopWindow))); }
        Press(Key.Escape);
        Assert.False(IsOpen(window));
        // The Esc that closes a window must not open the settings in the same press.
        Assert.False(IsOpen(nameof(SettingWindow)));
    }

    [Fact]
    public void A_rebound_key_works_at_once_and_after_a_restart_and_swaps_with_the_key_it_took()
    {
        Boot();
        Press(Key.F1);
        var sheet = HotkeyWindow.Instance!;
        Play.Tap("Win_HotkeyWindow/Root/BG/Rows/Research/btnKey");
        Assert.Equal(HotkeyAction.Research, sheet.Capturing);
        Press(Key.S);
        Assert.Null(sheet.Capturing);
        // Research takes S from the shop, and the shop gets R in return, so no key serves two
        // actions.
        Assert.Equal(Key.S, HotkeyBindings.KeyOf(HotkeyAction.Research));
        Assert.Equal(Key.R, HotkeyBindings.KeyOf(HotkeyAction.Shop));
        Press(Key.Escape);
        Assert.False(IsOpen(nameof(HotkeyWindow)));

        Press(Key.S);
        Assert.True(IsOpen(nameof(UpgradeWindow)));

        // Taken before the game is disposed; the new bindings reach the second boot only through
        // it.
        var store = Play.Store;
        Play.Dispose();
        Boot(store);
        Press(Key.R);
        Assert.True(IsOpen(nameof(ShopWindow)), string.Join(",", WindowMgr.Instance.openList));
    }

    [Fact]
    public void Esc_while_waiting_for_a_key_stops_waiting_and_keeps_the_sheet_open()
    {
        Boot();
        Press(Key.F1);
        // Starts the capture directly. Esc must then end only the waiting, leaving both the sheet
        // and the old key in place.
        HotkeyWindow.Instance!.StartCapture(HotkeyAction.Collect);
        Press(Key.Escape);
        Assert.True(IsOpen(nameof(HotkeyWindow)));
        Assert.Null(HotkeyWindow.Instance.Capturing);
        Assert.Equal(Key.C, HotkeyBindings.KeyOf(HotkeyAction.Collect));
    }

    [Theory]
    [InlineData(-5)]
    [InlineData(9999)]
    [InlineData((int)Key.Shift)]
    [InlineData((int)Key.Escape)]
    public void A_damaged_stored_key_falls_back_to_the_first_key(int stored)
    {
        Boot();
        // Written past Rebind, which would refuse such a key. Numbers that are no key, a modifier
        // and the reserved Esc must all read back as C.
        LocalSave.SetInt(HotkeyBindings.KeyPrefix + HotkeyAction.Collect, stored);
        Assert.Equal(Key.C, HotkeyBindings.KeyOf(HotkeyAction.Collect));
        Assert.False(HotkeyBindings.Rebind(HotkeyAction.Collect, Key.Control));
        // Esc belongs to the settings, which keep it.
        Assert.False(HotkeyBindings.Rebind(HotkeyAction.Collect, Key.Escape));
        Assert.False(HotkeyBindings.Rebind(HotkeyAction.Settings, Key.C));
        // The settings ignore even a valid stored key: C is saved here, yet Esc is still returned.
        LocalSave.SetInt(HotkeyBindings.KeyPrefix + HotkeyAction.Settings, (int)Key.C);
        Assert.Equal(Key.Escape, HotkeyBindings.KeyOf(HotkeyAction.Settings));
    }
}
