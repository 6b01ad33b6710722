namespace Auger.Core.Features;

/// <summary>The end of a level is shown by the end screen view instead of the classic panels.</summary>
public sealed class BetterWinScreen
{
    public bool IsEnabled;
}
