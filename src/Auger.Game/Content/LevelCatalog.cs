using System.Numerics;
using System.Text.Json;
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using Auger.Engine.Rendering;
using Auger.Gameplay.Level;

namespace Auger.Content;

/// <summary>
/// Reads the level pictures listed in assets/levels/pictures.json and builds every preset list of the level
/// generator. A missing or malformed list, or a picture that does not decode, is logged and replaced, so a
/// damaged install still has levels to play.
/// </summary>
public static class LevelCatalog
{
    public const string PicturesFile = "pictures.json";
    public const string LevelsFolder = "levels";
    public const int PictureSize = WallLayout.Columns * 10;

    /// <summary>Texture-coordinate step per column and per row that the generator writes for each block.</summary>
    public const float UvStepX = 0.00815f;
    public const float UvStepY = 0.025f;

    private static JsonSerializerOptions JsonOptions => ContentJson.Options;

    /// <summary>Rail pictures get harder the farther the head travels left: thresholds of the negated head x.</summary>
    public static readonly IReadOnlyList<float> RailDifficultyPoints = [-4f, -1.5f, 1f, 3.5f];

    /// <summary>The assets folder of the running game (the host's start options), else assets/ beside the executable.</summary>
    public static string AssetsDirectory(World? world = null)
    {
        world ??= World.HasCurrent ? World.Current : null;
        return world?.TryGetService<GameStartOptions>() is { } options
            ? options.AssetsDirectory
            : Path.Combine(AppContext.BaseDirectory, "assets");
    }

    public static LevelPresetLists Load(World? world = null) => Load(Path.Combine(AssetsDirectory(world), LevelsFolder));

    /// <summary>Loads the catalogue from a levels folder (the one holding pictures.json).</summary>
    public static LevelPresetLists Load(string levelsDirectory)
    {
        var entries = ReadEntries(Path.Combine(levelsDirectory, PicturesFile), Log.Warning);
        var assets = Path.GetDirectoryName(Path.GetFullPath(levelsDirectory).TrimEnd(Path.DirectorySeparatorChar)) ?? levelsDirectory;
        var ordinary = new List<LevelPreset>();
        var rails = new List<LevelPreset>();
        LevelPreset? bonus = null, blocky = null, drawing = null;
        foreach (var entry in entries)
        {
            var side = ParseSide(entry.SuggestedSide, entry.File);
            if (InsideFolder(assets, Path.Combine(levelsDirectory, entry.File)) is not { } path)
            {
                Log.Warning($"Level catalogue: picture {entry.File} lies outside the assets folder; the level is left out.");
                continue;
            }

            var texture = LoadPicture(path);
            if (texture is null)
            {
                continue;
            }

            // The player's own drawing starts blank on purpose; any other picture must leave blocks to dig.
            if (entry.Kind != "drawing" && DiggableCells(texture) is var cells && cells <= WinMargin)
            {
                Log.Warning($"Level catalogue: picture {entry.File} has {cells} diggable cell(s), so its level could never be won; it is left out.");
                continue;
            }

            switch (entry.Kind)
            {
                case "bonus":
                    bonus = Preset(entry.Name, texture, side);
                    break;
                case "blocky":
                    blocky = Preset(entry.Name, texture, side);
                    break;
                case "drawing":
                    drawing = Preset(entry.Name, texture, side);
                    break;
                default:
                    if (side == LevelPosType.Rail)
                    {
                        rails.Add(Preset(entry.Name, texture, side, RailDifficultyPoints));
                    }
                    else
                    {
                        ordinary.Add(Preset(entry.Name, texture, side));
                    }

                    break;
            }
        }

        if (ordinary.Count == 0)
        {
            Log.Warning("Level catalogue: no ordinary level picture could be read; using a built-in disc.");
            ordinary.Add(Preset("Disc", FallbackPicture(), LevelPosType.Right));
        }

        if (rails.Count == 0)
        {
            rails.Add(ordinary[0] with { Name = ordinary[0].Name + " (rail)", LevelPosType = LevelPosType.Rail, LevelPosition = WallLayout.GeneratorPosition(LevelPosType.Rail), DifficultyPoints = RailDifficultyPoints });
        }

        return new LevelPresetLists
        {
            LevelPresets = ordinary,
            LevelPresetsAB = HouseFirst(ordinary),
            LevelPresetsStartPosAB = RotateSides(ordinary),
            LevelPresetsRailsAB = rails,
            BonusLevelPreset = bonus ?? ordinary[0] with { Name = "Bonus" },
            MinecraftLevelPreset = blocky ?? ordinary[0],
            DrawMyLevelPreset = drawing ?? Preset("Drawing", new Texture2D(PictureSize, PictureSize, "drawing"), LevelPosType.Right),
        };
    }

    public static LevelPreset Preset(string name, Texture2D picture, LevelPosType side, IReadOnlyList<float>? difficultyPoints = null)
    {
        picture.PointFilter = true;
        var material = new Material(Color.White, picture)
        {
            Name = name,
            Tiling = new Vector2(1f / (WallLayout.Columns * UvStepX), 1f / (WallLayout.Rows * UvStepY)),
        };
        var optimized = material.Clone();
        optimized.Name = name + " (optimized)";
        return new LevelPreset
        {
            Name = name,
            LevelPosType = side,
            LevelPosition = WallLayout.GeneratorPosition(side),
            Sprite = new Sprite(picture, name: name),
            Material = material,
            OptimizedMaterial = optimized,
            DifficultyPoints = difficultyPoints ?? [],
        };
    }

