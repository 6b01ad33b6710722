namespace Auger.Modes.Duel;

/// <summary>Names the computer opponents and the leaderboard's rivals go by: short handles a player might pick.</summary>
public static class DuelNamePool
{
    public static IReadOnlyList<string> Names { get; } =
    [
        "DigDug", "Rocky", "Mole", "Pebble", "Quarry", "Grit", "Drillo", "Nova", "Boulder", "Slate",
        "Tunnel", "Gravel", "Dusty", "Flint", "Basalt", "Ore Hunter", "Cobble", "Magma", "Pickaxe", "Granite",
        "Lena", "Ivan", "Mia", "Leo", "Zoe", "Kai", "Ada", "Yui", "Omar", "Sven",
        "Bruno", "Ines", "Tariq", "Noor", "Hana", "Pavel", "Rosa", "Emil", "Ayla", "Jonas",
    ];

    /// <summary>
    /// A random name longer than one character, drawn without repeats; "" when none qualifies. One-letter
    /// entries are placeholders in hand-edited pools and would read as a glitch on a name tag.
    /// </summary>
    public static string Pick(IReadOnlyList<string> pool, Random random)
    {
        var left = Enumerable.Range(0, pool.Count).ToList();
        while (left.Count > 0)
        {
            var at = random.Next(left.Count);
            var name = pool[left[at]];
            if (name is { Length: > 1 })
            {
                return name;
            }

            left.RemoveAt(at);
        }

        return string.Empty;
    }
}
