using Auger.Content;
using System.Text.Json;
using Auger.Engine.Core;
using Auger.Engine.Diagnostics;

namespace Auger.Content.Shop;

/// <summary>
/// Reads assets/shop/{upgrade_costs,forced_video,stick_templates}.json. A file that is missing, unreadable,
/// malformed or fails its checks is logged and replaced by the built-in data; when the files disagree with
/// each other (more length levels than sticks, a forced-video table too short) all three fall back together,
/// since mixing a shipped table with a built-in one would not make sense either.
/// </summary>
public static class ShopContentLoader
{
    public const string Folder = "shop";
    public const string CostsFile = "upgrade_costs.json";
    public const string ForcedVideoFile = "forced_video.json";
    public const string SticksFile = "stick_templates.json";

    private static JsonSerializerOptions JsonOptions => ContentJson.CaseInsensitive;

    /// <summary>Loads from the running game's assets folder, once per world.</summary>
    public static ShopContent Load(World? world = null)
    {
        world ??= World.HasCurrent ? World.Current : null;
        if (world is null)
        {
            return LoadFrom(Path.Combine(LevelCatalog.AssetsDirectory(), Folder));
        }

        return world.GetOrAddService(w => LoadFrom(Path.Combine(LevelCatalog.AssetsDirectory(w), Folder)));
    }

    public static ShopContent LoadFrom(string directory)
    {
        var costs = Read(Path.Combine(directory, CostsFile), ShopContentDefaults.Costs, ShopContentValidator.ValidateCosts);
        var forced = Read<ForcedVideoTables>(Path.Combine(directory, ForcedVideoFile), ShopContentDefaults.ForcedVideo, null);
        var sticks = Read<StickTemplateSet>(Path.Combine(directory, SticksFile), ShopContentDefaults.Sticks, null);
        var content = new ShopContent(costs, forced, sticks);
        var problems = ShopContentValidator.Validate(content);
        if (problems.Count == 0)
        {
            return content;
        }

        Log.Error($"Shop content: the files in {directory} do not fit together ({string.Join("; ", problems)}); using the built-in shop data.");
        return ShopContentDefaults.All();
    }

    /// <summary>Parses a file's text; null (and a log line) when it is not a JSON object of that shape.</summary>
    public static T? Parse<T>(string json, string source)
        where T : class
    {
        try
        {
            using var document = JsonDocument.Parse(json, ContentJson.Document);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Shop content: {source} is not a JSON object; using the built-in data.");
                return null;
            }

            return document.RootElement.Deserialize<T>(JsonOptions);
        }
        catch (JsonException e)
        {
            Log.Error($"Shop content: {source} is not valid ({e.Message}); using the built-in data.");
            return null;
        }
    }

    private static T Read<T>(string path, Func<T> fallback, Func<T, List<string>>? check)
        where T : class
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Shop content: cannot read {path} ({e.Message}); using the built-in data.");
            return fallback();
        }

        if (Parse<T>(json, path) is not { } parsed)
        {
            return fallback();
        }

        if (check?.Invoke(parsed) is { Count: > 0 } problems)
        {
            Log.Error($"Shop content: {path} is unusable ({string.Join("; ", problems)}); using the built-in data.");
            return fallback();
        }

        return parsed;
    }
}
