/*
 * Checks how LevelCatalog turns a folder of pictures and its list file into level presets. Two
 * tests read the real assets/levels folder, which LevelsFolder finds by climbing from the test
 * binaries: one compares the list with the pixels of its pictures, the other checks the preset
 * lists that Load builds. The last test writes broken lists into a temporary folder and expects
 * Load to return a playable level instead of failing.
 */
using Auger.Content;

namespace Auger.Game.Tests.Content;

public class LevelCatalogTests
{
    private static string LevelsFolder()
    {
        // Climbs from the output folder towards the drive root, so the result does not depend on
        // build configuration or folder depth. The loop ends when Parent is null.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "levels");
            // Tests for the list file, not just the folder, so an assets/levels folder without a
            // list is passed over.
            if (File.Exists(Path.Combine(candidate, LevelCatalog.PicturesFile)))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("assets/levels not found above the test binaries");
    }

    [Fact]
    public void Every_listed_picture_loads_at_800_by_800_and_its_cell_count_matches_the_list()
    {
        var folder = LevelsFolder();
        var entries = System.Text.Json.JsonSerializer.Deserialize<List<PictureEntry>>(File.ReadAllText(Path.Combine(folder, LevelCatalog.PicturesFile)))!;
        Assert.True(entries.Count(e => e.Kind is null && e.SuggestedSide != "Rail") >= 20);
        foreach (var entry in entries)
        {
            var picture = Engine.Rendering.Texture2D.Load(Path.Combine(folder, entry.File));
            Assert.NotNull(picture);
            Assert.Equal((800, 800), (picture!.Width, picture.Height));
            var opaque = 0;
            for (var i = 0; i < 80; i++)
            {
                for (var j = 0; j < 80; j++)
                {
                    // Samples the centre pixel of each 10 by 10 pixel cell: j = 0 reads x = 5 and
                    // j = 79 reads x = 795, inside the 800 pixel width. Any alpha above zero
                    // counts as opaque.
                    opaque += picture.GetAlpha((j * 10) + 5, (i * 10) + 5) > 0 ? 1 : 0;
                }
            }

            Assert.True(entry.OpaqueCells == opaque, $"{entry.File}: {opaque} opaque cells, list says {entry.OpaqueCells}");
        }
    }

    [Fact]
    public void Every_preset_list_is_filled_and_the_ordinary_levels_cover_the_four_sides()
    {
        var lists = LevelCatalog.Load(LevelsFolder());

        Assert.True(lists.LevelPresets.Count >= 20);
        Assert.NotEmpty(lists.LevelPresetsAB);
        Assert.NotEmpty(lists.LevelPresetsStartPosAB);
        Assert.NotEmpty(lists.LevelPresetsRailsAB);
        Assert.All(lists.LevelPresetsRailsAB, p => Assert.Equal(LevelPosType.Rail, p.LevelPosType));
        Assert.All(lists.LevelPresetsRailsAB, p => Assert.NotEmpty(p.DifficultyPoints));
        // Order sorts by enum value, so the expected sides stand in enum order, not in the order
        // of the list.
        Assert.Equal(
            [LevelPosType.Right, LevelPosType.Left, LevelPosType.Arch, LevelPosType.Top],
            lists.LevelPresets.Select(p => p.LevelPosType).Distinct().Order());
        // The sequence of the first three levels matters here, so nothing is sorted; reordering
        // the list file can break this.
        Assert.Equal([LevelPosType.Right, LevelPosType.Left, LevelPosType.Arch], lists.LevelPresets.Take(3).Select(p => p.LevelPosType));
        Assert.NotNull(lists.BonusLevelPreset?.Sprite);
        Assert.NotNull(lists.MinecraftLevelPreset?.Sprite);
        Assert.NotNull(lists.DrawMyLevelPreset?.Sprite);
        // 1 / (80 * 0.00815) = 1 / 0.652, about 1.5337, compared to four decimals.
        Assert.All(lists.LevelPresets, p => Assert.Equal(1f / (80 * 0.00815f), p.Material.Tiling.X, 4));
    }

    [Fact]
    public void A_missing_or_malformed_list_falls_back_to_a_playable_level()
    {
        var folder = Directory.CreateTempSubdirectory("auger-levels");
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, LevelCatalog.PicturesFile), "{ not json");
            var lists = LevelCatalog.Load(folder.FullName);
            Assert.Single(lists.LevelPresets);
            Assert.NotEmpty(lists.LevelPresetsRailsAB);
            Assert.True(lists.LevelPresets[0].Sprite!.Texture.GetAlpha(400, 400) > 0);

            // This list parses, but its one picture does not exist, so Load has to fall back for a
            // different reason than above.
            File.WriteAllText(Path.Combine(folder.FullName, LevelCatalog.PicturesFile), "[{\"file\":\"gone.png\",\"suggestedSide\":\"Left\"}]");
            Assert.Single(LevelCatalog.Load(folder.FullName).LevelPresets);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
