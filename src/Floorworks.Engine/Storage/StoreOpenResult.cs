namespace Floorworks.Engine.Storage;

/// <summary>The outcome of opening the durable store, with the text the game shows the player when something went wrong.</summary>
/// <param name="Status">What happened.</param>
/// <param name="Store">The open store, or null for <see cref="StoreOpenStatus.AlreadyRunning"/> and <see cref="StoreOpenStatus.Failed"/>.</param>
/// <param name="PlayerMessage">What to tell the player at start, or null when all went well.</param>
/// <param name="MovedAsidePath">Where an unusable save file was moved, if one was.</param>
/// <param name="RestoredFrom">The backup file the progress came from, if any.</param>
public sealed record StoreOpenResult(
    StoreOpenStatus Status,
    SqlitePreferenceStore? Store,
    string? PlayerMessage,
    string? MovedAsidePath = null,
    string? RestoredFrom = null)
{
    public bool HasStore => Store is not null;
}
