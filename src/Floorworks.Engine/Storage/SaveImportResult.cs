namespace Floorworks.Engine.Storage;

/// <summary>How an import went: the message for the player and, when it replaced the save, where the old one was kept.</summary>
public sealed record SaveImportResult(bool Ok, string Message, string? BackupPath = null);
