/*
 * Checks that BlockShading works out on the CPU the colours the GPU would give a block.
 * BlockShading.For captures the batch's turn and material with the light, BaseColor combines the
 * material's colour with the block's, and Shade applies the light for a face normal. Texture
 * sampling is tested on its own, since it needs no batch.
 */
using System.Numerics;
using Auger.Desktop.Rendering;
using Auger.Engine.Core;
using Auger.Engine.Rendering;

namespace Auger.Desktop.Tests;

public sealed class BlockShadingTests : IDisposable
{
    private readonly World _world = new(new ManualClock(), seed: 1);

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(0f, 1f, 0f, 0.2f + 0.8f)] // the top face, lit head-on from above
    [InlineData(0f, -1f, 0f, 0.2f)] // the bottom face: ambient only
    [InlineData(-1f, 0f, 0f, 0.2f)] // a side the light grazes
    public void FacesAreLitLikeTheLitShaderLightsAPixel(float nx, float ny, float nz, float expected)
    {
        var batch = new SceneObject("Wall").AddComponent<BlockBatch>();
        // The light vector points the way the light travels, here down. Its length of 2 must not
        // count: the top face expects 0.2 + 0.8 = 1, not 0.2 + 1.6.
        var shading = BlockShading.For(batch, new Vector3(0f, -2f, 0f), new Vector3(0.8f), new Vector3(0.2f));

        var lit = shading.Shade(new Vector4(1f, 0.5f, 0.25f, 1f), new Vector3(nx, ny, nz));

        Assert.Equal(expected, lit.X, 4);
        Assert.Equal(expected * 0.5f, lit.Y, 4);
        // Light scales the colour only; alpha stays 1 even on the face that gets just ambient.
        Assert.Equal(1f, lit.W);
    }

    [Fact]
    public void ATurnedBatchTurnsItsFacesAgainstTheLight()
    {
        var batch = new SceneObject("Wall").AddComponent<BlockBatch>();
        // Half a turn about z points the batch's own +y down. Shade takes normals in the batch's
        // axes, so -y is now the lit side, and with no ambient the other is black.
        batch.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        var shading = BlockShading.For(batch, -Vector3.UnitY, Vector3.One, Vector3.Zero);

        Assert.Equal(0f, shading.Shade(Vector4.One, Vector3.UnitY).X, 4);
        Assert.Equal(1f, shading.Shade(Vector4.One, -Vector3.UnitY).X, 4);
    }

    [Fact]
    public void UnlitMaterialsTakeTheirColourPlusEmission()
    {
        var batch = new SceneObject("Wall").AddComponent<BlockBatch>();
        batch.Material = new Material(new Color(0.5f, 0.5f, 0.5f)) { Unlit = true, Emission = new Color(0.1f, 0f, 0f) };
        var shading = BlockShading.For(batch, -Vector3.UnitY, Vector3.One, Vector3.Zero);

        var baseColor = shading.BaseColor(Vector2.Zero, new Color(1f, 0.5f, 1f));
        // This normal faces away from the light and ambient is zero, so a lit material would show
        // no light here. The expected red is 0.5 * 1 + 0.1 = 0.6.
        var lit = shading.Shade(baseColor, -Vector3.UnitY);

        Assert.Equal(new Vector4(0.6f, 0.25f, 0.5f, 1f), lit);
    }

    [Fact]
    public void TheTextureIsSampledAsTheGpuSamplesIt()
    {
        var texture = new Texture2D(2, 1);
        texture.SetPixel(0, 0, new Color(1f, 0f, 0f));
        texture.SetPixel(1, 0, new Color(0f, 0f, 1f));

        // Texel centres give the texel; halfway between them a blend; past the edge it wraps.
        Assert.Equal(new Vector4(1f, 0f, 0f, 1f), BlockShading.Sample(texture, new Vector2(0.25f, 0.5f), point: false));
        // With two texels, u maps to u * 2 - 0.5: 0.5 gives 0.5, halfway between red and blue.
        Assert.Equal(new Vector4(0.5f, 0f, 0.5f, 1f), BlockShading.Sample(texture, new Vector2(0.5f, 0.5f), point: false));
        // Here u maps to -0.5, so the left neighbour is the last texel, reached by wrapping.
        Assert.Equal(new Vector4(0.5f, 0f, 0.5f, 1f), BlockShading.Sample(texture, new Vector2(0f, 0.5f), point: false));
        // 1.75 maps to 3, which wraps to texel 1, blue.
        Assert.Equal(new Vector4(0f, 0f, 1f, 1f), BlockShading.Sample(texture, new Vector2(1.75f, 0.5f), point: false));
        // Point sampling takes the texel that holds the coordinate: 0.49 * 2 = 0.98 is still in
        // texel 0, with no blend.
        Assert.Equal(new Vector4(1f, 0f, 0f, 1f), BlockShading.Sample(texture, new Vector2(0.49f, 0.5f), point: true));
    }
}
