namespace Auger.Gameplay.Fuel;

/// <summary>What the game offers when the fuel runs out.</summary>
public enum FuelOutcome
{
    /// <summary>No video is ready: the plain end panel.</summary>
    EndPanel,

    /// <summary>A video is ready and a bonus level is due: the bonus level offer.</summary>
    BonusLevelOffer,

    /// <summary>A video is ready: a refill for the video.</summary>
    RefillOffer,
}
