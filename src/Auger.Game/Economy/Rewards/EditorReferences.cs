using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;

namespace Auger.Economy.Rewards;

/// <summary>What the reward animator needs from its scene: templates, layers and the counters' places.</summary>
public sealed class EditorReferences
{
    /// <summary>Builds one icon item under a parent; a plain 80 x 80 image when unset.</summary>
    public Func<Transform, ImageAnimationItem>? BaseItem { get; set; }

    /// <summary>The sprite of the template icon, used when a call gives none.</summary>
    public Sprite? BaseSprite { get; set; }

    /// <summary>Scatter radius; each call overwrites it.</summary>
    public float CircleSize { get; set; } = 100f;

    /// <summary>Builds one text item under a parent; a plain label when unset.</summary>
    public Func<Transform, TextAnimatedItem>? BaseText { get; set; }

    /// <summary>Parent of idle items.</summary>
    public Transform? DefaultLayer { get; set; }

    public RectTransform? DefaultOrigin { get; set; }

    public RectTransform? CashDefaultDestination { get; set; }

    public RectTransform? GemDefaultDestination { get; set; }
}
