using System.Collections;
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Physics;
using Auger.Engine.Routines;
using Auger.Engine.Store;
using Auger.Gameplay.Drill;

namespace Auger.Gameplay.Pickups;

/// <summary>
/// Places a level's booster pickups on blocks the stick can reach: a sphere of the length level's radius
/// around the stick's anchor looks for two physics steps at which blocks it holds, and up to two pickups
/// go on blocks drawn from those.
/// </summary>
public sealed class BoosterSpawn : Component, ITriggerListener
{
    /// <summary>Pickups stand just in front of the wall, where the head passes.</summary>
    public const float PickupZ = -0.135f;

    private readonly HashSet<Collider> _seen = [];
    private bool _looking;

    /// <summary>Spawn radius per length level, indexed by "Long".</summary>
    public IReadOnlyList<float> _radiouses { get; set; } = [2.2f, 2.8f, 3.4f, 4f, 4.6f, 5.2f, 5.8f, 6.4f];

    /// <summary>Makes one pickup (inactive until placed).</summary>
    public Func<SceneObject>? _boosterBoj { get; set; }

    public List<Transform> avaliblePoints { get; } = [];

    public List<SceneObject> _currentBoosters { get; } = [];

    /// <summary>Where the sphere is centred: the stick's anchor of the current side.</summary>
    public Func<Vector3>? Centre { get; set; }

    public SphereCollider? Sphere => GetComponent<SphereCollider>();

    /// <summary>Raised once the pickups of a refresh are placed (tests, autoplay).</summary>
    public event Action? Placed;

    public void Refrash()
    {
        foreach (var old in _currentBoosters)
        {
            SceneObject.Destroy(old);
        }

        _currentBoosters.Clear();
        avaliblePoints.Clear();
        _seen.Clear();
        if (Centre is { } centre)
        {
            Transform.Position = centre();
        }

        if (Sphere is { } sphere)
        {
            sphere.Radius = PickupRules.SpawnRadius(_radiouses, PrefsStore.GetInt("Long"));
        }

        StopAllCoroutines();
        StartCoroutine(Look());
    }

    public void OnTriggerEnter(Collider other) => See(other);

    public void OnTriggerStay(Collider other) => See(other);

    protected override void Awake()
    {
        if (Sphere is { } sphere)
        {
            sphere.Enabled = false;
        }
    }

    private void See(Collider other)
    {
        if (_looking && other.SceneObject.Tag == Head.DiggableTag && _seen.Add(other))
        {
            avaliblePoints.Add(other.Transform);
        }
    }

    private IEnumerator Look()
    {
        yield return Wait.Seconds(0.4f);
        _looking = true;
        if (Sphere is { } sphere)
        {
            sphere.Enabled = true;
        }

        yield return Wait.PhysicsStep;
        yield return Wait.PhysicsStep;
        _looking = false;
        if (Sphere is { } done)
        {
            done.Enabled = false;
        }

        Place();
    }

    private void Place()
    {
        var count = PickupRules.PickupCount(PrefsStore.GetInt("Long"), World.Random);

        // A sphere that saw no block (a stick outside the picture) leaves the level without pickups.
        if (avaliblePoints.Count == 0 || _boosterBoj is null)
        {
            count = 0;
        }

        for (var i = 0; i < count; i++)
        {
            var block = avaliblePoints[World.Random.Next(avaliblePoints.Count)];
            var pickup = _boosterBoj!();
            var position = block.Position;
            pickup.Transform.Position = new Vector3(position.X, position.Y, PickupZ);
            pickup.Transform.Rotation = Quaternion.Identity;
            pickup.SetActive(true);
            _currentBoosters.Add(pickup);
        }

        Engine.Diagnostics.Log.Info($"Boosters: {_currentBoosters.Count} placed ({avaliblePoints.Count} blocks within reach)");
        Placed?.Invoke();
    }
}
