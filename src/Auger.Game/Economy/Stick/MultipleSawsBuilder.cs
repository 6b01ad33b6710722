using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Physics;
using Auger.Gameplay.Level;

namespace Auger.Economy.Stick;

/// <summary>
/// Puts the two- and three-saw sets on a drill head: each saw is a digging trigger of its own (its events
/// reach the head through the head's body) with a place for the skin's head copy, side by side across the
/// stick's direction so that more saws cut a wider channel. Both sets start hidden; the owned count shows one.
/// </summary>
public static class MultipleSawsBuilder
{
    /// <summary>Saw positions in the aim's space (x along the stick), for two and for three saws.</summary>
    public static readonly Vector3[] TwoSaws = [new(0.3f, -0.95f, 0f), new(0.3f, 0.95f, 0f)];

    public static readonly Vector3[] ThreeSaws = [new(0.2f, -1.5f, 0f), new(0.5f, 0f, 0f), new(0.2f, 1.5f, 0f)];

    public static MultipleSawsUpgrade Attach(SceneObject head, Transform aim, CapsuleCollider mainCollider)
    {
        var saws = new List<Transform>();
        var two = BuildSet(aim, "Saws2x", TwoSaws, saws);
        var three = BuildSet(aim, "Saws3x", ThreeSaws, saws);
        return head.AddComponent(new MultipleSawsUpgrade
        {
            _heads = saws,
            _mainCollider = mainCollider,
            _2x = two,
            _3x = three,
        });
    }

    /// <summary>The places where the skin applicator puts a copy of the skin's head, one per saw.</summary>
    public static List<Transform> HeadParents(MultipleSawsUpgrade saws) =>
        [.. saws._heads.Select(h => h.GetChild(0))];

    private static SceneObject BuildSet(Transform aim, string name, Vector3[] positions, List<Transform> saws)
    {
        var set = new SceneObject(name, aim);
        for (var i = 0; i < positions.Length; i++)
        {
            var saw = new SceneObject("Saw" + i, set.Transform) { Layer = GameLayers.Head };
            saw.Transform.LocalPosition = positions[i];
            var capsule = saw.AddComponent<CapsuleCollider>();
            capsule.IsTrigger = true;
            capsule.Radius = StickFormulas.Radius(0);
            capsule.Height = 1.4f;
            capsule.Direction = 0;
            _ = new SceneObject("HeadParent", saw.Transform);
            saws.Add(saw.Transform);
        }

        set.SetActive(false);
        return set;
    }
}
