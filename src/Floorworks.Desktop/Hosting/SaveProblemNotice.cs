using Floorworks.Engine.Storage;
using Floorworks.UI;
using Floorworks.UI.Screens.Common;

namespace Floorworks.Desktop.Hosting;

/// <summary>
/// Tells the player, once, when progress stops reaching the disk during play (full disk, folder made read-only),
/// and takes the notice down again when a later save succeeds. The store keeps retrying on its own.
/// </summary>
public sealed class SaveProblemNotice
{
    private bool _showing;

    private SaveProblemNotice(SqlitePreferenceStore store)
    {
        // A problem already there at start is in the start-up notices.
        _showing = store.SaveProblem is not null;
        store.SaveProblemChanged += OnChanged;
    }

    public static SaveProblemNotice Watch(SqlitePreferenceStore store) => new(store);

    private void OnChanged(string? problem)
    {
        if (problem is not null && !_showing)
        {
            _showing = true;
            NoticeWindow.Show(problem);
        }
        else if (problem is null && _showing)
        {
            _showing = false;
            if (NoticeWindow.Instance is not null && WindowMgr.IsOpen<NoticeWindow>()) WindowMgr.CloseWindow<NoticeWindow>();
        }
    }
}
