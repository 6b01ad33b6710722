using System.Numerics;
using Auger.Engine.Physics;
using static Auger.Engine.Tests.Physics.PhysicsTestScene;

namespace Auger.Engine.Tests.Physics;

/// <summary>Blocks of a wall break loose, fall onto a belt, ride it out of the solver, come back and are sold, as in play.</summary>
public class LooseBlockReuseTests
{
    private const int Count = 12;
    private static readonly Vector3 BlockSize = new(0.125f, 0.125f, 0.125f);

    [Fact]
    public void BreakingLooseRidingAndSellingAllocatesNothingOnceWarm()
    {
        using var scene = new PhysicsTestScene();
        Box("Belt", new Vector3(0f, -0.15f, 0f), new Vector3(10f, 0.3f, 1f));
        var bodies = new Rigidbody[Count];
        var colliders = new BoxCollider[Count];
        var landed = new float[Count];
        for (var i = 0; i < Count; i++)
        {
            // A block that stays keeps each block's square of the wall (its shared static body) open.
            Box($"Wall {i}", WallPlace(i) + new Vector3(0f, 0.125f, 0f), BlockSize);
            var block = Box($"Block {i}", WallPlace(i), BlockSize);
            colliders[i] = block.GetComponent<BoxCollider>()!;
            bodies[i] = block.AddComponent<Rigidbody>();
            bodies[i].Mass = 0.1f;
            bodies[i].Simulated = false;
        }

        void BreakRideAndSell()
        {
            foreach (var body in bodies)
            {
                body.Simulated = true;
                body.IsKinematic = false;
            }

            scene.Steps(60);
            for (var i = 0; i < Count; i++)
            {
                landed[i] = bodies[i].Transform.Position.Y;
                bodies[i].Simulated = false;
                colliders[i].Enabled = false;
            }

            scene.Steps(2);
            for (var i = 0; i < Count; i++)
            {
                bodies[i].Simulated = true;
                colliders[i].Enabled = true;
            }

            scene.Steps(2);
            foreach (var body in bodies)
            {
                body.SceneObject.SetActive(false);
            }

            scene.Steps(1);
        }

        // Putting the wall back is a level's reset, not steady play: it is left out of the count.
        void Restore()
        {
            for (var i = 0; i < Count; i++)
            {
                var body = bodies[i];
                body.SceneObject.SetActive(true);
                body.Transform.Position = WallPlace(i);
                body.Transform.Rotation = Quaternion.Identity;
                body.Velocity = Vector3.Zero;
                body.Simulated = false;
            }

            scene.Steps(1);
        }

        BreakRideAndSell();
        var fewest = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            Restore();
            var before = GC.GetAllocatedBytesForCurrentThread();
            BreakRideAndSell();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
        Assert.All(landed, y => Assert.InRange(y, 0.04f, 0.09f));
    }

    // Apart enough that each falls on its own, a little over a metre above the belt.
    private static Vector3 WallPlace(int i) => new(-3f + (i * 0.5f), 1.2f, 0f);
}
