using Auger.Content;
using System.Text.Json;
using Auger.Engine.Diagnostics;

namespace Auger.Content.Items;

/// <summary>
/// Reads assets/items/{items,skins,missions}.json. Each file stands alone: a missing, unreadable or
/// malformed one (or one with no entries) is logged and replaced by the built-in defaults, so a damaged
/// file never leaves the shop empty.
/// </summary>
public static class ItemContentLoader
{
    public const string Folder = "items";
    public const string ItemsFile = "items.json";
    public const string SkinsFile = "skins.json";
    public const string MissionsFile = "missions.json";

    private static JsonSerializerOptions JsonOptions => ContentJson.CaseInsensitive;

    /// <summary>Loads from the running game's assets folder.</summary>
    public static ItemContent Load() => LoadFrom(Path.Combine(LevelCatalog.AssetsDirectory(), Folder));

    /// <summary>Loads from a folder holding the three files.</summary>
    public static ItemContent LoadFrom(string directory) => new(
        Read(Path.Combine(directory, ItemsFile), "items", ItemContentDefaults.Items),
        Read(Path.Combine(directory, SkinsFile), "skins", ItemContentDefaults.Skins),
        Read(Path.Combine(directory, MissionsFile), "missions", ItemContentDefaults.Missions));

    /// <summary>Parses one file's text: an object with one array property named <paramref name="listName"/>.</summary>
    public static IReadOnlyList<T>? Parse<T>(string json, string listName, string source)
    {
        try
        {
            using var document = JsonDocument.Parse(json, ContentJson.Document);
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !TryGetProperty(document.RootElement, listName, out var list)
                || list.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"Item content: {source} has no \"{listName}\" list; using the built-in {listName}.");
                return null;
            }

            var records = list.Deserialize<List<T?>>(JsonOptions) ?? [];
            var kept = records.Where(r => r is not null).Select(r => r!).ToList();
            if (kept.Count == 0)
            {
                Log.Error($"Item content: {source} lists no {listName}; using the built-in {listName}.");
                return null;
            }

            return kept;
        }
        catch (JsonException e)
        {
            Log.Error($"Item content: {source} is not valid JSON ({e.Message}); using the built-in {listName}.");
            return null;
        }
    }

    private static IReadOnlyList<T> Read<T>(string path, string listName, Func<IReadOnlyList<T>> fallback)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Item content: cannot read {path} ({e.Message}); using the built-in {listName}.");
            return fallback();
        }

        return Parse<T>(json, listName, path) ?? fallback();
    }

    private static bool TryGetProperty(JsonElement obj, string name, out JsonElement value)
    {
        foreach (var property in obj.EnumerateObject())
        {
            if (string.Equals(property.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                value = property.Value;
                return true;
            }
        }

        value = default;
        return false;
    }
}
