/*
 * Checks how a Rigidbody and its transform drive each other: gravity, forces and velocities move
 * the transform, while moves, switches and deactivation made from outside reach the simulation.
 * The tests change components, advance the scene in ticks of 0.02 s, and compare the result with
 * hand-worked motion. Body counts and raycasts serve as a second view, showing what the physics
 * world really holds. Some checks are made before the first step on purpose, since bodies are set
 * up first and built later.
 */
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Physics;
using static Auger.Engine.Tests.Physics.PhysicsTestScene;

namespace Auger.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void DynamicBodyFallsLandsOnAStaticBoxAndItsTransformFollows()
    {
        using var scene = new PhysicsTestScene();
        var floor = Box("Floor", Vector3.Zero, new Vector3(10f, 1f, 1f));
        var floorLog = floor.AddComponent<TriggerRecorder>();
        var block = Box("Block", new Vector3(0.2f, 3f, 7f), new Vector3(0.5f, 0.5f, 1f));
        var body = block.AddComponent<Rigidbody>();
        var log = block.AddComponent<TriggerRecorder>();

        scene.Steps(10);
        Assert.True(block.Transform.Position.Y < 3f - 0.1f);
        Assert.True(body.Velocity.Y < 0f);

        scene.Steps(150);

        // Resting on the floor's top (0.5) with its half height (0.25), within the solver's slop.
        Assert.InRange(block.Transform.Position.Y, 0.7f, 0.8f);
        // The simulation works in the XY plane, so the block's depth has to come through the fall
        // untouched.
        Assert.Equal(7f, block.Transform.Position.Z);
        Assert.InRange(block.Transform.Position.X, 0.15f, 0.25f);
        // One entry after 160 steps means that lying on the floor does not report the contact
        // again.
        Assert.Equal(["CollisionEnter:Floor"], log.Events);
        Assert.Equal(["CollisionEnter:Block"], floorLog.Events);
        var hit = log.Collisions[0];
        Assert.True(hit.RelativeVelocity.Y > 1f, "the floor approaches the falling block from below");
        Assert.True(hit.Normal.Y > 0.9f, "the normal points from the floor toward the block");
        Assert.InRange(hit.Point.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void SettingUpNewBodiesBuildsNothingBeforeTheStepAndTheBodiesAreMadeAsTheyWereSet()
    {
        using var scene = new PhysicsTestScene();
        // Unit boxes two apart, at x = 0, 2, 4 and so on, so they do not touch and an upward ray
        // at one x can meet only one of them.
        var wall = Enumerable.Range(0, 6).Select(i => Box($"B{i}", new Vector3(i * 2f, 5f, 0f))).ToList();
        var drifter = Box("Drifter", new Vector3(0f, -5f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
        var drifting = drifter.AddComponent<Rigidbody>();
        drifting.Mass = 2f;
        drifting.UseGravity = false;
        drifting.FreezeRotation = true;
        drifting.Velocity = new Vector3(1f, 0f, 0f);
        var holder = Box("Holder", new Vector3(0f, -8f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
        var held = holder.AddComponent<Rigidbody>();
        held.Velocity = new Vector3(0f, 3f, 0f);
        // Set after the velocity on purpose: turning kinematic must drop the 3 units/s already
        // given, which the zero check below confirms before a body exists.
        held.IsKinematic = true;

        // Setting up bodies made no Aether body: the queued wall is still free to be laid out first.
        Assert.Equal(0, scene.Physics.BodyCount);
        Assert.Equal(new Vector3(1f, 0f, 0f), drifting.Velocity);
        Assert.Equal(Vector3.Zero, held.Velocity);
        // B0 is hidden and B1 moved while both still wait to be built, so the first step must use
        // their latest state, not the one they were created with.
        wall[0].SetActive(false);
        wall[1].Transform.Position = new Vector3(2f, 9f, 0f);

        scene.Steps(10);
        // Five wall boxes remain once B0 is hidden, plus the drifter and the holder.
        Assert.Equal(5 + 2, scene.Physics.BodyCount);
        // One unit/s for ten steps of 0.02 s gives 0.2, and without gravity the height stays the
        // same.
        Assert.Equal(0.2f, drifter.Transform.Position.X, 3);
        Assert.Equal(-5f, drifter.Transform.Position.Y, 3);
        Assert.Equal(-8f, holder.Transform.Position.Y);
        Assert.False(scene.Physics.Raycast(new Vector2(0f, 0f), Vector2.UnitY, out _, 20f));
        Assert.True(scene.Physics.Raycast(new Vector2(2f, 0f), Vector2.UnitY, out var hit, 20f));
        Assert.Equal("B1", hit.Collider!.Name);
        // B1 was moved to y = 9, so its underside is at 9 - 0.5 = 8.5.
        Assert.Equal(8.5f, hit.Point.Y, 3);
    }

    [Fact]
    public void KinematicCanBeSwitchedAtRunTime()
    {
        using var scene = new PhysicsTestScene();
        var block = Box("Block", new Vector3(0f, 5f, 0f));
        var body = Kinematic(block);
        body.Mass = 0.1f;
        scene.Steps(20);
        Assert.Equal(5f, block.Transform.Position.Y);

        body.IsKinematic = false;
        body.AddForce(new Vector3(0.1f, 0f, 0f), ForceMode.Impulse);
        scene.Steps(20);
        var y = block.Transform.Position.Y;
        // Free fall over 0.4 s is roughly 0.8 units, which leaves the block near 4.2, well under
        // the bound.
        Assert.True(y < 4.7f);
        Assert.InRange(block.Transform.Position.X, 0.3f, 0.5f); // 1 unit/s for 0.4 s after a 0.1 impulse on 0.1 mass

        body.IsKinematic = true;
        scene.Steps(20);
        // Compared exactly: once kinematic again, the block must stop at once and not coast on its
        // old speed.
        Assert.Equal(y, block.Transform.Position.Y);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void AddingARigidbodyToAStaticBlockTurnsItLooseWithoutLeavingABodyBehind()
    {
        using var scene = new PhysicsTestScene();
        for (var i = 0; i < 5; i++)
        {
            Box($"Block{i}", new Vector3(i, 0f, 0f));
        }

        scene.Steps(1);
        Assert.Equal(5, scene.Physics.BodyCount);

        var loose = scene.World.FindObject("Block2")!;
        var body = loose.AddComponent<Rigidbody>();
        body.AddForce(new Vector3(0f, 2f, 0f), ForceMode.VelocityChange);
        // The loose block must replace its static body; if that were left behind, the count would
        // be six.
        Assert.Equal(5, scene.Physics.BodyCount);
        scene.Steps(50);

        // Thrown up at 2 units/s, the block would be near -2.9 after one second of free flight.
        // The bound is looser because it slides between neighbours that touch it.
        Assert.True(loose.Transform.Position.Y < -1f);
        Assert.Equal(0f, scene.World.FindObject("Block1")!.Transform.Position.Y);
        Assert.Same(body, loose.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }

    /// <summary>
    /// Worked for a mass of 2 and a step of 0.02 s: an impulse gives 2 / 2 = 1, a velocity change
    /// gives 2 whatever the mass, a force gives 2 / 2 * 0.02 = 0.02, and an acceleration gives 2 *
    /// 0.02 = 0.04.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 1f)]
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]
    [InlineData(ForceMode.Force, 2f, 0.02f)]
    [InlineData(ForceMode.Acceleration, 2f, 0.04f)]
    public void ForceModesChangeVelocityAsTheyShould(ForceMode mode, float push, float expectedVelocity)
    {
        using var scene = new PhysicsTestScene();
        scene.Physics.Gravity = Vector2.Zero;
        var block = Box("Block", Vector3.Zero);
        var body = block.AddComponent<Rigidbody>();
        body.Mass = 2f;
        body.AddForce(new Vector3(push, 0f, 0f), mode);
        scene.Steps(1);

        Assert.Equal(expectedVelocity, body.Velocity.X, 3);
    }

    [Fact]
    public void DeactivatingRemovesTheBodyFromTheWorldAndReactivatingRestoresIt()
    {
        using var scene = new PhysicsTestScene();
        var block = Box("Block", new Vector3(0f, 5f, 0f));
        block.AddComponent<Rigidbody>();
        var still = Box("Still", new Vector3(3f, 0f, 0f));
        scene.Steps(1);
        Assert.Equal(2, scene.Physics.BodyCount);

        block.SetActive(false);
        still.SetActive(false);
        scene.Steps(1);
        Assert.Equal(0, scene.Physics.BodyCount);
        Assert.False(scene.Physics.Raycast(new Vector2(3f, -5f), Vector2.UnitY, out _));

        // Moved while out of the world, so the body has to come back at the new place. One step of
        // fall is only about 0.004, which keeps it within 9.9 to 10, whereas the old place would
        // show about 5.
        block.Transform.Position = new Vector3(0f, 10f, 0f);
        block.SetActive(true);
        still.SetActive(true);
        scene.Steps(1);
        Assert.Equal(2, scene.Physics.BodyCount);
        Assert.InRange(block.Transform.Position.Y, 9.9f, 10f);
        Assert.True(scene.Physics.Raycast(new Vector2(3f, -5f), Vector2.UnitY, out _));
    }

    [Fact]
    public void ChildCollidersMoveWithTheParentRigidbody()
    {
        using var scene = new PhysicsTestScene();
        scene.Physics.Gravity = Vector2.Zero;
        // The stick has no collider of its own; its body takes its shape from the child, and the
        // two together count as one body.
        var stick = new SceneObject("Stick");
        var body = stick.AddComponent<Rigidbody>();
        var tip = new SceneObject("Tip", stick.Transform);
        tip.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        tip.AddComponent<SphereCollider>().Radius = 0.25f;
        Assert.Same(body, tip.GetComponent<SphereCollider>()!.AttachedRigidbody);

        body.Velocity = new Vector3(0f, 1f, 0f);
        scene.Steps(50);

        Assert.Equal(1, scene.Physics.BodyCount);
        Assert.InRange(tip.Transform.Position.Y, 0.95f, 1.05f);
        Assert.True(scene.Physics.Raycast(new Vector2(2f, -5f), Vector2.UnitY, out var hit));
        Assert.Equal("Tip", hit.Collider!.Name);
        // After one second at 1 unit/s the tip's centre is at y = 1, so the ray from below meets
        // it at 1 - 0.25 = 0.75.
        Assert.InRange(hit.Point.Y, 0.7f, 0.8f);
    }

    [Fact]
    public void TeleportedTransformsArePickedUpBeforeTheNextStep()
    {
        using var scene = new PhysicsTestScene();
        var wall = Box("Wall", Vector3.Zero);
        // Builds the wall's body at the origin first, so that what follows is a move of an
        // existing body.
        scene.Steps(1);
        wall.Transform.Position = new Vector3(5f, 0f, 0f);
        wall.Transform.EulerAngles = new Vector3(0f, 0f, 45f);
        scene.Steps(1);

        Assert.True(scene.Physics.Raycast(new Vector2(0f, 0f), Vector2.UnitX, out var hit));
        // Turned by 45 degrees, the unit box points a corner at the ray, half a diagonal (0.707)
        // from its centre, so the hit is at about 4.29. If only the move were picked up, it would
        // be at 4.5.
        Assert.Equal(5f - MathF.Sqrt(0.5f), hit.Point.X, 2);
    }

    [Fact]
    public void RotationAboutZIsWrittenBackAndOtherAxesKept()
    {
        using var scene = new PhysicsTestScene();
        scene.Physics.Gravity = Vector2.Zero;
        var block = Box("Block", Vector3.Zero);
        // The half turn about Y is the part physics does not know; writing back only the Z angle
        // would lose it.
        block.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        var body = block.AddComponent<Rigidbody>();
        // Without drag, a quarter turn per second gives exactly a quarter turn in the 50 steps.
        body.AngularDrag = 0f;
        body.AngularVelocity = new Vector3(0f, 0f, MathF.PI / 2f);
        scene.Steps(50);

        var right = block.Transform.Right;
        // Right has swung from the X axis onto the Y axis while Forward still lies along Z.
        // Absolute values are used because only the axis matters here, not its sign.
        Assert.Equal(0f, right.X, 2);
        Assert.Equal(1f, MathF.Abs(right.Y), 2);
        Assert.Equal(1f, MathF.Abs(block.Transform.Forward.Z), 3);
    }
}
