/*
 * Checks that a 3D ray picks the right object, surface point, distance and normal from pick planes
 * and pick boxes. Each test opens a world before building its objects, because neither the objects
 * nor Picking.Raycast are handed one. No tick is run, so picking has to work on objects as soon as
 * they are created or changed.
 */
using Auger.Engine.Rendering;
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Physics;

namespace Auger.Engine.Tests.Physics;

public class PickingTests
{
    /// <summary>
    /// The plane lies at z = 2. The first ray climbs 12 in z and meets it at (1.2, 2.4, 2); the
    /// second runs parallel to it, the third points away, and the fourth comes from behind and
    /// meets it 8 units on.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -10f, 0.1f, 0.2f, 1f, true)]
    [InlineData(0f, 0f, -10f, 1f, 0f, 0f, false)]
    [InlineData(0f, 0f, -10f, 0f, 0f, -1f, false)]
    [InlineData(3f, 4f, 10f, 0f, 0f, -1f, true)]
    public void RayMeetsAPlaneOnlyInFront(float ox, float oy, float oz, float dx, float dy, float dz, bool expected)
    {
        using var world = new World(new ManualClock(), seed: 1);
        var plane = new SceneObject("Tap plane");
        plane.Transform.Position = new Vector3(0f, 0f, 2f);
        plane.AddComponent<PickPlane>();
        var ray = new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz));

        Assert.Equal(expected, Picking.Raycast(ray, out var hit));
        if (expected)
        {
            Assert.Equal(2f, hit.Point.Z, 4);
            Assert.Equal(Vector3.Distance(ray.Origin, hit.Point), hit.Distance, 4);
            // Rays arrive from both sides across the cases, so the normal has to turn toward
            // whichever side the ray came from.
            Assert.True(Vector3.Dot(hit.Normal, ray.Direction) < 0f, "normal faces the ray");
            Assert.Equal("Tap plane", hit.SceneObject.Name);
        }
    }

    [Fact]
    public void RayPicksTheNearestBoxAndSkipsMaskedOrDisabledOnes()
    {
        using var world = new World(new ManualClock(), seed: 1);
        var near = Building("Near", new Vector3(0f, 0f, 5f), layer: 0);
        Building("Far", new Vector3(0f, 0f, 10f), layer: 0);
        var masked = Building("Masked", new Vector3(0f, 0f, 2f), layer: 7);
        var ray = new Ray(new Vector3(0.2f, 0.3f, -10f), Vector3.UnitZ);

        // The mask has every bit set but the one for layer 7, so the ray passes through the masked
        // box at z = 2.
        Assert.True(Picking.Raycast(ray, out var hit, layerMask: ~(1 << 7)));
        Assert.Equal("Near", hit.SceneObject.Name);
        // The z scale of 2 gives the box a half depth of 1, which puts its front face at 5 - 1 =
        // 4.
        Assert.Equal(new Vector3(0.2f, 0.3f, 4f), hit.Point);
        Assert.Equal(new Vector3(0f, 0f, -1f), hit.Normal);

        Assert.True(Picking.Raycast(ray, out hit, LayerMask.AllLayers));
        Assert.Same(masked, hit.SceneObject);

        // Two ways of dropping out are covered: one object is deactivated whole, the other only
        // has its pick component disabled.
        masked.SetActive(false);
        near.GetComponent<PickBox>()!.Enabled = false;
        Assert.True(Picking.Raycast(ray, out hit, LayerMask.AllLayers));
        Assert.Equal("Far", hit.SceneObject.Name);
        Assert.False(Picking.Raycast(new Ray(new Vector3(3f, 0f, -10f), Vector3.UnitZ), out _));
        // Far's front face is at z = 9, which is 19 from the ray's origin and so beyond the limit
        // of 15.
        Assert.False(Picking.Raycast(ray, out _, LayerMask.AllLayers, maxDistance: 15f));
    }

    private static SceneObject Building(string name, Vector3 position, int layer)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        obj.Transform.LocalScale = new Vector3(1f, 1f, 2f);
        obj.AddComponent<PickBox>();
        return obj;
    }
}
