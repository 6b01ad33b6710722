/*
 * Checks which block faces BlockOcclusion leaves out because a neighbour covers them or, in a
 * front-only batch, because they point to the back. Most tests build the masks from a small batch,
 * then change a block and pass its index to Update, which must also correct the neighbours and
 * list them as changed. Two larger walls, one made here and one from the running game, cover
 * turned and uneven blocks. The last test checks the triangle order in BlockBatchGpu that these
 * face numbers index.
 */
using System.Numerics;
using Auger.Desktop.Rendering;
using Auger.Engine.Core;
using Auger.Engine.Rendering;

namespace Auger.Desktop.Tests;

public sealed class BlockOcclusionTests : IDisposable
{
    private const byte MinusX = 1, PlusX = 2, MinusY = 4, PlusY = 8, MinusZ = 16, PlusZ = 32;
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own world and
    /// row and may alter them freely. The initialiser runs before the constructor body, so the
    /// world exists when the row is made.
    /// </summary>
    private readonly World _world = new(new ManualClock(), seed: 1);
    private readonly BlockBatch _row;

    public BlockOcclusionTests()
    {
        // Three blocks in a row with a small gap, as a wall lays them out.
        _row = new SceneObject("Wall").AddComponent<BlockBatch>();
        _row.Resize(3);
        for (var i = 0; i < 3; i++)
        {
            // Blocks 0.097 wide at a pitch of 0.1 leave gaps of 0.003, which must still count as
            // pressed together.
            _row.SetBox(i, new Vector3(i * 0.1f, 0, 0), Quaternion.Identity, new Vector3(0.097f));
        }
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void SidesPressedTogetherAreLeftOutAndTheRestDrawn()
    {
        var occlusion = Build();

        Assert.Equal(BlockOcclusion.AllFaces & ~PlusX, occlusion.Mask(0));
        Assert.Equal(BlockOcclusion.AllFaces & ~(MinusX | PlusX), occlusion.Mask(1));
        Assert.Equal(BlockOcclusion.AllFaces & ~MinusX, occlusion.Mask(2));
        // Two touching pairs hide two faces each, so 14 of the 18 remain.
        Assert.Equal(18 - 4, occlusion.DrawnFaces);
    }

    [Fact]
    public void FrontOnlyViewDropsTheFacesPointingAway()
    {
        // Set before Build, which reads the batch as it stands at that moment.
        _row.ViewedFromFront = true;

        var occlusion = Build();

        // The front is -z: the middle block loses +z for pointing away and both x sides to its
        // neighbours, but keeps its top and bottom.
        Assert.Equal(BlockOcclusion.AllFaces & ~(MinusX | PlusX | PlusZ), occlusion.Mask(1));
    }

    [Fact]
    public void ABlockThatLeavesOrTurnsUncoversItsNeighbours()
    {
        var occlusion = Build();
        var changed = new List<int>();

        _row.SetBox(2, new Vector3(0.2f, -1f, 0), Quaternion.Identity, new Vector3(0.097f));
        // Only the moved block is named; the update has to find by itself that block 1 lost its
        // cover.
        occlusion.Update(_row, [2], changed);

        // Block 0 still covers the -x side, so only +x comes back.
        Assert.Equal(BlockOcclusion.AllFaces & ~MinusX, occlusion.Mask(1));
        Assert.Equal(BlockOcclusion.AllFaces, occlusion.Mask(2));
        Assert.Contains(1, changed);

        // The list is emptied so that it holds only what the next update adds.
        changed.Clear();
        // 0.3 radians is about 17 degrees, and this batch isn't front-only, so the turn isn't
        // tolerated.
        _row.SetBox(0, new Vector3(0, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f), new Vector3(0.097f));
        occlusion.Update(_row, [0], changed);

        // A turned block covers nobody and is covered by nobody.
        Assert.Equal(BlockOcclusion.AllFaces, occlusion.Mask(0));
        Assert.Equal(BlockOcclusion.AllFaces, occlusion.Mask(1));
        Assert.Equal(18, occlusion.DrawnFaces);
    }

    [Fact]
    public void AFrontOnlyWallOfTurnedUnevenBlocksKeepsOnlyItsOuterSides()
    {
        // 3 x 3 blocks as the game's wall lays them: a few degrees off the axes, 0.9 to 1.3 times the pitch, some pushed in depth.
        var wall = new SceneObject("Turned wall").AddComponent<BlockBatch>();
        wall.ViewedFromFront = true;
        wall.Resize(9);
        // A fixed seed gives the same turns and sizes on each run. Next(0, 14) yields whole
        // degrees from 0 to 13, and the sizes run from about 0.106 to 0.153 around a pitch of
        // 0.125, so some blocks overlap and others leave gaps.
        var random = new Random(3);
        for (var i = 0; i < 9; i++)
        {
            var turn = Quaternion.CreateFromYawPitchRoll(Degrees(random.Next(0, 14)), Degrees(random.Next(0, 14)), Degrees(random.Next(0, 14)));
            var size = 0.125f * (0.9f + (0.4f * (float)random.NextDouble())) * 0.94f;
            wall.SetBox(i, new Vector3((i % 3) * 0.125f, (i / 3) * 0.125f, i == 4 ? 0.02f : 0f), turn, new Vector3(size));
        }

        var occlusion = new BlockOcclusion();
        occlusion.Build(wall);

        // Index i sits in column i % 3 and row i / 3: 4 is the centre, 0 the lower left corner, 8
        // the upper right and 1 the middle of the bottom row. Each keeps its front and the sides
        // on the wall's rim.
        Assert.Equal(MinusZ, occlusion.Mask(4));
        Assert.Equal(MinusX | MinusY | MinusZ, occlusion.Mask(0));
        Assert.Equal(PlusX | PlusY | MinusZ, occlusion.Mask(8));
        Assert.Equal(MinusY | MinusZ, occlusion.Mask(1));

        // Turned well past a wall block, the middle one keeps its sides and uncovers its neighbours' sides.
        var changed = new List<int>();
        wall.SetBox(4, new Vector3(0.125f, 0.125f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Degrees(35)), new Vector3(0.117f));
        occlusion.Update(wall, [4], changed);

        // Five, not six: the back face stays out however far the block is turned, since the batch
        // is still front-only.
        Assert.Equal(5, BitCount(occlusion.Mask(4)));
        // Block 1 gets back its top, which faced the turned block; blocks 0 and 2 still cover its
        // x sides.
        Assert.Equal(MinusY | PlusY | MinusZ, occlusion.Mask(1));
        Assert.Contains(1, changed);
    }

    [Fact]
    public void TheGamesWallAtRestDrawsLittleMoreThanItsFronts()
    {
        // The real level: jittered blocks pressed together. Their inner sides are most of the wall's faces
        // unless the batch is seen from the front and each block's turn is tolerated.
        using var world = HeadlessGame.Boot(w => w.FindObjectsOfType<BlockBatch>().Any(b => b.SceneObject.Name == "BlockWall" && b.Count > 0));
        var wall = Assert.Single(world.FindObjectsOfType<BlockBatch>(), b => b.SceneObject.Name == "BlockWall");
        var visible = Enumerable.Range(0, wall.Count).Count(wall.IsVisible);
        Assert.True(visible > 1000, $"{visible} blocks in the first level");

        var occlusion = new BlockOcclusion();
        occlusion.Build(wall);

        // Each visible block should draw at least its front, and the whole wall at most a quarter
        // more: 1200 visible blocks may draw up to 1500 faces.
        Assert.InRange(occlusion.DrawnFaces, visible, visible * 5 / 4);
    }

    [Fact]
    public void WallNeighboursAreBlocksInTheNextCellOnly()
    {
        var half = new Vector3(0.06f);
        // The offset is mostly along x, and the small shifts in y and z and the larger neighbour
        // must not matter. The face returned is an index, not a mask: 1 is +x, whose bit is 1 <<
        // 1.
        Assert.True(BlockOcclusion.IsWallNeighbour(Vector3.Zero, half, new Vector3(0.125f, 0.01f, -0.02f), half * 1.2f, out var face));
        Assert.Equal(1, face);
        Assert.True(BlockOcclusion.IsWallNeighbour(Vector3.Zero, half, new Vector3(0f, -0.125f, 0f), half, out face));
        Assert.Equal(2, face);
        Assert.False(BlockOcclusion.IsWallNeighbour(Vector3.Zero, half, new Vector3(0.25f, 0f, 0f), half, out _), "two cells away");
        Assert.False(BlockOcclusion.IsWallNeighbour(Vector3.Zero, half, new Vector3(0.125f, 0.125f, 0f), half, out _), "diagonal");
        Assert.False(BlockOcclusion.IsWallNeighbour(Vector3.Zero, half, new Vector3(0.03f, 0f, 0f), half, out _), "inside it, not beside it");
    }

    [Fact]
    public void HiddenBlocksDrawNothingAndDoNotCover()
    {
        var occlusion = Build();
        var changed = new List<int>();

        // Hiding the middle block must give both outer blocks their inner sides back, as if it
        // weren't there.
        _row.SetVisible(1, false);
        occlusion.Update(_row, [1], changed);

        Assert.Equal(0, occlusion.Mask(1));
        Assert.Equal(BlockOcclusion.AllFaces, occlusion.Mask(0));
        Assert.Equal(BlockOcclusion.AllFaces, occlusion.Mask(2));
    }

    [Fact]
    public void EveryBoxTriangleEndsOnACornerThatBelongsToItsFace()
    {
        // Flat shading takes a triangle's last vertex; it must lie on the face the triangle belongs to.
        var triangles = BlockBatchGpu.BoxTriangles;
        Assert.Equal(36, triangles.Count);
        for (var i = 0; i < 36; i += 3)
        {
            // Each face has two triangles, so six indices in a row: i = 9 belongs to face 1, +x.
            var face = i / 6;
            var normal = BlockBatchGpu.FaceNormal(face);
            var last = Corner(triangles[i + 2]);
            Assert.True(Vector3.Dot(last, normal) > 0, $"triangle {i / 3} ends off its face");
            // In GL winding (z mirrored) the triangle faces out: mirror, then the usual right-handed cross.
            Vector3 a = Mirror(Corner(triangles[i])), b = Mirror(Corner(triangles[i + 1])), c = Mirror(last);
            // Mirroring one axis reverses the winding, so the normal is mirrored as well to
            // compare both in the same space. A positive product means the triangle faces
            // outwards.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), Mirror(normal)) > 0, $"triangle {i / 3} faces in");
        }
    }

    private static float Degrees(float degrees) => degrees * MathF.PI / 180f;

    private static int BitCount(byte mask) => System.Numerics.BitOperations.PopCount(mask);

    /// <summary>
    /// Bits 0, 1 and 2 of the corner number choose the high end of x, y and z: corner 5 is (0.5,
    /// -0.5, 0.5).
    /// </summary>
    private static Vector3 Corner(int c) => new((c & 1) - 0.5f, ((c >> 1) & 1) - 0.5f, ((c >> 2) & 1) - 0.5f);

    private static Vector3 Mirror(Vector3 v) => v with { Z = -v.Z };

    private BlockOcclusion Build()
    {
        var occlusion = new BlockOcclusion();
        occlusion.Build(_row);
        return occlusion;
    }
}
