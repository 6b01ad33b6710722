/*
 * Turns a palette and a seed into two object trees, one for the sky and one for the ground, each
 * returned as a root that ZoningManager later destroys to change the day. Sky layers its parts by
 * depth: gradient backdrop, orb and stars, clouds, then hills nearer the viewer. Parts of a kind
 * are gathered in a list and combined into one mesh, with the palette colours on the parts and a
 * white material over them. Ground lays two speckled planes, the work site just above the field.
 */
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Gameplay;
using Auger.Gameplay.Visuals;

namespace Auger.Meta.Environment;

/// <summary>
/// Builds a day's sky and ground from its palette, laid out like the scene's own: a gradient backdrop far
/// behind the wall with clouds and two rows of hills in front of it, and a speckled ground plane with the
/// packed work site under the machine. Everything of a kind is one mesh, so a day costs the draws the
/// scene's own scenery costs.
/// </summary>
public static class EnvironmentScenery
{
    /// <summary>
    /// A turn of -90 degrees about X takes local +Y to -Z, towards the viewer, and local Z to world
    /// up. A flat disc then stands upright, and in the scales below X is its width and Z its
    /// height.
    /// </summary>
    private static readonly Quaternion FacingCamera = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);

    public static SceneObject Sky(Transform parent, DayPalette palette, int seed)
    {
        // One generator feeds the whole sky, so the order of draws is part of the layout. The orb
        // takes one draw, each star three, each cloud four and each hill two; adding a draw or
        // changing the star count moves everything placed after it.
        var random = new Random(seed);
        var root = new SceneObject("ZoneSky", parent);
        var backdrop = new SceneObject("ZoneBackdrop", root.Transform);
        backdrop.Transform.LocalPosition = new Vector3(0f, 15f, 56f);
        Renderer(backdrop, Mesh.Quad(160f, 50f), new Material(Color.White, Gradient(palette.SkyTop, palette.SkyHorizon)) { Unlit = true, Name = "zone_sky" });

        var glows = new List<MeshPart>();
        // Radius 1 and almost no thickness, so a part's X and Z scales are its half-width and
        // half-height. The orb, stars, clouds and rounded far hills share it.
        var disc = Mesh.Cone(1f, 0.02f, 28);
        if (palette.Orb is { } orb)
        {
            var x = -18f + (float)(random.NextDouble() * 36f);
            // Low in the sky, where the view's top edge still shows it over the wall.
            glows.Add(MeshPart.At(disc, new Vector3(x, -7f, -0.5f), FacingCamera, new Vector3(2.6f, 1f, 2.6f), orb));
            // The wider disc sits 0.1 behind the orb and is blended 60% towards the horizon
            // colour, so its rim shows as a glow.
            glows.Add(MeshPart.At(disc, new Vector3(x, -7f, -0.4f), FacingCamera, new Vector3(3.8f, 1f, 3.8f), Color.Lerp(orb, palette.SkyHorizon, 0.6f)));
        }

        for (var i = 0; i < palette.Stars; i++)
        {
            // Offsets are from the backdrop's centre at height 15, so stars lie between heights 0
            // and 16 under the sky root.
            var position = new Vector3(-45f + ((float)random.NextDouble() * 90f), -15f + ((float)random.NextDouble() * 16f), -0.6f);
            var size = 0.12f + ((float)random.NextDouble() * 0.2f);
            glows.Add(MeshPart.At(disc, position, FacingCamera, new Vector3(size, 1f, size), new Color(1f, 1f, 0.92f)));
        }

        // A palette with neither orb nor stars leaves the list empty, so no lights object is made.
        if (glows.Count > 0)
        {
            var lights = new SceneObject("ZoneLights", backdrop.Transform);
            Renderer(lights, Mesh.Combine(glows, "zone lights"), new Material(Color.White) { Unlit = true, Name = "zone_lights" });
        }

        var clouds = new List<MeshPart>();
        for (var i = 0; i < 10; i++)
        {
            // Ten slots 13 units apart, each with up to 5 units of jitter, spread the clouds
            // across the sky without leaving large gaps.
            var position = new Vector3(-60f + (i * 13f) + ((float)random.NextDouble() * 5f), -6f + ((float)random.NextDouble() * 24f), 0f);
            var scale = new Vector3(3f + ((float)random.NextDouble() * 4f), 1f, 0.8f + ((float)random.NextDouble() * 0.8f));
            clouds.Add(MeshPart.At(disc, position, FacingCamera, scale, palette.Clouds));
        }

        var cloudObject = new SceneObject("ZoneClouds", backdrop.Transform);
        // One unit in front of the backdrop also puts the clouds in front of the orb (-0.5) and
        // the stars (-0.6).
        cloudObject.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
        Renderer(cloudObject, Mesh.Combine(clouds, "zone clouds"), new Material(Color.White) { Unlit = true, Name = "zone_clouds", Transparent = palette.Clouds.A < 1f });

        // Hills stand in world space in front of the backdrop, like the scene's own.
        var nearCentre = new Vector3(0f, -1f, 40f);
        // Each row's object is placed at its centre below, so the centre is subtracted from every
        // hill first; otherwise the offset would count twice.
        var farCentre = new Vector3(0f, -1f, 52f);
        var dome = Mesh.Dome(1f, 10, 5, arcDegrees: 180f);
        var peak = Mesh.Cone(1f, 1f, 4);
        var near = new List<MeshPart>();
        var far = new List<MeshPart>();
        for (var i = 0; i < 16; i++)
        {
            // Even slots go to the far row and odd ones to the near row, eight each, so near hills
            // fall roughly between far ones.
            var isFar = i % 2 == 0;
            var radius = 7f + ((float)random.NextDouble() * 8f);
            var x = -70f + (i * 9.5f) + ((float)random.NextDouble() * 4f);
            if (isFar)
            {
                // For a radius of 10, a peak is scaled to height 10 and a rounded hill to 7. The
                // rounded hill is a disc centred at y = -1, so its top is at 6 and its lower half
                // is below the ground.
                var height = (palette.Peaks ? 1.0f : 0.7f) * radius;
                far.Add(palette.Peaks
                    ? MeshPart.At(peak, new Vector3(x, -1f, 52f) - farCentre, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f), new Vector3(radius, height, 3f), palette.HillsFar)
                    : MeshPart.At(disc, new Vector3(x, -1f, 52f) - farCentre, FacingCamera, new Vector3(radius, 1f, height), palette.HillsFar));
            }
            else
            {
                near.Add(MeshPart.At(dome, new Vector3(x, -1f, 40f) - nearCentre, scale: new Vector3(radius, 0.45f * radius, 4f), color: palette.HillsNear));
            }
        }

        var nearObject = new SceneObject("ZoneHillsNear", root.Transform);
        // World position, not local, so the hills stand at ground level wherever the sky parent is
        // when the day is built.
        nearObject.Transform.Position = nearCentre;
        Renderer(nearObject, Mesh.Combine(near, "zone hills near"), new Material(Color.White) { Name = "zone_hills_near" });
        var farObject = new SceneObject("ZoneHillsFar", root.Transform);
        farObject.Transform.Position = farCentre;
        // Rounded far hills are flat discs and keep their plain palette colour; peaks have sides,
        // so they are lit.
        Renderer(farObject, Mesh.Combine(far, "zone hills far"), new Material(Color.White) { Name = "zone_hills_far", Unlit = !palette.Peaks });
        return root;
    }

    public static SceneObject Ground(Transform parent, DayPalette palette, int seed)
    {
        var root = new SceneObject("ZoneGround", parent);
        var ground = new SceneObject("ZoneField", root.Transform);
        // The field lies 0.016 below the work site, which keeps the two overlapping planes from
        // flickering. Tiling 40 by 20 over 160 by 80 units repeats the speckle every 4 units.
        ground.Transform.Position = new Vector3(0f, -0.012f, 22f);
        var field = GameMeshes.SpeckleTexture("zone_field", palette.GroundA, palette.GroundB, seed);
        Renderer(ground, Mesh.Plane(160f, 80f), new Material(Color.White, field) { Name = "zone_field", Tiling = new Vector2(40f, 20f) });

        var site = new SceneObject("ZoneSite", root.Transform);
        site.Transform.Position = new Vector3(0f, 0.004f, -4f);
        var earth = GameMeshes.SpeckleTexture("zone_site", palette.Dirt, Color.Lerp(palette.Dirt, Color.Black, 0.22f), seed + 1);
        Renderer(site, Mesh.Plane(40f, 11f), new Material(Color.White, earth) { Name = "zone_site", Tiling = new Vector2(20f, 6f) });
        return root;
    }

    private static void Renderer(SceneObject obj, Mesh mesh, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }

    private static Texture2D Gradient(Color top, Color horizon)
    {
        var texture = new Texture2D(4, 128, "zone_gradient");
        for (var y = 0; y < 128; y++)
        {
            // Row 0 is the horizon and row 127 the top. The exponent 0.8 brings the top colour in
            // early: at row 64 the blend is already about 0.58.
            var c = Color.Lerp(horizon, top, MathF.Pow(y / 127f, 0.8f));
            for (var x = 0; x < 4; x++)
            {
                texture.SetPixel(x, y, c);
            }
        }

        texture.Apply();
        return texture;
    }
}
