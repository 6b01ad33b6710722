using System.Globalization;
using Auger.Engine.Diagnostics;

namespace Auger.Engine.Store;

/// <summary>A store that lives only as long as the process: tests and throw-away runs.</summary>
public class MemoryPrefsStorage : IPrefsStorage
{
    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _refusedKeys = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue) => _values.TryGetValue(key, out var v) ? ToInt(v, defaultValue) : defaultValue;

    public float GetFloat(string key, float defaultValue) => _values.TryGetValue(key, out var v) ? ToFloat(v, defaultValue) : defaultValue;

    public string GetString(string key, string defaultValue) => _values.TryGetValue(key, out var v) ? v.ToString() : defaultValue;

    public void SetInt(string key, int value) => Put(key, PrefValue.Of(value));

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

        Put(key, PrefValue.Of(value));
    }

    public void SetString(string key, string value) => Put(key, PrefValue.Of(value ?? string.Empty));

    public bool HasKey(string key) => _values.ContainsKey(key);

    public virtual void DeleteKey(string key) => _values.Remove(key);

    public virtual void DeleteAll() => _values.Clear();

    public virtual IDisposable BeginBatch() => NoBatch.Instance;

    public IReadOnlyDictionary<string, object> Snapshot() => _values.ToDictionary(pair => pair.Key, pair => pair.Value.ToObject(), StringComparer.Ordinal);

    public virtual void Dispose()
    {
    }

    /// <summary>Loads a value without writing it through (used when reading a backing file).</summary>
    protected void Load(string key, object value) => _values[key] = PrefValue.FromObject(value);

    /// <summary>The value held for a key, as a backing file should store it; false when the key is not held.</summary>
    internal bool TryGetHeld(string key, out PrefValue value) => _values.TryGetValue(key, out value);

    private protected virtual void Put(string key, PrefValue value) => _values[key] = value;

    // A key read with another type than it was written with converts where it sensibly can, as the platform store does.
    private static int ToInt(PrefValue v, int fallback) => v.Kind switch
    {
        StoredRowReader.KindInt => v.Int,
        StoredRowReader.KindFloat => (int)v.Float,
        _ => fallback,
    };

    private static float ToFloat(PrefValue v, float fallback) => v.Kind switch
    {
        StoredRowReader.KindFloat => v.Float,
        StoredRowReader.KindInt => v.Int,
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
