using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Physics;
using Auger.Gameplay.Level;

namespace Auger.Scenes;

/// <summary>The kill volumes: one at each side of the wall (moved by the level's side) and a floor one under everything.</summary>
public sealed record BoardParts(SceneObject Root, Transform Left, Transform Right, Transform Floor, IReadOnlyList<Boards> All);

/// <summary>Builds the boards that take away blocks falling past the belts.</summary>
public static class BoardsBuilder
{
    public static BoardParts Build(SceneObject levelRoot)
    {
        var boards = new List<Boards>();
        var root = new SceneObject("Boards", levelRoot.Transform);
        Transform Board(string name, Vector2 size)
        {
            var obj = new SceneObject(name, root.Transform) { Layer = GameLayers.Sensors };
            var box = obj.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(size.X, size.Y, 1f);
            boards.Add(obj.AddComponent<Boards>());
            return obj.Transform;
        }

        var left = Board("LeftBoard", new Vector2(0.1f, 10.54f));
        var right = Board("RightBoard", new Vector2(0.1f, 10.54f));
        var floor = Board("FloorBoard", new Vector2(80f, 0.5f));
        floor.SetParent(levelRoot.Transform);
        floor.LocalPosition = new Vector3(0f, -3f, 0f);
        return new BoardParts(root, left, right, floor, boards);
    }
}
