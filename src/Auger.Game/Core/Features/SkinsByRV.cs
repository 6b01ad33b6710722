namespace Auger.Core.Features;

/// <summary>Skins are unlocked by rewarded video.</summary>
public sealed class SkinsByRV
{
    public bool IsEnabled;
}
