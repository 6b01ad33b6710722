using Auger.Engine.Core;
using Auger.Engine.UI;

namespace Tovaro.GameOps;

/// <summary>The "a third of the price for a video" offer on a purchase button.</summary>
public sealed class RVGroup
{
    /// <summary>What the video offer costs, as rich text.</summary>
    public Text? RewardAmount { get; set; }

    /// <summary>The object holding the offer's control; shown only while the offer stands.</summary>
    public SceneObject? Visuals { get; set; }

    /// <summary>Placement tag of the rewarded video.</summary>
    public string RVTag { get; set; } = "";
}
