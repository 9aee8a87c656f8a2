using Floorworks.Economy;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Economy;

/// <summary>
/// The game-cleared notice after the world reset. Leaving it (its silent button, or Esc) starts the first world again.
/// </summary>
public sealed class GameClearWindow : BaseWindowWrapper<GameClearWindow>
{
    private bool _pending;

    protected internal override void InitBtn() => UiFind.Get<Button>(Node, "Root/BG/btnGo")?.AddListener(CloseWindow);

    protected internal override void OnPreOpen() => _pending = true;

    protected internal override void OnPreClose()
    {
        if (!_pending) return;
        _pending = false;
        ResetWorldMgr.Instance.ConfirmGameClear();
    }
}
