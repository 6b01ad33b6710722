namespace Auger.Diagnostics.Cheats;

/// <summary>How far one press of a cheat panel moves each value.</summary>
public static class CheatAmounts
{
    public const int Coins = 1000000;
    public const int Gems = 1000000;
    public const int Levels = 1;
}
