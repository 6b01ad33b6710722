/*
 * Turns presses on the coins row into a direction of 1 or -1, which the base class passes to Move
 * before it rewrites the text.
 */
using System.Globalization;
using Auger.Engine.UI;

namespace Auger.Diagnostics.Cheats;

/// <summary>The coins panel: plus and minus a million, never below zero.</summary>
public sealed class CoinsCheatHandler : CheatValueHandler
{
    public Text? CoinText { get; set; }

    protected override Text? Label => CoinText;

    public void OnPlusClicked() => Press(1);

    public void OnLessClicked() => Press(-1);

    protected override void Move(CheatsManager cheats, int direction) => cheats.AddCoins(direction * CheatAmounts.Coins);

    /// <summary>
    /// The fraction is dropped, so stored money of 1250.75 reads "Coins 1250".
    /// </summary>
    protected override string Describe(CheatsManager cheats) => "Coins " + cheats.GetCurrentCoins().ToString(CultureInfo.InvariantCulture);
}
