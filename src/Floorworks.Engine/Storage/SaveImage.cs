namespace Floorworks.Engine.Storage;

/// <summary>Everything a save holds, outside the file: every key with its kind and value, the schema it was made at, and when.</summary>
public sealed record SaveImage(int SchemaVersion, DateTimeOffset Time, IReadOnlyDictionary<string, PreferenceValue> Values);
