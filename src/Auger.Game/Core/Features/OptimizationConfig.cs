namespace Auger.Core.Features;

/// <summary>Cheaper rendering and timers; boot forces both switches on whatever the configuration says.</summary>
public sealed class OptimizationConfig
{
    public bool IsEnabled = true;

    public bool UseTovaroFrequency = true;
}
