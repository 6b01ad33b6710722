using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Physics;
using Auger.Gameplay.Drill;

namespace Auger.Gameplay.Level;

/// <summary>
/// The blocks taking part in the level and where they stand, so that a lost game can put the wall back.
/// Lives on the block container: its children are the grid blocks.
/// </summary>
public sealed class Map : Component
{
    public const float BlockScaleMin = 0.9f;
    public const float BlockScaleMax = 1.3f;

    public List<Transform> blocks { get; } = [];

    public List<Vector3> blocksPoses { get; } = [];

    public IReadOnlyList<Transform> Blocks => blocks;

    public MapCreatorEditor? Generator { get; set; }

    public GemSpawner? Gems { get; set; }

    /// <summary>Local scale of a block before its random size factor.</summary>
    public float BaseBlockScale { get; set; } = WallLayout.Pitch;

    private bool BonusActive => Generator?.BonusLevelActive ?? false;

    public void Processs()
    {
        var random = World.Random;
        var bonus = BonusActive;
        if (!bonus)
        {
            blocks.Clear();
            blocksPoses.Clear();
            blocks.EnsureCapacity(Transform.ChildCount);
            blocksPoses.EnsureCapacity(Transform.ChildCount);
        }

        foreach (var child in Transform.Children)
        {
            if (child.SceneObject.Tag != Head.DiggableTag)
            {
                continue;
            }

            if (random.Next(0, 10) == 4)
            {
                child.LocalPosition += new Vector3(0f, 0f, -0.02f + ((float)random.NextDouble() * 0.04f));
            }

            var factor = BlockScaleMin + ((float)random.NextDouble() * (BlockScaleMax - BlockScaleMin));
            child.LocalScale = new Vector3(BaseBlockScale * factor);
            child.LocalEulerAngles = new Vector3(random.Next(0, 14), random.Next(0, 14), random.Next(0, 14));
            if (!bonus)
            {
                blocks.Add(child);
                blocksPoses.Add(child.LocalPosition);
            }
        }

        Recount();
    }

    public void ResetMap()
    {
        if (BonusActive)
        {
            return;
        }

        var random = World.Random;
        for (var i = 0; i < blocks.Count; i++)
        {
            var block = blocks[i];
            RestoreBlock(block, blocksPoses[i], random);
        }

        Recount();
    }

    /// <summary>Puts a block back into the wall: diggable, active, at rest (a static collider again).</summary>
    internal static void RestoreBlock(Transform block, Vector3 localPosition, Random random)
    {
        var obj = block.SceneObject;
        if (obj.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = true;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;

            // A resting block costs least as a plain static collider.
            body.Simulated = false;
        }

        block.LocalPosition = localPosition;
        block.LocalEulerAngles = new Vector3(random.Next(0, 12), random.Next(0, 12), random.Next(0, 12));
        obj.Tag = Head.DiggableTag;
        obj.SetActive(true);
    }

    private void Recount()
    {
        Progress.Instance?.SetMaxCount(blocks.Count);
        Gems?.SpawnGems(blocks);
        Gems?.SpawnKey(blocks);
    }
}
