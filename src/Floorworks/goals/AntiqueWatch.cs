using Floorworks.Core;

namespace Floorworks.Goals;

/// <summary>The antique's run flags, followed from the bus: sent into the factory, tapped, left the scene.</summary>
public sealed class AntiqueWatch
{
    private readonly BroadcastCallBack _onCreate;
    private readonly BroadcastCallBack _onClear;
    private readonly BroadcastCallBack _onRecycle;

    public AntiqueWatch()
    {
        _onCreate = _ =>
        {
            IsAlreadyShowAntique = true;
            IsRecycleyAntique = false;
            IsWaitClick = true;
        };
        _onClear = _ => IsWaitClick = false;
        _onRecycle = _ => IsRecycleyAntique = true;
    }

    public bool IsAlreadyShowAntique { get; private set; }

    public bool IsWaitClick { get; private set; }

    public bool IsRecycleyAntique { get; private set; } = true;

    /// <summary>An antique was shown, left the scene untapped and is still waiting: the next one comes soon.</summary>
    public bool IsMissed => IsAlreadyShowAntique && IsWaitClick && IsRecycleyAntique;

    public void Register()
    {
        Send.RegisterMsg(SendType.CreateAntique, _onCreate);
        Send.RegisterMsg(SendType.ClearAntiqueView, _onClear);
        Send.RegisterMsg(SendType.RecycleAntique, _onRecycle);
    }

    public void Unregister()
    {
        Send.UnregisterMsg(SendType.CreateAntique, _onCreate);
        Send.UnregisterMsg(SendType.ClearAntiqueView, _onClear);
        Send.UnregisterMsg(SendType.RecycleAntique, _onRecycle);
    }
}
