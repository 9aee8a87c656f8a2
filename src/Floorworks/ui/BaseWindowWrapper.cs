using Floorworks.Engine.Core;

namespace Floorworks.UI;

/// <summary>
/// Base of concrete windows: <see cref="Instance"/> reaches the window, open or closed, creating it on first use.
/// It is null when the window's template is missing (already logged by the window manager).
/// </summary>
public abstract class BaseWindowWrapper<T> : BaseWindow where T : BaseWindowWrapper<T>
{
    private static T? _instance;
    private static bool _resetRegistered;

    public static T? Instance
    {
        get
        {
            if (_instance is null || _instance.Node.IsDestroyed)
            {
                if (!_resetRegistered)
                {
                    SingletonRegistry.OnReset(() => _instance = null);
                    _resetRegistered = true;
                }
                _instance = WindowMgr.Instance.GetWindow(typeof(T).Name) as T;
            }
            return _instance;
        }
    }
}
