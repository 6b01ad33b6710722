namespace Auger.Core.Features;

/// <summary>Levels come from the starting-position level list.</summary>
public sealed class StartingPositionConfig
{
    public bool IsEnabled;
}
