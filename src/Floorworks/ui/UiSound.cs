using Floorworks.Engine.Core;

namespace Floorworks.UI;

/// <summary>
/// The click sound of buttons. The settings manager installs its own player here at start-up, so screens can play
/// the click without depending on it; until then clicks are silent.
/// </summary>
public static class UiSound
{
    private static readonly Action Silent = () => { };
    private static Action _playClick = Silent;
    private static bool _resetRegistered;

    public static Action PlayClick
    {
        get => _playClick;
        set
        {
            if (!_resetRegistered)
            {
                SingletonRegistry.OnReset(ResetClick);
                _resetRegistered = true;
            }
            _playClick = value ?? Silent;
        }
    }

    public static void Click() => _playClick();

    private static void ResetClick() => _playClick = Silent;
}
