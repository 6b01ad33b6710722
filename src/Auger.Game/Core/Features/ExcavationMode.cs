namespace Auger.Core.Features;

/// <summary>Kept for the configuration's sake; nothing depends on it.</summary>
public sealed class ExcavationMode
{
    public bool IsEnabled;
}
