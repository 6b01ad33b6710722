/*
 * Steps a kinematic block inside a trigger zone while listeners come and go on both sides, and
 * compares exact event lists to show who hears stays of a pair that already overlaps.
 */
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Physics;
using static Auger.Engine.Tests.Physics.PhysicsTestScene;

namespace Auger.Engine.Tests.Physics;

/// <summary>Stays are only queued for pairs someone handles them for; nobody who handles them may miss one.</summary>
public class TriggerStayTests
{
    [Fact]
    public void Stays_reach_a_listener_that_handles_them_even_one_added_while_the_pair_overlaps()
    {
        using var scene = new PhysicsTestScene();
        var zone = Box("Zone", Vector3.Zero, new Vector3(4f, 4f, 1f), trigger: true);
        var edges = zone.AddComponent<EnterExitOnly>();
        var block = Box("Block", Vector3.Zero, new Vector3(0.5f, 0.5f, 1f));
        Kinematic(block);

        scene.Steps(5);
        Assert.Equal(["Enter:Block"], edges.Events);

        // Joins after the pair's Enter has been raised, so its log holds no Enter: three steps
        // give exactly three Stays.
        var stays = zone.AddComponent<TriggerRecorder>();
        scene.Steps(3);
        Assert.Equal(["Stay:Block", "Stay:Block", "Stay:Block"], stays.Events);

        // The other side's listener counts as well.
        SceneObject.Destroy(stays);
        var blockStays = block.AddComponent<TriggerRecorder>();
        scene.Steps(2);
        Assert.Equal(["Stay:Zone", "Stay:Zone"], blockStays.Events);

        block.Transform.Position = new Vector3(10f, 0f, 0f);
        scene.Steps(1);
        Assert.Equal(["Enter:Block", "Exit:Block"], edges.Events);
    }

    /// <summary>
    /// Implements ITriggerListener without OnTriggerStay, so while it is the only listener on the
    /// pair, nobody handles stays.
    /// </summary>
    private sealed class EnterExitOnly : Component, ITriggerListener
    {
        public List<string> Events { get; } = [];

        public void OnTriggerEnter(Collider other) => Events.Add($"Enter:{other.Name}");

        public void OnTriggerExit(Collider other) => Events.Add($"Exit:{other.Name}");
    }
}
