/*
 * Checks when a BackdropKey counts as the same and how BackdropCache flips a projection. The key
 * tests build a small scenery, take a key, touch the scene and compare a second key with the
 * first. The theory demands a difference for each listed change, while its counterpart demands
 * equality when the same values are written again; together they rule out a key that never changes
 * and one that always does.
 */
using System.Numerics;
using Auger.Desktop.Rendering;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Color = Auger.Engine.Rendering.Color;

namespace Auger.Desktop.Tests;

/// <summary>
/// The kept picture of the static scenery is reused while its key is unchanged, so every change that shows
/// on screen must change the key, or the frame keeps showing the old picture.
/// </summary>
public sealed class BackdropKeyTests
{
    /// <summary>
    /// The shared starting state. Cases that alter it use "with", which makes a changed copy, so no
    /// case affects another.
    /// </summary>
    private static readonly BackdropKey.SceneState Scene = new(
        Matrix4x4.CreateLookAt(new Vector3(0f, 2f, -10f), Vector3.Zero, Vector3.UnitY),
        Matrix4x4.CreatePerspectiveFieldOfView(1f, 0.5625f, 0.1f, 200f),
        720,
        1280,
        new Color(0.5f, 0.7f, 0.9f),
        new Vector3(0.3f, -0.8f, 0.5f),
        Vector3.One,
        new Vector3(0.4f),
        Vector4.Zero,
        new Vector2(10f, 50f));

    /// <summary>
    /// Each name needs a matching case in the switch of the theory below. A name without one
    /// changes nothing, so both keys would be equal and the assertion would fail.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "moved",
        "parent moved",
        "mesh edited",
        "other mesh",
        "colour",
        "texture pixels",
        "other texture",
        "tiling",
        "offset",
        "emission",
        "unlit",
        "double-sided",
        "one mesh fewer",
        "order",
        "camera",
        "view size",
        "background",
        "light",
        "fog",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryChangeThatShowsChangesTheKey(string change)
    {
        using var world = new World(new ManualClock(), seed: 1);
        var (ground, sky, texture) = Scenery();
        // Taken before the change, on the same renderer objects that are edited afterwards. The
        // key must therefore record values: one that only held references would see the edit on
        // both sides and still compare equal.
        var drawn = KeyOf(Scene, ground, sky);
        var scene = Scene;
        var order = (First: ground, Second: sky);
        switch (change)
        {
            case "moved":
                ground.Transform.Position += new Vector3(0f, 0.01f, 0f);
                break;
            case "parent moved":
                // Only the holder moves; the sky's position relative to it stays as it was, so the
                // key has to take the parent's movement into account.
                sky.Transform.Parent!.Position += new Vector3(0f, 0f, 1f);
                break;
            case "mesh edited":
                ground.Mesh!.MarkChanged();
                // The renderer keeps the same mesh object, so comparing mesh references alone
                // would miss this edit. The "texture pixels" case does the same for the texture.
                break;
            case "other mesh":
                ground.Mesh = Mesh.Plane(10f, 10f);
                break;
            case "colour":
                ground.Material.Color = new Color(0.9f, 0.9f, 0.9f);
                break;
            case "texture pixels":
                texture.Apply();
                break;
            case "other texture":
                ground.Material.Texture = new Texture2D(2, 2, "other");
                break;
            case "tiling":
                ground.Material.Tiling = new Vector2(20f, 10f);
                break;
            case "offset":
                ground.Material.Offset = new Vector2(0.5f, 0f);
                break;
            case "emission":
                sky.Material.Emission = new Color(0.1f, 0f, 0f);
                break;
            case "unlit":
                ground.Material.Unlit = true;
                break;
            case "double-sided":
                ground.Material.DoubleSided = true;
                break;
            case "one mesh fewer":
                // The same renderer twice is a marker for leaving the sky out; the key is then
                // built from the ground alone.
                order = (ground, ground);
                break;
            case "order":
                order = (sky, ground);
                break;
            case "camera":
                scene = scene with { View = Matrix4x4.CreateLookAt(new Vector3(0.01f, 2f, -10f), Vector3.Zero, Vector3.UnitY) };
                break;
            case "view size":
                // One pixel wider than the 720 of the starting state; the smallest change of size
                // must count.
                scene = scene with { Width = 721 };
                break;
            case "background":
                scene = scene with { Background = new Color(0.5f, 0.7f, 0.91f) };
                break;
            case "light":
                scene = scene with { LightColor = new Vector3(0.9f) };
                break;
            case "fog":
                scene = scene with { Fog = new Vector4(1f, 1f, 1f, 1f) };
                break;
        }

        // Rebuilds the key from the possibly changed state and order; a doubled renderer is added
        // once.
        var wanted = order.First == order.Second ? KeyOf(scene, order.First) : KeyOf(scene, order.First, order.Second);
        Assert.False(wanted.SameAs(drawn));
    }

