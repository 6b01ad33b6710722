namespace Tovaro.Meta;

/// <summary>
/// How the duel score turns into places on the leaderboard. The curve eases from many places for a small
/// score to few for a large one, so a new player climbs fast and a seasoned one slowly.
/// </summary>
public sealed record LeaderboardRankData
{
    public const string PlayerRankKey = Auger.Core.PrefsKeys.LeaderboardPlayerRank;

    public const int DefaultStartRank = 6000;

    /// <summary>Rank of a player who has no stored rank yet: far enough down that the first duels climb visibly.</summary>
    public int playerStartRank { get; init; } = DefaultStartRank;

    public float CurveStartScore { get; init; }

    public float CurveStartPlaces { get; init; } = 5000f;

    public float CurveEndScore { get; init; } = 15000f;

    public float CurveEndPlaces { get; init; } = 8f;

    public bool allowRankClamp { get; init; } = true;

    public (int Min, int Max) rankClampRange { get; init; } = (8, 487);

    /// <summary>The curve: a smooth ease in and out between its two keys, flat beyond them.</summary>
    public float EvaluateCurve(float score)
    {
        var span = CurveEndScore - CurveStartScore;
        var t = span > 0f ? Math.Clamp((score - CurveStartScore) / span, 0f, 1f) : 1f;
        var eased = t * t * (3f - (2f * t));
        return CurveStartPlaces + ((CurveEndPlaces - CurveStartPlaces) * eased);
    }
}
