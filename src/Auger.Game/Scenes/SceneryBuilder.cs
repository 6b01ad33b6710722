using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Gameplay.Visuals;

namespace Auger.Scenes;

/// <summary>What stands around the work site: the sun, the sky the game manager moves behind the wall, hills and ground.</summary>
public sealed record SceneryParts(Light Sun, SceneObject Sky);

/// <summary>
/// Builds the sun, sky, clouds, hills, grass and the packed earth of the work site. All of it stands still
/// (marked static), so a renderer may keep its picture between frames.
/// </summary>
public static class SceneryBuilder
{
    public static SceneryParts Build(SceneObject levelRoot)
    {
        var sun = BuildLightAndSky(levelRoot, out var sky);
        BuildGround(levelRoot);
        return new SceneryParts(sun, sky);
    }

    private static Light BuildLightAndSky(SceneObject root, out SceneObject sky)
    {
        var lightObject = new SceneObject("Sun", root.Transform);
        lightObject.Transform.LocalEulerAngles = new Vector3(45f, -30f, 0f);
        var light = lightObject.AddComponent<Light>();
        light.Intensity = 1.1f;
        light.Color = new Color(1f, 0.97f, 0.9f);

        // The game manager puts the sky object just behind the wall at each start; the backdrop hangs far
        // behind it (its children), so the gradient spans what the camera sees above the horizon.
        sky = new SceneObject("Sky", root.Transform);
        sky.Transform.Position = new Vector3(0f, 7.57f, 1.43f);
        var backdrop = new SceneObject("Backdrop", sky.Transform);
        backdrop.Transform.LocalPosition = new Vector3(0f, 15f, 56f);
        var skyRenderer = backdrop.AddComponent<MeshRenderer>();
        skyRenderer.Mesh = Mesh.Quad(160f, 50f);
        skyRenderer.Material = new Material(Color.White, GameMeshes.SkyTexture()) { Unlit = true, Name = "sky" };
        skyRenderer.Static = true;
        // Clouds and far hills are flat-coloured: each is a shallow cone pointing at the camera, whose outline
        // is a smooth oval drawn with half the triangles of a sphere's. All of a kind are one mesh, one draw.
        var random = World.Current.Random;
        var facingCamera = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var cloudShape = Mesh.Cone(1f, 0.02f, 20);
        var cloudParts = new List<MeshPart>();
        for (var i = 0; i < 12; i++)
        {
            var position = new Vector3(-60f + (i * 11f) + ((float)random.NextDouble() * 5f), -8f + ((float)random.NextDouble() * 26f), 0f);
            var scale = new Vector3(3f + ((float)random.NextDouble() * 4f), 0.9f + ((float)random.NextDouble() * 0.8f), 1f);
            cloudParts.Add(MeshPart.At(cloudShape, position, facingCamera, new Vector3(scale.X, 1f, scale.Y), Color.White));
        }

        var clouds = new SceneObject("Clouds", backdrop.Transform);
        clouds.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
        var cloudRenderer = clouds.AddComponent<MeshRenderer>();
        cloudRenderer.Mesh = Mesh.Combine(cloudParts, "clouds");
        cloudRenderer.Material = new Material(Color.White) { Unlit = true, Name = "clouds" };
        cloudRenderer.Static = true;

        // Distant hills: flattened domes, bluer the farther they stand. The near row is lit (its shading
        // shows the round form), the far row is flat colour.
        var nearCentre = new Vector3(0f, -1f, 40f);
        var farCentre = new Vector3(0f, -1f, 52f);
        // Only the half of each dome that faces the camera is built: the other half is never seen.
        var domeShape = Mesh.Dome(1f, 10, 5, arcDegrees: 180f);
        var farShape = Mesh.Cone(1f, 0.02f, 24);
        var nearParts = new List<MeshPart>();
        var farParts = new List<MeshPart>();
        for (var i = 0; i < 16; i++)
        {
            var isFar = i % 2 == 0;
            var radius = 7f + ((float)random.NextDouble() * 8f);
            var position = new Vector3(-70f + (i * 9.5f) + ((float)random.NextDouble() * 4f), -1f, isFar ? 52f : 40f);
            var height = (isFar ? 0.7f : 0.45f) * radius;
            if (isFar)
            {
                farParts.Add(MeshPart.At(farShape, position - farCentre, facingCamera, new Vector3(radius, 1f, height), new Color(0.45f, 0.66f, 0.62f)));
            }
            else
            {
                nearParts.Add(MeshPart.At(domeShape, position - nearCentre, scale: new Vector3(radius, height, 4f), color: new Color(0.38f, 0.66f, 0.36f)));
            }
        }

        AddScenery(root, "HillsNear", nearCentre, Mesh.Combine(nearParts, "hills near"), new Material(Color.White) { Name = "hills_near" });
        AddScenery(root, "HillsFar", farCentre, Mesh.Combine(farParts, "hills far"), new Material(Color.White) { Name = "hills_far", Unlit = true });

        return light;
    }

    private static void AddScenery(SceneObject root, string name, Vector3 position, Mesh mesh, Material material)
    {
        var scenery = new SceneObject(name, root.Transform);
        scenery.Transform.Position = position;
        var renderer = scenery.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.Static = true;
    }

    private static void BuildGround(SceneObject root)
    {
        var ground = new SceneObject("Ground", root.Transform);
        ground.Transform.Position = new Vector3(0f, -0.01f, 22f);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Plane(160f, 80f);
        var grass = GameMeshes.SpeckleTexture("grass", new Color(0.42f, 0.7f, 0.3f), new Color(0.33f, 0.58f, 0.25f), 7);
        renderer.Material = new Material(Color.White, grass) { Name = "grass", Tiling = new Vector2(40f, 20f) };
        renderer.Static = true;

        // The work site in front of the wall: packed earth under the belt and the excavator.
        var dirt = new SceneObject("Dirt", root.Transform);
        dirt.Transform.Position = new Vector3(0f, 0.005f, -4f);
        var dirtRenderer = dirt.AddComponent<MeshRenderer>();
        dirtRenderer.Mesh = Mesh.Plane(40f, 11f);
        var earth = GameMeshes.SpeckleTexture("dirt", new Color(0.66f, 0.5f, 0.33f), new Color(0.52f, 0.38f, 0.25f), 11);
        dirtRenderer.Material = new Material(Color.White, earth) { Name = "dirt", Tiling = new Vector2(20f, 6f) };
        dirtRenderer.Static = true;
    }
}
