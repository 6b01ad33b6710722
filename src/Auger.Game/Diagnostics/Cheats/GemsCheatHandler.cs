/*
 * Links the gems row's buttons to the stored gem count through the base class's press-then-refresh
 * cycle.
 */
using System.Globalization;
using Auger.Engine.UI;

namespace Auger.Diagnostics.Cheats;

/// <summary>The gems panel: plus and minus a million, never below zero.</summary>
public sealed class GemsCheatHandler : CheatValueHandler
{
    public Text? CoinText { get; set; }

    protected override Text? Label => CoinText;

    public void OnPlusClicked() => Press(1);

    public void OnLessClicked() => Press(-1);

    /// <summary>
    /// With 400000 gems, less gives 400000 - 1000000 = -600000, which SetGems stores as 0.
    /// </summary>
    protected override void Move(CheatsManager cheats, int direction) => cheats.AddGems(direction * CheatAmounts.Gems);

    protected override string Describe(CheatsManager cheats) => "Gems " + cheats.GetCurrentGems().ToString(CultureInfo.InvariantCulture);
}
