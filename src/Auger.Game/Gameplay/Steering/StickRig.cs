using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Physics;
using Auger.Gameplay.Drill;
using Auger.Gameplay.Level;

namespace Auger.Gameplay.Steering;

/// <summary>
/// The excavator's stick: anchored at the arm, it keeps the head within its length. What the player sees
/// of the stick is the chain of the template the upgrade builds, which follows the head on its own.
/// </summary>
public sealed class StickRig : Component
{
    public Vector3 Anchor { get; set; }

    /// <summary>How far the head may get from the anchor, in world units.</summary>
    public float Length { get; set; } = 20f;

    /// <summary>Length of the first stick template: the stick the player starts with.</summary>
    public const float BaseTemplateLength = 6f;

    /// <summary>
    /// World units per unit of a stick template's length. Set per side so that the first stick reaches the
    /// whole wall from the excavator (every level can be finished without upgrades); longer sticks reach further.
    /// </summary>
    public float ReachScale { get; private set; } = 1f;

    /// <summary>The length of the template the stick was last built from.</summary>
    public float TemplateLength { get; private set; } = BaseTemplateLength;

    /// <summary>Lowest the head may go (keeps it above the belt).</summary>
    public float MinY { get; set; } = WallLayout.BeltTop + 0.45f;

    /// <summary>
    /// Where the head may go: the wall's rectangle with a rim of <see cref="DigAreaRim"/>, and the point where
    /// the head waits. Outside it there is nothing to dig, so steering there only loses the head off screen;
    /// null lets the head go wherever the stick reaches.
    /// </summary>
    public DigArea? Area { get; set; }

    /// <summary>
    /// How far outside the wall's edge the head's centre may go: within its digging capsule (at least 0.3 round
    /// and 1.4 long across), so edge blocks are easy to hit while the head stays on screen.
    /// </summary>
    public static readonly Vector2 DigAreaRim = new(0.15f, 0.25f);

    public Rigidbody? HeadBody { get; set; }

    /// <summary>Puts the anchor where the side's excavator holds the stick and the head where it waits.</summary>
    public void Place(SideLayout layout)
    {
        Anchor = layout.StickAnchor;
        ReachScale = layout.Reach / BaseTemplateLength;
        Length = TemplateLength * ReachScale;
        Area = DigArea.For(layout, DigAreaRim);
        if (HeadBody is { IsAlive: true } body)
        {
            body.Position = new Vector3(layout.HeadStart.X, layout.HeadStart.Y, 0f);
            body.Velocity = Vector3.Zero;
        }
    }

    /// <summary>Takes the length of a newly built stick's template (the shop's "Long" level).</summary>
    public void SetTemplateLength(float templateLength)
    {
        TemplateLength = Math.Max(0.1f, templateLength);
        Length = TemplateLength * ReachScale;
    }

    /// <summary>Cuts the part of a velocity that would carry the head beyond the stick's reach or below the floor.</summary>
    public Vector3 Limit(Vector3 position, Vector3 velocity, float dt)
    {
        var next = position + (velocity * dt);
        var anchor2 = new Vector2(Anchor.X, Anchor.Y);
        var offset = new Vector2(next.X, next.Y) - anchor2;
        if (offset.Length() > Length)
        {
            var clamped = anchor2 + (Vector2.Normalize(offset) * Length);
            next = new Vector3(clamped, next.Z);
        }

        if (Area is { } area)
        {
            next = new Vector3(area.Clamp(new Vector2(next.X, next.Y)), next.Z);
        }

        if (next.Y < MinY)
        {
            next.Y = MinY;
        }

        return dt > 0f ? new Vector3((next.X - position.X) / dt, (next.Y - position.Y) / dt, 0f) : velocity;
    }
}
