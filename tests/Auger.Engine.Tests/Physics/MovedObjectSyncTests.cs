using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Physics;
using static Auger.Engine.Tests.Physics.PhysicsTestScene;

namespace Auger.Engine.Tests.Physics;

/// <summary>
/// Game code moving an object's transform moves its physics shape, whichever kind of body carries it, also
/// after the collider left the world and came back (the sync passes over moved objects that own no body).
/// </summary>
public class MovedObjectSyncTests
{
    public enum Carrier
    {
        OwnStaticBody,
        WallSquare,
        KinematicBody,
    }

    [Theory]
    [InlineData(Carrier.OwnStaticBody)]
    [InlineData(Carrier.WallSquare)]
    [InlineData(Carrier.KinematicBody)]
    public void AMovedObjectIsFoundWhereItWasPutAlsoAfterItsColliderLeftAndCameBack(Carrier carrier)
    {
        using var scene = new PhysicsTestScene();
        scene.Physics.StaticChunkSize = carrier == Carrier.WallSquare ? 0.4f : 0f;
        var block = Box("Block", new Vector3(0.05f, 1f, 0f), new Vector3(0.1f, 0.1f, 0.1f));
        if (carrier == Carrier.KinematicBody)
        {
            Kinematic(block);
        }

        scene.Steps(1);
        AssertHitAt(scene, block, 0.05f);

        block.Transform.Position = new Vector3(1.05f, 1f, 0f);
        scene.Steps(1);
        AssertHitAt(scene, block, 1.05f);

        // Out of the world and back: its entry is dropped and made again.
        var collider = block.GetComponent<BoxCollider>()!;
        collider.Enabled = false;
        scene.Steps(1);
        Assert.False(scene.Physics.Raycast(new Vector2(1.05f, 0f), Vector2.UnitY, out _, 10f));
        collider.Enabled = true;
        scene.Steps(1);
        AssertHitAt(scene, block, 1.05f);

        block.Transform.Position = new Vector3(2.05f, 1f, 0f);
        scene.Steps(1);
        AssertHitAt(scene, block, 2.05f);
        Assert.False(scene.Physics.Raycast(new Vector2(1.05f, 0f), Vector2.UnitY, out _, 10f));
    }

    private static void AssertHitAt(PhysicsTestScene scene, SceneObject block, float x)
    {
        Assert.True(scene.Physics.Raycast(new Vector2(x, 0f), Vector2.UnitY, out var hit, 10f), $"nothing at x = {x}");
        Assert.Same(block, hit.Collider!.SceneObject);
    }
}
