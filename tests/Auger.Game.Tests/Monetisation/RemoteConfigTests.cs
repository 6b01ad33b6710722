/*
 * Checks how RemoteConfig reads its JSON at three levels: a whole file, a single record and a
 * single field. Damage is contained at the level where it occurs, so a bad file yields no records,
 * a bad record falls back to its defaults, and neighbouring records still apply. Load takes a path
 * and Parse takes text, and GetItemOrDefault returns a usable record in either case.
 */
using Auger.Core.Features;
using Auger.Engine.Diagnostics;
using Auger.Game.Tests.Boot;
using Auger.Game.Tests.Core;
using Auger.Monetisation;

namespace Auger.Game.Tests.Monetisation;

public class RemoteConfigTests
{
    /// <summary>
    /// The rows cover broken syntax, plain text, an empty file, and valid JSON whose root is not an
    /// object.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    [InlineData("")]
    public void A_malformed_file_is_logged_and_ignored(string text)
    {
        var path = BootHarness.FeaturesFile(text);
        using var log = new LogCapture();

        var config = RemoteConfig.Load(path);

        Assert.Equal(0, config.Count);
        Assert.True(config.GetItemOrDefault<ShopConfig>().UpgradeShop);
        Assert.Contains(log.At(LogLevel.Error), l => l.Contains(path));
    }

    /// <summary>
    /// The last row sets a valid SkinShop of false before a number where a flag belongs. SkinShop
    /// must still come back true, so a record that fails halfway is dropped whole and not partly
    /// applied.
    /// </summary>
    [Theory]
    [InlineData("""{"ShopConfig":{"SkinShop":"nope"},"Transition":{"IsEnabled":true}}""")]
    [InlineData("""{"ShopConfig":5,"Transition":{"IsEnabled":true}}""")]
    [InlineData("""{"ShopConfig":{"LengthUpgrades":{"a":1}},"Transition":{"IsEnabled":true}}""")]
    [InlineData("""{"ShopConfig":{"SkinShop":false,"MultipleSaw":99999999999},"Transition":{"IsEnabled":true}}""")]
    public void A_malformed_record_keeps_its_defaults_and_the_others_still_apply(string json)
    {
        using var log = new LogCapture();
        var config = RemoteConfig.Parse(json);

        var shop = config.GetItemOrDefault<ShopConfig>();

        Assert.True(shop.SkinShop);
        Assert.False(shop.MultipleSaw);
        Assert.True(config.GetItemOrDefault<Transition>().IsEnabled);
        Assert.Contains(log.At(LogLevel.Error), l => l.Contains("ShopConfig"));
    }

    [Fact]
    public void Comments_trailing_commas_nulls_and_unknown_fields_are_tolerated()
    {
        var config = RemoteConfig.Parse("""
            {
              // switched on for the test
              "WallGemsConfig": {"IsEnabled": true, "GemsValueMultiplier": 0, "Unknown": 3,},
              "CameraConfig": null,
            }
            """);

        var gems = config.GetItemOrDefault<WallGemsConfig>();
        Assert.True(gems.IsEnabled);
        // An explicit zero is a real value and must not be taken for a missing field.
        Assert.Equal(0f, gems.GemsValueMultiplier);
        Assert.Equal(-12f, config.GetItemOrDefault<CameraConfig>().z);
    }

    [Fact]
    public void No_path_means_the_defaults_without_a_complaint()
    {
        using var log = new LogCapture();

        var config = RemoteConfig.Load(null);

        Assert.Equal(0, config.Count);
        // Lines below Warning are allowed; only warnings and errors would count as a complaint.
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }
}
