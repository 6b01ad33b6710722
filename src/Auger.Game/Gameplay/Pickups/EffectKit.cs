/*
 * Builds visual effects in code, as scene objects carrying particle systems, tweens and materials.
 * Blast assembles a self-destroying object from a flash child and two Sparks systems, the second
 * retuned into smoke. Trail and Burst attach a system to the given parent and return it without
 * scheduling its removal. The particle renderers share one dot sprite and the flashes share one
 * ball mesh, both built at first use and kept in static fields. ShakeCamera makes nothing and only
 * moves the camera's parent.
 */
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Particles;
using Auger.Engine.Rendering;
using Auger.Engine.Tweening;
using Auger.Gameplay.Camera;

namespace Auger.Gameplay.Pickups;

/// <summary>
/// The bursts and trails the pickups leave: a blast is a ball of light that swells and fades with a
/// spray of sparks and smoke; a trail is a stream of fading sparks behind a moving thing.
/// </summary>
public static class EffectKit
{
    public static readonly Color Fire = new(1f, 0.62f, 0.12f);
    public static readonly Color Flame = new(1f, 0.88f, 0.35f);
    public static readonly Color Smoke = new(0.78f, 0.74f, 0.7f, 0.7f);

    /// <summary>
    /// Built once and then shared, so changing or destroying this sprite through one effect would
    /// alter the others.
    /// </summary>
    private static Sprite? _dot;
    private static Mesh? _ball;

    /// <summary>A round spot soft at its rim, so sparks read as glows rather than squares.</summary>
    public static Sprite SoftDot => _dot ??= MakeDot();

    private static Mesh Ball => _ball ??= Mesh.Sphere(0.5f, 14, 10);

    /// <summary>A blast of the given diameter at a point, gone after <paramref name="lifetime"/> seconds.</summary>
    public static SceneObject Blast(Vector3 position, float size, Color color, float lifetime = 3f)
    {
        var blast = new SceneObject("Blast");
        blast.Transform.Position = position + new Vector3(0f, 0f, -0.3f);

        var flash = new SceneObject("Flash", blast.Transform);
        var renderer = flash.AddComponent<MeshRenderer>();
        renderer.Mesh = Ball;
        // The core is pulled 55% towards white; Fire (1, 0.62, 0.12) becomes about (1, 0.83,
        // 0.60).
        var core = Color.Lerp(color, Color.White, 0.55f);
        // Each blast needs its own material, because the tween below rewrites its colour; a shared
        // one would fade every live blast together.
        var material = new Material(core) { Unlit = true, Emission = core, Name = "blast", Transparent = true };
        renderer.Material = material;
        // The ball is one unit across at scale 1, so scale equals diameter: a blast of size 1
        // grows from 0.2 to 1.
        flash.Transform.LocalScale = new Vector3(size * 0.2f);
        flash.Transform.DOScale(size, 0.35f).SetEase(Ease.OutCubic);
        // The fade outlasts the 0.35 s growth, so the ball reaches full size before it vanishes.
        // Green and blue drop faster than red, which reddens it: Fire ends at (1, 0.372, 0.036)
        // with alpha 0.
        Tweens.To(() => material.Color, c => material.Color = c, new Color(color.R, color.G * 0.6f, color.B * 0.3f, 0f), 0.45f).SetEase(Ease.InQuad).SetTarget(flash.Transform);

        Sparks(blast.Transform, size, color);
        // Speed and particle size are replaced below, so the 0.7 factor survives only in the
        // emission radius (0.14 for size 1). The 60-particle burst and the fade are kept from
        // Sparks.
        var smoke = Sparks(blast.Transform, size * 0.7f, Smoke);
        smoke.StartLifetime = new FloatRange(0.7f, 1.3f);
        smoke.StartSpeed = new FloatRange(0.4f, 1.2f);
        smoke.StartSize = new FloatRange(size * 0.25f, size * 0.45f);
        // Negative gravity lets the smoke drift upwards, while the sparks, at 0.35, fall.
        smoke.GravityModifier = -0.05f;
        smoke.SceneObject.GetComponent<ParticleRenderer>()!.Additive = false;

        // The smoke lives up to 1.3 s, so a lifetime below that cuts it off; the default leaves
        // slack.
        SceneObject.Destroy(blast, lifetime);
        return blast;
    }

    /// <summary>Shakes the camera's rig for a moment, so a blast is felt as well as seen.</summary>
    public static void ShakeCamera(World world, float strength = 0.12f, float seconds = 0.35f)
    {
        // Does nothing without a Cam or when it has no parent. A rig that is already tweening is
        // left alone, so overlapping blasts don't stack their shakes: the running one plays out.
        if (world.FindObjectOfType<Cam>()?.Transform.Parent is { } rig && !Tweens.IsTweening(rig))
        {
            rig.DOShakePosition(seconds, strength, 14);
        }
    }

