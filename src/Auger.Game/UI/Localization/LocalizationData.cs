using Auger.Content;
using System.Text.Json;
using System.Text.Json.Serialization;
using Auger.Engine.Diagnostics;

namespace Tovaro.Distribution;

/// <summary>The translation table asset "LocData": versions of the sheet and the one in use.</summary>
public sealed class LocalizationData
{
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

    /// <summary>Reads the table from JSON; an unreadable text gives null and one log line.</summary>
    public static LocalizationData? Parse(string json, string source)
    {
        try
        {
            var data = JsonSerializer.Deserialize<LocalizationData>(json, Options);
            if (data is null)
            {
                Log.Error($"Localization table {source} is empty");
            }

            return data;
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

    private static LocalizationData? LogMissing(string path)
    {
        Log.Error($"Localization table {path} does not exist");
        return null;
    }
}
