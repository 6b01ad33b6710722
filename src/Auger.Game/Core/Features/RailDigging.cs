namespace Auger.Core.Features;

/// <summary>The drill runs on rails.</summary>
public sealed class RailDigging
{
    public bool IsEnabled;
}
