namespace Auger.Content.Items;

/// <summary>The authored shop content: permanent items, skins and the missions that unlock skins.</summary>
public sealed record ItemContent(
    IReadOnlyList<ItemRecord> Items,
    IReadOnlyList<SkinRecord> Skins,
    IReadOnlyList<MissionRecord> Missions)
{
    public ItemRecord? FindItem(string id) => Items.FirstOrDefault(i => i.Id == id);

    public SkinRecord? FindSkin(string id) => Skins.FirstOrDefault(s => s.Id == id);
}
