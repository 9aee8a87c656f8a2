using System.Globalization;
using System.Numerics;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.Modes;

namespace Floorworks.Scene;

/// <summary>One station of a mine (drill, factory or car): its drawing, its level label and its level-up pulse.</summary>
public sealed class FarmStationView
{
    public const float PulseSeconds = 0.4f;

    private readonly TextWidget _level;
    private int _shownLevel = -1;
    private float _pulse;

    public FarmStationView(Node root, FarmUpgradeInfo track, TextWidget level)
    {
        Root = root;
        UpgradeInfo = track;
        _level = level;
    }

    public Node Root { get; }

    public FarmUpgradeInfo UpgradeInfo { get; }

    public int ShownLevel => _shownLevel;

    /// <summary>The level label follows the track; text is made only when the level changed.</summary>
    public void RefreshLevel()
    {
        if (_shownLevel == UpgradeInfo.Level) return;
        _shownLevel = UpgradeInfo.Level;
        _level.Text = "Lv " + (_shownLevel + 1).ToString(CultureInfo.InvariantCulture);
    }

    public void PlayLevelEffect()
    {
        RefreshLevel();
        _pulse = PulseSeconds;
    }

    public void Tick()
    {
        if (_pulse <= 0f) return;
        _pulse = Math.Max(0f, _pulse - FrameClock.DeltaTime);
        float s = 1f + 0.25f * MathF.Sin(_pulse / PulseSeconds * MathF.PI);
        Root.LocalScale = new Vector2(s, s);
    }
}
