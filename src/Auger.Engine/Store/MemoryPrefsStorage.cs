using System.Globalization;
using Auger.Engine.Diagnostics;

namespace Auger.Engine.Store;

/// <summary>A store that lives only as long as the process: tests and throw-away runs.</summary>
public class MemoryPrefsStorage : IPrefsStorage
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _refusedKeys = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue) => _values.TryGetValue(key, out var v) ? ToInt(v, defaultValue) : defaultValue;

    public float GetFloat(string key, float defaultValue) => _values.TryGetValue(key, out var v) ? ToFloat(v, defaultValue) : defaultValue;

    public string GetString(string key, string defaultValue) =>
        _values.TryGetValue(key, out var v) ? Convert.ToString(v, CultureInfo.InvariantCulture) ?? defaultValue : defaultValue;

    public void SetInt(string key, int value) => Put(key, value);

    public void SetFloat(string key, float value)
    {
        // An infinite or NaN balance poisons every later sum and every later run: the old value stays.
        if (!float.IsFinite(value))
        {
            if (_refusedKeys.Add(key))
            {
                Log.Error($"Store: refused to keep {value.ToString(CultureInfo.InvariantCulture)} for '{StoreLogText.Clip(key)}'; it keeps {GetFloat(key, 0f).ToString(CultureInfo.InvariantCulture)}");
            }

            return;
        }

        Put(key, value);
    }

    public void SetString(string key, string value) => Put(key, value ?? string.Empty);

    public bool HasKey(string key) => _values.ContainsKey(key);

    public virtual void DeleteKey(string key) => _values.Remove(key);

    public virtual void DeleteAll() => _values.Clear();

    public virtual IDisposable BeginBatch() => NoBatch.Instance;

    public IReadOnlyDictionary<string, object> Snapshot() => new Dictionary<string, object>(_values);

    public virtual void Dispose()
    {
    }

    /// <summary>Loads a value without writing it through (used when reading a backing file).</summary>
    protected void Load(string key, object value) => _values[key] = value;

    /// <summary>The value held for a key, as a backing file should store it; null when the key is not held.</summary>
    protected object? Held(string key) => _values.GetValueOrDefault(key);

    protected virtual void Put(string key, object value) => _values[key] = value;

    // A key read with another type than it was written with converts where it sensibly can, as the platform store does.
    private static int ToInt(object v, int fallback) => v switch
    {
        int i => i,
        float f => (int)f,
        _ => fallback,
    };

    private static float ToFloat(object v, float fallback) => v switch
    {
        float f => f,
        int i => i,
        _ => fallback,
    };

    private sealed class NoBatch : IDisposable
    {
        public static readonly NoBatch Instance = new();

        public void Dispose()
        {
        }
    }
}
