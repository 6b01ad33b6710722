/*
 * Checks what a world reports about its device: language, a lasting identifier, network
 * reachability, screen size and platform. DeviceInfo.Of returns the information for one world, and
 * the host can override values on it. The identifier lives in the world's preference storage, so
 * it lasts exactly as long as that storage does. The language tests cover the tag parser by itself
 * and the choice between an override and the system culture.
 */
using System.Globalization;
using Auger.Engine.Core;
using Auger.Engine.Device;
using Auger.Engine.Store;

namespace Auger.Engine.Tests.Device;

public sealed class DeviceInfoTests
{
    /// <summary>
    /// Tags may use a hyphen or underscore, either letter case and an encoding suffix. A script
    /// outranks a region, so zh-Hans-HK is simplified although zh_HK is traditional, and plain zh
    /// counts as simplified. The older codes iw and in still mean Hebrew and Indonesian. A blank
    /// tag or C gives English, and an unrecognised language gives Unknown.
    /// </summary>
    [Theory]
    [InlineData("en-US", SystemLanguage.English)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-SG", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans-HK", SystemLanguage.ChineseSimplified)]
    [InlineData("zh", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("ru", SystemLanguage.Russian)]
    [InlineData("ru_RU.UTF-8", SystemLanguage.Russian)]
    [InlineData("he", SystemLanguage.Hebrew)]
    [InlineData("iw-IL", SystemLanguage.Hebrew)]
    [InlineData("in-ID", SystemLanguage.Indonesian)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("ES-mx", SystemLanguage.Spanish)]
    [InlineData("ar-EG", SystemLanguage.Arabic)]
    [InlineData("ja-JP", SystemLanguage.Japanese)]
    [InlineData("ko", SystemLanguage.Korean)]
    [InlineData("th-TH", SystemLanguage.Thai)]
    [InlineData("nb-NO", SystemLanguage.Norwegian)]
    [InlineData("sr-Latn-RS", SystemLanguage.SerboCroatian)]
    [InlineData("", SystemLanguage.English)]
    [InlineData("C", SystemLanguage.English)]
    [InlineData("xx-YY", SystemLanguage.Unknown)]
    [InlineData("klingon", SystemLanguage.Unknown)]
    public void LanguageTagsReadAsSystemLanguages(string tag, SystemLanguage expected) =>
        Assert.Equal(expected, SystemLanguages.FromTag(tag));

    [Fact]
    public void HostOverrideWinsOverTheSystemCultureAndBlankRestoresIt()
    {
        // The culture belongs to the running thread, which other tests may use later, so it is put
        // back in the finally block.
        var previous = CultureInfo.CurrentUICulture;
        try
        {
            // Fixes the system side of the comparison, so the result does not depend on the
            // language of the machine.
            CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
            using var world = new World(new ManualClock());
            var device = DeviceInfo.Of(world);
            Assert.Equal(SystemLanguage.English, device.Language);

            device.LanguageOverride = "he";
            Assert.Equal(SystemLanguage.Hebrew, device.Language);

            // White space counts as no override, just as if the host had never set one.
            device.LanguageOverride = " ";
            Assert.Equal(SystemLanguage.English, device.Language);
        }
        finally
        {
            CultureInfo.CurrentUICulture = previous;
        }
    }

    [Fact]
    public void UniqueIdentifierIsStableAcrossWorldsOnTheSameStoreFile()
    {
        // A fresh directory for each run keeps an identifier left by an earlier run from making
        // the test pass.
        var directory = Path.Combine(Path.GetTempPath(), "auger-device-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(directory, "prefs.db");
        try
        {
            string first;
            // The first world is disposed before the second opens the same file, so the second can
            // only get the identifier from what was written to disk.
            using (var world = new World(new ManualClock(), prefs: new SqlitePrefsStorage(file)))
            {
                first = DeviceInfo.Of(world).UniqueIdentifier;
                Assert.Equal(first, DeviceInfo.Of(world).UniqueIdentifier);
            }

            using (var world = new World(new ManualClock(), prefs: new SqlitePrefsStorage(file)))
            {
                Assert.Equal(first, DeviceInfo.Of(world).UniqueIdentifier);
            }

            // This world is given no storage of its own choosing and does not share the file, so
            // it must come up with a different identifier.
            using var elsewhere = new World(new ManualClock());
            Assert.NotEqual(first, DeviceInfo.Of(elsewhere).UniqueIdentifier);
            Assert.True(Guid.TryParse(first, out _));
        }
        finally
        {
            // A failure before the storage created the directory would otherwise make the cleanup
            // throw and hide the real error.
            if (Directory.Exists(directory))
            {
                Directory.Delete(directory, recursive: true);
            }
        }
    }

    [Fact]
    public void UnreadableStoredIdentifierIsReplacedAndKept()
    {
        var prefs = new MemoryPrefsStorage();
        prefs.SetString(DeviceInfo.DeviceIdKey, "not a guid");
        using var world = new World(new ManualClock(), prefs: prefs);

        var id = DeviceInfo.Of(world).UniqueIdentifier;

        Assert.True(Guid.TryParse(id, out _));
        // The replacement must be written back under the same key, or the next start would produce
        // yet another identifier.
        Assert.Equal(id, prefs.GetString(DeviceInfo.DeviceIdKey, string.Empty));
    }

    [Fact]
    public void ReachabilityOverrideAndScreenSizeAreWhatTheHostSets()
    {
        using var world = new World(new ManualClock());
        var device = DeviceInfo.Of(world);

        // Both values are tried, so the result cannot simply come from the real state of the
        // machine's network.
        device.NetworkReachableOverride = false;
        Assert.False(device.IsNetworkReachable);
        device.NetworkReachableOverride = true;
        Assert.True(device.IsNetworkReachable);

        device.SetScreenSize(720, 1280);
        Assert.Equal((720, 1280), (device.ScreenWidth, device.ScreenHeight));
        // Checked before Platform is set, to show that IsAndroid follows the property and is not
        // true from the start.
        Assert.False(device.IsAndroid);
        device.Platform = "Android";
        Assert.True(device.IsAndroid);
    }
}
