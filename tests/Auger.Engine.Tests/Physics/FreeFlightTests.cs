/*
 * Drops blocks in small scenes to check that moving a body outside the solver changes nothing the
 * rest of the game can notice. Each test builds its shapes, advances the scene by fixed steps,
 * then compares positions, FlyingCount and recorded events. Two tests sample after each single
 * step, because the final state no longer shows whether the body was still flying when it passed a
 * shape.
 */
using System.Numerics;
using Auger.Engine.Physics;
using static Auger.Engine.Tests.Physics.PhysicsTestScene;

namespace Auger.Engine.Tests.Physics;

/// <summary>Bodies far from anything they can hit are moved outside Aether; nothing they meet may notice.</summary>
public class FreeFlightTests
{
    [Fact]
    public void A_falling_body_flies_as_the_solver_would_move_it_and_lands_on_the_floor_once()
    {
        using var scene = new PhysicsTestScene();
        Box("Floor", Vector3.Zero, new Vector3(10f, 1f, 1f));
        var block = Box("Block", new Vector3(0f, 20f, 0f), new Vector3(0.5f, 0.5f, 1f));
        block.AddComponent<Rigidbody>();
        var log = block.AddComponent<TriggerRecorder>();

        const int steps = 40;
        scene.Steps(steps);

        // Semi-implicit Euler from rest, as Aether's island solver integrates.
        const float dt = 0.02f;
        // Step k moves the block by k * g * dt², so 40 steps add up to 0.003924 * 820 = 3.22 and
        // leave it near 16.78. The continuous formula would give 16.86, which the two decimals
        // compared below tell apart.
        var expected = 20f + (-9.81f * dt * dt * steps * (steps + 1) / 2f);
        Assert.Equal(1, scene.Physics.FlyingCount);
        Assert.Equal(expected, block.Transform.Position.Y, 2);

        // A query sees a flying body where it is.
        Assert.True(scene.Physics.Raycast(new Vector2(-5f, expected), Vector2.UnitX, out var hit));
        Assert.Equal("Block", hit.Collider!.Name);

        scene.Steps(200);

        Assert.Equal(0, scene.Physics.FlyingCount);
        // The floor's top is at 0.5 and the block's half height is 0.25, so it rests at 0.75.
        Assert.InRange(block.Transform.Position.Y, 0.7f, 0.8f);
        Assert.Equal(["CollisionEnter:Floor"], log.Events);
    }

    // Several shapes on the floor's layer: a flying body must land before the one under it, whichever it is,
    // and a shape on a layer it ignores never makes it land.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_flying_body_lands_before_the_shape_under_it_among_others_of_its_layer(int floorIndex)
    {
        using var scene = new PhysicsTestScene();
        scene.Physics.IgnoreLayerCollision(0, 5);
        Box("Ignored", new Vector3(0f, 10f, 0f), new Vector3(4f, 0.2f, 1f), layer: 5);
        for (var i = 0; i < 3; i++)
        {
            // With floorIndex 1 the grounds stand at -30, 0 and 90: the index changes only the
            // turn in which the one under the block is added.
            var x = i == floorIndex ? 0f : -30f + (i * 60f);
            Box($"Ground {i}", new Vector3(x, 0f, 0f), new Vector3(2f, 1f, 1f));
        }

        var block = Box("Block", new Vector3(0f, 20f, 0f), new Vector3(0.5f, 0.5f, 1f));
        block.AddComponent<Rigidbody>();
        var log = block.AddComponent<TriggerRecorder>();

        var flewPastIgnored = false;
        for (var step = 0; step < 240; step++)
        {
            scene.Steps(1);
            // Near 10 the block falls about 0.28 a step, so this window, 1 high, catches some
            // three steps and the flag keeps a hit from any.
            flewPastIgnored |= MathF.Abs(block.Transform.Position.Y - 10f) < 0.5f && scene.Physics.FlyingCount == 1;
        }

        Assert.True(flewPastIgnored, "flew past the shape of the ignored layer");
        Assert.InRange(block.Transform.Position.Y, 0.7f, 0.8f);
        Assert.Equal([$"CollisionEnter:Ground {floorIndex}"], log.Events);
    }

    [Fact]
    public void A_flying_body_meets_the_triggers_of_layers_it_collides_with_and_passes_the_others_unseen()
    {
        using var scene = new PhysicsTestScene();
        scene.Physics.IgnoreLayerCollision(0, 5);
        var seen = Box("Seen", new Vector3(0f, 12f, 0f), new Vector3(4f, 1f, 1f), trigger: true).AddComponent<TriggerRecorder>();
        var unseen = Box("Unseen", new Vector3(0f, 16f, 0f), new Vector3(4f, 1f, 1f), trigger: true, layer: 5).AddComponent<TriggerRecorder>();
        var block = Box("Block", new Vector3(0f, 20f, 0f), new Vector3(0.5f, 0.5f, 1f));
        block.AddComponent<Rigidbody>();

        var flewThroughUnseen = false;
        for (var step = 0; step < 90; step++)
        {
            scene.Steps(1);
            flewThroughUnseen |= MathF.Abs(block.Transform.Position.Y - 16f) < 0.5f && scene.Physics.FlyingCount == 1;
        }

        // Ninety steps of fall end near 3.9, well below the seen trigger's lower edge at 11.5, so
        // its exit must be logged by now.
        Assert.True(block.Transform.Position.Y < 10f, $"at {block.Transform.Position.Y}");
        Assert.True(flewThroughUnseen, "flew through the trigger it ignores");
        Assert.Empty(unseen.Events);
        Assert.Equal("Enter:Block", seen.Events[0]);
        Assert.Equal("Exit:Block", seen.Events[^1]);
    }

    [Fact]
    public void A_force_on_a_flying_body_acts_through_the_solver()
    {
        using var scene = new PhysicsTestScene();
        var block = Box("Block", new Vector3(0f, 20f, 0f), new Vector3(0.5f, 0.5f, 1f));
        var body = block.AddComponent<Rigidbody>();
        scene.Steps(10);
        // The first force must meet a body in flight, here falling at about 1.96; if the forces
        // were lost it would end near -11.8.
        Assert.Equal(1, scene.Physics.FlyingCount);

        for (var step = 0; step < 50; step++)
        {
            body.AddForce(new Vector3(0f, 30f, 0f));
            scene.Steps(1);
        }

        Assert.True(body.Velocity.Y > 5f, $"rising at {body.Velocity.Y}");
    }
}
