/*
 * Checks raycasts, overlap tests and collider bounds against small layouts whose distances can be
 * worked out by hand. Several tests share the layout from Build and query it without a single
 * step, so colliders must be findable before the first tick. The others build their own scene, to
 * move a resting collider between queries, to read scaled bounds, or to run two physics worlds
 * inside one world.
 */
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Physics;
using static Auger.Engine.Tests.Physics.PhysicsTestScene;

namespace Auger.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// Puts one target in each direction from the origin, so a ray's direction alone decides what
    /// it can meet: Near and then Far to the right, Hidden above, Scaled below and the trigger
    /// circle to the left.
    /// </summary>
    private static PhysicsTestScene Build()
    {
        var scene = new PhysicsTestScene();
        Box("Near", new Vector3(3f, 0f, 0f));
        Box("Far", new Vector3(6f, 0f, 0f));
        Box("Hidden", new Vector3(0f, 3f, 0f), layer: LayerMask.IgnoreRaycastLayer);
        var scaled = Box("Scaled", new Vector3(0f, -4f, 0f));
        // Doubling the unit box gives it a half height of 1, so its top is at y = -3 rather than
        // -3.5.
        scaled.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        Circle("Sensor", new Vector3(-3f, 0f, 0f), 0.5f, trigger: true);
        return scene;
    }

    /// <summary>
    /// Distances run to the surface: Near's left face is at 3 - 0.5 = 2.5, so a reach of 2 misses
    /// it, and from x = 10 Far's right face at 6.5 is 3.5 away. The upward ray finds nothing
    /// because the default mask leaves out Hidden's layer, and the ray at y = 1 clears the box tops
    /// at 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 100f, "Near", 2.5f)]
    [InlineData(0f, 0f, 1f, 0f, 2f, null, 0f)]
    [InlineData(10f, 0f, -1f, 0f, 100f, "Far", 3.5f)]
    [InlineData(0f, 0f, 0f, 1f, 100f, null, 0f)]
    [InlineData(0f, 0f, 0f, -1f, 100f, "Scaled", 3f)]
    [InlineData(0f, 0f, -1f, 0f, 100f, "Sensor", 2.5f)]
    [InlineData(0f, 1f, 1f, 0f, 100f, null, 0f)]
    public void RaycastFindsTheNearestColliderOrNothing(float ox, float oy, float dx, float dy, float distance, string? expected, float expectedDistance)
    {
        using var scene = Build();
        var found = scene.Physics.Raycast(new Vector2(ox, oy), new Vector2(dx, dy), out var hit, distance);

        Assert.Equal(expected is not null, found);
        Assert.Equal(expected, hit.Collider?.Name);
        if (expected is not null)
        {
            Assert.Equal(expectedDistance, hit.Distance, 2);
            // Every hit in the table is head on, against a flat face or through the circle's
            // centre, so the normal is exactly the reverse of the ray.
            Assert.True(Vector2.Distance(-Vector2.Normalize(new Vector2(dx, dy)), hit.Normal) < 1e-4f, $"normal {hit.Normal}");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StaticColliderMovedAfterItsBodyWasBuiltIsFoundWhereItNowIs(bool moveParent)
    {
        using var scene = new PhysicsTestScene();
        var holder = new SceneObject("Holder");
        var others = Box("Other", new Vector3(0f, 6f, 0f));
        var box = Box("Moved", new Vector3(3f, 0f, 0f));
        box.Transform.SetParent(holder.Transform);
        // This first query makes sure the collider is already in the physics world at its old
        // place, so the later move has to update it rather than build it.
        Assert.True(scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX, out var before, 10f));
        Assert.Equal(2.5f, before.Distance, 2);

        var moved = moveParent ? holder.Transform : box.Transform;
        moved.Position += new Vector3(2f, 0f, 0f);
        // Carries the move over without a step; the box's face then lies at 5 - 0.5 = 4.5, whether
        // the box or its parent was moved.
        scene.Physics.SyncTransforms();

        Assert.True(scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX, out var after, 10f));
        Assert.Equal("Moved", after.Collider!.Name);
        Assert.Equal(4.5f, after.Distance, 2);
        Assert.True(scene.Physics.Raycast(Vector2.Zero, Vector2.UnitY, out var other, 10f));
        Assert.Equal(others.Name, other.Collider!.Name);

        // Hidden while resting: gone from queries; shown again: back in place.
        box.SetActive(false);
        // Neither a sync nor a step comes between the switch and the query, so hiding and showing
        // must take effect by the next raycast.
        Assert.False(scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX, out _, 10f));
        box.SetActive(true);
        Assert.True(scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX, out var shown, 10f));
        Assert.Equal(4.5f, shown.Distance, 2);
    }

    [Fact]
    public void RaycastHonoursLayerMaskAndTriggerSetting()
    {
        using var scene = Build();
        Assert.True(scene.Physics.Raycast(new Vector2(0f, 0f), Vector2.UnitY, out var hidden, 10f, LayerMask.AllLayers));
        Assert.Equal("Hidden", hidden.Collider!.Name);
        // Only layer 5 is in this mask, while Near and Far are on layer 0.
        Assert.False(scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX, out _, 10f, 1 << 5));

        scene.Physics.QueriesHitTriggers = false;
        Assert.False(scene.Physics.Raycast(Vector2.Zero, -Vector2.UnitX, out _, 10f));
    }

    [Fact]
    public void OverlapQueriesFindExactlyTheTouchedColliders()
    {
        using var scene = Build();
        var results = new List<Collider>();

        // The centre is 1.0 from both Near's right face (3.5) and Far's left face (5.5), so a
        // radius of 1.2 touches both and 0.9 touches neither. The names are sorted because the
        // order of results is not part of the check.
        Assert.Equal(2, scene.Physics.OverlapCircleAll(new Vector2(4.5f, 0f), 1.2f, results));
        Assert.Equal(["Far", "Near"], results.Select(c => c.Name).Order());
        Assert.Null(scene.Physics.OverlapCircle(new Vector2(4.5f, 0f), 0.9f));
        Assert.Equal("Scaled", scene.Physics.OverlapBox(new Vector2(0f, -2.85f), new Vector2(0.5f, 0.5f))?.Name);
        // Unturned, the box reaches x = 2.2 + 0.25 = 2.45, short of Near's face at 2.5. Turned by
        // 45 degrees, its corner reaches 2.2 + 0.354 = 2.554 and touches.
        Assert.Null(scene.Physics.OverlapBox(new Vector2(2.2f, 0f), new Vector2(0.5f, 0.5f)));
        Assert.Equal("Near", scene.Physics.OverlapBox(new Vector2(2.2f, 0f), new Vector2(0.5f, 0.5f), 45f)?.Name);
    }

    [Fact]
    public void ColliderBoundsFollowTransformAndScale()
    {
        using var scene = new PhysicsTestScene();
        var obj = Box("B", new Vector3(1f, 2f, 3f), new Vector3(1f, 2f, 0.5f));
        obj.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var bounds = obj.GetComponent<BoxCollider>()!.Bounds;

        Assert.Equal(new Vector3(1f, 2f, 3f), bounds.Center);
        Assert.Equal(new Vector3(2f, 2f, 0.5f), bounds.Size);
    }

    [Fact]
    public void NamedWorldsAreSeparateSimulations()
    {
        using var scene = new PhysicsTestScene();
        var coins = PhysicsWorld.Of(scene.World, "coins");
        coins.Gravity = new Vector2(0f, -20f);
        var root = new SceneObject("Coins");
        // The space on the root decides the world for the coin below it; the block has no such
        // ancestor and lands in the default world.
        root.AddComponent<PhysicsSpace>().WorldName = "coins";
        var coin = new SceneObject("Coin", root.Transform);
        coin.AddComponent<SphereCollider>().Radius = 0.2f;
        var coinBody = coin.AddComponent<Rigidbody>();
        var block = Box("Block", new Vector3(10f, 0f, 0f));
        var blockBody = block.AddComponent<Rigidbody>();

        scene.Steps(10);

        Assert.Same(coins, coinBody.PhysicsWorld);
        Assert.Same(scene.Physics, blockBody.PhysicsWorld);
        Assert.Equal(1, coins.BodyCount);
        Assert.Equal(1, scene.Physics.BodyCount);
        // Ten steps make 0.2 s of fall, so the two gravities give -4 and -1.962 and show which
        // world moved which body.
        Assert.Equal(-20f * 0.2f, coinBody.Velocity.Y, 3);
        Assert.Equal(-9.81f * 0.2f, blockBody.Velocity.Y, 3);
        // The ray runs from x = -5 to 1 at the coin's fallen height. It crosses the coin and stops
        // well short of the block at x = 10, so the default world's miss can only mean that it
        // does not hold the coin.
        var coinAt = new Vector2(-5f, coin.Transform.Position.Y);
        Assert.False(scene.Physics.Raycast(coinAt, Vector2.UnitX, out _, 6f));
        Assert.Equal("Coin", coins.Raycast(coinAt, Vector2.UnitX, 6f).Collider?.Name);
    }
}
