namespace Auger.Content.Shop;

/// <summary>One drill stick: how far it reaches from its anchor, how many segments it is drawn with, and its colours.</summary>
public sealed class StickTemplate
{
    public string Name { get; set; } = "Stick";

    /// <summary>Reach from the stick anchor to the head's centre, in world units.</summary>
    public float Length { get; set; } = 6f;

    public int Segments { get; set; } = 4;

    public string StickColor { get; set; } = "#8A8F99";

    public string JointColor { get; set; } = "#3A3F4A";
}
