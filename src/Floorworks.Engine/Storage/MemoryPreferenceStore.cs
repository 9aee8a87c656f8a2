/*
 * Keeps preferences in a dictionary of boxed values that lasts only as long as the object. Flush
 * writes nothing: it raises the shared Flushing event through Prefs, then counts the call.
 */
namespace Floorworks.Engine.Storage;

/// <summary>A store held in memory only: for tests and as the fallback when no store can be opened.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public int FlushCount { get; private set; }

    public IReadOnlyDictionary<string, object> Values => _values;

    /// <summary>
    /// Kinds are not converted: after SetFloat("a", 1f), GetInt("a", 5) returns 5 although
    /// HasKey("a") is true.
    /// </summary>
    public int GetInt(string key, int defaultValue) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public float GetFloat(string key, float defaultValue) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public void SetFloat(string key, float value) => _values[key] = value;

    public string GetString(string key, string defaultValue) => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetString(string key, string value) => _values[key] = value ?? string.Empty;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    public void Flush()
    {
        // Handlers run only while this is the installed store; if one throws, the count stays as
        // it was.
        Prefs.RaiseFlushing(this);
        FlushCount++;
    }

    /// <summary>
    /// Empty because no change is ever pending.
    /// </summary>
    public void Tick()
    {
    }
}
