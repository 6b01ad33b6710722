using System.Numerics;
using Auger.Engine.Core;

namespace Auger.Gameplay.Steering;

/// <summary>Several steering sources as one: the one pushed furthest wins, so a touch, a key or the pad all steer.</summary>
public sealed class CombinedDirection : Component, MoveDirection
{
    public List<MoveDirection> Sources { get; } = [];

    public Vector2 Direction => Strongest(Sources);

    // PERF: asked every physics step; a list walked by index, so no boxed enumerator is made.
    public static Vector2 Strongest(List<MoveDirection> sources)
    {
        var best = Vector2.Zero;
        for (var i = 0; i < sources.Count; i++)
        {
            var d = sources[i].Direction;
            if (d.LengthSquared() > best.LengthSquared())
            {
                best = d;
            }
        }

        return best.LengthSquared() > 1f ? Vector2.Normalize(best) : best;
    }
}
