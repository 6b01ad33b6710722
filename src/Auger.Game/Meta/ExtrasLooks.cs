/*
 * Builds the visible objects for level extras from primitive shapes, with no game logic of their
 * own. Each builder combines coloured parts into one mesh and passes it to the Mesh helper, which
 * makes the object and its material. Pieces that must move or look different on their own, such as
 * the launcher's barrel, the drone's nose and the crate's question mark, become child objects, and
 * moving ones are handed back through out parameters. The key and the crate also get a Hover,
 * which drives their local position and rotation from then on.
 */
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Particles;
using Auger.Engine.Rendering;
using Auger.Gameplay.Pickups;

namespace Auger.Meta;

/// <summary>The 3D looks of the level extras, each one combined mesh where it can be: key, pickup, TNT, missile, launcher, drone, rail.</summary>
public static class ExtrasLooks
{
    public static readonly Color Gold = new(1f, 0.78f, 0.2f);
    public static readonly Color Purple = new(0.55f, 0.3f, 0.85f);
    public static readonly Color Red = new(0.86f, 0.16f, 0.12f);
    public static readonly Color Steel = new(0.7f, 0.72f, 0.76f);
    public static readonly Color Olive = new(0.36f, 0.45f, 0.22f);

    /// <summary>
    /// A turn of -90 degrees about Z takes local +Y to +X, so upright cylinders lie along x and
    /// cones point to +x.
    /// </summary>
    private static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    /// <summary>
    /// A turn of -90 degrees about X takes local +Y to -Z, so the round face of a cylinder or cone
    /// looks at the viewer.
    /// </summary>
    private static readonly Quaternion FacingCamera = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);

    /// <summary>
    /// Shared by the builders here. The default white colour leaves the colours on the mesh parts
    /// as they are; a given colour tints the whole mesh. Because this method has the same name as
    /// the Mesh type, calls to the type's static methods in this class need the full
    /// Engine.Rendering.Mesh name.
    /// </summary>
    public static SceneObject Mesh(Transform? parent, string name, Mesh mesh, Color emission = default, bool unlit = false, bool transparent = false, Color? colour = null)
    {
        var obj = new SceneObject(name, parent);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(colour ?? Color.White) { Emission = emission, Unlit = unlit, Transparent = transparent, Name = name };
        return obj;
    }

    /// <summary>A golden key standing up, facing the camera, with a soft halo behind it.</summary>
    public static SceneObject Key(Transform parent)
    {
        // The hole in the key's head is a dark disc, not a gap. It is 0.06 thick against the
        // head's 0.05 and sits 0.01 nearer the viewer, so its front is at z = -0.04 and the head's
        // at -0.025. Its back stays inside the head, so the hole shows from the front only.
        var mesh = Engine.Rendering.Mesh.Combine(
            MeshPart.At(Engine.Rendering.Mesh.Cylinder(0.13f, 0.05f, 18), new Vector3(0f, 0.16f, 0f), FacingCamera, color: Gold),
            MeshPart.At(Engine.Rendering.Mesh.Cylinder(0.06f, 0.06f, 12), new Vector3(0f, 0.16f, -0.01f), FacingCamera, color: new Color(0.5f, 0.32f, 0.05f)),
            MeshPart.At(Engine.Rendering.Mesh.Box(), new Vector3(0f, -0.06f, 0f), scale: new Vector3(0.05f, 0.32f, 0.05f), color: Gold),
            MeshPart.At(Engine.Rendering.Mesh.Box(), new Vector3(0.05f, -0.17f, 0f), scale: new Vector3(0.07f, 0.04f, 0.05f), color: Gold),
            MeshPart.At(Engine.Rendering.Mesh.Box(), new Vector3(0.045f, -0.09f, 0f), scale: new Vector3(0.06f, 0.035f, 0.05f), color: Gold));
        var key = Mesh(parent, "KeyLook", mesh, new Color(0.35f, 0.25f, 0.02f));
        key.Transform.LocalScale = new Vector3(1.5f);
        // At 120 degrees per second a turn takes 3 seconds. Hover takes the local position it
        // finds in its Start as the rest point and rewrites position and rotation on each update,
        // so place the key before then, or move its parent. A glow needs a separate call to Halo.
        key.AddComponent<Hover>().Spin = 120f;
        return key;
    }

    /// <summary>A round glow behind a pickup.</summary>
    public static SceneObject Halo(Transform parent, Color colour, float size)
    {
        // The cone has radius 0.5, so size is the glow's full width. It is drawn unlit at 35%
        // opacity, with the given colour as its emission too.
        var halo = Mesh(parent, "Halo", Engine.Rendering.Mesh.Cone(0.5f, 0.01f, 24), colour, unlit: true, transparent: true, colour: colour with { A = 0.35f });
        halo.Transform.LocalRotation = FacingCamera;
        // Positive z is away from the viewer, so the halo sits behind the pickup. The offset is
        // local: under a parent that spins, the halo would swing round to the front.
        halo.Transform.LocalPosition = new Vector3(0f, 0f, 0.12f);
        halo.Transform.LocalScale = new Vector3(size, 1f, size);
        return halo;
    }

    /// <summary>A mystery crate: purple with gold bands and a question mark.</summary>
    public static SceneObject Crate(Transform parent)
    {
        // The gold bands measure 0.36 against the crate's 0.34, so they stand out by 0.01 on each
        // side and do not share a surface with the purple faces.
        var mesh = Engine.Rendering.Mesh.Combine(
            MeshPart.At(Engine.Rendering.Mesh.Box(), Vector3.Zero, scale: new Vector3(0.34f), color: Purple),
            MeshPart.At(Engine.Rendering.Mesh.Box(), Vector3.Zero, scale: new Vector3(0.36f, 0.07f, 0.36f), color: Gold),
            MeshPart.At(Engine.Rendering.Mesh.Box(), Vector3.Zero, scale: new Vector3(0.07f, 0.36f, 0.36f), color: Gold));
        var crate = Mesh(parent, "CrateLook", mesh, new Color(0.12f, 0.05f, 0.2f));
        crate.AddComponent<Hover>().Spin = 70f;
        var mark = new SceneObject("Mark", crate.Transform);
        // The bands' front face is at z = -0.18, so -0.19 keeps the question mark just clear of
        // it. As a child of the crate, the mark turns with it and is on one face.
        mark.Transform.LocalPosition = new Vector3(0f, 0f, -0.19f);
        var text = mark.AddComponent<TextMesh>();
        text.Text = "?";
        text.Size = 0.26f;
        text.Color = Color.White;
        text.Outline = new Color(0.25f, 0.1f, 0.4f);
        return crate;
    }

    /// <summary>
    /// Three sticks are bundled with one in front, held by a dark band, and a fuse rises from the
    /// front stick. The fuse is 0.16 long and centred at y = 0.28, so it runs from 0.20, just
    /// inside the stick's top at 0.21, up to 0.36. Keep these numbers in step with the spark's
    /// position below. Unlike the key and crate, it gets no Hover, so its transform is left to the
    /// caller.
    /// </summary>
    public static SceneObject Tnt(Transform parent)
    {
        var stick = Engine.Rendering.Mesh.Cylinder(0.07f, 0.42f, 12);
        var mesh = Engine.Rendering.Mesh.Combine(
            MeshPart.At(stick, new Vector3(-0.08f, 0f, 0f), color: Red),
            MeshPart.At(stick, new Vector3(0.08f, 0f, 0f), color: Red),
            MeshPart.At(stick, new Vector3(0f, 0f, -0.07f), color: new Color(0.95f, 0.22f, 0.15f)),
            MeshPart.At(Engine.Rendering.Mesh.Box(), new Vector3(0f, 0f, -0.03f), scale: new Vector3(0.34f, 0.08f, 0.22f), color: new Color(0.12f, 0.1f, 0.1f)),
            MeshPart.At(Engine.Rendering.Mesh.Cylinder(0.012f, 0.16f, 6), new Vector3(0f, 0.28f, -0.07f), color: new Color(0.3f, 0.25f, 0.2f)));
        var tnt = Mesh(parent, "TntLook", mesh, new Color(0.25f, 0.03f, 0.02f));
        tnt.Transform.LocalScale = new Vector3(1.3f);
        var spark = EffectKit.Trail(tnt.Transform, EffectKit.Flame, 0.09f);
        // Just above the fuse's end at 0.36 and at the same depth. The position is local, so the
        // 1.3 scale moves the spark along with the fuse.
        spark.Transform.LocalPosition = new Vector3(0f, 0.37f, -0.07f);
        // Particles live in the spark's own space, so they stay at the fuse when the TNT moves and
        // do not trail behind it. The slow start speed and tiny sphere below keep them in a small
        // cluster.
        spark.SimulationSpace = ParticleSimulationSpace.Local;
        spark.StartSpeed = new FloatRange(0.3f, 0.9f);
        spark.Shape.Type = ParticleShapeType.Sphere;
        spark.Shape.Radius = 0.02f;
        return tnt;
    }

    /// <summary>A missile pointing along +x: white body, red nose and fins, with a flame behind it.</summary>
    public static SceneObject Missile(Transform parent)
    {
        // The parts meet end to end along x. The body is 0.34 long and runs from -0.17 to 0.17;
        // the nose is 0.14 long, centred at 0.24, and starts at 0.17. The two crossed boxes at the
        // tail make four fins.
        var mesh = Engine.Rendering.Mesh.Combine(
            MeshPart.At(Engine.Rendering.Mesh.Cylinder(0.055f, 0.34f, 12), Vector3.Zero, AlongX, color: new Color(0.95f, 0.95f, 0.95f)),
            MeshPart.At(Engine.Rendering.Mesh.Cone(0.055f, 0.14f, 12), new Vector3(0.24f, 0f, 0f), AlongX, color: Red),
            MeshPart.At(Engine.Rendering.Mesh.Box(), new Vector3(-0.14f, 0f, 0f), scale: new Vector3(0.1f, 0.2f, 0.02f), color: Red),
            MeshPart.At(Engine.Rendering.Mesh.Box(), new Vector3(-0.14f, 0f, 0f), scale: new Vector3(0.1f, 0.02f, 0.2f), color: Red));
        var look = Mesh(parent, "MissileLook", mesh, new Color(0.1f, 0.1f, 0.1f));
        look.Transform.LocalScale = new Vector3(1.6f);
        var trail = EffectKit.Trail(look.Transform, EffectKit.Fire, 0.2f);
        // Behind the body's end at -0.17, so the fire starts outside the tail. With the look's
        // scale of 1.6 the offset is 0.32 in the parent's units.
        trail.Transform.LocalPosition = new Vector3(-0.2f, 0f, 0f);
        return look;
    }

    /// <summary>The launcher's base and its barrel (returned through <paramref name="barrel"/>), the barrel along +x.</summary>
    public static SceneObject Launcher(Transform parent, out Transform barrel, out Transform muzzle)
    {
        // The base and its post stay still. The barrel is a separate child at the root's origin,
        // near the top of the post, so turning the returned barrel transform aims it about that
        // point without moving the base.
        var root = Mesh(parent, "LauncherBase", Engine.Rendering.Mesh.Combine(
            MeshPart.At(Engine.Rendering.Mesh.Box(), new Vector3(0f, -0.2f, 0f), scale: new Vector3(0.5f, 0.18f, 0.4f), color: Olive),
            MeshPart.At(Engine.Rendering.Mesh.Cylinder(0.12f, 0.2f, 14), new Vector3(0f, -0.05f, 0f), color: new Color(0.25f, 0.3f, 0.15f))));
        var barrelObject = Mesh(root.Transform, "Barrel", Engine.Rendering.Mesh.Combine(
            MeshPart.At(Engine.Rendering.Mesh.Cylinder(0.1f, 0.62f, 14), new Vector3(0.22f, 0f, 0f), AlongX, color: Olive),
            MeshPart.At(Engine.Rendering.Mesh.Cylinder(0.12f, 0.08f, 14), new Vector3(0.52f, 0f, 0f), AlongX, color: new Color(0.2f, 0.22f, 0.12f))));
        barrel = barrelObject.Transform;
        var muzzleObject = new SceneObject("LaunchPoint", barrel);
        // The barrel's end ring reaches x = 0.56, so the launch point is 0.06 beyond it. It is a
        // child of the barrel and follows its aim.
        muzzleObject.Transform.LocalPosition = new Vector3(0.62f, 0f, 0f);
        muzzle = muzzleObject.Transform;
        return root;
    }

    /// <summary>A little quadcopter with a drill nose along +x; <paramref name="bit"/> is the nose to spin.</summary>
    public static SceneObject Drone(Transform parent, Color accent, out Transform bit)
    {
        // The body and nose are separate meshes so that the nose can spin alone, about its local x
        // axis. The accent colours the shell and, at 15%, the glow; DroneAccent can supply it,
        // falling back to green when a skin's strongest and weakest channels differ by 0.25 or
        // less.
        var look = Mesh(parent, "DroneLook", DroneBody(accent), DroneEmission(accent));
        var nose = Mesh(look.Transform, "DrillNose", DroneNose());
        // The shell reaches x = 0.17 and the 0.22 long nose, centred at 0.26, starts at 0.15, so
        // they overlap by 0.02 and no gap shows.
        nose.Transform.LocalPosition = DroneNosePosition;
        bit = nose.Transform;
        return look;
    }

    /// <summary>Where the drill nose sits on the drone's body.</summary>
    public static readonly Vector3 DroneNosePosition = new(0.26f, 0f, 0f);

    /// <summary>The drone's faint glow in its own colour.</summary>
    public static Color DroneEmission(Color accent) => accent * 0.15f;

    /// <summary>The colour a drone wears with a skin: the skin's when it is a clear colour, green for pale or grey skins.</summary>
    public static Color DroneAccent(Color? skinColour) =>
        skinColour is { } c && MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B)) > 0.25f ? c : new Color(0.3f, 0.75f, 0.35f);

    /// <summary>The drone's body: a shell in its colour, the rotor arms, four rotors and a window.</summary>
    public static Mesh DroneBody(Color accent) => Engine.Rendering.Mesh.Combine(
        MeshPart.At(Engine.Rendering.Mesh.Sphere(0.5f, 14, 10), Vector3.Zero, scale: new Vector3(0.34f, 0.2f, 0.3f), color: accent),
        MeshPart.At(Engine.Rendering.Mesh.Box(), new Vector3(0f, 0.03f, 0f), scale: new Vector3(0.6f, 0.03f, 0.05f), color: new Color(0.2f, 0.2f, 0.22f)),
        MeshPart.At(Engine.Rendering.Mesh.Box(), new Vector3(0f, 0.03f, 0f), scale: new Vector3(0.05f, 0.03f, 0.5f), color: new Color(0.2f, 0.2f, 0.22f)),
        MeshPart.At(Engine.Rendering.Mesh.Cylinder(0.11f, 0.015f, 14), new Vector3(0.3f, 0.07f, 0f), color: new Color(0.85f, 0.9f, 0.95f)),
        MeshPart.At(Engine.Rendering.Mesh.Cylinder(0.11f, 0.015f, 14), new Vector3(-0.3f, 0.07f, 0f), color: new Color(0.85f, 0.9f, 0.95f)),
        MeshPart.At(Engine.Rendering.Mesh.Cylinder(0.11f, 0.015f, 14), new Vector3(0f, 0.07f, 0.25f), color: new Color(0.85f, 0.9f, 0.95f)),
        MeshPart.At(Engine.Rendering.Mesh.Cylinder(0.11f, 0.015f, 14), new Vector3(0f, 0.07f, -0.25f), color: new Color(0.85f, 0.9f, 0.95f)),
        MeshPart.At(Engine.Rendering.Mesh.Sphere(0.5f, 10, 6), new Vector3(0.1f, 0.02f, -0.12f), scale: new Vector3(0.1f, 0.08f, 0.06f), color: new Color(0.3f, 0.65f, 0.9f)));

    /// <summary>The drone's drill nose, pointing along +x from its own origin.</summary>
    public static Mesh DroneNose() => Engine.Rendering.Mesh.Combine(
        MeshPart.At(Engine.Rendering.Mesh.Cone(0.075f, 0.22f, 10), Vector3.Zero, AlongX, color: Steel),
        MeshPart.At(Engine.Rendering.Mesh.Box(), new Vector3(-0.02f, 0f, 0f), scale: new Vector3(0.16f, 0.02f, 0.15f), color: new Color(0.45f, 0.47f, 0.5f)));
}
