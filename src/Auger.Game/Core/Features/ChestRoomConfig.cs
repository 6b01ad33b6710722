namespace Auger.Core.Features;

/// <summary>Keys are placed in levels and the chest room opens.</summary>
public sealed class ChestRoomConfig
{
    public bool IsEnabled;
}
