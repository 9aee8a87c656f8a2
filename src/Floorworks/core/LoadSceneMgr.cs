using System.Collections;
using Floorworks.Engine.Core;

namespace Floorworks.Core;

/// <summary>Loads a scene behind the loading screen, at once or over frames with progress posts, then switches state.</summary>
public sealed class LoadSceneMgr : Singleton<LoadSceneMgr>
{
    static LoadSceneMgr() => SingletonRegistry.OnReset(() => { SwitchState = null; SceneLoader = null; });

    /// <summary>The game state switch; the state manager wires it.</summary>
    public static Action<GameState>? SwitchState { get; set; }

    /// <summary>Loads a scene by name, yielding its progress (0 to 1) once a frame. Unset, a scene loads at once.</summary>
    public static Func<string, IEnumerator<float>>? SceneLoader { get; set; }

    public void Init()
    {
    }

    public void Clear()
    {
    }

    public void LoadScene(string sceneName, GameState nextState, bool syn)
    {
        if (syn) LoadSceneSyn(sceneName, nextState);
        else LoadSceneAsyn(sceneName, nextState);
    }

    public void LoadSceneSyn(string sceneName, GameState nextState)
    {
        Switch(GameState.Loading);
        var progress = Load(sceneName);
        while (progress.MoveNext())
        {
        }
        Switch(nextState);
    }

    public void LoadSceneAsyn(string sceneName, GameState nextState)
    {
        Switch(GameState.Loading);
        CoDelegator.Instance.Coroutine(LoadOverFrames(sceneName, nextState), "LoadScene " + sceneName);
    }

    private static IEnumerator LoadOverFrames(string sceneName, GameState nextState)
    {
        var progress = Load(sceneName);
        while (progress.MoveNext() && progress.Current < 1f)
        {
            Send.SendMsg(SendType.LoadingProgress, new object[] { Math.Clamp(progress.Current, 0f, 1f) });
            yield return null;
        }
        Switch(nextState);
    }

    private static IEnumerator<float> Load(string sceneName) =>
        SceneLoader?.Invoke(sceneName) ?? Enumerable.Empty<float>().GetEnumerator();

    private static void Switch(GameState state)
    {
        if (SwitchState is null) Log.Warning("no game state switch is wired for " + state);
        else SwitchState(state);
    }
}
