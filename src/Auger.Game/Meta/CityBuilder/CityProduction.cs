using System.Globalization;

namespace Auger.Meta.CityBuilder;

/// <summary>
/// The city's production rules, on plain times. The clock rule: minutes are counted only forwards (a
/// collection time later than now counts as no time at all, and the building restarts from now), a boost
/// credits at most its own five minutes, and storage holds at most an hour, so a clock set backwards or far
/// forwards never yields negative, NaN or unbounded production.
/// </summary>
public static class CityProduction
{
    public const double StorageMinutes = 60;
    public const double IdleMinutes = 5;
    public const int BoostMinutes = 5;
    public const int BoostExtraPerMinute = 3;

    /// <summary>Minutes of production stored between the last collection and now, boost included.</summary>
    public static double CreditedMinutes(DateTime lastCollect, DateTime now, DateTime boostStart)
    {
        var m = (now - lastCollect).TotalMinutes;
        if (!(m > 0))
        {
            return 0;
        }

        var from = boostStart > lastCollect ? boostStart : lastCollect;
        var boostEnd = boostStart.AddMinutes(BoostMinutes);
        var to = boostEnd < now ? boostEnd : now;
        var boosted = Math.Clamp(Math.Floor((to - from).TotalMinutes), 0, BoostMinutes);
        m += BoostExtraPerMinute * boosted;
        return m >= StorageMinutes ? StorageMinutes : m <= IdleMinutes ? 0 : m;
    }

    /// <summary>Production per hour at a building level (0-based).</summary>
    public static int GainPerHour(float gainPerMinute, int level) => (int)(gainPerMinute * 60f * (level + 1));

    public static int Amount(double minutes, int gainPerHour) => (int)(minutes * gainPerHour / 60.0);

    /// <summary>Gems to go from a level to the next: the unlock price times (level + 1)² + 1.</summary>
    public static int UpgradePrice(int unlockPrice, int level) => unlockPrice * (((level + 1) * (level + 1)) + 1);

    /// <summary>Whether a boost that started then is still running now (a start in the future runs no boost).</summary>
    public static bool BoostRunning(DateTime boostStart, DateTime now)
    {
        var minutes = (now - boostStart).TotalMinutes;
        return minutes >= 0 && minutes <= BoostMinutes;
    }

    /// <summary>A stored time as OLE Automation date text (days since 30 December 1899).</summary>
    public static string Format(DateTime time) => time.ToOADate().ToString("R", CultureInfo.InvariantCulture);

    /// <summary>Reads a stored time; false for text that is not a finite date in range.</summary>
    public static bool TryParse(string? text, out DateTime time)
    {
        time = default;
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var days) || !double.IsFinite(days) || days <= -657435.0 || days >= 2958466.0)
        {
            return false;
        }

        time = DateTime.FromOADate(days);
        return true;
    }
}
