namespace Tovaro.Meta;

/// <summary>
/// The rank a duel moves the player to. A rank is one stored number, 1 the best. A duel that raised the
/// score climbs by the places the new score earns; one that added nothing drops by as many, so a player who
/// stops winning sinks. No move may take the player above rank 1.
/// </summary>
public sealed class LeaderboardRankLogic
{
    public const int LastRank = 10000;

    private readonly LeaderboardRankData _data;
    private readonly Func<int> _storedRank;
    private readonly Action<int> _storeRank;

    public LeaderboardRankLogic(LeaderboardRankData data, Func<int> storedRank, Action<int> storeRank)
    {
        _data = data;
        _storedRank = storedRank;
        _storeRank = storeRank;
    }

    public int PlayerRank { get; private set; }

    public int PreviousRank { get; private set; }

    public int NewRank { get; private set; }

    public int RankStep { get; private set; }

    public int PreviousScore { get; private set; }

    public int NewScore { get; private set; }

    public bool RankUp { get; private set; }

    public int GetPlayerRank() => _storedRank();

    /// <summary>Places the new score is worth: the curve rounded (halves to even), clamped, and never past rank 1.</summary>
    public int GetRankEarned(int newScore)
    {
        var places = (int)Math.Round(_data.EvaluateCurve(newScore), MidpointRounding.ToEven);
        if (_data.allowRankClamp)
        {
            places = Math.Clamp(places, _data.rankClampRange.Min, _data.rankClampRange.Max);
        }

        if (PlayerRank - places < 1)
        {
            places = PlayerRank - 1;
        }

        return places;
    }

    public void Initialize(int previousScore, int newScore)
    {
        RankUp = newScore > previousScore;
        PreviousScore = previousScore;
        NewScore = newScore;
        PlayerRank = PreviousRank = GetPlayerRank();
        RankStep = GetRankEarned(newScore);
        NewRank = RankUp ? PlayerRank - RankStep : PlayerRank + RankStep;
    }

    public void SaveNewRank() => _storeRank(NewRank);
}
