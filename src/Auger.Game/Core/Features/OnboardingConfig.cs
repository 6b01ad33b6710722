namespace Auger.Core.Features;

/// <summary>First free upgrades, the progress bar's end flag and percentage label.</summary>
public sealed class OnboardingConfig
{
    public bool IsEnabled;
}
