using System.Numerics;
using Auger.Engine.Physics;
using static Auger.Engine.Tests.Physics.PhysicsTestScene;

namespace Auger.Engine.Tests.Physics;

/// <summary>A level's sensors are new with each scene and gather a partner for every block on them.</summary>
public class TriggerPartnerListTests
{
    private const int Blocks = 40;

    [Fact]
    public void A_new_sensor_gathers_as_many_partners_as_an_earlier_one_without_garbage()
    {
        using var scene = new PhysicsTestScene();
        for (var i = 0; i < Blocks; i++)
        {
            Box($"Block {i}", new Vector3(-2f + (i * 0.1f), 0f, 0f), new Vector3(0.08f, 0.08f, 0.08f));
        }

        var first = Sensor("First belt", Vector3.Zero);
        scene.Steps(2);
        Assert.Equal(Blocks, scene.Physics.TriggerPairCount);

        // The old level goes (its sensor hands its partner list on), then a block leaves a small list on top of it.
        first.SetActive(false);
        scene.Steps(1);
        var leaver = Box("Leaver", new Vector3(20f, 0f, 0f), new Vector3(0.08f, 0.08f, 0.08f));
        var other = Sensor("Marker", new Vector3(20f, 0f, 0f));
        scene.Steps(1);
        leaver.SetActive(false);
        other.SetActive(false);
        scene.Steps(1);

        var second = Sensor("Second belt", new Vector3(0f, 10f, 0f));
        scene.Steps(1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        second.Transform.Position = Vector3.Zero;
        scene.Steps(2);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(Blocks, scene.Physics.TriggerPairCount);
        Assert.Equal(0, allocated);

        static Auger.Engine.Core.SceneObject Sensor(string name, Vector3 position)
        {
            var sensor = Box(name, position, new Vector3(5f, 0.5f, 1f), trigger: true);
            sensor.AddComponent<Rigidbody>().IsKinematic = true;
            return sensor;
        }
    }
}
