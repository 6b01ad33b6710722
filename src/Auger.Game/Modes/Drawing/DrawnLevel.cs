using Auger.Content;
using Auger.Core;
using Auger.Core.Flow;
using Auger.Diagnostics;
using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using Auger.Engine.Rendering;
using Auger.Engine.Scenes;
using Auger.Engine.Store;
using Auger.Gameplay.Level;

namespace Auger.Modes.Drawing;

/// <summary>
/// The picture the next drawing level is built from, kept by the world across the scene load between the
/// drawing screen (or the --level option) and the game scene. Every played drawing is also kept as a PNG
/// under the data directory's drawings/ folder.
/// </summary>
public sealed class DrawnLevel
{
    public const string DrawingsFolder = "drawings";
    public const string PlayedCounter = "drawnLevelsPlayed";

    private readonly World _world;
    private bool _markOnNextGameScene;

    private DrawnLevel(World world) => _world = world;

    /// <summary>The level picture (80 x 80 cells) a drawing level is built from; null until one is painted or given.</summary>
    public Texture2D? Picture { get; private set; }

    /// <summary>True for a picture given from outside: it is scaled to the whole grid, so no columns are dropped.</summary>
    public bool WholeGrid { get; private set; }

    /// <summary>The file the last played drawing was kept in.</summary>
    public string? LastSavedFile { get; private set; }

    public static DrawnLevel Of(World world) => world.GetOrAddService(w => new DrawnLevel(w));

    /// <summary>The painting becomes the next drawing level (and is kept as a file).</summary>
    public void UseDrawing(Texture2D canvas)
    {
        Picture = LevelPicture.FromDrawing(canvas);
        WholeGrid = false;
        Save(canvas);
    }

    /// <summary>
    /// Reads a picture file to dig as the next level. False, with a log line saying why, when the file cannot
    /// be read or has nothing solid in it; the ordinary next level is played then.
    /// </summary>
    public bool UseFile(string path)
    {
        var picture = Texture2D.Load(path);
        if (picture is null)
        {
            Log.Warning($"Level picture: '{path}' cannot be read as a picture; the ordinary next level is played.");
            return false;
        }

        if (LevelPicture.FromImage(picture) is not { } level)
        {
            Log.Warning($"Level picture: '{path}' has nothing to dig (empty, transparent or white); the ordinary next level is played.");
            return false;
        }

        Picture = level;
        WholeGrid = true;
        _markOnNextGameScene = true;
        _world.Scenes.SceneLoaded -= OnSceneLoaded;
        _world.Scenes.SceneLoaded += OnSceneLoaded;
        Log.Info($"Level picture: '{path}' is the next level ({LevelPicture.CountCells(level)} blocks)");
        return true;
    }

    /// <summary>Loads the game scene to play the drawing (or the ordinary level when <paramref name="drawing"/> is false).</summary>
    public void LoadGame(bool drawing)
    {
        var op = _world.Scenes.LoadSceneAsync(SceneLoads.GamePlay);

        // The new scene's flow controller clears the flag when it wakes; the level is built at its first frame.
        op.Completed += _ => PrefsStore.SetInt(GameManager.DrawingLevelKey, drawing && Picture is not null ? 1 : 0);
    }

    /// <summary>Puts the picture into the drawing preset of a generator about to build its level.</summary>
    public void ApplyTo(MapCreatorEditor generator)
    {
        if (Picture is not { } picture)
        {
            return;
        }

        generator.Presets = generator.Presets with
        {
            DrawMyLevelPreset = LevelCatalog.Preset("Drawing", picture, LevelPosType.Right),
            DrawingKeepsWholeGrid = WholeGrid,
        };
    }

    /// <summary>Counts a drawing level once, when its first game starts.</summary>
    public void CountPlayed() => RunStats.Of(_world).Count(PlayedCounter);

    private void OnSceneLoaded(Scene scene)
    {
        if (!_markOnNextGameScene || scene.Name is not (SceneLoads.GamePlay or SceneLoads.GamePlayTransition))
        {
            return;
        }

        _markOnNextGameScene = false;
        _world.Scenes.SceneLoaded -= OnSceneLoaded;
        PrefsStore.SetInt(GameManager.DrawingLevelKey, 1);
    }

    private void Save(Texture2D canvas)
    {
        if (_world.TryGetService<GameStartOptions>()?.DataDirectory is not { Length: > 0 } data)
        {
            Log.Info("Drawing: no data directory was given; the drawing is played but not kept as a file.");
            return;
        }

        var folder = Path.Combine(data, DrawingsFolder);
        try
        {
            Directory.CreateDirectory(folder);
            var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            var path = Path.Combine(folder, $"drawing-{stamp}.png");
            for (var n = 2; File.Exists(path); n++)
            {
                path = Path.Combine(folder, $"drawing-{stamp}-{n}.png");
            }

            PngEncoder.Save(canvas, path);
            LastSavedFile = path;
            Log.Info($"Drawing: kept as {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The level is still played from memory; only the keepsake file is missing.
            Log.Warning($"Drawing: cannot keep the picture in {folder}: {e.Message}");
        }
    }
}
