/*
 * Turns a JSON file into palettes: the file is deserialised into entry records, Convert checks
 * their colours, and Load drops empty palettes and repeated ids. Both overloads end in the path
 * version, which returns a usable default even when reading fails.
 */
using System.Text.Json;
using Auger.Content;
using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using Auger.Engine.Rendering;

namespace Auger.Modes.Drawing;

/// <summary>
/// Reads assets/levels/drawing_palettes.json: the default palette and the palettes to unlock. A damaged
/// file or a bad colour is logged and left out; the default palette always has colours to paint with.
/// </summary>
public static class DrawingPaletteCatalog
{
    public const string FileName = "drawing_palettes.json";

    /// <summary>
    /// Shared by all callers as one instance, so changing it would change the default for later
    /// loads too.
    /// </summary>
    public static readonly PaletteScriptable Fallback = new()
    {
        Name = "Classic",
        colors = [Color.FromHex("#E53935"), Color.FromHex("#FDD835"), Color.FromHex("#43A047"), Color.FromHex("#1E88E5"), Color.FromHex("#212121")],
    };

    public static (PaletteScriptable Default, IReadOnlyList<PaletteScriptable> Extra) Load(World? world = null) =>
        Load(Path.Combine(LevelCatalog.AssetsDirectory(world), LevelCatalog.LevelsFolder, FileName));

    public static (PaletteScriptable Default, IReadOnlyList<PaletteScriptable> Extra) Load(string path)
    {
        try
        {
            var file = JsonSerializer.Deserialize<PaletteFile>(File.ReadAllText(path), ContentJson.CaseInsensitive);
            var defaults = file?.DefaultPalette is { } d ? Convert(d, path) : null;
            var extra = (file?.Palettes ?? []).Select(p => Convert(p, path)).Where(p => p.colors.Count > 0).ToList();
            // Runs after empty palettes are gone, so one without valid colours cannot claim an id.
            // Grouping keeps file order, so with ids 1, 2, 1 the third palette is dropped.
            var ids = extra.GroupBy(p => p.PaletteID).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
            if (ids.Count > 0)
            {
                Log.Warning($"Drawing palettes: {path} repeats palette id(s) {string.Join(", ", ids)}; only the first of each is offered.");
                extra = extra.GroupBy(p => p.PaletteID).Select(g => g.First()).ToList();
            }

            // A default palette that is missing, or whose colours were all rejected, is replaced,
            // while the extra palettes are still kept.
            return (defaults is { colors.Count: > 0 } ? defaults : Fallback, extra);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            // A read or parse failure discards the whole file, extras included. Other exception
            // types pass through to the caller.
            Log.Warning($"Drawing palettes: cannot read {path}: {e.Message}; only the classic colours are offered.");
            return (Fallback, []);
        }
    }

    private static PaletteScriptable Convert(PaletteEntry entry, string path)
    {
        var colors = new List<Color>();
        foreach (var hex in entry.Colors ?? [])
        {
            if (TryParse(hex, out var color))
            {
                colors.Add(color);
            }
            else
            {
                Log.Warning($"Drawing palettes: {path} palette \"{entry.Name}\" has a colour \"{hex}\" that is not #RRGGBB; it is left out.");
            }
        }

        // Only a missing price takes the default; an explicit 0 stays 0.
        return new PaletteScriptable { Name = entry.Name ?? "", PaletteID = entry.PaletteID, Price = entry.Price ?? PaletteScriptable.DefaultPrice, colors = colors };
    }

    private static bool TryParse(string? hex, out Color color)
    {
        color = default;
        // The shape is checked before Color.FromHex is called: "#E53935" passes, while "#FFF" and
        // null fail the length test.
        if (hex is not { Length: 7 } || hex[0] != '#' || !int.TryParse(hex.AsSpan(1), System.Globalization.NumberStyles.HexNumber, null, out _))
        {
            return false;
        }

        color = Color.FromHex(hex);
        return true;
    }

    // Read by the compiler-written reader in ContentJsonTypes: the reflective one cost the first drawing
    // scene of a run about 20 ms to build before it read a byte.
    internal sealed record PaletteFile(PaletteEntry? DefaultPalette, List<PaletteEntry>? Palettes);

    internal sealed record PaletteEntry(string? Name, int PaletteID, int? Price, List<string>? Colors);
}
