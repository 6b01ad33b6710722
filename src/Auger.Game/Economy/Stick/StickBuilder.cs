using System.Numerics;
using Auger.Content.Shop;
using Auger.Economy.Skins;
using Auger.Engine.Core;
using Auger.Engine.Physics;
using Auger.Engine.Rendering;
using Auger.Gameplay.Drill;
using Auger.Gameplay.Level;

namespace Auger.Economy.Stick;

/// <summary>
/// Builds a stick object from its template: child 0 is the segmented stick, child 1 the drill head with
/// its <see cref="Head"/>, trigger capsule and rigid body, and under the head the bit's visual.
/// </summary>
public static class StickBuilder
{
    public const string HeadName = "Head";
    public const string StickName = "Stick";
    public const string AimName = "Aim";
    public const float SolidRadius = 0.42f;

    /// <summary>
    /// Size of the head's visual (the default bit or a skin's head) in the head's space: its width then
    /// matches the channel the digging capsule cuts (six to eight blocks of the wall across), so the bit
    /// covers what it cuts and reads as a drill, not a speck.
    /// </summary>
    public const float BitScale = 1.7f;

    /// <summary>Size of a saw's head copy: the saws of the two- and three-saw sets stand about this far apart.</summary>
    public const float SawScale = 0.95f;

    /// <summary>
    /// Builds a stick. Its skin applicator dresses it at once (head, copies on the saws, colours, bonuses);
    /// <paramref name="dress"/> may set the applicator up first (a duel opponent's). A stick without a skin
    /// to wear gets the default drill.
    /// </summary>
    public static SceneObject Build(StickTemplate template, Vector3 position, Quaternion rotation, Vector3 headPosition, Func<bool> bonusLook, bool opponent = false, Action<SkinApplicator>? dress = null)
    {
        var root = new SceneObject(template.Name);
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = rotation;

        var stick = new SceneObject(StickName, root.Transform);
        var stickVisual = stick.AddComponent<StickVisual>();

        var headObject = new SceneObject(HeadName, root.Transform) { Layer = GameLayers.Head, Tag = "Untagged" };
        headObject.Transform.Position = headPosition;
        var body = headObject.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.FreezeRotation = true;
        body.IsKinematic = true;
        body.Mass = 2f;
        // The solid sphere pushes loose blocks aside; the trigger capsule is what digs.
        // Without friction it slides along the face it presses on, so steering across the wall is not held back.
        var solid = headObject.AddComponent<SphereCollider>();
        solid.Radius = SolidRadius;
        solid.Friction = 0f;
        var capsule = headObject.AddComponent<CapsuleCollider>();
        capsule.IsTrigger = true;
        capsule.Radius = StickFormulas.Radius(0);
        capsule.Height = 1.4f;
        capsule.Direction = 0;
        var head = headObject.AddComponent<Head>();
        head._rigs = [body];
        head.progress = Progress.Instance;

        var aim = new SceneObject(AimName, headObject.Transform);
        stickVisual.Head = headObject.Transform;
        stickVisual.Aim = aim.Transform;
        stickVisual.Build(template.Segments, Parse(template.StickColor, DefaultDrill.Steel), Parse(template.JointColor, DefaultDrill.Flute));

        var saws = MultipleSawsBuilder.Attach(headObject, aim.Transform, capsule);
        var skin = root.AddComponent(new SkinApplicator
        {
            IsOpponent = opponent,
            HeadParent = aim.Transform,
            HeadParents = MultipleSawsBuilder.HeadParents(saws),
            Cylinders = [.. stickVisual.SegmentRenderers],
            OutsideJoints = [.. stickVisual.JointRenderers],
            BonusLook = bonusLook,
            HeadDressed = shown => Dress(shown, head, skinned: true, shown.Transform.Parent != aim.Transform),
        });
        dress?.Invoke(skin);
        skin.ApplySkin();
        saws.HeadObject = skin.HeadObject ?? Dress(DefaultDrill.Build(aim.Transform), head, skinned: false);
        foreach (var parent in skin.HeadParents.Where(p => p.Children.Count == 0))
        {
            Dress(DefaultDrill.Build(parent), head, skinned: false, saw: true);
        }

        return root;
    }

    /// <summary>Sizes a head visual to the channel it cuts (a saw's copy smaller, as its saws stand side by side) and sets it spinning with the head.</summary>
    private static SceneObject Dress(SceneObject shown, Head head, bool skinned, bool saw = false)
    {
        shown.Transform.LocalScale *= saw ? SawScale : BitScale;
        var spin = shown.AddComponent<HeadSpin>();
        spin.head = head;
        if (!skinned)
        {
            spin.Axis = Vector3.UnitX;
        }
        else
        {
            // Skin heads stand along +y; turn them to point along the aim's +x like the default drill.
            spin.Axis = Vector3.UnitY;
            spin.BaseRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        }

        return shown;
    }

    /// <summary>The head of a built stick (its second child), or null.</summary>
    public static Head? HeadOf(SceneObject? stick) =>
        stick is { IsAlive: true } && stick.Transform.Children.Count > 1
            ? stick.Transform.GetChild(1).SceneObject.GetComponent<Head>()
            : null;

    private static Color Parse(string hex, Color fallback) =>
        ShopContentValidator.IsColour(hex) ? Color.FromHex(hex) : fallback;
}
