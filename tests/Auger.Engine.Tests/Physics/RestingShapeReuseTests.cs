/*
 * Checks that fixtures of resting blocks are handed on to later resting blocks, and that a
 * handed-on fixture matches a newly built one exactly. The wall test builds, destroys and rebuilds
 * a wall in one scene, then builds the same wall in a second scene as the reference. The other
 * test follows one block from resting to loose. Fixtures are read only after a step, once the
 * blocks have been laid.
 */
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Physics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using static Auger.Engine.Tests.Physics.PhysicsTestScene;

namespace Auger.Engine.Tests.Physics;

/// <summary>
/// A level load takes down one wall of resting blocks and raises the next: the new wall's blocks take the shapes
/// the old ones left, and each shape is exactly the one a world that never had a wall would build.
/// </summary>
public class RestingShapeReuseTests
{
    private const int Blocks = 60;

    public static TheoryData<string, float, float> Walls => new()
    {
        // name, turn of each block in degrees (times its index), size of each block
        { "square and unturned", 0f, 0.4f },
        { "jittered turns", 7.5f, 0.37f },
        { "small blocks, several to a square", 3f, 0.12f },
    };

    [Theory]
    [MemberData(nameof(Walls))]
    public void The_next_wall_takes_the_last_walls_shapes_and_lays_them_as_a_fresh_world_would(string wall, float turn, float size)
    {
        using var reused = new PhysicsTestScene();
        // Turn, size and shift all differ from the second wall, so anything left over from the old
        // shapes would show in the comparison.
        var first = BuildWall(turn: 11f, size: 0.3f, shift: 0.05f);
        reused.Steps(1);
        var firstFixtures = first.SelectMany(b => b.GetComponent<BoxCollider>()!.Fixtures).ToHashSet();
        foreach (var block in first)
        {
            SceneObject.Destroy(block);
        }

        // This step falls between teardown and rebuild, so the old wall's fixtures are given up
        // before the new blocks ask for theirs.
        reused.Steps(1);
        var second = BuildWall(turn, size, shift: 0f);
        reused.Steps(1);
        var secondFixtures = second.Select(b => Assert.Single(b.GetComponent<BoxCollider>()!.Fixtures)).ToList();

        // Created only after the second wall is laid, because BuildWall names no scene. The first
        // scene stays open so that its fixtures can still be read.
        using var fresh = new PhysicsTestScene();
        var same = BuildWall(turn, size, shift: 0f);
        fresh.Steps(1);

        // Both walls have the same number of blocks, so the old fixtures are enough to supply the
        // whole new wall.
        Assert.All(secondFixtures, f => Assert.Contains(f, firstFixtures));
        for (var i = 0; i < Blocks; i++)
        {
            AssertSameShape(wall, i, Assert.Single(same[i].GetComponent<BoxCollider>()!.Fixtures), secondFixtures[i]);
        }
    }

    [Fact]
    public void A_block_breaking_loose_keeps_its_resting_shape_out_of_the_loose_blocks_stock()
    {
        using var scene = new PhysicsTestScene();
        var wall = BuildWall(turn: 0f, size: 0.4f, shift: 0f);
        var body = wall[0].AddComponent<Rigidbody>();
        // With simulation off, the block rests in the wall although it has a Rigidbody; switching
        // it on below is what breaks it loose.
        body.Simulated = false;
        scene.Steps(1);
        var resting = Assert.Single(wall[0].GetComponent<BoxCollider>()!.Fixtures);

        body.Simulated = true;
        scene.Steps(1);
        var loose = Assert.Single(wall[0].GetComponent<BoxCollider>()!.Fixtures);
        Assert.NotSame(resting, loose);

        // The next resting block gets the shape the loose one left in the wall.
        var next = Box("Next", new Vector3(5f, 5f, 0f), new Vector3(0.4f));
        scene.Steps(1);
        Assert.Same(resting, Assert.Single(next.GetComponent<BoxCollider>()!.Fixtures));
    }

    private static List<SceneObject> BuildWall(float turn, float size, float shift)
    {
        var blocks = new List<SceneObject>(Blocks);
        for (var i = 0; i < Blocks; i++)
        {
            // Ten columns at a pitch of 0.4, with integer division giving the row: block 23 is in
            // column 3, row 2, at (1.2, 0.8) before the shift.
            var block = Box($"Block {i}", new Vector3((i % 10 * 0.4f) + shift, (i / 10 * 0.4f) + shift, 0f), new Vector3(size));
            // The turn grows with the index, so at 7.5 degrees block 0 is unturned and block 4
            // stands at 30.
            block.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * i * MathF.PI / 180f);
            blocks.Add(block);
        }

        return blocks;
    }

    private static void AssertSameShape(string wall, int block, Fixture expected, Fixture actual)
    {
        var want = (PolygonShape)expected.Shape;
        var got = (PolygonShape)actual.Shape;
        var where = $"{wall}, block {block}";
        // Corners are compared in order and without tolerance, so even a different starting corner
        // or a rounding difference fails.
        Assert.True(want.Vertices.SequenceEqual(got.Vertices), $"{where}: corners {string.Join(" ", got.Vertices)} instead of {string.Join(" ", want.Vertices)}");
        Assert.True(want.Normals.SequenceEqual(got.Normals), $"{where}: side normals differ");
        Assert.Equal(want.Radius, got.Radius);
        Assert.Equal(want.MassData.Centroid, got.MassData.Centroid);
        Assert.Equal(expected.Friction, actual.Friction);
        Assert.Equal(expected.IsSensor, actual.IsSensor);
        // Corners are stored relative to the body, so equal corners mean the same place only if
        // the bodies' positions agree too.
        Assert.Equal(expected.Body.Position, actual.Body.Position);
    }
}
