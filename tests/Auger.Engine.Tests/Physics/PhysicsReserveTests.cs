using System.Numerics;
using Auger.Engine.Physics;
using static Auger.Engine.Tests.Physics.PhysicsTestScene;

namespace Auger.Engine.Tests.Physics;

/// <summary>
/// A level's pile can outgrow every earlier one; a world readied for the whole wall at load breaks it loose,
/// lands it on a sensed belt and sells it without building or growing anything.
/// </summary>
public class PhysicsReserveTests
{
    private const int Wall = 160;
    private const int FirstWave = 8;
    private const int Pile = 80;
    private const int BlockLayer = 1;

    [Fact]
    public void A_pile_larger_than_any_before_makes_no_garbage_once_the_world_is_reserved_for_the_wall()
    {
        using var scene = new PhysicsTestScene();
        scene.Physics.IgnoreLayerCollision(BlockLayer, BlockLayer);
        Box("Belt", new Vector3(0f, -0.15f, 0f), new Vector3(4f, 0.3f, 1f));
        var sensor = Box("Belt sensor", new Vector3(0f, 0.1f, 0f), new Vector3(4f, 0.3f, 1f), trigger: true);
        Kinematic(sensor);
        var bodies = new Rigidbody[Wall];
        for (var i = 0; i < Wall; i++)
        {
            var block = Box($"Block {i}", Place(i), new Vector3(0.1f), layer: BlockLayer);
            bodies[i] = block.AddComponent<Rigidbody>();
            bodies[i].Mass = 0.1f;
            bodies[i].Simulated = false;
        }

        var landed = 0;
        var sensed = 0;

        // Falling onto the belt, touching its sensor, then sold.
        void BreakLandAndSell(int count)
        {
            for (var i = 0; i < count; i++)
            {
                bodies[i].Simulated = true;
            }

            scene.Steps(50);
            landed = 0;
            for (var i = 0; i < count; i++)
            {
                landed += bodies[i].Transform.Position.Y < 0.1f ? 1 : 0;
            }

            sensed = scene.Physics.TriggerPairCount;
            for (var i = 0; i < count; i++)
            {
                bodies[i].SceneObject.SetActive(false);
            }

            scene.Steps(1);
        }

        // Putting the wall back is a level's reset, not play: left out of the count.
        void Restore() => scene.PutBack(bodies, Place);

        // An earlier level with a small pile fills the stores only that far.
        BreakLandAndSell(FirstWave);
        Restore();
        BreakLandAndSell(FirstWave);

        scene.Physics.Reserve(Wall);
        var reserveAgain = AllocationProbe.FewestBytes(() => scene.Physics.Reserve(Wall), rounds: 1);
        Restore();
        var before = GC.GetAllocatedBytesForCurrentThread();
        BreakLandAndSell(Pile);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(Pile, landed);
        Assert.True(sensed >= Pile, $"every block touched the belt's sensor ({sensed} pairs)");
        Assert.Equal(0, allocated);

        // What is in stock counts: a level load that asks again builds nothing more.
        Assert.Equal(0, reserveAgain);
    }

    // A packed wall of sixteen columns above the belt, as the game's: its blocks ignore each other.
    private static Vector3 Place(int i) => new(-0.8f + (i % 16 * 0.1f), 1.2f + (i / 16 * 0.1f), 0f);
}
