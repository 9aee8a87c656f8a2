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
    /// <summary>Each level makes the station a little bigger: a player sees it grow with its upgrades.</summary>
    public const float GrowPerLevel = 0.05f;

    private int _shownLevel = -1;
    private float _pulse;
    private float _size = 1f;
    private float _amp = 0.25f;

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
        _size = 1f + GrowPerLevel * _shownLevel;
        Root.LocalScale = new Vector2(_size, _size);
    }

    public void PlayLevelEffect()
    {
        RefreshLevel();
        _pulse = PulseSeconds;
        _amp = 0.25f;
    }

    /// <summary>A small bump when the station starts a job (the factory takes a car load in).</summary>
    public void Work()
    {
        if (_pulse > 0f) return;
        _pulse = PulseSeconds;
        _amp = 0.08f;
    }

    public void Tick()
    {
        if (_pulse <= 0f) return;
        _pulse = Math.Max(0f, _pulse - FrameClock.DeltaTime);
        float s = _size * (1f + _amp * MathF.Sin(_pulse / PulseSeconds * MathF.PI));
        Root.LocalScale = new Vector2(s, s);
    }
}
