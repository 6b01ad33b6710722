/*
 * Builds the fallback shop data in code, with new arrays and a new stick set on each call, so
 * changing one result leaves later ones alone. All() bundles the three parts. ShopContentLoader
 * returns that bundle without validating it, so an edit here must itself keep the parts in step.
 */
namespace Auger.Content.Shop;

/// <summary>
/// The built-in shop data used when a file under assets/shop is missing or damaged. It matches the shipped
/// files, so a damaged install plays the same game.
/// </summary>
public static class ShopContentDefaults
{
    public static UpgradeCostTables Costs() => new()
    {
        Long = [30, 50, 80, 120, 170, 240, 330, 450, 600, 800],
        Oil = [25, 40, 65, 100, 145, 205, 285, 390, 520, 690],
        Power = [25, 40, 60, 85, 115, 150, 195, 250, 315, 390, 480, 585, 705, 840],
        Size = [35, 55, 85, 125, 175, 245, 335, 450, 600, 790],
    };

    /// <summary>
    /// One entry more than the matching price table: 15 for the 14 Power prices, 11 for the 10 Size
    /// prices.
    /// </summary>
    public static ForcedVideoTables ForcedVideo() => new()
    {
        Power = [false, false, true, false, false, true, false, false, true, false, false, true, false, false, false],
        Size = [false, false, true, false, false, true, false, false, true, false, false],
    };

    /// <summary>
    /// The array's size sets the number of sticks: 11 colours cover length levels 0 to 10, which
    /// the 10 Long prices need.
    /// </summary>
    private static readonly string[] StickColours =
    [
        "#8A8F99", "#969CA6", "#A3A9B3", "#B4975A", "#C49A3A", "#D4A52A", "#5E9FD8", "#4A8CCB", "#3B79BE", "#E2574C", "#D93A3A",
    ];

    public static StickTemplateSet Sticks()
    {
        var set = new StickTemplateSet();
        for (var i = 0; i < StickColours.Length; i++)
        {
            // Integer division adds a segment at every second stick: 4 for sticks 0 and 1, 9 for
            // stick 10, whose length is 15.5.
            set.Levels.Add(new StickTemplate
            {
                Name = "Stick_" + i,
                Length = MathF.Round(6f + (0.95f * i), 2),
                Segments = 4 + (i / 2),
                StickColor = StickColours[i],
                JointColor = i < 6 ? "#3A3F4A" : "#2B2F38",
            });
        }

        return set;
    }

    public static ShopContent All() => new(Costs(), ForcedVideo(), Sticks());
}
