/*
 * Turns the command line into an immutable set of run options. Parsing starts from the defaults
 * and replaces one property at a time, so a repeated option takes its last value. Arguments are
 * read as pairs of name and value, and the first pair that fails ends the parse with a message and
 * the usage text on standard error.
 */
using System.Globalization;

namespace Auger.CubePeer;

/// <summary>The peer's command line: the same window and report options as the game's.</summary>
internal sealed record PeerOptions(int Width, int Height, double Seconds, string Picture, string? Report, string? Screenshot)
{
    public const string Usage = """
        Auger.CubePeer: the block wall drawn the plain way, one DrawCube call per block, to measure the game's
        window frame against.
          --window WxH       window size (default 720x1280)
          --seconds N        run time in seconds (default 40)
          --picture FILE     level picture; each 80 x 80 cell that is not fully transparent is a block
                             (default assets/levels/blocky.png, all 6,400 cells)
          --report FILE|-    write frameMs, drawMs and presentMs as JSON at exit
          --screenshot FILE  save the last frame as a PNG
        """;

    /// <summary>Reads the arguments; null (after printing why) when they do not make sense.</summary>
    public static PeerOptions? Parse(string[] args, string defaultPicture)
    {
        var options = new PeerOptions(720, 1280, 40, defaultPicture, null, null);
        for (var i = 0; i < args.Length; i++)
        {
            // Null when the name is the last argument; the guards below then fail and the option
            // lands in the default case, as a malformed size or time does.
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--window" when value is not null && TryParseSize(value, out var w, out var h):
                    options = options with { Width = w, Height = h };
                    break;
                // The invariant culture reads "2.5" alike under any system locale, and s > 0 also
                // rejects NaN.
                case "--seconds" when value is not null && double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0:
                    options = options with { Seconds = s };
                    break;
                case "--picture" when value is not null:
                    options = options with { Picture = value };
                    break;
                case "--report" when value is not null:
                    options = options with { Report = value };
                    break;
                case "--screenshot" when value is not null:
                    options = options with { Screenshot = value };
                    break;
                default:
                    Console.Error.WriteLine($"Unknown or incomplete option '{args[i]}'.");
                    Console.Error.WriteLine(Usage);
                    return null;
            }

            // Steps over the value just consumed; the loop's own increment then reaches the next
            // name.
            i++;
        }

        return options;
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        // Both outputs need a value here because the checks below can stop before either is
        // parsed.
        width = height = 0;
        var parts = text.Split('x');
        // "720x1280" gives two parts and passes; "720X1280" stays one part and fails.
        // NumberStyles.None admits digits only, so signs and spaces fail too.
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 64 and <= 8192 && height is >= 64 and <= 8192;
    }
}
