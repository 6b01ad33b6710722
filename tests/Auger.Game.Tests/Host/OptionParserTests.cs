/*
 * Checks how command line arguments become HostOptions, and the exact message when they cannot.
 * Parse either returns a complete options object or throws an OptionException. Values may come as
 * the next argument or after an equals sign, and both forms are covered.
 */
using Auger.Host;

namespace Auger.Game.Tests.Host;

public sealed class OptionParserTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        var o = OptionParser.Parse(
        [
            "--data-dir", "d", "--features", "f.json", "--lang", "zh-CN", "--seed", "-7", "--window", "1280x720",
            "--fullscreen", "--headless", "--seconds", "2.5", "--frames", "30", "--screenshot", "s.png",
            "--report", "-", "--cheats", "--autoplay",
        ]);

        // Compares whole objects by value, so an option that sets a second property by mistake
        // fails too.
        Assert.Equal(
            new HostOptions
            {
                DataDirectory = "d", FeaturesFile = "f.json", Language = "zh-CN", Seed = -7, WindowWidth = 1280, WindowHeight = 720,
                Fullscreen = true, Headless = true, Seconds = 2.5, Frames = 30, ScreenshotFile = "s.png", ReportFile = "-",
                Cheats = true, Autoplay = true,
            },
            o);
    }

    [Fact]
    public void DefaultsArePortraitWindowAndNoLimits()
    {
        var o = OptionParser.Parse([]);

        Assert.Equal((540, 960), (o.WindowWidth, o.WindowHeight));
        Assert.False(o.Headless);
        Assert.Null(o.Frames);
        Assert.Null(o.Seconds);
        // Only the end is checked, since the folder above it depends on the machine and user.
        Assert.EndsWith("Auger", o.ResolveDataDirectory());
    }

    [Theory]
    [InlineData("--seed=42", "Seed", "42")]
    [InlineData("--window=720x1280", "WindowWidth", "720")]
    [InlineData("--report=out.json", "ReportFile", "out.json")]
    public void ValuesMayFollowAnEqualsSign(string arg, string property, string expected)
    {
        var o = OptionParser.Parse([arg]);

        // The property is found by name and turned into culture-free text, so one table can hold
        // both numbers and strings.
        Assert.Equal(expected, Convert.ToString(typeof(HostOptions).GetProperty(property)!.GetValue(o), System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Each row gives the message first and then the arguments. "720" lacks a height and "10x10" is
    /// below the minimum of 64, yet both get the same message, which names the form and the range.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("unexpected argument 'game'", "game")]
    [InlineData("option --seed needs a value", "--seed")]
    [InlineData("option --seed needs a whole number, not 'x'", "--seed", "x")]
    [InlineData("option --frames needs a value", "--frames", "--headless")]
    [InlineData("option --frames needs a positive whole number, not '0'", "--frames", "0")]
    [InlineData("option --seconds needs a positive number of seconds, not '-1'", "--seconds=-1")]
    [InlineData("option --window needs WIDTHxHEIGHT between 64 and 16384 pixels, not '720'", "--window", "720")]
    [InlineData("option --window needs WIDTHxHEIGHT between 64 and 16384 pixels, not '10x10'", "--window", "10x10")]
    [InlineData("option --headless takes no value", "--headless=1")]
    public void BadCommandLinesSayWhatIsWrong(string message, params string[] args)
    {
        var e = Assert.Throws<OptionException>(() => OptionParser.Parse(args));

        // Compared in full, because the host shows this text to the user.
        Assert.Equal(message, e.Message);
    }
}
