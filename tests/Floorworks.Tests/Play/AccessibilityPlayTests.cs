using Floorworks.Core;
using Floorworks.Engine.Input;
using Floorworks.Scene;
using Floorworks.UI;
using Floorworks.UI.Screens.Settings;

namespace Floorworks.Tests.Play;

/// <summary>The accessibility settings take effect on what is already on screen, the moment they change.</summary>
public sealed class AccessibilityPlayTests : IDisposable
{
    private static readonly DateTimeOffset Start = new(2026, 12, 1, 12, 0, 0, TimeSpan.Zero);
    private const string Access = "Win_AccessWindow/Root/BG/";

    private PlayDriver? _play;

    private PlayDriver Play => _play!;

    public void Dispose() => _play?.Dispose();

    private void Boot(string gold)
    {
        _play = new PlayDriver(Start, s =>
        {
            s.SetInt(SaveKeys.IsNewPlayer, 0);
            for (int f = 1; f <= 3; f++) s.SetInt($"FLOOR_LEVEL_{f}_1", 3);
            s.SetString(SaveKeys.Gold, gold);
        });
        Play.Play(2);
    }

    private static FloorUI Ui1 => FactoryViewMgr.Instance.currentFactoryView!.GetFloorView(1)!.FloorUI;

    [Fact]
    public void The_ui_scale_grows_open_dialogs_at_once_but_never_past_the_frame()
    {
        Boot("0");
        PlayDriver.Input.KeyDown(Key.Escape);
        Play.Frame();
        PlayDriver.Input.KeyUp(Key.Escape);
        Play.Play(0.6);
        Play.Tap("Win_SettingWindow/Root/BG/Access/btnAccess");
        var root = PlayDriver.Find("Win_AccessWindow/Root");
        Assert.Equal(1f, root.LocalScale.X, 3);
        while (DisplaySettings.Instance.UiScale != 150) Play.Tap(Access + "Scale/btnScale");
        var bg = root.Find("BG")!;
        float expected = MathF.Min(1.5f, (UiSizes.ScreenWidth - 16f) / bg.Size.X);
        Assert.Equal(expected, root.LocalScale.X, 3);
        Assert.True(bg.Size.X * root.LocalScale.X <= UiSizes.ScreenWidth);
        var settings = PlayDriver.Find("Win_SettingWindow/Root");
        Assert.True(settings.LocalScale.Y * settings.Find("BG")!.Size.Y <= UiSizes.ScreenHeight);

        Play.Tap(Access + "Scale/btnScale");
        Assert.Equal(0.9f, root.LocalScale.X, 3);
    }

    [Fact]
    public void The_colour_safe_palette_marks_an_unaffordable_price_with_a_cross()
    {
        Boot("0");
        Assert.StartsWith("▲", Ui1.txtPrice.Text);
        DisplaySettings.Instance.ColourSafe = true;
        Play.Frame();
        Assert.StartsWith("✕", Ui1.txtPrice.Text);
        DisplaySettings.Instance.ColourSafe = false;
        Play.Frame();
        Assert.StartsWith("▲", Ui1.txtPrice.Text);
    }

    [Fact]
    public void Reduced_motion_shortens_window_tweens_and_spaces_out_the_earning_pop_ups()
    {
        Boot("0");
        Assert.Equal(1f, BaseWindow.MotionScale);
        var view = FactoryViewMgr.Instance.currentFactoryView!.GetFloorView(1)!;
        DisplaySettings.Instance.ReducedMotion = true;
        Assert.True(BaseWindow.MotionScale < 0.5f);
        Assert.True(view.TakeEarn(1d, 1000d, out _));
        Assert.False(view.TakeEarn(1d, 1000d + FloorView.EarnSpacing * 2d, out _));
        Assert.True(view.TakeEarn(1d, 1000d + FloorView.EarnSpacing * 3.5d, out double shown));
        Assert.Equal(2d, shown);
    }
}
