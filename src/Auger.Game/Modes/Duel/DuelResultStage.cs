namespace Auger.Modes.Duel;

/// <summary>The steps of the duel's result screen, in order.</summary>
public enum DuelResultStage
{
    Hidden,
    Bars,
    Transfer,
    Leaderboard,
    Offer,
    Leaving,
}
