/*
 * Keeps versioned text entries in memory and mirrors them as one JSON text in the preferences
 * store. Instance finds or creates the world's server, and StartServer then loads the stored
 * entries and starts the timer. SetData changes the dictionary and saves at once, while Update
 * saves at intervals if Modify is set. Each save replaces the whole stored text with what Cloud
 * holds, so StartServer has to come before the first SetData: Cloud begins empty, and saving it
 * then would drop the earlier entries.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using Auger.Engine.Store;

namespace Vellam.Archive;

/// <summary>
/// The archive of game data kept on the device: versioned entries of at most 64 KB each, stored as one JSON
/// object under one store key and written through at once, so an entry survives the app being killed.
/// </summary>
public sealed class LocalHostCloudArchiveServer : Component
{
    public const string ObjectName = "本地云存档模拟";
    public const string PrefsKey = "VELLAM_SDK_KEY_LOCAL_HOST_CLOUD_ARCHIVE_SERVER_PLAYER_PREFS_KEY";

    /// <summary>Largest content, in UTF-16 bytes.</summary>
    public const int MaxContentBytes = 64512;

    public LocalHostCloudArchive Cloud = new();
    public float AutoSyncTime = 30f;
    public bool IsRunning;
    public bool Modify;
    public float CurrentTime;

    public static LocalHostCloudArchiveServer Instance
    {
        get
        {
            // The slot belongs to the current world, so each world gets its own server. A server
            // that is no longer alive is replaced; the new one has an empty Cloud and is not
            // running until StartServer is called.
            var slot = World.Current.GetOrAddService(static _ => new Slot());
            if (slot.Server is not { IsAlive: true })
            {
                var server = new SceneObject(ObjectName).AddComponent<LocalHostCloudArchiveServer>();
                // Keeps the server and its entries through scene changes.
                server.SceneObject.DontDestroyOnLoad();
                slot.Server = server;
            }

            return slot.Server;
        }
    }

    /// <summary>
    /// Replaces Cloud with the stored entries, dropping whatever was only in memory. An interval
    /// below 1 becomes 5 seconds, so 0 does not mean a save on every frame.
    /// </summary>
    public void StartServer(int autoSyncTime)
    {
        Cloud = Load();
        AutoSyncTime = autoSyncTime < 1 ? 5f : autoSyncTime;
        CurrentTime = 0f;
        IsRunning = true;
        Modify = false;
    }

    /// <summary>Stores an entry, replacing any earlier one of the key whatever its version.</summary>
    /// <exception cref="ArgumentException">The version is below 1 or the content is over 64 KB.</exception>
    public void SetData(string key, long version, string content)
    {
        if (version < 1)
        {
            throw new ArgumentException($"version 需要大于0，当前为：{version}");
        }

        // Two bytes per UTF-16 char, so 32,256 chars (64,512 bytes) still fit and 32,257 do not.
        // The long factor keeps the product from overflowing. Both checks come before the
        // dictionary is touched, so a refused entry leaves the earlier one in place.
        var size = content.Length * 2L;
        if (size > MaxContentBytes)
        {
            // Only the start of the content goes into the message: the whole of it is 32,000+ characters of save data.
            var start = content.Length <= 32 ? content : content[..32] + "…";
            throw new ArgumentException($"超出存储大小64k（size:{size}>{MaxContentBytes}），请拆分成多个key，key:{key} version:{version}   content:{start}");
        }

        Cloud.Data[key] = new DataItem(key, version, content);
        Modify = false;
        Save();
    }

    /// <summary>
    /// A missing key counts as success, with version 0 and empty content; SetData refuses version
    /// 0, so callers can tell it from an entry stored that way.
    /// </summary>
    public void GetData(string key, Action<CloudArchiveGetDateResult>? success, Action<string>? fail) =>
        success?.Invoke(Cloud.Data.TryGetValue(key, out var item)
            ? new CloudArchiveGetDateResult(item.Key, item.Version, item.Content)
            : new CloudArchiveGetDateResult(key, 0, ""));

    public void GetKeys(Action<CloudArchiveGetKeysResult>? success, Action<string>? fail) =>
        success?.Invoke(new CloudArchiveGetKeysResult(Cloud.Data.Values.Select(d => new ArchiveKeyInfo(d.Key, d.Version)).ToArray()));

    public void UploadSync()
    {
        Save();
        Modify = false;
    }

    public void TryAutoUploadSync()
    {
        if (Modify)
        {
            UploadSync();
        }
    }

    protected override void Update()
    {
        if (!IsRunning)
        {
            return;
        }

        // Unscaled time keeps the interval in real seconds when the game is slowed or paused
        // through its time scale.
        CurrentTime += World.Time.UnscaledDeltaTime;
        if (CurrentTime >= AutoSyncTime)
        {
            // Restarts from zero without carrying the excess over: at an interval of 30, reaching
            // 30.2 still leaves a full 30 to wait.
            CurrentTime = 0f;
            TryAutoUploadSync();
        }
    }

    private void Save()
    {
        var root = new JsonObject();
        foreach (var (key, item) in Cloud.Data)
        {
            root[key] = new JsonObject { ["Key"] = item.Key, ["Version"] = item.Version, ["Content"] = item.Content };
        }

        // The relaxed encoder keeps text such as Chinese characters as it is instead of turning
        // each into a six-character escape, which keeps the stored text shorter.
        PrefsStore.SetString(PrefsKey, root.ToJsonString(new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }));
        PrefsStore.Save();
    }

    private static LocalHostCloudArchive Load()
    {
        var archive = new LocalHostCloudArchive();
        var text = PrefsStore.GetString(PrefsKey, "");
        if (string.IsNullOrEmpty(text))
        {
            return archive;
        }

        try
        {
            if (JsonNode.Parse(text) is not JsonObject root)
            {
                throw new JsonException("not an object");
            }

            foreach (var (key, node) in root)
            {
                // An entry without a whole-number Version or a text Content is skipped and the
                // others are kept. The key comes from the property name, not from the "Key" inside
                // the entry.
                if (node is JsonObject entry
                    && entry["Version"] is JsonValue v && v.TryGetValue<long>(out var version)
                    && entry["Content"] is JsonValue c && c.TryGetValue<string>(out var content))
                {
                    archive.Data[key] = new DataItem(key, version, content);
                }
            }
        }
        catch (JsonException e)
        {
            Log.Warning($"Cloud archive: the stored archive cannot be read ({e.Message}); starting empty");
            // The unreadable text stays in the store until the next save overwrites it.
            archive.Data.Clear();
        }

        return archive;
    }

    /// <summary>
    /// Gives the world a lasting service whose server can be swapped when the old one dies.
    /// </summary>
    private sealed class Slot
    {
        public LocalHostCloudArchiveServer? Server { get; set; }
    }
}
