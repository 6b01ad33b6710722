using Auger.Core;
using Auger.Engine.Store;

namespace Auger.Core.Flow;

/// <summary>The numbers behind the end-of-game offers.</summary>
public static class EndOfGameOffers
{
    public const string TotalGameCountKey = PrefsKeys.TotalGameCount;
    public const int GamesBeforeRating = 2;

    /// <summary>The earnings of a game as shown and rewarded: raised to the next whole number.</summary>
    public static int Earned(float deltaMoney) => (int)MathF.Ceiling(deltaMoney);

    /// <summary>What the triple-money video adds on top of the earnings already paid: twice the earnings.</summary>
    public static int TripleMoneyBonus(float deltaMoney) => 2 * Earned(deltaMoney);

    public static string EarnedLabel(float deltaMoney) => "+" + Earned(deltaMoney).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The rating prompt is asked for once, after more than two games in this scene or over all runs.</summary>
    public static bool ShouldRequestRating(bool alreadyRequested, int gamesThisScene, bool useTotalFrequency, int totalGames) =>
        !alreadyRequested && (gamesThisScene > GamesBeforeRating || (useTotalFrequency && totalGames > GamesBeforeRating));

    public static int TotalGameCount
    {
        get => PrefsStore.GetInt(TotalGameCountKey);
        set => PrefsStore.SetInt(TotalGameCountKey, value);
    }
}
