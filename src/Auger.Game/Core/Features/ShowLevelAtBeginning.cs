namespace Auger.Core.Features;

/// <summary>The camera shows the whole level before play.</summary>
public sealed class ShowLevelAtBeginning
{
    public bool IsEnabled;
}
