using Auger.Content;
using System.Text.Json;
using System.Text.Json.Serialization;
using Auger.Engine.Diagnostics;

namespace Tovaro.Distribution;

/// <summary>The translation table asset "LocData": versions of the sheet and the one in use.</summary>
public sealed class LocalizationData
{
    public const string BuiltInResource = "Auger.BuiltInLocData.json";

    private static JsonSerializerOptions Options => ContentJson.Options;

    [JsonPropertyName("selectedSheetIndex")]
    public int selectedSheetIndex { get; set; } = -1;

    [JsonPropertyName("sheetVersions")]
    public List<LocalizationSheet> sheetVersions { get; set; } = [];

    /// <summary>Raised when another sheet is selected, so the runtime tables are rebuilt.</summary>
    public event Action? SheetChanged;

    public bool HasData => sheetVersions.Count > 0 && selectedSheetIndex >= 0;

    /// <summary>The selected sheet, the index clamped into the list; null for a negative index or no sheets.</summary>
    public LocalizationSheet? SelectedSheet =>
        !HasData ? null : sheetVersions[Math.Clamp(selectedSheetIndex, 0, sheetVersions.Count - 1)];

    public void SelectSheet(int index)
    {
        selectedSheetIndex = index;
        SheetChanged?.Invoke();
    }

    /// <summary>The table built into the game (a copy of the shipped one), for when the file on disk cannot be used.</summary>
    public static LocalizationData BuiltIn()
    {
        using var stream = typeof(LocalizationData).Assembly.GetManifestResourceStream(BuiltInResource)
            ?? throw new InvalidOperationException($"The game was built without its {BuiltInResource}.");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd(), "built-in")
            ?? throw new InvalidOperationException($"The game's {BuiltInResource} is not a usable table.");
    }

    /// <summary>Reads the table from JSON; an unreadable or unusable text gives null and one log line.</summary>
    public static LocalizationData? Parse(string json, string source)
    {
        try
        {
            var data = JsonSerializer.Deserialize<LocalizationData>(json, Options);
            if (data is null)
            {
                Log.Error($"Localization table {source} is empty");
                return null;
            }

            return data.Repair(source) ? data : null;
        }
        catch (JsonException e)
        {
            Log.Error($"Localization table {source} is not valid JSON: {e.Message}");
            return null;
        }
    }

    /// <summary>Reads the table from a file; a missing or unreadable file gives null and one log line.</summary>
    public static LocalizationData? Load(string path)
    {
        try
        {
            return File.Exists(path) ? Parse(File.ReadAllText(path), path) : LogMissing(path);
        }
        catch (IOException e)
        {
            Log.Error($"Localization table {path} could not be read: {e.Message}");
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Error($"Localization table {path} could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// A hand-edited sheet may hold nulls where lists belong: they read as empty, null rows are dropped.
    /// False, with a log line, when no sheet is left with languages and rows to show.
    /// </summary>
    private bool Repair(string source)
    {
        sheetVersions = (sheetVersions ?? []).Where(s => s is not null).ToList();
        foreach (var sheet in sheetVersions)
        {
            sheet.languageCodes = (sheet.languageCodes ?? []).Select(c => c ?? string.Empty).ToArray();
            sheet.translationRows = (sheet.translationRows ?? []).Where(r => r is not null).ToArray();
            foreach (var row in sheet.translationRows)
            {
                row.key ??= string.Empty;
                row.translations = (row.translations ?? []).Select(t => t ?? string.Empty).ToArray();
            }
        }

        if (SelectedSheet is { } selected && selected.languageCodes.Any(c => c.Trim().Length > 0) && selected.translationRows.Any(r => r.key.Length > 0))
        {
            return true;
        }

        Log.Error($"Localization table {source} has no sheet with languages and texts (selected sheet {selectedSheetIndex} of {sheetVersions.Count})");
        return false;
    }

    private static LocalizationData? LogMissing(string path)
    {
        Log.Error($"Localization table {path} does not exist");
        return null;
    }
}
