using Floorworks.Engine.Core;

namespace Floorworks.Core;

/// <summary>The global game state; each switch closes every state's window group and opens the new state's screens.</summary>
public sealed class GameStateMgr : Singleton<GameStateMgr>
{
    private static readonly int StateCount = Enum.GetNames<GameState>().Length;

    public GameState curState { get; private set; } = GameState.None;

    public GameState preState { get; private set; } = GameState.None;

    /// <summary>Closes the windows of one state group; installed by the composition root.</summary>
    public Action<int> CloseGroup { get; set; } = static _ => { };

    /// <summary>Opens what a state shows (and starts play on Main); installed by the composition root.</summary>
    public Action<GameState> EnterState { get; set; } = static _ => { };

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
        for (int group = 0; group < StateCount; group++) CloseGroup(group);
        if (state is < GameState.None or > GameState.GameOver)
        {
            Log.Error("Undefined:" + state);
            return;
        }
        EnterState(state);
    }
}
