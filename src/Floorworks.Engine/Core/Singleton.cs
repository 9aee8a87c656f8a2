namespace Floorworks.Engine.Core;

/// <summary>Lazily created process-wide instance of <typeparamref name="T"/>; never destroyed during a run.</summary>
public abstract class Singleton<T> : ISingleton where T : Singleton<T>, new()
{
    private static T? _instance;

    public static T Instance
    {
        get
        {
            if (_instance is null)
            {
                _instance = new T();
                SingletonRegistry.Track(() => _instance = null);
            }
            return _instance;
        }
    }

    /// <summary>True once the instance exists; lets hooks ask without creating it.</summary>
    public static bool HasInstance => _instance is not null;
}
