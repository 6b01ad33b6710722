using Auger.Content;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.Store;
using Auger.Gameplay;
using Auger.Scenes;

namespace Auger.Game.Tests.Gameplay;

/// <summary>A headless world with the digging scene built from a picture made in the test.</summary>
internal sealed class DiggingFixture
{
    public const float Frame = 1f / 60f;

    private DiggingFixture(World world, DiggingWorld digging)
    {
        World = world;
        Digging = digging;
    }

    public World World { get; }

    public DiggingWorld Digging { get; }

    public static World NewWorld()
    {
        var world = new World(new ManualClock(), seed: 1, prefs: new MemoryPrefsStorage());
        world.MakeCurrent();
        return world;
    }

    /// <summary>A picture of 80 x 80 cells; <paramref name="opaque"/> decides which cells (column, row from the bottom) have colour.</summary>
    public static Texture2D Picture(Func<int, int, bool> opaque, Color? color = null)
    {
        var texture = new Texture2D(LevelCatalog.PictureSize, LevelCatalog.PictureSize, "test");
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                if (opaque(x / 10, y / 10))
                {
                    texture.SetPixel(x, y, color ?? new Color(0.8f, 0.2f, 0.2f));
                }
            }
        }

        return texture;
    }

    public static LevelPresetLists Lists(Texture2D picture, LevelPosType side = LevelPosType.Right)
    {
        var preset = LevelCatalog.Preset("test", picture, side);
        return new LevelPresetLists
        {
            LevelPresets = [preset],
            LevelPresetsAB = [preset],
            LevelPresetsStartPosAB = [preset],
            LevelPresetsRailsAB = [preset with { LevelPosType = LevelPosType.Rail }],
            BonusLevelPreset = preset,
            MinecraftLevelPreset = preset,
            DrawMyLevelPreset = preset,
        };
    }

    /// <summary>Builds the scene and runs its first two frames: the level and the stick are built in the first, the head starts (frozen) in the second.</summary>
    public static DiggingFixture Create(Texture2D picture, LevelPosType side = LevelPosType.Right, Action<World>? configure = null)
    {
        var world = NewWorld();
        configure?.Invoke(world);
        var digging = GameplayWorldBuilder.Build(null, Lists(picture, side));
        world.Tick(Frame);
        world.Tick(Frame);
        return new DiggingFixture(world, digging);
    }

    public void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Tick(Frame);
        }
    }
}
