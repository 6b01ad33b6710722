using System.Numerics;
using Auger.Engine.Physics;
using static Auger.Engine.Tests.Physics.PhysicsTestScene;

namespace Auger.Engine.Tests.Physics;

/// <summary>The time-of-impact pass runs only in steps where a discrete step could miss a collision.</summary>
public class ContinuousPassTests
{
    // A wall block (0.125) falling the full wall height onto a belt 0.3 thick moves about 0.29 a step at the
    // end: past the belt's middle for some start heights, so a discrete step alone would push it out below.
    [Theory]
    [InlineData(10.40f)]
    [InlineData(10.45f)]
    [InlineData(10.50f)]
    [InlineData(10.55f)]
    [InlineData(10.60f)]
    [InlineData(10.65f)]
    public void ABlockFallingTheWallHeightLandsOnAThinBelt(float height)
    {
        using var scene = new PhysicsTestScene();
        Box("Belt", new Vector3(0f, -0.15f, 0f), new Vector3(10f, 0.3f, 1f));
        var block = Box("Block", new Vector3(0f, height, 0f), new Vector3(0.125f, 0.125f, 0.125f));
        block.AddComponent<Rigidbody>().Mass = 0.1f;

        scene.Steps(120);

        Assert.InRange(block.Transform.Position.Y, 0.04f, 0.09f);
        Assert.True(scene.Physics.ContinuousSteps > 0);
    }

    [Fact]
    public void APileCarriedAlongTheBeltSkipsThePass()
    {
        using var scene = new PhysicsTestScene();
        Box("Belt", new Vector3(0f, -0.15f, 0f), new Vector3(10f, 0.3f, 1f));
        var bodies = new List<Rigidbody>();
        for (var i = 0; i < 20; i++)
        {
            var block = Box($"Block {i}", new Vector3(-2f + (i * 0.2f), 0.2f, 0f), new Vector3(0.125f, 0.125f, 0.125f));
            var body = block.AddComponent<Rigidbody>();
            body.Mass = 0.1f;
            bodies.Add(body);
        }

        scene.Steps(60);
        var before = scene.Physics.ContinuousSteps;
        for (var step = 0; step < 50; step++)
        {
            foreach (var body in bodies)
            {
                // The belt's speed, about an eighth of a block a step.
                body.Velocity = new Vector3(0.8f, body.Velocity.Y, 0f);
            }

            scene.Steps(1);
        }

        Assert.Equal(before, scene.Physics.ContinuousSteps);
        Assert.All(bodies, body => Assert.InRange(body.Transform.Position.Y, 0.04f, 0.09f));
        Assert.True(bodies[0].Transform.Position.X > -2f + 0.5f, "the pile was carried along");
    }

    [Fact]
    public void ABodyThatAsksForItGetsThePassEveryStep()
    {
        using var scene = new PhysicsTestScene();
        Box("Belt", new Vector3(0f, -0.15f, 0f), new Vector3(10f, 0.3f, 1f));
        var block = Box("Block", new Vector3(0f, 0.07f, 0f), new Vector3(0.125f, 0.125f, 0.125f));
        var body = block.AddComponent<Rigidbody>();
        body.ContinuousCollision = true;
        body.AddForce(new Vector3(0.001f, 0f, 0f));

        scene.Steps(10);

        Assert.Equal(10, scene.Physics.ContinuousSteps);
    }
}
