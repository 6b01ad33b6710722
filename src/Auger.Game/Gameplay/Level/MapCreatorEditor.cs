/*
 * Builds a level on an existing grid of blocks. Start records where the blocks stand and then
 * calls GenerateLevel, which chooses a preset and hands its picture to LayOut. That pass fills
 * trashHolder with the empty cells, writes texture coordinates and colours to the wall renderer
 * and switches the unwanted blocks off. Map.Processs then works on the blocks still tagged
 * diggable, so it has to come after LayOut. Orientation, the renderer's Sync and the
 * LevelGenerated event close the run; without a preset none of these steps happen.
 */
using System.Numerics;
using Auger.Content;
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Physics;
using Auger.Engine.Rendering;
using Auger.Engine.Store;
using Auger.Gameplay.Drill;
using Vellam;

namespace Auger.Gameplay.Level;

/// <summary>
/// The level generator: picks the level's preset, reads its picture cell by cell, removes the blocks of
/// transparent cells, gives every block its piece of the picture and sets the level's side up.
/// </summary>
public sealed class MapCreatorEditor : Component
{
    public const float DefaultX = LevelCatalog.UvStepX;
    public const float DefaultY = LevelCatalog.UvStepY;
    public const float UvInset = 0.006f;
    public static readonly Vector2 RemovedUv = new(0f, 1f);

    private Vector2[] _blockUvs = [];

    public Map? _map { get; set; }

    public LevelPresetLists Presets { get; set; } = new();

    /// <summary>The block container; its children are the grid blocks, row by row, x fastest.</summary>
    public SceneObject? _parent { get; set; }

    /// <summary>Draws the blocks; the generator writes each block's colour and texture coordinate into it.</summary>
    public BlockWall? _simpleMeshRen { get; set; }

    public LevelOrientation? Orientation { get; set; }

    /// <summary>
    /// Removed cells of the latest generation as (column, row); its count also gives the bonus
    /// level's block total.
    /// </summary>
    public List<Vector2> trashHolder { get; } = [];

    public float X { get; set; } = DefaultX;

    public float Y { get; set; } = DefaultY;

    /// <summary>
    /// True only when a bonus preset was really chosen; BonusLevelActive can be true while this is
    /// false, if no such preset exists.
    /// </summary>
    public bool IsBonusLevel { get; private set; }

    public int _level { get; private set; }

    public Texture2D? _currentSprite { get; private set; }

    /// <summary>
    /// Grid positions taken before the first generation, unlike Map.blocksPoses, which holds them
    /// after Processs has shifted some blocks in depth.
    /// </summary>
    public List<Vector3> blocksPoses { get; } = [];

    public LevelPosType levelPosType { get; private set; }

    public LevelPreset? CurrentLevel { get; private set; }

    public Material? CurrentMaterial { get; private set; }

    public Vector2Int m_GeneratedLevelSize { get; set; } = new(WallLayout.Columns, WallLayout.Rows);

    public Map? Map => _map;

    /// <summary>Whether a bonus level is being played (the bonus-level feature answers; none by default).</summary>
    public Func<bool> BonusLevelProvider { get; set; } = static () => false;

    public bool BonusLevelActive => BonusLevelProvider();

    /// <summary>The texture coordinate shared by the 24 vertices of each block, in grid order.</summary>
    public IReadOnlyList<Vector2> BlockUvs => _blockUvs;

    /// <summary>Raised after every generation (the scene composer re-aims the head, autoplay re-plans).</summary>
    public event Action? LevelGenerated;

    public void GenerateLevel()
    {
        var manager = GameManager.Instance;
        var duel = manager?.IsDuelMode ?? false;
        var levelKey = PrefsStore.GetInt(GameProperties.LevelKey);
        if (VellamSdk.HasInstance)
        {
            VellamSdk.Instance.DoEventMultiple("Game", "levelID", levelKey, "game_action", "show");
        }

        // Mirrors the container in x: WallLayout.CellLocalPosition gives column 0 a local x of
        // about +2.96, which becomes -2.96 here.
        Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var bonus = BonusLevelActive;
        if (bonus)
        {
            // Brings back dug and removed blocks before LayOut cuts the bonus picture out of the
            // full grid.
            RestoreGrid();
        }

        // Must be set before ChoosePreset, which reads it; a duel plays level 0 whatever level is
        // stored.
        _level = duel ? 0 : levelKey;
        var preset = ChoosePreset(manager, duel, bonus);
        if (preset is null)
        {
            return;
        }

        _currentSprite = preset.Sprite?.Texture;
        Transform.Position = preset.LevelPosition;
        levelPosType = preset.LevelPosType;

        LayOut((manager?.IsDrawingLevel ?? PrefsStore.GetInt(GameManager.DrawingLevelKey) == 1) && !Presets.DrawingKeepsWholeGrid);
        _map?.Processs();

        if (bonus)
        {
            // Processs leaves its block list alone during a bonus level and so counts the previous
            // level's blocks. This replaces that total: 6400 cells with 400 removed give 6000.
            Progress.Instance?.SetMaxCount((m_GeneratedLevelSize.X * m_GeneratedLevelSize.Y) - trashHolder.Count);
        }

        Orientation?.DetermineLevelPosType(levelPosType);
        _simpleMeshRen?.Sync();
        LevelGenerated?.Invoke();
    }

