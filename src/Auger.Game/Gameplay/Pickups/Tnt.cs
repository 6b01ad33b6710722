/*
 * Holds a trigger sphere shut during a fuse, then opens it to free the blocks it touches. Awake
 * disables the sphere, Start schedules GoOff and the object's removal, and GoOff arms the charge;
 * from then on the trigger callbacks hand each collider to Blast. The object must outlive the
 * explosion, since blocks are found through those callbacks.
 */
using System.Numerics;
using Auger.Audio;
using Auger.Diagnostics;
using Auger.Engine.Core;
using Auger.Engine.Physics;
using Auger.Engine.Tweening;
using Auger.Gameplay.Drill;

namespace Auger.Gameplay.Pickups;

/// <summary>
/// The TNT charge: after a short fuse it goes off, and for the rest of its two seconds every level block
/// inside its sphere breaks loose and counts as dug.
/// </summary>
public sealed class Tnt : Component, ITriggerListener
{
    /// <summary>
    /// Counted from Start like the fuse, so the sphere stays open for about 1.55 s.
    /// </summary>
    public const float Lifetime = 2f;
    public const float Fuse = 0.45f;
    public const float BlastRadius = 0.55f;

    private bool _armed;

    public Progress? _progress { get; set; }

    /// <summary>The charge's look, hidden when it goes off.</summary>
    public SceneObject? Visual { get; set; }

    public int BlocksBroken { get; private set; }

    public SphereCollider? Sphere => GetComponent<SphereCollider>();

    public void OnTriggerEnter(Collider other) => Blast(other);

    public void OnTriggerStay(Collider other) => Blast(other);

    protected override void Awake()
    {
        if (Sphere is { } sphere)
        {
            sphere.Enabled = false;
        }
    }

    protected override void Start()
    {
        _progress ??= Progress.Instance;
        SceneObject.Destroy(SceneObject, Lifetime);
        if (Visual is { } visual)
        {
            visual.Transform.LocalScale = new Vector3(0.3f);
            visual.Transform.DOScale(1f, 0.25f).SetEase(Ease.OutBack);
            visual.Transform.DOPunchRotation(new Vector3(0f, 0f, 25f), Fuse, 12);
        }

        Invoke(GoOff, Fuse);
    }

    private void GoOff()
    {
        _armed = true;
        if (Sphere is { } sphere)
        {
            // Sized before it is enabled, so the first contacts already use the blast radius.
            sphere.Radius = BlastRadius;
            sphere.Enabled = true;
        }

        Visual?.SetActive(false);
        // The flash is 1.32 across, a little wider than the 1.1 sphere.
        EffectKit.Blast(Transform.Position, BlastRadius * 2.4f, EffectKit.Fire);
        EffectKit.ShakeCamera(World, 0.16f, 0.45f);
        ExtraFeedback.Haptic(World, HapticType.Big);
        ExtraFeedback.Play(World, ExtraClips.Explosion);
    }

    private void Blast(Collider other)
    {
        var block = other.SceneObject;
        if (!_armed || block.Tag != Head.DiggableTag)
        {
            return;
        }

        Head.AddPhysics(block, World.Random, 0.6f);
        // Retagging makes later stay callbacks for this block return early; otherwise it would be
        // counted again on each one.
        block.Tag = Head.LooseTag;
        BlocksBroken++;
        RunStats.Of(World).Count("tntBlocks");
        var counter = _progress is { IsAlive: true } ? _progress : _progress = Progress.Instance;
        counter?.KillBlock();
    }
}
