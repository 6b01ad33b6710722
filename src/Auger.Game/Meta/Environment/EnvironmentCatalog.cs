/*
 * Defines four environment cycles as lists of days that hold deferred builders, not finished
 * scenery. Cycles pairs a base palette with variants copied from it, and Cycle wraps each pair in
 * a ZoningDayConfig whose Sky and Ground delegates call EnvironmentScenery when invoked.
 * ZoningManager picks the cycle by level and the day by finished games, so the order of both lists
 * is the order of play.
 */
using Auger.Engine.Rendering;

namespace Auger.Meta.Environment;

/// <summary>
/// The shipped environment cycles: a green meadow, a desert, snowfields and a volcanic land, each with its
/// days (bright day, evening, night) in its own light.
/// </summary>
public static class EnvironmentCatalog
{
    /// <summary>
    /// Level modulo 4 picks the entry, so level 4 gives Meadow and level 5 Desert; adding or moving
    /// a cycle changes which levels get which. A variant keeps what it does not name: Evening still
    /// has Meadow's Dirt and Aurora keeps Snow's Peaks, while Ash has to set Orb to null to lose
    /// Volcano's orb. Aurora's cloud alpha of 0.55 makes Sky choose a transparent material.
    /// </summary>
    public static List<ZoningCycleConfig> Cycles() =>
    [
        Cycle("Meadow", 11,
            ("Day", Meadow, new Color(1f, 0.97f, 0.9f), 1.1f),
            ("Evening", Meadow with { SkyTop = C("#3B4A8F"), SkyHorizon = C("#FFAE6B"), Clouds = C("#FFC9A8"), HillsNear = C("#5E8A3E"), HillsFar = C("#8C7AA6"), GroundA = C("#6E9A3A"), GroundB = C("#5A7F30"), Orb = C("#FFD27A") }, new Color(1f, 0.78f, 0.58f), 1f),
            ("Night", Meadow with { SkyTop = C("#0B1433"), SkyHorizon = C("#2C3E73"), Clouds = C("#37487F"), HillsNear = C("#23452E"), HillsFar = C("#1E2C4F"), GroundA = C("#2E5A2A"), GroundB = C("#244822"), Dirt = C("#5A4633"), Stars = 70, Orb = C("#F4F1D8") }, new Color(0.62f, 0.7f, 1f), 0.75f)),
        Cycle("Desert", 23,
            ("Day", Desert, new Color(1f, 0.95f, 0.82f), 1.2f),
            ("Dusk", Desert with { SkyTop = C("#4B2C6F"), SkyHorizon = C("#FF8C5A"), Clouds = C("#F7A27E"), HillsNear = C("#C97B48"), HillsFar = C("#8E4F6E"), GroundA = C("#E09A5A"), GroundB = C("#C98247"), Orb = C("#FFB45E") }, new Color(1f, 0.72f, 0.5f), 1f)),
        Cycle("Snowfields", 37,
            ("Day", Snow, new Color(0.92f, 0.96f, 1f), 1.15f),
            ("Aurora", Snow with { SkyTop = C("#071A2E"), SkyHorizon = C("#1F7A6E"), Clouds = C("#3DD6A0", 0.55f), HillsNear = C("#9FB7C9"), HillsFar = C("#2E4A66"), GroundA = C("#B8CCDD"), GroundB = C("#A3B9CC"), Dirt = C("#6A6470"), Stars = 60 }, new Color(0.6f, 0.85f, 0.95f), 0.8f)),
        Cycle("Volcano", 53,
            ("Ember", Volcano, new Color(1f, 0.7f, 0.5f), 1f),
            ("Ash", Volcano with { SkyTop = C("#3A3A40"), SkyHorizon = C("#9A8F86"), Clouds = C("#6E6A68"), HillsNear = C("#3A3431"), HillsFar = C("#57504C"), GroundA = C("#4A4440"), GroundB = C("#3A3532"), Orb = null }, new Color(0.85f, 0.82f, 0.78f), 0.95f)),
    ];

    private static DayPalette Meadow => new()
    {
        SkyTop = C("#3880E6"),
        SkyHorizon = C("#DCEEFF"),
        Clouds = Color.White,
        HillsNear = C("#61A85C"),
        HillsFar = C("#73A89E"),
        GroundA = C("#6BB34D"),
        GroundB = C("#559440"),
        Dirt = C("#A88054"),
    };

    private static DayPalette Desert => new()
    {
        SkyTop = C("#4FA3E0"),
        SkyHorizon = C("#FCEBC4"),
        Clouds = C("#FFF7E6"),
        HillsNear = C("#E2B872"),
        HillsFar = C("#D9A46A"),
        GroundA = C("#F0CB85"),
        GroundB = C("#DDB06A"),
        Dirt = C("#C49558"),
        Peaks = true,
        Orb = C("#FFF3B0"),
    };

    private static DayPalette Snow => new()
    {
        SkyTop = C("#7FA7D6"),
        SkyHorizon = C("#EEF4FA"),
        Clouds = C("#F4F7FB"),
        HillsNear = C("#F2F6FA"),
        HillsFar = C("#B9CBE0"),
        GroundA = C("#F5F8FB"),
        GroundB = C("#DCE6EF"),
        Dirt = C("#8F8A94"),
        Peaks = true,
    };

    private static DayPalette Volcano => new()
    {
        SkyTop = C("#2A0E16"),
        SkyHorizon = C("#E0522A"),
        Clouds = C("#5A2A2A"),
        HillsNear = C("#2B2220"),
        HillsFar = C("#5C1F1A"),
        GroundA = C("#3A3030"),
        GroundB = C("#8C2E12"),
        Dirt = C("#5A4A40"),
        Peaks = true,
        Orb = C("#FF7A2E"),
    };

    /// <summary>
    /// The lambdas capture the palette and seed + i, so nothing is built until they are called, and
    /// building a day again repeats its sky layout. Desert has seed 23, so Day uses 23 and Dusk 24,
    /// for sky and ground alike. Inserting a day shifts the seeds of the days after it.
    /// </summary>
    private static ZoningCycleConfig Cycle(string name, int seed, params (string Day, DayPalette Palette, Color Sun, float Intensity)[] days) =>
        new(name, [.. days.Select((d, i) => new ZoningDayConfig(
            d.Day,
            parent => EnvironmentScenery.Sky(parent, d.Palette, seed + i),
            parent => EnvironmentScenery.Ground(parent, d.Palette, seed + i))
        {
            SunColor = d.Sun,
            SunIntensity = d.Intensity,
        })]);

    /// <summary>
    /// The alpha argument replaces whatever alpha FromHex returned, so transparency is set here and
    /// not in the hex string.
    /// </summary>
    private static Color C(string hex, float alpha = 1f) => Color.FromHex(hex) with { A = alpha };
}
