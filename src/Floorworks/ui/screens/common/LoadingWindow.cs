using Floorworks.Core;
using System.Globalization;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Common;

/// <summary>The start-up screen: the game's name and a bar that fills while the tables load.</summary>
public sealed class LoadingWindow : BaseWindowWrapper<LoadingWindow>
{
    public ProgressBar? progress;
    public TextWidget? txtProgress;
    private float _value;
    private int _shownPercent = -1;

    public float Progress => _value;

    protected internal override void InitCtrl()
    {
        progress = UiFind.Get<ProgressBar>(Node, "Root/Progress");
        txtProgress = UiFind.Get<TextWidget>(Node, "Root/Progress/Text");
    }

    protected internal override void OnPreOpen() => SetProgress(0f);

    private MessageTable? _subscriptions;

    // A scene loaded in the background reports here too, but the bar shows the start-up's tables only: a
    // report from a scene load would make it jump back and forth.
    protected override MessageTable Subscriptions => _subscriptions ??= new MessageTable(
        (SendType.LoadingProgress, static _ => { }));

    /// <summary>Shows how far loading has come, 0 to 1; values outside are clamped, NaN reads as 0.</summary>
    public void SetProgress(float value)
    {
        _value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        if (progress is not null) progress.Value = _value;
        int percent = (int)MathF.Floor(_value * 100f + 0.0001f);
        if (percent == _shownPercent || txtProgress is null) return;
        _shownPercent = percent;
        txtProgress.Text = percent.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
