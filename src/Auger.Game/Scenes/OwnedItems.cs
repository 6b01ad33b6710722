using Tovaro.GameOps;

namespace Auger.Scenes;

/// <summary>How many of a shop item the player owns, read where a scene part's strength depends on it.</summary>
internal static class OwnedItems
{
    public static int Count(string id) =>
        InventoryManager.Instance is { } inventory && inventory.GetItem(id) is { } item ? inventory.GetInventoryCount(item) : 0;
}
