namespace Auger.Modes.Duel;

/// <summary>
/// The money rules at the end of a duel: how much of what each side earned is kept, what the duel adds to
/// the player's leaderboard score, and how the result screen keeps a lopsided result readable.
/// </summary>
public static class DuelPayout
{
    /// <summary>
    /// The share of each side's money that is kept, from the two sides' total. The factors multiply, so a
    /// small total keeps very little: a quick duel cannot out-earn an ordinary level.
    /// </summary>
    public static float Share(float total)
    {
        var share = 1f;
        if (total < 2000f)
        {
            share *= 0.75f;
        }

        if (total < 3000f)
        {
            share *= 0.5f;
        }

        if (total < 4000f)
        {
            share *= 0.375f;
        }

        share *= total < 6000f ? 0.25f : 0.15f;
        return share;
    }

    /// <summary>Both amounts scaled by the share their total gives.</summary>
    public static (float Player, float Opponent) Scale(float player, float opponent)
    {
        var share = Share(player + opponent);
        return (player * share, opponent * share);
    }

    /// <summary>What the duel adds to "Duel_Player_Cash": the player's own money, and the opponent's too when the player won.</summary>
    public static float ScoreGain(float player, float opponent) => player > opponent ? player + opponent : player;

    /// <summary>
    /// The result screen never shows a side with less than 30 % of the other's money: the smaller amount is
    /// raised to half of the larger (whole units). Equal amounts are left alone.
    /// </summary>
    public static (float Player, float Opponent) Closeness(float player, float opponent)
    {
        if (player < opponent && player / opponent < 0.3f)
        {
            player = MathF.Truncate(opponent * 0.5f);
        }
        else if (player > opponent && opponent / player < 0.3f)
        {
            opponent = MathF.Truncate(player * 0.5f);
        }

        return (player, opponent);
    }

    /// <summary>Money moved per frame when the winner swallows the loser's bar: a hundredth of the total for a close result, a fiftieth otherwise.</summary>
    public static float TransferStep(float player, float opponent)
    {
        var total = player + opponent;
        return player > 0f && opponent / player > 0.5f ? total / 100f : total / 50f;
    }

    /// <summary>The number of frames the transfer takes with <see cref="TransferStep"/>.</summary>
    public static int TransferFrames(float player, float opponent)
    {
        var step = TransferStep(player, opponent);
        if (step <= 0f)
        {
            return 0;
        }

        var frames = 0;
        var left = opponent;
        while (left > 0f)
        {
            left -= MathF.Min(step, left);
            frames++;
        }

        return frames;
    }
}
