/*
 * Checks the camera's conversions between pixels, rays and world points, and how Camera.Main
 * chooses among several cameras. The conversions use a 720 by 1280 screen whose pixel (0, 0) is
 * the top left, with y growing downward; the z of a screen point is its distance in front of the
 * camera. MakeCamera creates the cameras inside the world that each test holds and disposes of.
 */
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;

namespace Auger.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private static readonly Vector2 Screen = new(720, 1280);
    private readonly World _world = new(new ManualClock(), seed: 1);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void RayThroughTheScreenCentreGoesAlongPlusZ()
    {
        var camera = MakeCamera(new Vector3(1, 2, -10));

        var ray = camera.ScreenPointToRay(Screen / 2, Screen);

        Assert.Equal(new Vector3(1, 2, -10), ray.Origin);
        AssertClose(Vector3.UnitZ, ray.Direction);
    }

    [Theory]
    [InlineData(0f, 0f, -1f, 1f)] // top-left pixel looks left and up
    [InlineData(720f, 1280f, 1f, -1f)]
    public void CornerPixelsLookTowardTheirCorner(float px, float py, float signX, float signY)
    {
        var camera = MakeCamera(Vector3.Zero);

        // The angle check below uses just y and z, which keeps the sideways lean out of it: both
        // corners give 30 degrees, half of a 60 degree vertical view, whatever the screen's width.
        var dir = camera.ScreenPointToRay(new Vector2(px, py), Screen).Direction;

        Assert.Equal(signX, MathF.Sign(dir.X));
        Assert.Equal(signY, MathF.Sign(dir.Y));
        // Half the vertical field of view at the top edge.
        Assert.Equal(30f, MathF.Atan2(MathF.Abs(dir.Y), dir.Z) * 180f / MathF.PI, 2);
    }

    [Theory]
    [InlineData(false, 0f, 0f, 0f)]
    [InlineData(false, 2.5f, -1.5f, 4f)]
    [InlineData(false, -3f, 3f, -5f)]
    [InlineData(true, 2.5f, -1.5f, 4f)]
    public void WorldToScreenAndBackIsTheSamePoint(bool orthographic, float x, float y, float z)
    {
        var camera = MakeCamera(new Vector3(0.5f, 1f, -12f));
        camera.Orthographic = orthographic;
        // Turns the camera off the axes, so the round trip has to undo its rotation as well as its
        // position.
        camera.Transform.LookAt(new Vector3(0, -1, 0));
        var world = new Vector3(x, y, z);

        var screen = camera.WorldToScreenPoint(world, Screen);
        var back = camera.ScreenToWorldPoint(screen, Screen);
        // Drops the screen point's z, because a pixel by itself fixes a ray and not a point on it.
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y), Screen);

        Assert.True(screen.Z > 0, "the point is in front of the camera");
        AssertClose(world, back, 1e-3f);
        // The ray through that pixel passes through the point.
        var t = Vector3.Dot(world - ray.Origin, ray.Direction);
        // With a direction of length one, t is how far along the ray the point lies, so
        // GetPoint(t) is the ray's closest approach to it.
        AssertClose(world, ray.GetPoint(t), 1e-3f);
    }

    [Fact]
    public void PointToTheRightAndAboveLandsRightAndHigherOnScreen()
    {
        // Left-handed frame: +x is screen right, +y is screen up (smaller pixel y), +z is away from the camera.
        var camera = MakeCamera(new Vector3(0, 0, -10));

        var centre = camera.WorldToScreenPoint(Vector3.Zero, Screen);
        var rightUp = camera.WorldToScreenPoint(new Vector3(1, 1, 0), Screen);

        // A point straight ahead lands at half of 720 and half of 1280.
        Assert.Equal(360f, centre.X, 3);
        Assert.Equal(640f, centre.Y, 3);
        Assert.Equal(10f, centre.Z, 3);
        Assert.True(rightUp.X > centre.X);
        Assert.True(rightUp.Y < centre.Y);
    }

    [Fact]
    public void MainIsTheTaggedCameraElseTheLowestDepth()
    {
        var deep = MakeCamera(Vector3.Zero, depth: 5);
        var shallow = MakeCamera(Vector3.Zero, depth: -1);
        Assert.Same(shallow, Camera.Main);

        // Has the highest depth of the three, so it can win by its tag alone.
        var tagged = MakeCamera(Vector3.Zero, depth: 10);
        tagged.SceneObject.Tag = Camera.MainCameraTag;
        Assert.Same(tagged, Camera.Main);

        // A disabled component and a deactivated object each rule a camera out, which leaves the
        // untagged one of depth 5.
        tagged.Enabled = false;
        shallow.SceneObject.SetActive(false);
        Assert.Same(deep, Camera.Main);
    }

    private Camera MakeCamera(Vector3 position, float depth = 0)
    {
        var obj = new SceneObject("Camera");
        var camera = obj.AddComponent<Camera>();
        camera.Depth = depth;
        obj.Transform.Position = position;
        return camera;
    }

    /// <summary>
    /// Compares by distance, with room for float rounding; the round trips pass a wider tolerance
    /// because they go through several transforms.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-5f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
