/*
 * Turns the argument list into a HostOptions record in one left-to-right pass. Parse splits each
 * argument into a name and an optional inline value, and its switch fetches the value through a
 * local function, has a small helper check it, and copies the record with that one property
 * changed. The first problem throws an OptionException, which HostCommand.Run prints together with
 * Usage before returning 2. No file or directory is looked at here; only the form of the text is
 * checked.
 */
using System.Globalization;

namespace Auger.Host;

/// <summary>Reads the command line: "--name value" or "--name=value"; anything unknown is an error.</summary>
public static class OptionParser
{
    /// <summary>
    /// Plain text, not generated from the switch in Parse, so a new or changed option has to be
    /// edited in both places. HostCommand prints it for --help and after a bad command line.
    /// </summary>
    public const string Usage = """
        Usage: Auger [options]

          --data-dir DIR       keep the store (prefs.db) and auger.log in DIR
                               (default: the user's data directory, Auger)
          --features FILE      JSON object of feature records by record type name
          --lang CODE          language of the game's texts (en, ru, zh-CN, ...)
          --seed N             make every random draw of the game reproducible
          --window WxH         window size in pixels (default 540x960)
          --fullscreen         fill the screen
          --headless           no window, no sound; game time runs as fast as the machine can
          --seconds S          stop after S seconds of game time
          --frames N           stop after N frames
          --screenshot FILE    save the last frame as a PNG before exiting (windowed)
          --report FILE|-      write a JSON run report at exit (- for standard output)
          --cheats             debug keys act
          --autoplay           the built-in player plays
          --sdk                talk to the desktop channel program (login, ads, analytics)
          --channel-config FILE  JSON settings of the desktop channel (with --sdk)
          --scene NAME         start in the named scene once boot is done (GamePlay, CityBuilder, Drawing, ...)
          --level FILE.png     dig this picture as the next level (scaled to the block grid)
          --help               show this text
        """;

    /// <summary>
    /// An empty list gives the defaults of HostOptions. When an option is repeated the last one
    /// wins, since each case overwrites its property. --help does not end the pass, so a bad
    /// argument after it still throws.
    /// </summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name;
            string? inlineValue = null;
            var eq = arg.IndexOf('=');
            // Splits at the first '=' only, so "--data-dir=a=b" gives the value "a=b". Requiring
            // eq > 2 demands at least one character after the dashes; "--=x" stays whole and ends
            // as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }
            else
            {
                name = arg;
            }

            // Gives the inline value if there is one, otherwise consumes the next argument by
            // moving the loop's own i, so that argument is not read again as an option. Because of
            // that step, a case must call it just once.
            string Value()
            {
                if (inlineValue is not null)
                {
                    return inlineValue;
                }

                // A following argument that starts with two dashes counts as the next option, so
                // "--lang --cheats" reports a missing value. A single dash passes, which lets
                // "--seed -5" and "--report -" work.
                if (i + 1 >= args.Count || (args[i + 1].StartsWith("--", StringComparison.Ordinal) && args[i + 1] != "-"))
                {
                    throw new OptionException($"option {name} needs a value");
                }

                return args[++i];
            }

            // Called by the switches without a value, so "--cheats=false" is refused instead of
            // turning cheats on.
            void NoValue()
            {
                if (inlineValue is not null)
                {
                    throw new OptionException($"option {name} takes no value");
                }
            }

            switch (name)
            {
                case "--help" or "-h":
                    NoValue();
                    options = options with { ShowHelp = true };
                    break;
                case "--data-dir":
                    options = options with { DataDirectory = NonEmpty(name, Value()) };
                    break;
                case "--features":
                    options = options with { FeaturesFile = NonEmpty(name, Value()) };
                    break;
                case "--lang":
                    options = options with { Language = NonEmpty(name, Value()) };
                    break;
                case "--seed":
                    options = options with { Seed = ParseInt(name, Value()) };
                    break;
                case "--window":
                    var (w, h) = ParseSize(name, Value());
                    options = options with { WindowWidth = w, WindowHeight = h };
                    break;
                case "--fullscreen":
                    NoValue();
                    options = options with { Fullscreen = true };
                    break;
                case "--headless":
                    NoValue();
                    options = options with { Headless = true };
                    break;
                case "--seconds":
                    options = options with { Seconds = ParsePositiveDouble(name, Value()) };
                    break;
                case "--frames":
                    var frames = ParseInt(name, Value());
                    // ParseInt lets zero and negative numbers through because a seed may be
                    // either, so the lower bound for frames is checked here.
                    options = frames > 0 ? options with { Frames = frames } : throw new OptionException($"option {name} needs a positive whole number, not '{frames}'");
                    break;
                case "--screenshot":
                    options = options with { ScreenshotFile = NonEmpty(name, Value()) };
                    break;
                case "--report":
                    options = options with { ReportFile = NonEmpty(name, Value()) };
                    break;
                case "--cheats":
                    NoValue();
                    options = options with { Cheats = true };
                    break;
                case "--autoplay":
                    NoValue();
                    options = options with { Autoplay = true };
                    break;
                case "--sdk":
                    NoValue();
                    options = options with { Sdk = true };
                    break;
                case "--channel-config":
                    options = options with { ChannelConfig = NonEmpty(name, Value()) };
                    break;
                case "--scene":
                    options = options with { StartScene = NonEmpty(name, Value()) };
                    break;
                case "--level":
                    options = options with { LevelPicture = NonEmpty(name, Value()) };
                    break;
                case "--demo-scene":
                    NoValue();
                    options = options with { DemoScene = true };
                    break;
                default:
                    // Quotes the whole argument, including any "=value" part. A stray word such as
                    // "level.png" has no leading dash and is reported as an unexpected argument.
                    throw new OptionException(arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'");
            }
        }

        return options;
    }

    /// <summary>
    /// Catches what Value lets through: "--report=" yields an empty string, and a quoted blank
    /// argument yields spaces.
    /// </summary>
    private static string NonEmpty(string name, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new OptionException($"option {name} needs a value") : value;

    /// <summary>
    /// Accepts an optional sign and digits only, independent of the machine's culture. Spaces,
    /// separators, decimals and numbers outside the int range all give the same error.
    /// </summary>
    private static int ParseInt(string name, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new OptionException($"option {name} needs a whole number, not '{value}'");

    /// <summary>
    /// The invariant culture makes the point the decimal separator everywhere, and exponents work:
    /// "1e3" is 1000. NaN fails d &gt; 0, and infinity is stopped by IsFinite, so a time limit is a
    /// real, reachable number.
    /// </summary>
    private static double ParsePositiveDouble(string name, string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && d > 0 && double.IsFinite(d)
            ? d
            : throw new OptionException($"option {name} needs a positive number of seconds, not '{value}'");

    private static (int Width, int Height) ParseSize(string name, string value)
    {
        // "540x960" splits into "540" and "960", giving (540, 960). "540" gives one part and
        // "1x2x3" three, so both fall to the error. NumberStyles.None allows digits only, which
        // rules out signs and spaces; both limits, 64 and 16384, are themselves accepted.
        var parts = value.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 64 and <= 16384 && h is >= 64 and <= 16384)
        {
            return (w, h);
        }

        throw new OptionException($"option {name} needs WIDTHxHEIGHT between 64 and 16384 pixels, not '{value}'");
    }
}