    protected override void Start()
    {
        // Has to precede GenerateLevel, because LayOut moves removed blocks to (0, 0, -1) and
        // their grid places would be lost.
        blocksPoses.Clear();
        if (_parent is { } parent)
        {
            blocksPoses.EnsureCapacity(parent.Transform.ChildCount);
            foreach (var child in parent.Transform.Children)
            {
                blocksPoses.Add(child.LocalPosition);
            }
        }

        GenerateLevel();
    }

    /// <summary>
    /// Tries the drawing preset, then the bonus preset, then the ordinary list; a missing preset
    /// falls through to the next choice. Null means that even the ordinary list is empty.
    /// </summary>
    private LevelPreset? ChoosePreset(GameManager? manager, bool duel, bool bonus)
    {
        LevelPreset? preset;
        Material? material;
        if (manager?.IsDrawingLevel ?? PrefsStore.GetInt(GameManager.DrawingLevelKey) == 1)
        {
            preset = Presets.DrawMyLevelPreset;
            material = preset?.Material;
            if (preset is not null)
            {
                CurrentMaterial = material;
                return preset;
            }
        }

        if (bonus && Presets.BonusLevelPreset is { } bonusPreset)
        {
            IsBonusLevel = true;
            CurrentLevel = bonusPreset;
            CurrentMaterial = bonusPreset.Material;
            return bonusPreset;
        }

        IsBonusLevel = false;
        var switches = new LevelPresetChooser.Switches(
            Preloader.StartingPositionConfig.IsEnabled,
            Preloader.HouseLevelConfig.IsEnabled,
            Preloader.RailDigging.IsEnabled,
            Preloader.MinecraftLevelConfig.IsEnabled,
            Preloader.OptimizationConfig.IsEnabled);
        preset = LevelPresetChooser.Choose(Presets, _level, duel, switches);
        if (preset is null)
        {
            return null;
        }

        CurrentLevel = preset;
        CurrentMaterial = switches.Optimization ? preset.OptimizedMaterial : preset.Material;
        return preset;
    }

    private void LayOut(bool drawing)
    {
        trashHolder.Clear();
        int columns = m_GeneratedLevelSize.X, rows = m_GeneratedLevelSize.Y;
        if (_blockUvs.Length != columns * rows)
        {
            _blockUvs = new Vector2[columns * rows];
        }

        var picture = _currentSprite;
        var children = _parent?.Transform.Children;
        for (var i = 0; i < rows; i++)
        {
            for (var j = 0; j < columns; j++)
            {
                var index = j + (columns * i);
                // Samples the middle of a 10-pixel square: cell (3, 2) reads pixel (35, 25).
                // Without a picture alpha is 0, so the whole wall is removed.
                var alpha = picture?.GetAlpha((j * 10) + 5, (i * 10) + 5) ?? 0;
                // When drawing on an 80 by 80 grid, columns 51 to 79 and rows 61 to 79 go too,
                // leaving 51 by 61 cells at most.
                var removed = alpha == 0 || (drawing && (j > columns - 30 || i > rows - 20));
                if (removed)
                {
                    trashHolder.Add(new Vector2(j, i));
                    _blockUvs[index] = RemovedUv;
                }
                else
                {
                    _blockUvs[index] = new Vector2((X * j) + UvInset, (Y * i) + UvInset);
                }

                _simpleMeshRen?.SetUv(index, _blockUvs[index]);
                if (!removed && picture is not null)
                {
                    _simpleMeshRen?.SetColor(index, Shade(picture.GetPixel((j * 10) + 5, (i * 10) + 5), index));
                }
            }
        }

        if (children is null)
        {
            return;
        }

        foreach (var cell in trashHolder)
        {
            // Same row-by-row order as the children: cell (3, 2) is child 163 with 80 columns.
            // Cells beyond the last child are skipped.
            var index = (int)cell.X + (columns * (int)cell.Y);
            if (index >= children.Count)
            {
                continue;
            }

            var block = children[index];
            block.LocalPosition = new Vector3(0f, 0f, -1f);
            // Losing the diggable tag is what makes Map.Processs pass over this block.
            block.SceneObject.Tag = "Untagged";
            block.SceneObject.SetActive(false);
        }
    }

    // A faint per-block change of brightness: neighbouring cubes of one colour still read as separate cubes.
    private static Color Shade(Color color, int index)
    {
        // The top byte of the hash sets a factor from 0.93 to 1.03, fixed for each index: index 1
        // gives 158, so about 0.992. Bright channels are capped at 1.
        var hash = (uint)index * 2654435761u;
        var k = 0.93f + ((hash >> 24) / 255f * 0.1f);
        return new Color(MathF.Min(1f, color.R * k), MathF.Min(1f, color.G * k), MathF.Min(1f, color.B * k), 1f);
    }

    private void RestoreGrid()
    {
        if (_parent is null)
        {
            return;
        }

        var random = World.Random;
        var children = _parent.Transform.Children;
        // Pairs children with recorded positions by index, so the child order must not change
        // after Start; children without a recorded position are left as they are.
        for (var i = 0; i < children.Count && i < blocksPoses.Count; i++)
        {
            Map.RestoreBlock(children[i], blocksPoses[i], random);
        }
    }
}
