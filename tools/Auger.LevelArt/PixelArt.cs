/*
 * Builds two canvases from character maps, where a letter picks a colour from the method's own
 * legend and a dot has no entry. Robot and Crab follow one path: Checked confirms the rows are
 * equally long, Blit draws them at scale 4, two Tint passes shade the result, and
 * OrdinaryPictures.Done gives the returned canvas. The light pass works per cell but the bevel
 * works per 4-by-4 square, so its modulus must match the Blit scale.
 */
namespace Auger.LevelArt;

/// <summary>Pictures authored as pixel maps, each map pixel a square of grid cells.</summary>
public static class PixelArt
{
    /// <summary>
    /// Twenty rows of twenty characters, so at 4 cells each the robot spans 80 by 80 cells.
    /// </summary>
    private static readonly string[] RobotMap =
    [
        "........RRRR........",
        ".........GG.........",
        "...HHHHHHHHHHHHHH...",
        "...HLLLLLLLLLLLLH...",
        "...HLEEELLLLEEELH...",
        "...HLEWELLLLEWELH...",
        "...HLEEELLLLEEELH...",
        "...HLLLLLLLLLLLLH...",
        "...HLLMMMMMMMMLLH...",
        "...HHHHHHHHHHHHHH...",
        ".......NNNNNN.......",
        ".BB.TTTTTTTTTTTT.BB.",
        ".BBTTTTTTTTTTTTTTBB.",
        ".BB.TTPPTTTTYYTT.BB.",
        ".BB.TTPPTTTTYYTT.BB.",
        ".CC.TTTTTTTTTTTT.CC.",
        "....TTTTTTTTTTTT....",
        ".....KKK....KKK.....",
        ".....KKK....KKK.....",
        "....FFFF....FFFF....",
    ];

    private static readonly string[] CrabMap =
    [
        ".CCC............CCC.",
        "CC.CC..........CC.CC",
        "CC..C..WW..WW..C..CC",
        "CCCCC..WK..KW..CCCCC",
        ".CCC...SS..SS...CCC.",
        "..C..RRRRRRRRRR..C..",
        "..CRRRRRRRRRRRRRRC..",
        "...RRRRRRRRRRRRRR...",
        "..RRRLRRRRRRRRLRRR..",
        "..RRRRMRRRRRRMRRRR..",
        "..RRRRRMMMMMMRRRRR..",
        "...RRRRRRRRRRRRRR...",
        "....DRRRRRRRRRRD....",
        "..DD.D..D..D..D.DD..",
        ".D...D..D..D..D...D.",
        ".D..D...D..D...D..D.",
    ];

    public static CellCanvas Robot()
    {
        // G and B hold the same colour, as do N and K; separate letters let one part be recoloured
        // alone.
        var legend = new Dictionary<char, Rgba>
        {
            ['R'] = Rgba.Hex("#F44336"), ['G'] = Rgba.Hex("#90A4AE"), ['H'] = Rgba.Hex("#607D8B"),
            ['L'] = Rgba.Hex("#CFD8DC"), ['E'] = Rgba.Hex("#263238"), ['W'] = Rgba.Hex("#4DD0E1"),
            ['M'] = Rgba.Hex("#37474F"), ['N'] = Rgba.Hex("#78909C"), ['T'] = Rgba.Hex("#42A5F5"),
            ['P'] = Rgba.Hex("#FFCA28"), ['Y'] = Rgba.Hex("#EF5350"), ['B'] = Rgba.Hex("#90A4AE"),
            ['C'] = Rgba.Hex("#546E7A"), ['K'] = Rgba.Hex("#78909C"), ['F'] = Rgba.Hex("#455A64"),
        };
        var c = new CellCanvas().Blit(Checked(RobotMap), legend, 0, 0, 4);
        var light = new Light(40, 40, 40, 0.25);
        c.Tint((_, _) => true, (x, y, k) => k.Scale(light.Factor(x + 0.5, y + 0.5)));
        // A bevel on every map pixel keeps the chunky pixels readable as separate plates.
        c.Tint((_, _) => true, (x, y, k) => x % 4 == 0 || y % 4 == 3 ? k.Scale(1.1) : x % 4 == 3 || y % 4 == 0 ? k.Scale(0.9) : k);
        return OrdinaryPictures.Done(c, 24);
    }

    public static CellCanvas Crab()
    {
        var legend = new Dictionary<char, Rgba>
        {
            ['C'] = Rgba.Hex("#E64A19"), ['R'] = Rgba.Hex("#FF5722"), ['L'] = Rgba.Hex("#FFAB91"),
            ['M'] = Rgba.Hex("#4E1F12"), ['W'] = Rgba.Hex("#FFFFFF"), ['K'] = Rgba.Hex("#1B1B1B"),
            ['S'] = Rgba.Hex("#D84315"), ['D'] = Rgba.Hex("#BF360C"),
        };
        var c = new CellCanvas().Blit(Checked(CrabMap), legend, 0, 0, 4);
        // The map is 20 by 16, or 80 by 64 cells, which puts (40, 32) at its middle.
        var light = new Light(40, 32, 36, 0.3);
        c.Tint((_, _) => true, (x, y, k) => k.Scale(light.Factor(x + 0.5, y + 0.5)));
        // Only the left column and top row of each square are lightened: cells (4, 1) and (5, 3)
        // change, (5, 1) does not.
        c.Tint((_, _) => true, (x, y, k) => x % 4 == 0 || y % 4 == 3 ? k.Scale(1.08) : k);
        return OrdinaryPictures.Done(c, 25);
    }

    /// <summary>
    /// Hands back the same array so it can wrap the Blit argument, stopping a mistyped row before
    /// drawing. The first row sets the width, so a map needs at least one; reported row numbers
    /// count from 0.
    /// </summary>
    private static string[] Checked(string[] map)
    {
        int w = map[0].Length;
        int bad = Array.FindIndex(map, r => r.Length != w);
        if (bad >= 0)
        {
            throw new InvalidOperationException($"pixel map row {bad} is {map[bad].Length} wide, expected {w}");
        }

        return map;
    }
}
