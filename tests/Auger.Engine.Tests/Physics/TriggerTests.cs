/*
 * Builds a small scene per test, steps it and compares what the TriggerRecorder components logged.
 * The tests cover which colliders form a pair, the order of Enter, Stay and Exit, exits caused by
 * an object going away, listeners that change the scene from inside a callback, and which shapes
 * and sizes count as overlapping. Recorders are attached before the first step, because an Enter
 * is raised once per overlap and a later listener would miss it.
 */
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Physics;
using static Auger.Engine.Tests.Physics.PhysicsTestScene;

namespace Auger.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// A kinematic trigger circle sweeps along x across a static box (no rigid body) and a kinematic box:
    /// the pairs Aether itself never reports.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KinematicTriggerSweepingAcrossStaticAndKinematicBoxesRaisesEnterStayExitOnBothObjects(bool useMovePosition)
    {
        using var scene = new PhysicsTestScene();
        var head = Circle("Head", new Vector3(-3f, 0f, 5f), 0.3f, trigger: true);
        var headBody = Kinematic(head);
        var headLog = head.AddComponent<TriggerRecorder>();
        var stat = Box("Static", new Vector3(0f, 0f, 5f));
        var staticLog = stat.AddComponent<TriggerRecorder>();
        var kin = Box("Kinematic", new Vector3(2f, 0f, 5f));
        Kinematic(kin);
        var kinLog = kin.AddComponent<TriggerRecorder>();

        var overlapSteps = new Dictionary<string, int> { ["Static"] = 0, ["Kinematic"] = 0 };
        for (var step = 0; step < 70; step++)
        {
            // Seventy steps of 0.1 carry the head from -3 to 3.9, past the point 2.8 where it
            // leaves the second box, so both pairs get their Exit.
            var x = -3f + (step * 0.1f);
            if (useMovePosition)
            {
                headBody.MovePosition(new Vector3(x, 0f, 5f));
            }
            else
            {
                head.Transform.Position = new Vector3(x, 0f, 5f);
            }

            scene.World.Tick(0.02f);
            // Read back after the tick instead of reusing x, so the count follows where the head
            // really is in both ways of moving it.
            var headX = head.Transform.Position.X;
            // Overlap begins below 0.8, the circle's radius 0.3 plus half of a unit box. The 0.001
            // keeps a position right on the edge, such as x = -0.8 at step 22, from being counted
            // through rounding.
            if (MathF.Abs(headX - 0f) < 0.8f - 1e-3f)
            {
                overlapSteps["Static"]++;
            }

            if (MathF.Abs(headX - 2f) < 0.8f - 1e-3f)
            {
                overlapSteps["Kinematic"]++;
            }
        }

        foreach (var (name, log) in new[] { ("Static", staticLog), ("Kinematic", kinLog) })
        {
            Assert.Equal(1, headLog.Count("Enter", name));
            Assert.Equal(1, headLog.Count("Exit", name));
            // The head's log mixes both boxes, so this keeps the lines of one, in order. The colon
            // in the suffix makes the match cover the whole name.
            var own = headLog.Events.Where(e => e.EndsWith(":" + name, StringComparison.Ordinal)).ToList();
            Assert.Equal($"Enter:{name}", own[0]);
            Assert.Equal($"Exit:{name}", own[^1]);
            Assert.All(own.Skip(1).SkipLast(1), e => Assert.Equal($"Stay:{name}", e));

            // The block hears the same story with the head as the other side.
            Assert.Equal(own.Select(e => e.Replace(name, "Head", StringComparison.Ordinal)), log.Events);

            // Stay fires on every step after the entering one while they overlap.
            Assert.InRange(own.Count - 1, overlapSteps[name] - 1, overlapSteps[name] + 1);
        }

        // The head is out of the static box at x = 0.8 and meets the kinematic one only at 1.2, so
        // the two overlaps can't interleave.
        Assert.True(headLog.Events.IndexOf("Exit:Static") < headLog.Events.IndexOf("Enter:Kinematic"));
        // Moving in the plane must leave the depth the head was placed at as it was, with either
        // way of moving.
        Assert.Equal(5f, head.Transform.Position.Z);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("disable collider")]
    [InlineData("deactivate parent")]
    public void ExitIsRaisedOnceWhenTheOtherSideGoesAway(string how)
    {
        using var scene = new PhysicsTestScene();
        var head = Circle("Head", Vector3.Zero, 0.5f, trigger: true);
        Kinematic(head);
        var log = head.AddComponent<TriggerRecorder>();
        // The block hangs under a parent so that the last case can switch it off through the wall
        // while its own active flag stays set.
        var wall = new SceneObject("Wall");
        var block = Box("Block", new Vector3(0.3f, 0f, 0f));
        block.Transform.SetParent(wall.Transform);
        scene.Steps(3);
        Assert.Equal(["Enter:Block", "Stay:Block", "Stay:Block"], log.Events);

        switch (how)
        {
            case "destroy":
                SceneObject.Destroy(block);
                break;
            case "deactivate":
                block.SetActive(false);
                break;
            case "disable collider":
                block.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            default:
                wall.SetActive(false);
                break;
        }

        // Three steps instead of one, so that an Exit repeated on later steps would show up in the
        // count.
        scene.Steps(3);
        Assert.Equal(1, log.Count("Exit", "Block"));
        Assert.Equal("Exit:Block", log.Events[^1]);
        Assert.Equal(1, log.Count("Enter", "Block"));

        if (how != "destroy")
        {
            // Resets all three switches, of which just one was changed, so one path serves every
            // case but the destroyed block, which can't come back. The second Enter shows that the
            // old pair was dropped and a new one formed.
            block.SetActive(true);
            block.GetComponent<BoxCollider>()!.Enabled = true;
            wall.SetActive(true);
            scene.Steps(1);
            Assert.Equal(2, log.Count("Enter", "Block"));
        }
    }

    [Fact]
    public void ExitReachesTheTriggerWhenItsOwnObjectIsDeactivatedButNotTheSilencedObject()
    {
        using var scene = new PhysicsTestScene();
        var head = Circle("Head", Vector3.Zero, 0.5f, trigger: true);
        Kinematic(head);
        var headLog = head.AddComponent<TriggerRecorder>();
        var block = Box("Block", new Vector3(0.3f, 0f, 0f));
        var blockLog = block.AddComponent<TriggerRecorder>();
        scene.Steps(1);

        // The head's recorder goes silent together with its object, so its log ends at Enter,
        // while the block is still active and is told of the Exit.
        head.SetActive(false);
        scene.Steps(2);

        Assert.Equal(["Enter:Head", "Exit:Head"], blockLog.Events);
        Assert.Equal(["Enter:Block"], headLog.Events);
    }

    /// <summary>A sell zone deactivates every block that enters; two entering in the same step must not upset the queue.</summary>
    [Fact]
    public void ListenersMayDeactivateOrDestroyObjectsInsideCallbacks()
    {
        using var scene = new PhysicsTestScene();
        var zone = Box("Zone", Vector3.Zero, new Vector3(4f, 1f, 1f), trigger: true);
        var log = zone.AddComponent<TriggerRecorder>();
        var sold = new List<string>();
        // Removes one block by deactivation and the other by immediate destruction, so both kinds
        // of removal happen while events are still being handed out.
        log.OnEnter = other =>
        {
            sold.Add(other.Name);
            if (other.Name == "A")
            {
                other.SceneObject.SetActive(false);
            }
            else
            {
                SceneObject.DestroyImmediate(other.SceneObject);
            }
        };

        // Equal heights and sizes bring A and B into the zone on the same step: each falls from an
        // underside at 2.75 to the zone's top at 0.5.
        var a = Box("A", new Vector3(-1f, 3f, 0f), new Vector3(0.5f, 0.5f, 1f));
        a.AddComponent<Rigidbody>();
        var b = Box("B", new Vector3(1f, 3f, 0f), new Vector3(0.5f, 0.5f, 1f));
        b.AddComponent<Rigidbody>();
        var aLog = a.AddComponent<TriggerRecorder>();

        scene.Steps(60);

        // Sorted, because the test leaves open which of the two is reported first.
        Assert.Equal(["A", "B"], sold.Order());
        Assert.Equal(1, log.Count("Enter", "A"));
        Assert.Equal(1, log.Count("Exit", "A"));
        Assert.Equal(1, log.Count("Enter", "B"));
        Assert.Equal(1, log.Count("Exit", "B"));
        Assert.Equal(0, log.Count("Stay", "A") + log.Count("Stay", "B"));
        // The zone heard first and deactivated A, so A (inactive from then on) hears nothing at all.
        Assert.Empty(aLog.Events);
        // Just the zone's body is left: neither the deactivated nor the destroyed block may keep a
        // body or a pair.
        Assert.Equal(1, scene.Physics.BodyCount);
        Assert.Equal(0, scene.Physics.TriggerPairCount);
    }

    [Fact]
    public void TwoOverlappingTriggersFormOnePairPerStep()
    {
        using var scene = new PhysicsTestScene();
        var a = Circle("A", Vector3.Zero, 0.5f, trigger: true);
        var aLog = a.AddComponent<TriggerRecorder>();
        var b = Circle("B", new Vector3(0.5f, 0f, 0f), 0.5f, trigger: true);
        var bLog = b.AddComponent<TriggerRecorder>();

        // Each circle is a trigger that can sense the other. One line per step in each log shows
        // that the overlap is not reported once from each end.
        scene.Steps(3);

        Assert.Equal(["Enter:B", "Stay:B", "Stay:B"], aLog.Events);
        Assert.Equal(["Enter:A", "Stay:A", "Stay:A"], bLog.Events);
    }

    [Fact]
    public void ShapesThatOnlyTouchDoNotTrigger()
    {
        using var scene = new PhysicsTestScene();
        var head = Box("Head", Vector3.Zero, trigger: true);
        var log = head.AddComponent<TriggerRecorder>();
        // The head spans -0.5 to 0.5. Beside starts at x = 0.5 and Tangent's lowest point is y =
        // 0.5, so both merely touch, while Into ends at x = -0.49 and reaches 0.01 inside.
        Box("Beside", new Vector3(1f, 0f, 0f));
        Circle("Tangent", new Vector3(0f, 1f, 0f), 0.5f);
        Box("Into", new Vector3(-0.99f, 0f, 0f));

        scene.Steps(1);

        Assert.Equal(["Enter:Into"], log.Events);
    }

    [Fact]
    public void ScaledTriggerSensesWithItsScaledSize()
    {
        using var scene = new PhysicsTestScene();
        var head = Circle("Head", Vector3.Zero, 0.5f, trigger: true);
        var log = head.AddComponent<TriggerRecorder>();
        // Far's near edge is at x = 1.1, outside the radius of 0.5 but inside the 1.5 that a scale
        // of 3 gives.
        Box("Far", new Vector3(1.2f, 0f, 0f), new Vector3(0.2f, 0.2f, 1f));
        scene.Steps(1);
        Assert.Empty(log.Events);

        // Scaled between two steps, so the sensed shape has to follow the transform and not stay
        // as it was on the first step.
        head.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        scene.Steps(1);

        Assert.Equal(["Enter:Far"], log.Events);
    }

    // A capsule is three shapes (two end circles and the box between): each senses on its own, and a second,
    // one-shape trigger queried after it senses with its own shape again.
    [Fact]
    public void EveryShapeOfATriggerSensesAndEachTriggerWithItsOwnShapes()
    {
        using var scene = new PhysicsTestScene();
        var capsule = new SceneObject("Capsule");
        var shape = capsule.AddComponent<CapsuleCollider>();
        shape.Radius = 0.25f;
        shape.Height = 2f;
        shape.IsTrigger = true;
        var log = capsule.AddComponent<TriggerRecorder>();
        var small = Circle("Small", new Vector3(5f, 0f, 0f), 0.1f, trigger: true);
        var smallLog = small.AddComponent<TriggerRecorder>();
        // With radius 0.25 and height 2 the end circles are centred at y = 0.75 and -0.75, and the
        // capsule ends at 1 and -1. Top and Bottom begin 0.9 from the centre, beyond the middle
        // box, so only an end circle can find them. Middle lies out of both circles' reach, and
        // Past the end begins at 1.15, outside everything.
        Box("Top", new Vector3(0f, 0.95f, 0f), new Vector3(0.1f, 0.1f, 1f));
        Box("Middle", new Vector3(0.2f, 0f, 0f), new Vector3(0.1f, 0.1f, 1f));
        Box("Bottom", new Vector3(0f, -0.95f, 0f), new Vector3(0.1f, 0.1f, 1f));
        Box("Past the end", new Vector3(0f, 1.2f, 0f), new Vector3(0.1f, 0.1f, 1f));
        Box("By the small one", new Vector3(5.1f, 0f, 0f), new Vector3(0.1f, 0.1f, 1f));

        scene.Steps(1);

        Assert.Equal(["Enter:Bottom", "Enter:Middle", "Enter:Top"], log.Events.Order());
        Assert.Equal(["Enter:By the small one"], smallLog.Events);
    }
}
