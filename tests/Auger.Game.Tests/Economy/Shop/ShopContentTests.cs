/*
 * Checks that the shop's data files and the built-in tables obey the same validator, and that
 * loading falls back to built-in data when a file is broken or absent. ShippedFolder finds the
 * real files, and CopyOfShipped duplicates them so that a test can overwrite one without touching
 * the source. LogCapture is opened before loading, because the loader reports problems through the
 * log rather than by throwing.
 */
using Auger.Content.Shop;
using Auger.Engine.Diagnostics;
using Auger.Game.Tests.Core;

namespace Auger.Game.Tests.Economy.Shop;

public class ShopContentTests
{
    [Fact]
    public void The_shipped_shop_files_load_and_pass_every_check()
    {
        using var log = new LogCapture();
        var content = ShopContentLoader.LoadFrom(ShippedFolder());

        Assert.Empty(log.At(LogLevel.Error));
        Assert.Empty(ShopContentValidator.Validate(content));
        foreach (var (_, table) in content.Costs.All())
        {
            Assert.True(table.Length >= ShopContentValidator.MinLevels);
        }

        // There is one more stick than there are length prices, because level 0 has a stick before
        // anything is bought: ten prices need eleven templates.
        Assert.Equal(content.Costs.Long.Length + 1, content.Sticks.Levels.Count);
        Assert.True(content.Sticks.Levels.Count > ShopContentValidator.UpgradedMachineIndex, "template 4 is the upgraded machine");
    }

    [Fact]
    public void The_built_in_data_passes_the_same_checks()
    {
        Assert.Empty(ShopContentValidator.Validate(ShopContentDefaults.All()));
    }

    /// <summary>
    /// The rows cover truncated JSON, a wrong root type, a price that falls from 30 to 20,
    /// forced-video tables that are too short, a lone stick template and text that is not JSON.
    /// Well-formed files with inconsistent values must therefore be rejected as well as unreadable
    /// ones.
    /// </summary>
    [Theory]
    [InlineData(ShopContentLoader.CostsFile, "{ \"long\": [30, 50")]
    [InlineData(ShopContentLoader.CostsFile, "[1, 2, 3]")]
    [InlineData(ShopContentLoader.CostsFile, "{ \"long\": [30, 20, 40, 50, 60, 70, 80, 90, 100, 110], \"oil\": [1,2,3,4,5,6,7,8,9,10], \"power\": [1,2,3,4,5,6,7,8,9,10], \"size\": [1,2,3,4,5,6,7,8,9,10] }")]
    [InlineData(ShopContentLoader.ForcedVideoFile, "{ \"power\": [true], \"size\": [false] }")]
    [InlineData(ShopContentLoader.SticksFile, "{ \"levels\": [ { \"length\": 6, \"segments\": 4 } ] }")]
    [InlineData(ShopContentLoader.SticksFile, "not json")]
    public void A_damaged_or_inconsistent_file_is_logged_and_the_built_in_data_is_used(string file, string text)
    {
        var folder = CopyOfShipped();
        File.WriteAllText(Path.Combine(folder, file), text);
        using var log = new LogCapture();

        var content = ShopContentLoader.LoadFrom(folder);

        Assert.Contains(log.At(LogLevel.Error), line => line.StartsWith("Shop content:", StringComparison.Ordinal));
        Assert.Empty(ShopContentValidator.Validate(content));
        // This comparison also runs when a different file was damaged, so it needs the shipped
        // length prices to equal the built-in ones or the whole set to be replaced.
        Assert.Equal(ShopContentDefaults.Costs().Long, content.Costs.Long);
    }

    [Fact]
    public void A_missing_folder_falls_back_to_the_built_in_data()
    {
        using var log = new LogCapture();

        var content = ShopContentLoader.LoadFrom(Path.Combine(Path.GetTempPath(), "no-such-shop-" + Guid.NewGuid()));

        // One read error is expected for each of the three files: costs, forced video and sticks.
        Assert.Equal(3, log.At(LogLevel.Error).Count(l => l.Contains("cannot read", StringComparison.Ordinal)));
        Assert.Equal(ShopContentDefaults.Sticks().Levels.Count, content.Sticks.Levels.Count);
    }

    [Fact]
    public void The_validator_names_each_kind_of_fault()
    {
        // Long is valid and acts as the control. Oil is too short, Power has a zero at index 2,
        // and Size repeats 50 at index 5, which counts as not rising. Levels in the messages are
        // zero-based indexes.
        var costs = new UpgradeCostTables
        {
            Long = [10, 20, 30, 40, 50, 60, 70, 80, 90, 100],
            Oil = [10, 20, 30],
            Power = [10, 20, 0, 40, 50, 60, 70, 80, 90, 100],
            Size = [10, 20, 30, 40, 50, 50, 70, 80, 90, 100],
        };
        // Ten prices give eleven levels, 0 to 10, so the Power table of 11 fits and the Size table
        // of 10 is one short.
        var forced = new ForcedVideoTables { Power = new bool[11], Size = new bool[10] };
        var sticks = ShopContentDefaults.Sticks();
        sticks.Levels.RemoveAt(sticks.Levels.Count - 1);
        sticks.Levels[3].StickColor = "grey";

        // All the faults are passed in together, so the validator has to go on collecting after
        // the first one it finds.
        var problems = ShopContentValidator.Validate(new ShopContent(costs, forced, sticks));

        Assert.Contains(problems, p => p.Contains("\"oil\" has 3 levels", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("\"power\" level 2 costs 0", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("\"size\" does not rise at level 5", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("forced-video table \"size\" has 10 entries for 11 levels", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("10 stick templates for 11 length levels", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("stick template 3 has colour \"grey\"", StringComparison.Ordinal));
        Assert.DoesNotContain(problems, p => p.Contains("\"long\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(-1, false)]
    [InlineData(99, false)]
    public void A_forced_video_lookup_beyond_the_table_offers_nothing(int level, bool expected)
    {
        // Level 2 is the one true entry. Level 3 is just past the end, and -1 and 99 are far
        // outside; these return false instead of throwing.
        Assert.Equal(expected, ForcedVideoTables.IsOffered([false, false, true, false], level));
    }

    internal static string ShippedFolder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null)
        {
            var candidate = Path.Combine(dir.FullName, "assets", ShopContentLoader.Folder);
            // Both the costs file and the solution file must be present, so an assets folder
            // copied to the build output does not end the climb before the repository root.
            if (File.Exists(Path.Combine(candidate, ShopContentLoader.CostsFile)) && File.Exists(Path.Combine(dir.FullName, "Auger.slnx")))
            {
                return candidate;
            }

            dir = dir.Parent;
        }

        // Reached when no parent directory qualifies, for example when the tests run away from the
        // source tree. The path is returned without checking that it exists.
        return Path.Combine(AppContext.BaseDirectory, "assets", ShopContentLoader.Folder);
    }

    private static string CopyOfShipped()
    {
        // A fresh GUID gives each call its own folder, so tests running in parallel do not
        // overwrite one another's files.
        var folder = Path.Combine(Path.GetTempPath(), "shop-content-" + Guid.NewGuid());
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(ShippedFolder(), "*.json"))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }

        return folder;
    }
}
