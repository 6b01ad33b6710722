/*
 * Checks that the layer matrix decides which shapes meet, both when it is set before the first
 * step and when the matrix or an object's layer changes while shapes already touch. The scene
 * tests put shapes on the two layers below, step the physics and read the outcome from trigger
 * events or from whether a block is held up or falls. The last test needs no scene and covers the
 * mask helpers alone.
 */
using System.Numerics;
using Auger.Engine.Physics;
using static Auger.Engine.Tests.Physics.PhysicsTestScene;

namespace Auger.Engine.Tests.Physics;

public class LayerMatrixTests
{
    private const int HeadLayer = 8;
    private const int BlockLayer = 9;

    [Fact]
    public void IgnoredLayerPairRaisesNoTriggerEventsUntilTheMatrixAllowsItAgain()
    {
        using var scene = new PhysicsTestScene();
        scene.Physics.IgnoreLayerCollision(HeadLayer, BlockLayer);
        var head = Circle("Head", Vector3.Zero, 0.5f, trigger: true, layer: HeadLayer);
        var log = head.AddComponent<TriggerRecorder>();
        Box("Block", Vector3.Zero, layer: BlockLayer);
        Box("Other", new Vector3(0.5f, 0f, 0f), layer: 0);

        scene.Steps(2);
        Assert.Equal(["Enter:Other", "Stay:Other"], log.Events);
        // Set as head and block, read as block and head: a pair has no order. The call that allows
        // it again is swapped too, and the shapes, which have not moved, must then meet within one
        // step.
        Assert.True(scene.Physics.GetIgnoreLayerCollision(BlockLayer, HeadLayer));
        Assert.False(scene.Physics.GetIgnoreLayerCollision(HeadLayer, 0));

        scene.Physics.IgnoreLayerCollision(BlockLayer, HeadLayer, ignore: false);
        scene.Steps(1);
        Assert.Equal(1, log.Count("Enter", "Block"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void DynamicBodyFallsThroughAFloorOnlyWhenTheirLayersIgnoreEachOther(bool ignore, bool expectLanding)
    {
        using var scene = new PhysicsTestScene();
        scene.Physics.IgnoreLayerCollision(BlockLayer, HeadLayer, ignore);
        Box("Floor", Vector3.Zero, new Vector3(10f, 1f, 1f), layer: HeadLayer);
        var block = Box("Block", new Vector3(0f, 2f, 0f), new Vector3(0.5f, 0.5f, 1f), layer: BlockLayer);
        block.AddComponent<Rigidbody>();

        scene.Steps(100);

        // A held block rests at 0.75, while 100 steps of free fall would take it to about -17.8,
        // so 0.5 parts the two cases.
        Assert.Equal(expectLanding, block.Transform.Position.Y > 0.5f);
    }

    [Fact]
    public void ChangingAnObjectsLayerAtRunTimeRefiltersItsContacts()
    {
        using var scene = new PhysicsTestScene();
        scene.Physics.IgnoreLayerCollision(BlockLayer, HeadLayer);
        Box("Floor", Vector3.Zero, new Vector3(10f, 1f, 1f), layer: HeadLayer);
        var block = Box("Block", new Vector3(0f, 0.8f, 0f), new Vector3(0.5f, 0.5f, 1f), layer: 0);
        block.AddComponent<Rigidbody>();
        scene.Steps(30);
        Assert.True(block.Transform.Position.Y > 0.7f);

        block.Layer = BlockLayer;
        scene.Steps(60);

        Assert.True(block.Transform.Position.Y < -1f);
    }

    // Resting colliders have their layer looked at a slice at a time; in a scene of hundreds that is some steps
    // later, but it comes.
    [Fact]
    public void ChangingARestingCollidersLayerAtRunTimeRefiltersItsContactsAmongManyOthers()
    {
        using var scene = new PhysicsTestScene();
        scene.Physics.IgnoreLayerCollision(BlockLayer, HeadLayer);
        for (var i = 0; i < 400; i++)
        {
            // Integer division stacks the posts in ten rows of forty, from x = 20 on, clear of the
            // block's path; post 45 stands at (25, 1).
            Box($"Post {i}", new Vector3(20f + (i % 40), i / 40, 0f), new Vector3(0.1f, 0.1f, 1f));
        }

        var floor = Box("Floor", Vector3.Zero, new Vector3(10f, 1f, 1f));
        var block = Box("Block", new Vector3(0f, 0.8f, 0f), new Vector3(0.5f, 0.5f, 1f), layer: BlockLayer);
        var body = block.AddComponent<Rigidbody>();
        scene.Steps(30);
        Assert.True(block.Transform.Position.Y > 0.7f);

        floor.Layer = HeadLayer;
        // Falling from 0.75 to below -1 takes about 30 steps, so the new layer must take effect
        // within roughly the first 30 of these 60. Math.Min only replaces a slower fall: 0 becomes
        // -0.01, but -3 stays, so the block still gathers speed.
        for (var step = 0; step < 60; step++)
        {
            // Kept awake: a body at rest would not fall even once nothing holds it.
            body.Velocity = new Vector3(0f, Math.Min(body.Velocity.Y, -0.01f), 0f);
            scene.Steps(1);
        }

        Assert.True(block.Transform.Position.Y < -1f, $"at {block.Transform.Position.Y}");
    }

    [Fact]
    public void LayerMaskHelpersMapNamesAndLayers()
    {
        LayerMask.SetLayerName(20, "Blocks");
        Assert.Equal(20, LayerMask.NameToLayer("Blocks"));
        Assert.Equal("Blocks", LayerMask.LayerToName(20));
        // An unknown name must add no bit. Shifting by its -1 would set bit 31, since C# uses only
        // the low five bits of the count.
        Assert.Equal((1 << 20) | 1, LayerMask.GetMask("Blocks", "Default", "NoSuchLayer"));
        Assert.Equal(-1, LayerMask.NameToLayer("NoSuchLayer"));
        Assert.True(LayerMask.Contains(LayerMask.Of(3, 31), 31));
        Assert.False(LayerMask.Contains(LayerMask.DefaultRaycastLayers, LayerMask.IgnoreRaycastLayer));
    }
}
