using System.Numerics;
using Auger.Content;
using Auger.Engine.Core;
using Auger.Engine.Physics;
using Auger.Engine.Rendering;
using Auger.Gameplay.Drill;
using Auger.Gameplay.Level;
using Auger.Gameplay.Visuals;

namespace Auger.Scenes;

/// <summary>The wall and what fills it: the generator, the block container, the gems, the batch that draws the blocks.</summary>
public sealed record WallParts(MapCreatorEditor Generator, Map Map, SceneObject MapObject, GemSpawner Gems, BlockWall Wall, BlockBatch Batch);

/// <summary>Builds the wall: generator (mirrored in x) → block container → 6,400 blocks, drawn by one batch.</summary>
public static class WallBuilder
{
    public static WallParts Build(SceneObject levelRoot, LevelPresetLists presets)
    {
        var generatorObject = new SceneObject("MapGenerator", levelRoot.Transform);
        var mapObject = new SceneObject("Map", generatorObject.Transform);
        var blocks = new List<Transform>(WallLayout.Cells);
        for (var i = 0; i < WallLayout.Rows; i++)
        {
            for (var j = 0; j < WallLayout.Columns; j++)
            {
                var block = new SceneObject("Block", mapObject.Transform) { Tag = Head.DiggableTag, Layer = GameLayers.Blocks };
                block.Transform.LocalPosition = WallLayout.CellLocalPosition(j, i);
                block.Transform.LocalScale = new Vector3(WallLayout.Pitch);
                block.AddComponent<BoxCollider>().Friction = 0.8f;

                // PERF: the body a block needs when it breaks loose is made with the wall, out of the
                // simulation (the block stays a plain static collider), so digging adds no component.
                block.AddComponent<Rigidbody>().Simulated = false;
                blocks.Add(block.Transform);
            }
        }

        // PERF: the physics readies itself for a pile now, so a pile larger than any earlier level's builds nothing
        // in the middle of play. The whole wall would be 17 MB and 20-27 ms at the first load; an eighth of it is
        // twice the largest pile of a long seeded run, and a run whose piles grow past half of that gets twice its
        // largest at the next load.
        var physics = PhysicsWorld.Of(levelRoot.World);
        physics.Reserve(Math.Min(blocks.Count, Math.Max(blocks.Count / 8, 2 * physics.MostRigidBodies)));

        var wallObject = new SceneObject("BlockWall", levelRoot.Transform);
        var batch = wallObject.AddComponent<BlockBatch>();
        batch.Material = new Material(Color.White) { Name = "blocks" };

        // The camera always stands in front of the wall; this lets the renderer leave out the sides the
        // jittered blocks press against each other, which are most of the wall's triangles.
        batch.ViewedFromFront = true;
        var wall = wallObject.AddComponent<BlockWall>();
        wall.Bind(batch, blocks);

        var map = mapObject.AddComponent<Map>();
        var gems = mapObject.AddComponent<GemSpawner>();
        var gemMesh = GameMeshes.Gem(0.55f);
        var gemMaterial = new Material(Color.White) { Emission = new Color(0.1f, 0.3f, 0.4f) };
        gems._brick = () =>
        {
            var gem = new SceneObject(GemSpawner.GemObjectName);
            gem.AddComponent<MeshRenderer>().Mesh = gemMesh;
            gem.GetComponent<MeshRenderer>()!.Material = gemMaterial;
            return gem;
        };
        map.Gems = gems;

        var generator = generatorObject.AddComponent<MapCreatorEditor>();
        generator._map = map;
        generator._parent = mapObject;
        generator._simpleMeshRen = wall;
        generator.Presets = presets;
        map.Generator = generator;
        return new WallParts(generator, map, mapObject, gems, wall, batch);
    }
}