    [Fact]
    public void AnUnchangedSceneKeepsItsKey()
    {
        using var world = new World(new ManualClock(), seed: 1);
        var (ground, sky, _) = Scenery();
        var drawn = KeyOf(Scene, ground, sky);

        // Writing the same values again, as game code does every frame, is no change.
        ground.Transform.Position = ground.Transform.Position;
        sky.Material.Color = sky.Material.Color;
        Assert.True(KeyOf(Scene, ground, sky).SameAs(drawn));
    }

    /// <summary>
    /// Compares one point's clip coordinates under both matrices. In the transposed product Y comes
    /// from the projection's second row: 1 / tan(0.5) is about 1.83, times -2 gives about -3.66,
    /// which must become +3.66 while X, Z and W stay equal to five decimals.
    /// </summary>
    [Fact]
    public void TheUpsideDownProjectionTurnsOnlyClipSpaceY()
    {
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(1f, 0.5625f, 0.1f, 200f) * Matrix4x4.CreateTranslation(0.1f, 0.2f, 0f);
        var point = new Vector4(1.5f, -2f, -7f, 1f);

        // rlgl keeps its matrices row for column: a point is transformed as the transposed product.
        var upright = Vector4.Transform(point, Matrix4x4.Transpose(projection));
        var turned = Vector4.Transform(point, Matrix4x4.Transpose(BackdropCache.UpsideDown(projection)));

        Assert.Equal(upright.X, turned.X, 5);
        Assert.Equal(-upright.Y, turned.Y, 5);
        Assert.Equal(upright.Z, turned.Z, 5);
        Assert.Equal(upright.W, turned.W, 5);
        // With a Y of zero the sign check above would pass even if nothing were turned.
        Assert.NotEqual(0f, upright.Y);
    }

    /// <summary>
    /// Builds a lit, textured, tiled ground and an unlit sky under a holder, so that each material,
    /// texture and parent case has something to change. The texture is returned as well so that a
    /// case can edit it directly.
    /// </summary>
    private static (MeshRenderer Ground, MeshRenderer Sky, Texture2D Texture) Scenery()
    {
        var texture = new Texture2D(4, 4, "grass");
        var ground = new SceneObject("Ground").AddComponent<MeshRenderer>();
        ground.Mesh = Mesh.Plane(160f, 80f);
        ground.Material = new Material(Color.White, texture) { Tiling = new Vector2(40f, 20f) };
        var holder = new SceneObject("Sky holder");
        var skyObject = new SceneObject("Backdrop", holder.Transform);
        var sky = skyObject.AddComponent<MeshRenderer>();
        sky.Mesh = Mesh.Quad(160f, 50f);
        sky.Material = new Material(Color.White) { Unlit = true };
        return (ground, sky, texture);
    }

    /// <summary>
    /// Makes a fresh key on each call, so an earlier key stays intact for comparison. Begin takes
    /// the scene state before the renderers are added, and they go in argument order, which the
    /// "order" case relies on.
    /// </summary>
    private static BackdropKey KeyOf(BackdropKey.SceneState scene, params MeshRenderer[] renderers)
    {
        var key = new BackdropKey();
        key.Begin(scene);
        foreach (var renderer in renderers)
        {
            key.Add(renderer);
        }

        return key;
    }
}
