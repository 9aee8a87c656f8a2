using Floorworks.Engine.Core;
using Floorworks.UI;

namespace Floorworks.Core;

/// <summary>The global game state; each switch closes every state's window group and opens the new state's screens.</summary>
public sealed class GameStateMgr : Singleton<GameStateMgr>
{
    private static readonly int StateCount = Enum.GetNames<GameState>().Length;

    public GameState curState { get; private set; } = GameState.None;

    public GameState preState { get; private set; } = GameState.None;

    public void Init()
    {
    }

    public void Clear()
    {
    }

    public void SwitchState(GameState state)
    {
        if (state == curState)
        {
            Log.Error("The Same State, Please Check Code");
            return;
        }
        preState = curState;
        curState = state;
        for (int group = 0; group < StateCount; group++) WindowMgr.Instance.CloseGroupWindow(group);
        switch (state)
        {
            case GameState.None:
                break;
            case GameState.Loading:
                WindowMgr.Instance.OpenWindow("LoadingWindow");
                break;
            case GameState.Main:
                WindowMgr.Instance.OpenWindow("MainWindow");
                WindowMgr.Instance.OpenWindow("TopDataWindow");
                BattleMgr.Instance.StartBattle();
                break;
            case GameState.Battle:
                WindowMgr.Instance.OpenWindow("BattleWindow");
                break;
            case GameState.GameOver:
                WindowMgr.Instance.OpenWindow("GameOverWindow");
                break;
            default:
                Log.Error("Undefined:" + state);
                break;
        }
    }
}
