/*
 * Guards the skins, missions and items that the game loads from its asset folder, along with the
 * built-in defaults that stand in for a malformed file. The real assets are found by walking up
 * from the test binaries to the solution file. Loading and validation are separate steps: the
 * loader logs and falls back, while the validator returns a list of problems, checked here against
 * the real translation keys and the known head visuals. The fault tests damage one part of the
 * valid defaults at a time.
 */
using System.Text.Json;
using Auger.Content.Items;
using Auger.Economy.Skins;
using Auger.Engine.Diagnostics;
using Auger.Game.Tests.Core;

namespace Auger.Game.Tests.Economy.Inventory;

public class ItemContentTests
{
    private static readonly string Root = FindRoot();

    [Fact]
    public void Authored_content_loads_cleanly_and_passes_validation()
    {
        using var log = new LogCapture();

        // Reads the authored files themselves, so an edit to the assets can fail this test without
        // a code change.
        var content = ItemContentLoader.LoadFrom(Path.Combine(Root, "assets", "items"));

        Assert.Empty(log.At(LogLevel.Error));
        Assert.Empty(ItemContentValidator.Validate(content, TranslationKeys(), HeadVisuals.Ids));
        // The sequence is compared, so reordering the skins fails as surely as adding or renaming
        // one.
        Assert.Equal(["Classic", "Gold", "Ruby", "Emerald", "Sapphire", "Lava", "Ice", "Neon", "Diamond", "Blocky"], content.Skins.Select(s => s.Name));
        Assert.Equal("CLASSIC", Assert.Single(content.Skins, s => s.UnlockedByDefault).Id);
        // Equal counts after Distinct mean that no two skins share a head visual.
        Assert.Equal(content.Skins.Count, content.Skins.Select(s => s.Head).Distinct().Count());
        Assert.Equal("CRAFT", content.Missions[^1].Skin);
    }

    [Fact]
    public void Built_in_defaults_pass_validation()
    {
        Assert.Empty(ItemContentValidator.Validate(ItemContentDefaults.All(), TranslationKeys(), HeadVisuals.Ids));
    }

    /// <summary>
    /// The cases are cut-off JSON, an object without the skins property, an empty skin list and an
    /// array at the root. The last three parse as JSON, so catching parse errors alone wouldn't be
    /// enough.
    /// </summary>
    [Theory]
    [InlineData("{ \"skins\": [ { \"id\": ")]
    [InlineData("{ \"other\": [] }")]
    [InlineData("{ \"skins\": [] }")]
    [InlineData("[1, 2]")]
    public void A_malformed_file_logs_and_falls_back_to_the_defaults(string skinsJson)
    {
        var dir = Directory.CreateTempSubdirectory("auger-items-");
        try
        {
            // The items file is a good copy, which leaves skins.json as the faulty one.
            File.Copy(Path.Combine(Root, "assets", "items", "items.json"), Path.Combine(dir.FullName, "items.json"));
            File.WriteAllText(Path.Combine(dir.FullName, "skins.json"), skinsJson);
            using var log = new LogCapture();

            var content = ItemContentLoader.LoadFrom(dir.FullName);

            Assert.Contains(log.At(LogLevel.Error), l => l.Contains("skins", StringComparison.Ordinal));
            Assert.Equal(ItemContentDefaults.Skins().Select(s => s.Id), content.Skins.Select(s => s.Id));
            // Missions are expected to match the defaults as well, so the skins they link to and
            // the skins in use come from the same set.
            Assert.Equal(ItemContentDefaults.Missions().Select(m => m.Id), content.Missions.Select(m => m.Id));
            Assert.Equal(5, content.Items.Count);
        }
        finally
        {
            // Runs even when an assertion throws, so failed runs leave no folders behind.
            dir.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData("no_mission", "no mission links it")]
    [InlineData("unknown_head", "unknown head visual")]
    [InlineData("free_skin", "must be positive")]
    [InlineData("bad_icon", "icon colour")]
    [InlineData("untranslated", "no translation key Skin_Nameless")]
    [InlineData("free_item", "price 0 must be positive")]
    [InlineData("missing_saws", "item MULTIPLESAWS is missing")]
    [InlineData("mission_to_nowhere", "links unknown skin")]
    public void Validation_names_each_authoring_fault(string fault, string expected)
    {
        var content = ItemContentDefaults.All();
        // Picked by position, so these depend on the order of the defaults. The replacements below
        // reuse the id, which keeps the links from missions intact.
        var gold = content.Skins[1];
        var tank = content.Items[0];
        // Each arm changes one aspect and keeps the other values plausible. The mission_to_nowhere
        // case is handled by the discard arm, so a new fault name needs an arm of its own or it
        // will silently test that one.
        content = fault switch
        {
            "no_mission" => content with { Missions = [] },
            "unknown_head" => Replace(content, gold, new SkinRecord { Id = gold.Id, Name = gold.Name, Price = 1, RvPrice = 1, Head = "spoon", BonusHead = "mega_cone", IconColor = "#FFFFFF" }),
            "free_skin" => Replace(content, gold, new SkinRecord { Id = gold.Id, Name = gold.Name, Price = 0, RvPrice = 1, Head = "gold_cone", BonusHead = "mega_cone", IconColor = "#FFFFFF" }),
            "bad_icon" => Replace(content, gold, new SkinRecord { Id = gold.Id, Name = gold.Name, Price = 1, RvPrice = 1, Head = "gold_cone", BonusHead = "mega_cone", IconColor = "gold" }),
            "untranslated" => Replace(content, gold, new SkinRecord { Id = gold.Id, Name = "Nameless", Price = 1, RvPrice = 1, Head = "gold_cone", BonusHead = "mega_cone", IconColor = "#FFFFFF" }),
            "free_item" => content with { Items = [.. content.Items.Select(i => i == tank ? new ItemRecord { Id = tank.Id, Name = tank.Name, Price = 0 } : i)] },
            "missing_saws" => content with { Items = [.. content.Items.Where(i => i.Id != "MULTIPLESAWS")] },
            _ => content with { Missions = [new MissionRecord { Id = "M", Type = "Days", Description = "Mission_PlayDays", Goal = 1, Skin = "NOPE" }, .. content.Missions] },
        };

        var problems = ItemContentValidator.Validate(content, TranslationKeys(), HeadVisuals.Ids);

        // Looks for one matching problem and allows others, since a single fault can produce
        // several: without missions, more than one skin may be reported.
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds a new skin list with the match swapped in place, so the order and the content passed
    /// in stay unchanged.
    /// </summary>
    private static ItemContent Replace(ItemContent content, SkinRecord old, SkinRecord replacement) =>
        content with { Skins = [.. content.Skins.Select(s => s == old ? replacement : s)] };

    private static IReadOnlyCollection<string> TranslationKeys()
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, "assets", "loc", "LocData.json")));
        // Takes the keys from the first sheet version. The query is lazy and reads from the
        // document, so ToList has to run before the document is disposed on return.
        return document.RootElement.GetProperty("sheetVersions")[0].GetProperty("translationRows")
            .EnumerateArray().Select(r => r.GetProperty("key").GetString() ?? "").ToList();
    }

    private static string FindRoot()
    {
        // Climbs from the test output folder towards the drive root and stops at the first folder
        // holding the solution file, so it doesn't depend on the working directory or the build
        // configuration.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Auger.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository root (Auger.slnx) was not found above the test folder.");
    }
}
