/*
 * Sets up a world on a manual clock together with its default physics world, and gives tests what
 * they need to fill and step it. The object builders are static and take no world, so a scene has
 * to be constructed before they are called. Time moves only through Steps, and Dispose ends the
 * world with whatever was built in it.
 */
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Physics;

namespace Auger.Engine.Tests.Physics;

/// <summary>A headless world with helpers to build physics objects.</summary>
internal sealed class PhysicsTestScene : IDisposable
{
    public PhysicsTestScene()
    {
        World = new World(new ManualClock(), seed: 1);
        Physics = PhysicsWorld.Of(World);
    }

    public World World { get; }

    public PhysicsWorld Physics { get; }

    public static SceneObject Box(string name, Vector3 position, Vector3? size = null, bool trigger = false, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        // A default argument cannot be Vector3.One, hence the nullable size; leaving it out gives
        // the half extent of 0.5 on which many expected distances rest.
        box.Size = size ?? Vector3.One;
        box.IsTrigger = trigger;
        return obj;
    }

    public static SceneObject Circle(string name, Vector3 position, float radius, bool trigger = false, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var circle = obj.AddComponent<SphereCollider>();
        circle.Radius = radius;
        circle.IsTrigger = trigger;
        return obj;
    }

    public static Rigidbody Kinematic(SceneObject obj)
    {
        var body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        return body;
    }

    /// <summary>Puts loose blocks back into their wall, out of the simulation (a level's reset), and settles a step.</summary>
    public void PutBack(IReadOnlyList<Rigidbody> bodies, Func<int, Vector3> place)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            body.SceneObject.SetActive(true);
            // The index is the body's place in the list, so the list must keep the order in which
            // the layout was first built.
            body.Transform.Position = place(i);
            body.Transform.Rotation = Quaternion.Identity;
            body.Velocity = Vector3.Zero;
            body.Simulated = false;
        }

        Steps(1);
    }

    public void Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Each tick is 0.02 s, so Steps(50) simulates one second.
            World.Tick(0.02f);
        }
    }

    public void Dispose() => World.Dispose();
}