    /// <summary>A filled disc in warm colours, for an install whose pictures are missing.</summary>
    public static Texture2D FallbackPicture()
    {
        var texture = new Texture2D(PictureSize, PictureSize, "fallback");
        var centre = PictureSize / 2f;
        for (var y = 0; y < PictureSize; y++)
        {
            for (var x = 0; x < PictureSize; x++)
            {
                var d = MathF.Sqrt(((x - centre) * (x - centre)) + ((y - centre) * (y - centre)));
                if (d < PictureSize * 0.45f)
                {
                    texture.SetPixel(x, y, Color.Lerp(new Color(1f, 0.8f, 0.2f), new Color(0.9f, 0.3f, 0.1f), d / (PictureSize * 0.45f)));
                }
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>Blocks that may stay standing when a level is won: a picture with no more than these can never be won.</summary>
    public const int WinMargin = 10;

    /// <summary>Cells whose sample pixel is not fully transparent, sampled as the level generator samples them.</summary>
    public static int DiggableCells(Texture2D picture)
    {
        var cells = 0;
        for (var row = 0; row < WallLayout.Rows; row++)
        {
            for (var column = 0; column < WallLayout.Columns; column++)
            {
                var (x, y) = ((column * 10) + 5, (row * 10) + 5);
                cells += x < picture.Width && y < picture.Height && picture.GetAlpha(x, y) > 0 ? 1 : 0;
            }
        }

        return cells;
    }

    /// <summary>The full path when it stays inside <paramref name="folder"/>; null for a path that climbs out or is absolute elsewhere.</summary>
    private static string? InsideFolder(string folder, string path)
    {
        var root = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(path);
        return full.StartsWith(root, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>
    /// The picture files a load of this levels folder would read, without a word about faults: the load
    /// that follows reports them. For preparing the pictures ahead of the load.
    /// </summary>
    public static IReadOnlyList<string> PicturePaths(string levelsDirectory)
    {
        var assets = Path.GetDirectoryName(Path.GetFullPath(levelsDirectory).TrimEnd(Path.DirectorySeparatorChar)) ?? levelsDirectory;
        return ReadEntries(Path.Combine(levelsDirectory, PicturesFile), warn: null)
            .Select(entry => InsideFolder(assets, Path.Combine(levelsDirectory, entry.File)))
            .OfType<string>()
            .Where(File.Exists)
            .Distinct(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>Reads the list entry by entry: one malformed entry is left out, not the whole list.</summary>
    private static List<PictureEntry> ReadEntries(string path, Action<string>? warn)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path), ContentJson.Document);
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                warn?.Invoke($"Level catalogue: {path} holds no list of pictures.");
                return [];
            }

            var entries = new List<PictureEntry>();
            var index = 0;
            foreach (var element in document.RootElement.EnumerateArray())
            {
                if (ReadEntry(element, path, index++, warn) is { } entry)
                {
                    entries.Add(entry);
                }
            }

            return entries;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            warn?.Invoke($"Level catalogue: cannot read {path}: {e.Message}");
        }

        return [];
    }

    private static PictureEntry? ReadEntry(JsonElement element, string path, int index, Action<string>? warn)
    {
        try
        {
            if (element.ValueKind == JsonValueKind.Object && element.Deserialize<PictureEntry>(JsonOptions) is { } entry && !string.IsNullOrWhiteSpace(entry.File))
            {
                return entry;
            }

            warn?.Invoke($"Level catalogue: entry {index} of {path} names no picture file; it is left out.");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            warn?.Invoke($"Level catalogue: entry {index} of {path} cannot be read ({e.Message}); it is left out.");
        }

        return null;
    }

    private static Texture2D? LoadPicture(string path)
    {
        // Level pictures are only read (the generator samples them, the wall's material shows them), so
        // every load of the catalogue shares the process's decoded copy.
        var texture = File.Exists(path) ? Texture2D.LoadShared(path) : null;
        if (texture is null)
        {
            Log.Warning($"Level catalogue: picture {path} is missing or unreadable; the level is left out.");
        }
        else if (texture.Width != PictureSize || texture.Height != PictureSize)
        {
            Log.Warning($"Level catalogue: picture {path} is {texture.Width}x{texture.Height}, not {PictureSize}x{PictureSize}; cells are sampled as if it were.");
        }

        return texture;
    }

    private static LevelPosType ParseSide(string? text, string file)
    {
        if (Enum.TryParse<LevelPosType>(text, ignoreCase: true, out var side) && Enum.IsDefined(side))
        {
            return side;
        }

        Log.Warning($"Level catalogue: picture {file} names an unknown side \"{text}\"; it stands on the right.");
        return LevelPosType.Right;
    }

    // The house experiment opens with the building pictures, then plays the rest in the usual order.
    private static List<LevelPreset> HouseFirst(List<LevelPreset> ordinary)
    {
        static bool IsBuilding(LevelPreset p) => p.Name.Contains("House", StringComparison.OrdinalIgnoreCase) || p.Name.Contains("Castle", StringComparison.OrdinalIgnoreCase);
        return [.. ordinary.Where(IsBuilding), .. ordinary.Where(p => !IsBuilding(p))];
    }

    // The starting-position experiment plays the same pictures with the excavator on the next side round.
    private static List<LevelPreset> RotateSides(List<LevelPreset> ordinary)
    {
        LevelPosType[] order = [LevelPosType.Right, LevelPosType.Left, LevelPosType.Arch, LevelPosType.Top];
        return ordinary.Select((p, i) =>
        {
            var side = order[(i + 1) % order.Length];
            return p with { LevelPosType = side, LevelPosition = WallLayout.GeneratorPosition(side) };
        }).ToList();
    }
}
