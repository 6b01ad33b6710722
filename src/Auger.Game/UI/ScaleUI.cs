using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.UI;

namespace Auger.UI;

/// <summary>
/// Gives a panel the reference size of the portrait layout (720 x 1280) when it starts, so content laid
/// out against that size keeps its proportions whatever the window's shape.
/// </summary>
public sealed class ScaleUI : Component
{
    public static readonly Vector2 ReferenceSize = new(720f, 1280f);

    public RectTransform? _mainPanel { get; set; }

    protected override void Start() => _mainPanel?.SetSize(ReferenceSize);
}
