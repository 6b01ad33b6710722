namespace Auger.Engine.Store;

/// <summary>Where the persistent key-value store keeps its values. Reads never fail; a missing key gives the default.</summary>
public interface IPrefsStorage : IDisposable
{
    int GetInt(string key, int defaultValue);

    float GetFloat(string key, float defaultValue);

    string GetString(string key, string defaultValue);

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>
    /// Writes made until the returned scope ends reach the disk together or not at all (a purchase: money
    /// and the upgrade level). Scopes nest; the outermost one commits.
    /// </summary>
    IDisposable BeginBatch();

    /// <summary>Every key with its value as stored (int, float or string).</summary>
    IReadOnlyDictionary<string, object> Snapshot();
}