    /// <summary>A stream of sparks that stay where they were shed, behind a moving parent.</summary>
    public static ParticleSystem Trail(Transform parent, Color color, float size = 0.18f)
    {
        var obj = new SceneObject("Trail", parent);
        var system = obj.AddComponent<ParticleSystem>();
        system.SimulationSpace = ParticleSimulationSpace.World;
        system.Looping = true;
        // At 60 a second and at most 0.5 s of life, about 30 sparks are alive at once at the peak.
        system.RateOverTime = 60f;
        system.StartLifetime = new FloatRange(0.25f, 0.5f);
        system.StartSpeed = new FloatRange(0.1f, 0.4f);
        system.StartSize = new FloatRange(size * 0.6f, size);
        system.StartColor = color;
        system.ColorOverLifetime = true;
        system.ColorOverLifetimeStart = Color.White;
        system.ColorOverLifetimeEnd = new Color(0.45f, 0.42f, 0.4f, 0f);
        system.SizeOverLifetime = true;
        system.SizeOverLifetimeStart = 1f;
        // Sparks widen as they turn transparent: one born at 0.18 ends at 0.324.
        system.SizeOverLifetimeEnd = 1.8f;
        system.Shape.Type = ParticleShapeType.Point;
        obj.AddComponent<ParticleRenderer>().Sprite = SoftDot;
        return system;
    }

    /// <summary>A burst of glowing sparks that waits to be played (a power-up, a longer rail, an empty drone).</summary>
    public static ParticleSystem Burst(Transform parent, string name, Color colour, int count, FloatRange speed, FloatRange size, float radius, float gravity = 0f)
    {
        var obj = new SceneObject(name, parent);
        var system = obj.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.Looping = false;
        system.Duration = 0.4f;
        system.RateOverTime = 0f;
        // With a zero rate, this single burst at time 0 supplies all the particles of a play.
        system.Bursts.Add(new ParticleBurst(0f, count));
        system.StartLifetime = new FloatRange(0.4f, 0.9f);
        system.StartSpeed = speed;
        system.StartSize = size;
        system.StartColor = new ColorRange(colour, Color.Lerp(colour, Color.White, 0.5f));
        system.GravityModifier = gravity;
        system.SimulationSpace = ParticleSimulationSpace.World;
        system.Shape.Type = ParticleShapeType.Sphere;
        system.Shape.Radius = radius;
        system.ColorOverLifetime = true;
        system.ColorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
        var look = obj.AddComponent<ParticleRenderer>();
        look.Sprite = SoftDot;
        look.Additive = true;
        return system;
    }

    /// <summary>
    /// Speed, particle size and emission radius scale with the blast, keeping its proportions: size
    /// 1 gives speeds of 1.5 to 4 from a sphere of radius 0.2. The system is returned so that Blast
    /// can retune it.
    /// </summary>
    private static ParticleSystem Sparks(Transform parent, float size, Color color)
    {
        var obj = new SceneObject("Sparks", parent);
        var system = obj.AddComponent<ParticleSystem>();
        system.SimulationSpace = ParticleSimulationSpace.World;
        system.Looping = false;
        system.Duration = 0.5f;
        system.RateOverTime = 0f;
        system.Bursts.Add(new ParticleBurst(0f, 60));
        system.StartLifetime = new FloatRange(0.35f, 0.8f);
        system.StartSpeed = new FloatRange(size * 1.5f, size * 4f);
        system.StartSize = new FloatRange(size * 0.12f, size * 0.3f);
        system.StartColor = new ColorRange(color, Flame);
        system.GravityModifier = 0.35f;
        system.ColorOverLifetime = true;
        system.ColorOverLifetimeStart = Color.White;
        system.ColorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
        system.Shape.Type = ParticleShapeType.Sphere;
        system.Shape.Radius = size * 0.2f;
        var look = obj.AddComponent<ParticleRenderer>();
        look.Sprite = SoftDot;
        look.Additive = true;
        return system;
    }

    private static Sprite MakeDot()
    {
        const int size = 32;
        var texture = new Texture2D(size, size, "soft_dot");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distance runs from the pixel's centre to the texture's centre, in units of half
                // the width: near 0 in the middle, about 1.37 at a corner pixel, which the clamp
                // below turns into alpha 0.
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
                var a = Math.Clamp(1f - d, 0f, 1f);
                // A smoothstep curve, level at both ends, so neither the centre nor the rim shows
                // an edge: 0.5 stays 0.5, but 0.25 drops to about 0.16.
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - (2f * a))));
            }
        }

        texture.Apply();
        return new Sprite(texture, name: "soft_dot");
    }
}
