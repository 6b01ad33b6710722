using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Input;
using Auger.Modes.Duel;

namespace Auger.Diagnostics;

/// <summary>Debug keys of the duel (with cheats on): F wins the duel's level for the player, the up arrow gives the player a +1 length card.</summary>
public sealed class DuelCheatKeys : Component
{
    public const Key WinDuelKey = Key.F;
    public const Key LengthCardKey = Key.Up;

    protected override void Update()
    {
        if (DuelModeManager.Instance is not { } duel)
        {
            return;
        }

        var input = InputSystem.Of(World);
        if (input.GetKeyDown(WinDuelKey) && duel.DuelStarted && GameManager.IsGameRunning)
        {
            GameManager.Instance?.FinishLevel();
        }

        if (input.GetKeyDown(LengthCardKey))
        {
            duel.SelectUpgrade(true, DuelCardPools.Card(DuelUpgradeTypes.Length, 1));
        }
    }
}
