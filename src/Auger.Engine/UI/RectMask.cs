using Auger.Engine.Core;

namespace Auger.Engine.UI;

/// <summary>Clips everything drawn by this object and its children to its screen rectangle (and stops pointers outside it).</summary>
public sealed class RectMask : Component
{
}
