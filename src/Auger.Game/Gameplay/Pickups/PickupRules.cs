namespace Auger.Gameplay.Pickups;

/// <summary>The numbers of the level pickups: how many a level gets, and the salvo's barrel angles.</summary>
public static class PickupRules
{
    /// <summary>No level gets more than two pickups, however long the stick.</summary>
    public const int MaxPickups = 2;

    /// <summary>The barrel angles (degrees about its z axis) at which the launcher fires, one missile each, in order.</summary>
    public static readonly float[] SalvoAngles = [45f, 30f, 15f, 0f];

    /// <summary>
    /// How many pickups a level gets for a stick of length level <paramref name="longLevel"/>: a whole number
    /// drawn from 0 to the length level, at most two. A short stick reaches few blocks, so it finds fewer.
    /// </summary>
    public static int PickupCount(int longLevel, Random random) =>
        Math.Min(random.Next(0, Math.Max(0, longLevel) + 1), MaxPickups);

    /// <summary>The spawn radius for a length level; the last entry serves levels beyond the table, the first one a negative level.</summary>
    public static float SpawnRadius(IReadOnlyList<float> radii, int longLevel) =>
        radii.Count == 0 ? 0f : radii[Math.Clamp(longLevel, 0, radii.Count - 1)];
}
