using Auger.Content;
using System.Text.Json;
using Auger.Engine.Diagnostics;

namespace Auger.Monetisation;

/// <summary>
/// The remote configuration of this edition: a JSON object whose properties are feature records named
/// by their type, for example {"Transition":{"IsEnabled":true}}. A record the object lacks, or one that
/// cannot be read, keeps its type's defaults.
/// </summary>
public sealed class RemoteConfig
{
    // Feature records are plain objects with public fields.
    private static readonly JsonSerializerOptions Options = new(ContentJson.CaseInsensitive) { IncludeFields = true };

    /// <summary>Larger than any real configuration; reading stops there (a path to an endless device must not exhaust memory).</summary>
    public const int MaxFileBytes = 1 << 20;

    private readonly Dictionary<string, JsonElement> _records;

    // A record is fetched again at every boot and by more than one reader: its faults are said once.
    private readonly HashSet<string> _said = [];

    private RemoteConfig(Dictionary<string, JsonElement> records)
    {
        _records = records;
    }

    public static RemoteConfig Empty { get; } = new(new Dictionary<string, JsonElement>(StringComparer.OrdinalIgnoreCase));

    public int Count => _records.Count;

    /// <summary>Reads a features file; no path or a missing file gives the defaults, a broken file is logged and ignored.</summary>
    public static RemoteConfig Load(string? path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return Empty;
        }

        if (!File.Exists(path))
        {
            Log.Warning($"Features: no file at '{path}'; every feature keeps its default.");
            return Empty;
        }

        string text;
        try
        {
            if (ReadLimited(path) is not { } limited)
            {
                Log.Error($"Features: '{path}' is larger than {MaxFileBytes} bytes; every feature keeps its default.");
                return Empty;
            }

            text = limited;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Features: cannot read '{path}' ({e.Message}); every feature keeps its default.");
            return Empty;
        }

        return Parse(text, path);
    }

    /// <summary>Parses the JSON text of a features file; <paramref name="source"/> names it in log lines.</summary>
    public static RemoteConfig Parse(string json, string source = "features")
    {
        try
        {
            using var document = JsonDocument.Parse(json, ContentJson.Document);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Features: '{source}' is not a JSON object of records; every feature keeps its default.");
                return Empty;
            }

            var records = new Dictionary<string, JsonElement>(StringComparer.OrdinalIgnoreCase);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                records[property.Name] = property.Value.Clone();
            }

            Log.Info($"Features: {records.Count} record(s) read from '{source}'.");
            return new RemoteConfig(records);
        }
        catch (JsonException e)
        {
            Log.Error($"Features: '{source}' is not valid JSON ({e.Message}); every feature keeps its default.");
            return Empty;
        }
    }

    private static string? ReadLimited(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 4096, FileOptions.SequentialScan);
        var buffer = new byte[MaxFileBytes + 1];
        var length = 0;
        int read;
        while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0)
        {
            length += read;
        }

        return length > MaxFileBytes ? null : new StreamReader(new MemoryStream(buffer, 0, length), System.Text.Encoding.UTF8).ReadToEnd();
    }

    public bool Contains<T>() => _records.ContainsKey(typeof(T).Name);

    /// <summary>The record of type <typeparamref name="T"/> from the configuration, or a default one; never null.</summary>
    public T GetItemOrDefault<T>()
        where T : class, new()
    {
        var record = ReadRecord<T>();
        FeatureBounds.Apply(record, Warn);
        return record;
    }

    private void Warn(string message) => SayOnce(LogLevel.Warning, message);

    private void SayOnce(LogLevel level, string message)
    {
        lock (_said)
        {
            if (!_said.Add(message))
            {
                return;
            }
        }

        Log.Write(level, message);
    }

    private T ReadRecord<T>()
        where T : class, new()
    {
        if (!_records.TryGetValue(typeof(T).Name, out var element) || element.ValueKind == JsonValueKind.Null)
        {
            return new T();
        }

        if (element.ValueKind != JsonValueKind.Object)
        {
            SayOnce(LogLevel.Error, $"Features: record '{typeof(T).Name}' is not a JSON object; it keeps its defaults.");
            return new T();
        }

        try
        {
            return element.Deserialize<T>(Options) ?? new T();
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            SayOnce(LogLevel.Error, $"Features: record '{typeof(T).Name}' cannot be read ({e.Message}); it keeps its defaults.");
            return new T();
        }
    }
}
