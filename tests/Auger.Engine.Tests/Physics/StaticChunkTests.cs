using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Physics;
using static Auger.Engine.Tests.Physics.PhysicsTestScene;

namespace Auger.Engine.Tests.Physics;

/// <summary>Resting colliders share one Aether body per square, yet each stays its own collider.</summary>
public class StaticChunkTests
{
    [Theory]
    [InlineData(0.4f)]
    [InlineData(0f)]
    public void WallBlocksShareBodiesAndABrokenBlockFallsAloneWhileItsNeighboursStayAndReportTheirOwnContacts(float chunkSize)
    {
        using var scene = new PhysicsTestScene();
        scene.Physics.StaticChunkSize = chunkSize;
        var blocks = new List<SceneObject>();
        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                blocks.Add(Box($"B{x},{y}", new Vector3((x * 0.1f) + 0.05f, (y * 0.1f) + 1.25f, 0f), new Vector3(0.1f, 0.1f, 0.1f)));
            }
        }

        var floor = Box("Floor", new Vector3(0.4f, -0.5f, 0f), new Vector3(4f, 1f, 1f));
        scene.Steps(1);
        Assert.Equal(chunkSize > 0f ? 4 + 1 : 64 + 1, scene.Physics.BodyCount);

        // The bottom-left block breaks loose; the one above it keeps hanging in the wall.
        var broken = blocks[0];
        broken.AddComponent<Rigidbody>().Mass = 0.1f;
        var log = broken.AddComponent<TriggerRecorder>();
        var floorLog = floor.AddComponent<TriggerRecorder>();
        scene.Steps(100);

        Assert.InRange(broken.Transform.Position.Y, 0.03f, 0.07f);
        Assert.Equal(1.35f, blocks[8].Transform.Position.Y, 4);
        // It scraped along the neighbours of its square on the way down: each reports for itself, not its square.
        Assert.Contains("CollisionEnter:B1,0", log.Events);
        Assert.Contains("CollisionExit:B1,0", log.Events);
        Assert.Equal("CollisionEnter:Floor", log.Events[^1]);
        Assert.Equal(["CollisionEnter:B0,0"], floorLog.Events);
        Assert.True(scene.Physics.Raycast(new Vector2(0.05f, 0.6f), Vector2.UnitY, out var hit, 10f));
        Assert.Equal("B0,1", hit.Collider!.Name);

        // Hiding a block takes only its shape away; the wall still answers for the rest of its square.
        blocks[8].SetActive(false);
        scene.Physics.SyncTransforms();
        Assert.True(scene.Physics.Raycast(new Vector2(0.05f, 0.6f), Vector2.UnitY, out hit, 10f));
        Assert.Equal("B0,2", hit.Collider!.Name);
        Assert.True(scene.Physics.Raycast(new Vector2(0.15f, 0.6f), Vector2.UnitY, out hit, 10f));
        Assert.Equal("B1,0", hit.Collider!.Name);

        // Moving a resting block carries its shape to another square.
        blocks[63].Transform.Position = new Vector3(2.05f, 1.25f, 0f);
        scene.Physics.SyncTransforms();
        Assert.True(scene.Physics.Raycast(new Vector2(2.05f, 0.6f), Vector2.UnitY, out hit, 10f));
        Assert.Equal("B7,7", hit.Collider!.Name);
        Assert.True(scene.Physics.Raycast(new Vector2(0.75f, 3f), -Vector2.UnitY, out hit, 10f));
        Assert.Equal("B7,6", hit.Collider!.Name);
    }
}
