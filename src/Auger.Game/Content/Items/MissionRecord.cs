namespace Auger.Content.Items;

/// <summary>One skin mission as authored in assets/items/missions.json.</summary>
public sealed class MissionRecord
{
    public string Id { get; set; } = "";

    /// <summary>"CompleteLevel", "UpgradeLength", "Days" or "Money".</summary>
    public string Type { get; set; } = "";

    /// <summary>Translation key of the progress text ("{0}/{1}").</summary>
    public string Description { get; set; } = "";

    public int Goal { get; set; }

    /// <summary>Id of the skin the mission unlocks.</summary>
    public string Skin { get; set; } = "";
}
