using System.Collections;
using Floorworks.Engine.Core;

namespace Floorworks.Core;

/// <summary>
/// The steps a run is made of, filled by the composition root before <see cref="Launch.Boot"/>. Core only runs
/// them in their places; what goes in each slot, and in which order, is decided in one place above every
/// subsystem.
/// </summary>
public sealed class LaunchSlots : Singleton<LaunchSlots>
{
    private static readonly Action Nothing = static () => { };

    /// <summary>Before the first frame: templates registered, input hooked up.</summary>
    public Action Prepare { get; set; } = Nothing;

    /// <summary>The table-loading routine, spread over frames.</summary>
    public Func<IEnumerator?> LoadTables { get; set; } = static () => null;

    /// <summary>How far loading has come, 0 to 1.</summary>
    public Func<float> LoadProgress { get; set; } = static () => 1f;

    /// <summary>Shows the loading progress to the player.</summary>
    public Action<float> ShowLoadProgress { get; set; } = static _ => { };

    /// <summary>The loaded tables' broken rules (table and row), each a reason not to start; none when they hold.</summary>
    public Func<IReadOnlyList<string>> CheckTables { get; set; } = static () => Array.Empty<string>();

    /// <summary>Managers joined to each other, to the screens and to the platform services.</summary>
    public Action Wire { get; set; } = Nothing;

    /// <summary>Every manager's Init, in start order.</summary>
    public Action InitLogic { get; set; } = Nothing;

    /// <summary>The scene-view managers, once the logic exists.</summary>
    public Action InitView { get; set; } = Nothing;

    /// <summary>True while play runs; the per-frame updates run only then.</summary>
    public Func<bool> IsPlaying { get; set; } = static () => false;

    public Action UpdatePlay { get; set; } = Nothing;

    public Action UpdateView { get; set; } = Nothing;

    public Action LateUpdate { get; set; } = Nothing;

    public Action FixedUpdate { get; set; } = Nothing;

    /// <summary>The player left (true) or came back (false), after Main is reached.</summary>
    public Action<bool> PauseChanged { get; set; } = static _ => { };

    /// <summary>The application is closing, after Main was reached: the last word before saving.</summary>
    public Action Quitting { get; set; } = Nothing;

    /// <summary>Shows a notice that stays until the player confirms it.</summary>
    public Action<string> ShowNotice { get; set; } = static text => Log.Warning(text);

    /// <summary>True once the composition root has filled the slots.</summary>
    public bool Installed { get; set; }
}
