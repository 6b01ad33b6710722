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

    // A plank 0.04 thick is thinner than a step of a fast block: a discrete step alone would drop it through.
    // On a layer the block ignores, the block must fall on, not be held where it would have touched.
    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void AFastBlockStopsOnAThinPlankItCollidesWith(int plankLayer, bool stops)
    {
        using var scene = new PhysicsTestScene();
        scene.Physics.IgnoreLayerCollision(0, 3);
        Box("Plank", new Vector3(0f, 2f, 0f), new Vector3(4f, 0.04f, 1f), layer: plankLayer);
        Box("Belt", new Vector3(0f, -0.15f, 0f), new Vector3(10f, 0.3f, 1f));
        var block = Box("Block", new Vector3(0f, 10.5f, 0f), new Vector3(0.125f, 0.125f, 0.125f));
        block.AddComponent<Rigidbody>().Mass = 0.1f;

        scene.Steps(150);

        if (stops)
        {
            Assert.InRange(block.Transform.Position.Y, 2.05f, 2.12f);
        }
        else
        {
            Assert.InRange(block.Transform.Position.Y, 0.04f, 0.09f);
        }
    }

    public enum PlankCase
    {
        // Its layer is set to one the block collides with just before the block reaches it, in a scene large
        // enough that the resting shapes' layers are looked at again only some steps later.
        LayerChangedOnTheWay,
        // Its layer holds more shapes than the pass lists to look for partners before asking the broad phase.
        CrowdedLayer,
    }

    [Theory]
    [InlineData(PlankCase.LayerChangedOnTheWay)]
    [InlineData(PlankCase.CrowdedLayer)]
    public void AFastBlockStopsOnAThinPlankWhateverItsLayerHolds(PlankCase plankCase)
    {
        using var scene = new PhysicsTestScene();
        scene.Physics.IgnoreLayerCollision(0, 3);
        var plank = Box("Plank", new Vector3(0f, 2f, 0f), new Vector3(4f, 0.04f, 1f), layer: plankCase == PlankCase.LayerChangedOnTheWay ? 3 : 0);
        Box("Belt", new Vector3(0f, -0.15f, 0f), new Vector3(10f, 0.3f, 1f));
        var posts = plankCase == PlankCase.CrowdedLayer ? FreeFlight.MaxPartners + 1 : 400;
        for (var i = 0; i < posts; i++)
        {
            Box($"Post {i}", new Vector3(20f + (i % 40), i / 40, 0f), new Vector3(0.1f, 0.1f, 1f), layer: plankCase == PlankCase.CrowdedLayer ? 0 : 3);
        }

        var block = Box("Block", new Vector3(0f, 10.5f, 0f), new Vector3(0.125f, 0.125f, 0.125f));
        var body = block.AddComponent<Rigidbody>();
        body.Mass = 0.1f;
        // Swept every step, so it never leaves the solver for free flight (which goes by the layers as built).
        body.ContinuousCollision = true;
        for (var step = 0; step < 100 && block.Transform.Position.Y > 2.6f; step++)
        {
            scene.Steps(1);
        }

        Assert.InRange(block.Transform.Position.Y, 2.2f, 2.6f);
        plank.Layer = 0;

        scene.Steps(120);

        Assert.InRange(block.Transform.Position.Y, 2.05f, 2.12f);
    }

    [Fact]
    public void SweepingFallingBlocksAllocatesNothing()
    {
        using var scene = new PhysicsTestScene();
        Box("Belt", new Vector3(0f, -0.15f, 0f), new Vector3(10f, 0.3f, 1f));
        var blocks = new List<Rigidbody>();
        for (var i = 0; i < 8; i++)
        {
            var body = Box($"Block {i}", new Vector3(-2f + (i * 0.5f), 10f, 0f), new Vector3(0.125f, 0.125f, 0.125f)).AddComponent<Rigidbody>();
            body.Mass = 0.1f;
            blocks.Add(body);
        }

        // Each round drops the blocks the wall's height onto the belt again: every landing is swept.
        void DropAndLand()
        {
            for (var i = 0; i < blocks.Count; i++)
            {
                blocks[i].Transform.Position = new Vector3(-2f + (i * 0.5f), 10f + (i * 0.05f), 0f);
                blocks[i].Velocity = Vector3.Zero;
            }

            scene.Steps(90);
        }

        DropAndLand();
        var before = scene.Physics.ContinuousSteps;
        var bytes = AllocationProbe.FewestBytes(DropAndLand);

        Assert.True(scene.Physics.ContinuousSteps > before, "the landings were swept");
        Assert.Equal(0, bytes);
        Assert.All(blocks, body => Assert.InRange(body.Transform.Position.Y, 0.04f, 0.09f));
    }
}
