using System.Globalization;
using Auger.Engine.UI;

namespace Auger.Diagnostics.Cheats;

/// <summary>The level panel: next and previous, never below level 0; each press also resets the bought upgrades.</summary>
public sealed class LevelCheatHandler : CheatValueHandler
{
    public Text? LevelText { get; set; }

    protected override Text? Label => LevelText;

    public void OnNextClicked() => Press(1);

    public void OnPreviousClicked() => Press(-1);

    protected override void Move(CheatsManager cheats, int direction) => cheats.AddLevel(direction * CheatAmounts.Levels);

    protected override string Describe(CheatsManager cheats) => "Level " + cheats.GetCurrentLevel().ToString(CultureInfo.InvariantCulture);
}
