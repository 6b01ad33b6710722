using Auger.Engine.Core;

namespace Auger.Engine.Store;

/// <summary>The persistent store of ints, floats and strings by key, as game code uses it. Bools are 1 and 0.</summary>
public static class PrefsStore
{
    private static IPrefsStorage Storage => World.Current.Prefs;

    public static int GetInt(string key, int defaultValue = 0) => Storage.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Storage.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Storage.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Storage.SetInt(key, value);

    public static void SetFloat(string key, float value) => Storage.SetFloat(key, value);

    public static void SetString(string key, string value) => Storage.SetString(key, value);

    public static bool GetBool(string key, bool defaultValue = false) => Storage.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetBool(string key, bool value) => Storage.SetInt(key, value ? 1 : 0);

    public static bool HasKey(string key) => Storage.HasKey(key);

    public static void DeleteKey(string key) => Storage.DeleteKey(key);

    /// <summary>
    /// Groups writes that belong together (money spent and what it bought, a level and its resets): they
    /// reach the disk in one transaction when the scope ends, so a crash leaves all of them or none.
    /// </summary>
    public static IDisposable Batch() => Storage.BeginBatch();

    /// <summary>Writes are committed as they happen; kept for callers that want to say so.</summary>
    public static void Save()
    {
    }
}
