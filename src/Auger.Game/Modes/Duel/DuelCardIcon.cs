namespace Auger.Modes.Duel;

/// <summary>The pictures a duel card can show; each is drawn from shapes by the card view.</summary>
public enum DuelCardIcon
{
    LongerStick,
    BiggerHead,
    StrongerDrill,
    CashMultiplier,
    FasterBelt,
}
