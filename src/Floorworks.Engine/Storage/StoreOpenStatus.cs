namespace Floorworks.Engine.Storage;

/// <summary>How opening the durable store went.</summary>
public enum StoreOpenStatus
{
    /// <summary>The existing save opened cleanly.</summary>
    Opened,

    /// <summary>There was no save yet; a new one was made.</summary>
    Created,

    /// <summary>The save was unusable and was moved aside; progress came back from a backup.</summary>
    RestoredFromBackup,

    /// <summary>The save was unusable and was moved aside; no good backup, so the game starts from defaults.</summary>
    StartedFromDefaults,

    /// <summary>The save could be read but the folder takes no writes (read-only, full); changes wait in memory and are retried.</summary>
    OpenedReadOnly,

    /// <summary>Another game holds the data folder; nothing was opened.</summary>
    AlreadyRunning,

    /// <summary>No durable store could be opened at all (for example a read-only folder).</summary>
    Failed,
}
