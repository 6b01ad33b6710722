namespace Auger.Core.Features;

/// <summary>Gems in the level walls and what a sold gem is worth (0: counted as gems).</summary>
public sealed class WallGemsConfig
{
    public bool IsEnabled;

    public float GemsValueMultiplier = 1f;
}
