namespace Auger.Core.Features;

/// <summary>Stick levels come from the custom stick level list.</summary>
public sealed class EnhancedIncremental
{
    public bool IsEnabled;
}
