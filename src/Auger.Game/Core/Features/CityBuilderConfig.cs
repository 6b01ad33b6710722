namespace Auger.Core.Features;

/// <summary>The city builder meta game; the first won level leads to it.</summary>
public sealed class CityBuilderConfig
{
    public bool IsEnabled = true;
}
