using System.Numerics;
using Auger.Audio;
using Auger.Engine.Core;
using Auger.Engine.Physics;
using Auger.Gameplay.Drill;
using Auger.Gameplay.Level;

namespace Auger.Gameplay.Pickups;

/// <summary>
/// One missile of a salvo: it flies along its right axis, bending about its own z axis as it goes, and
/// blows up at the first level block it meets, freeing every level block within <see cref="BlastRadius"/>.
/// </summary>
public sealed class Missile : Component, ITriggerListener
{
    public const float Lifetime = 5f;
    public const float BlastRadius = 0.7f;

    private static readonly List<Collider> Hits = [];
    private bool _exploded;

    /// <summary>Forward speed, units per second.</summary>
    public float Speed { get; set; } = 4.5f;

    /// <summary>Turning rate about its own z axis, degrees per second (negative bends the flight downwards).</summary>
    public float DropRate { get; set; } = -40f;

    public Rigidbody? thisRigid { get; set; }

    /// <summary>Makes the explosion at a point (it destroys itself after 3 s).</summary>
    public Func<Vector3, SceneObject>? ExplosionEffect { get; set; }

    public Progress? Progress { get; set; }

    /// <summary>Blocks freed by this missile's blast.</summary>
    public int BlocksBroken { get; private set; }

    public bool Exploded => _exploded;

    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == Head.DiggableTag)
        {
            Explode();
        }
    }

    public void Explode()
    {
        if (_exploded)
        {
            return;
        }

        _exploded = true;
        var position = Transform.Position;
        ExplosionEffect?.Invoke(position);

        var counter = Progress is { IsAlive: true } ? Progress : Progress = Auger.Gameplay.Drill.Progress.Instance;
        var physics = PhysicsWorld.Of(World);
        Hits.Clear();
        physics.OverlapCircleAll(new Vector2(position.X, position.Y), BlastRadius, Hits, LayerMask.Of(GameLayers.Blocks));
        foreach (var hit in Hits)
        {
            // Blocks of the wall still carry the level tag; loose ones and pickups are left as they are.
            if (!hit.IsAlive || hit.SceneObject.Tag != Head.DiggableTag)
            {
                continue;
            }

            Head.AddPhysics(hit.SceneObject, World.Random, 0.8f);
            BlocksBroken++;
            counter?.KillBlock();
        }

        Hits.Clear();
        EffectKit.ShakeCamera(World, 0.14f, 0.35f);
        ExtraFeedback.Haptic(World, HapticType.Big);
        ExtraFeedback.Play(World, ExtraClips.Explosion);
        SceneObject.Destroy(SceneObject);
    }

    protected override void Start()
    {
        thisRigid ??= GetComponent<Rigidbody>();
        SceneObject.Destroy(SceneObject, Lifetime);
    }

    protected override void FixedUpdate()
    {
        if (_exploded)
        {
            return;
        }

        var step = World.Time.FixedDeltaTime;
        var next = Transform.Position + (Transform.Right * Speed * step);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, DropRate * step * MathF.PI / 180f);
        // The body is kinematic: it follows its transform, and its trigger meets the wall's blocks.
        Transform.Rotation *= turn;
        Transform.Position = next;
    }
}
