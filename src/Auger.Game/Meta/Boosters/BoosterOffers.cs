namespace Tovaro.Meta.RVModules;

/// <summary>When the video boosters are offered, from the menu-return count and the upgrade levels.</summary>
public static class BoosterOffers
{
    /// <summary>The level booster button: after the fifth return, on even counts.</summary>
    public static bool LevelBoosterOffered(int returnCount) => returnCount > 5 && returnCount % 2 == 0;

    /// <summary>The drill boost: at the third return and at even counts above four, while the player is still weak.</summary>
    public static bool DrillBoostOffered(int returnCount, int size, int power) =>
        size <= 7 && power < 14 && (returnCount == 3 || (returnCount > 4 && returnCount % 2 == 0));

    /// <summary>The renewable-energy button: from the fourth return on.</summary>
    public static bool RenewableOffered(int returnCount) => returnCount > 3;

    /// <summary>The level booster's prize for a draw r in [0, 1].</summary>
    public static BoostButtonType LevelBoosterPrize(double r) =>
        r <= 1.0 / 3.0 ? BoostButtonType.Multiplier : r <= 2.0 / 3.0 ? BoostButtonType.ExtraOil : BoostButtonType.Missile;
}
