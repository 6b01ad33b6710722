using System.Numerics;
using Auger.Engine.Physics;
using static Auger.Engine.Tests.Physics.PhysicsTestScene;

namespace Auger.Engine.Tests.Physics;

/// <summary>Blocks of a wall break loose, fall onto a belt, ride it out of the solver, come back and are sold, as in play.</summary>
public class LooseBlockReuseTests
{
    private const int Count = 12;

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
            Box($"Wall {i}", WallPlace(i) + new Vector3(0f, 0.125f, 0f), BlockSize(i));
            var block = Box($"Block {i}", WallPlace(i), BlockSize(i));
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
            for (var i = Count - 1; i >= 0; i--)
            {
                bodies[i].SceneObject.SetActive(false);
            }

            scene.Steps(1);
        }

        // Putting the wall back is a level's reset, not steady play: it is left out of the count.
        void Restore() => scene.PutBack(bodies, WallPlace);

        BreakRideAndSell();
        var fewest = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            Restore();
            var before = GC.GetAllocatedBytesForCurrentThread();
            BreakRideAndSell();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        // Each block rests on the belt at its own half height: a fixture taken over by another block carries its size.
        Assert.Equal(0, fewest);
        for (var i = 0; i < Count; i++)
        {
            Assert.InRange(landed[i], (BlockSize(i).Y / 2f) - 0.02f, (BlockSize(i).Y / 2f) + 0.02f);
        }
    }

    // The wall's blocks differ a little in size, as the game's do; the order of sale mixes them up.
    private static Vector3 BlockSize(int i) => new Vector3(0.1f + ((i * 7 % Count) * 0.01f));

    // Apart enough that each falls on its own, a little over a metre above the belt.
    private static Vector3 WallPlace(int i) => new(-3f + (i * 0.5f), 1.2f, 0f);
}
