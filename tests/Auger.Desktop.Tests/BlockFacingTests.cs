/*
 * Checks how BlockFacing picks, for each box, the faces an eye could see, returned as a six-bit
 * mask in the box's own axes. Fixed cases pin the static computation, and a seeded random sweep
 * checks that no face is dropped that a nearby eye could see. The last test follows one instance
 * through Build, Retarget and Update, where each step starts from the eye and masks the previous
 * one left.
 */
using System.Numerics;
using Auger.Desktop.Rendering;
using Auger.Engine.Core;
using Auger.Engine.Rendering;

namespace Auger.Desktop.Tests;

public sealed class BlockFacingTests
{
    /// <summary>
    /// Bit n stands for face n, so the sweep below can test a face with 1 &lt;&lt; face.
    /// </summary>
    private const byte MinusX = 1, PlusX = 2, MinusY = 4, PlusY = 8, MinusZ = 16, PlusZ = 32;

    /// <summary>
    /// The unit box has its sides at ±0.5, and the margin lets the eye fall that far short of a
    /// side and still keep it. With x = 0.6 and margin 0.2, +x stays (0.6 &gt; 0.3) and -x goes
    /// (0.6 is not below -0.3). With x = 0.2 and margin 0.8 both stay, as 0.2 lies between -0.3 and
    /// 0.3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -10f, 0f, MinusZ)]
    [InlineData(3f, 0f, -10f, 0f, PlusX | MinusZ)]
    [InlineData(-3f, 2f, -10f, 0f, MinusX | PlusY | MinusZ)]
    [InlineData(0f, 0f, 10f, 0f, PlusZ)]
    [InlineData(0.6f, 0f, -10f, 0.2f, PlusX | MinusZ)]
    [InlineData(0.2f, 3f, -10f, 0.8f, MinusX | PlusX | PlusY | MinusZ)]
    public void AUnitBoxKeepsTheFacesTheEyeIsInFrontOf(float x, float y, float z, float margin, byte expected)
    {
        Assert.Equal(expected, BlockFacing.Compute(Matrix4x4.Identity, new Vector3(x, y, z), margin));
    }

    [Fact]
    public void TurnedAndScaledBoxesTurnTheirFacesWithThem()
    {
        // A quarter turn about y takes the box's +x face to -z (toward a camera in front), its -z face to -x.
        var turned = Matrix4x4.CreateScale(0.2f, 1f, 3f) * Matrix4x4.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f) * Matrix4x4.CreateTranslation(5f, 0f, 0f);

        // In the world the box spans x 3.5 to 6.5, so the eye at x = 0 sees its -x and -z sides,
        // which are the box's own -z and +x.
        Assert.Equal(PlusX | MinusZ, BlockFacing.Compute(turned, new Vector3(0f, 0f, -10f), 0f));
        // Without an eye nothing can be ruled out, so the mask is full.
        Assert.Equal(BlockOcclusion.AllFaces, BlockFacing.Compute(turned, null, 0f));
    }

    [Fact]
    public void NoFaceIsLeftOutThatAnEyeWithinTheMarginCouldSee()
    {
        // Wall-like boxes turned a few degrees, eyes all around; a left-out face must be a back face for every eye near the reference.
        var random = new Random(7);
        for (var trial = 0; trial < 2000; trial++)
        {
            var rotation = Quaternion.CreateFromYawPitchRoll(Next(random, 0.4f), Next(random, 0.4f), Next(random, 0.4f));
            var m = Matrix4x4.CreateScale(0.05f + (float)random.NextDouble() * 0.1f) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(Next(random, 3f), Next(random, 3f), Next(random, 0.05f));
            var eye = new Vector3(Next(random, 4f), Next(random, 4f), -2f - ((float)random.NextDouble() * 10f));
            const float margin = 0.3f;
            var mask = BlockFacing.Compute(m, eye, margin);
            // The eye is shifted by 99% of the margin in a random direction, just inside the
            // distance the mask has to hold for.
            var moved = eye + (Vector3.Normalize(new Vector3(Next(random, 1f), Next(random, 1f), Next(random, 1f))) * margin * 0.99f);
            for (var face = 0; face < 6; face++)
            {
                // Only left-out faces are tested: a kept face that points away costs drawing but
                // leaves no hole.
                if ((mask & (1 << face)) != 0)
                {
                    continue;
                }

                // Normals go through the inverse transpose, which keeps them perpendicular to
                // their face under any scale.
                var normal = Vector3.Normalize(Vector3.TransformNormal(BlockBatchGpu.FaceNormal(face), Matrix4x4.Transpose(Inverse(m))));
                var centre = Vector3.Transform(BlockBatchGpu.FaceNormal(face) * 0.5f, m);
                // A negative dot product puts the moved eye behind the face's plane, where the
                // face can't be seen.
                Assert.True(Vector3.Dot(normal, moved - centre) < 0f, $"trial {trial}: face {face} seen from {moved}");
            }
        }
    }

    [Fact]
    public void MasksAreWorkedOutAgainOnlyWhenTheEyeLeavesHalfTheMargin()
    {
        using var world = new World(new ManualClock(), seed: 1);
        var batch = new SceneObject("Wall").AddComponent<BlockBatch>();
        batch.Resize(2);
        batch.SetBox(0, new Vector3(-1f, 0f, 0f), Quaternion.Identity, new Vector3(0.1f));
        batch.SetBox(1, new Vector3(1f, 0f, 0f), Quaternion.Identity, new Vector3(0.1f));
        var facing = new BlockFacing();
        facing.Build(batch, new Vector3(0f, 2f, -5f));
        Assert.Equal(0.1f * BlockFacing.MarginInBoxes, facing.Margin, 5);
        Assert.Equal(PlusX | PlusY | MinusZ, facing.Mask(0));
        Assert.Equal(MinusX | PlusY | MinusZ, facing.Mask(1));

        // A step of 0.4 margins is under half, so the masks stand and the call returns false.
        Assert.False(facing.Retarget(batch, new Vector3(facing.Margin * 0.4f, 2f, -5f)));
        // At x = -3 the eye has passed box 0 at x = -1, which now shows -x instead of +x; box 1
        // keeps its mask.
        Assert.True(facing.Retarget(batch, new Vector3(-3f, 2f, -5f)));
        Assert.Equal(MinusX | PlusY | MinusZ, facing.Mask(0));
        Assert.Equal(MinusX | PlusY | MinusZ, facing.Mask(1));

        Assert.True(facing.Retarget(batch, null));
        Assert.Equal(BlockOcclusion.AllFaces, facing.Mask(0));
        Assert.False(facing.Retarget(batch, null));

        // A box that moves is worked out again on its own.
        Assert.True(facing.Retarget(batch, new Vector3(0f, 2f, -5f)));
        batch.SetBox(1, new Vector3(1f, 3f, 0f), Quaternion.Identity, new Vector3(0.1f));
        // Update works against the eye last given to Retarget. Box 1 now sits at y = 3, above the
        // eye at y = 2, so +y gives way to -y; box 0 is unchanged and reports false.
        Assert.True(facing.Update(batch, 1));
        Assert.Equal(MinusX | MinusY | MinusZ, facing.Mask(1));
        Assert.False(facing.Update(batch, 0));
    }

    private static float Next(Random random, float range) => ((float)random.NextDouble() * 2f - 1f) * range;

    /// <summary>
    /// The sweep's scale is at least 0.05, so its matrices have an inverse and the fallback to m
    /// isn't reached there.
    /// </summary>
    private static Matrix4x4 Inverse(Matrix4x4 m) => Matrix4x4.Invert(m, out var inverse) ? inverse : m;
}
