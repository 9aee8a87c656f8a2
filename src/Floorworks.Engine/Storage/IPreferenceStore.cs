namespace Floorworks.Engine.Storage;

/// <summary>
/// The flat key-value store that holds all progress: string keys to 32-bit ints, 32-bit floats or strings.
/// Setters change memory at once; <see cref="Flush"/> makes pending changes durable.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue);

    void SetFloat(string key, float value);

    string GetString(string key, string defaultValue);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes every pending change to durable storage now.</summary>
    void Flush();

    /// <summary>Called every frame by the host; writes pending changes when they are old enough.</summary>
    void Tick();
}
