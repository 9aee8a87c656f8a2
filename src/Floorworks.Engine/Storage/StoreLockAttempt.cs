namespace Floorworks.Engine.Storage;

/// <summary>The outcome of taking a data folder's lock.</summary>
/// <param name="Lock">The lock, or null when it could not be taken.</param>
/// <param name="Held">True when another game holds it; false when the folder just cannot hold a lock file.</param>
/// <param name="Message">Why the lock was not taken, for the player.</param>
public sealed record StoreLockAttempt(StoreLock? Lock, bool Held, string? Message);
