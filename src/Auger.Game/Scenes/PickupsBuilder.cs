/*
 * Builds the boosters of one game scene and ties them to its level and game events. Build makes
 * the boost conditions, the power timer, a table of effect factories, the spawner and the
 * machine's own launcher, then subscribes to LevelGenerated and OnGameEnd. The effects are made
 * later: a factory runs only when called with a parent, and its closure reaches this scene's
 * timer, oil, progress and sell zone. Pickups, effects and missiles are handed over inactive. The
 * digging world passed in must already have its sky parented and its upgrade, generator and
 * orientation in place.
 */
using System.Numerics;
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Particles;
using Auger.Engine.Physics;
using Auger.Engine.Rendering;
using Auger.Gameplay;
using Auger.Gameplay.Camera;
using Auger.Gameplay.Drill;
using Auger.Gameplay.Fuel;
using Auger.Gameplay.Level;
using Auger.Gameplay.Pickups;
using Auger.Meta;
using Tovaro.Meta.RVModules;

namespace Auger.Scenes;

/// <summary>
/// Adds the level pickups to the digging world: the spawner around the stick's anchor, the pickup and its
/// five effects, the power timer over the head, and the scene's own missile launcher on the machine.
/// </summary>
internal static class PickupsBuilder
{
    public const float PowerSeconds = 5f;
    /// <summary>
    /// Used both for the oil added and for the label, so the "+30" shown follows this value.
    /// </summary>
    public const float FuelCan = 30f;
    public const float CoinFactor = 2f;

    public static (BoosterSpawn Spawn, MissileLauncher Launcher, PowerTimer Timer) Build(DiggingWorld digging, Oil oil)
    {
        // The sky must already hang under the level root; the "!" only silences the compiler and
        // checks nothing at run time.
        var levelRoot = digging.Sky.Transform.Parent!;
        var conditions = digging.Manager.AddComponent<BoostConditions>();
        conditions._progress = digging.Progress;
        // A delegate, so the conditions read the oil left at the moment they ask, not the amount
        // at build time.
        conditions.Fuel = () => oil.OilValue;

        // Built before the table because the power effect's closure starts this timer.
        var timer = BuildPowerTimer(levelRoot, digging);
        // In the order of BoosterKind: the booster choice's index picks the effect.
        var effects = new Func<Transform, SceneObject>[]
        {
            parent => Instant(parent, "PowerBoost", "MAX", new Color(1f, 0.4f, 0.2f), () => timer.StartTimer(PowerSeconds)),
            parent => PickupLauncher(parent, digging),
            parent => Tnt(parent, digging.Progress),
            parent => Instant(parent, "CoinBoost", "x" + CoinFactor, ExtrasLooks.Gold, () => digging.SellZone.AugmentMultiplier(CoinFactor)),
            parent => Instant(parent, "FuelBoost", "+" + FuelCan, Auger.UI.UiPalette.Fuel, () => oil.AddOil(FuelCan)),
        };

        var spawnObject = new SceneObject("BoosterSpawn", levelRoot) { Layer = GameLayers.Sensors };
        var sphere = spawnObject.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        var spawn = spawnObject.AddComponent<BoosterSpawn>();
        // Read through a delegate because the layout, and with it the anchor, may differ from
        // level to level.
        spawn.Centre = () => digging.Orientation.Layout.StickAnchor;
        spawn._boosterBoj = () => Pickup(conditions, effects);

        // Kept after use, since this one launcher is returned to the caller and aimed again for
        // every generated level.
        var launcher = MissileLauncherObject(levelRoot, digging, "MachineLauncher", destroyWhenDone: false);
        launcher.SceneObject.SetActive(false);
        digging.Generator.LevelGenerated += () =>
        {
            var layout = digging.Orientation.Layout;
            // Places the launcher 0.9 above the anchor and 0.6 in front of it: an anchor at (2, 1,
            // 0) gives (2, 1.9, -0.6).
            Aim(launcher.Transform, layout.StickAnchor + new Vector3(0f, 0.9f, -0.6f), WallLayout.CentreX(layout.Side));
            if (Preloader.ABTestConfig.Boosters)
            {
                spawn.Refrash();
            }
        };
        GameManager.OnGameEnd += RefreshAfterGame;
        // OnGameEnd belongs to the GameManager type and outlives this scene, so a handler left on
        // it would keep the spawner referenced and run in later scenes. The removal matches
        // because both delegates come from the same local function and closure.
        spawnObject.AddComponent<Unsubscriber>().OnDestroyed = () => GameManager.OnGameEnd -= RefreshAfterGame;
        return (spawn, launcher, timer);

        void RefreshAfterGame()
        {
            // The flag is read at each game end, and a spawner that has already been destroyed is
            // left alone.
            if (Preloader.ABTestConfig.Boosters && spawn.IsAlive)
            {
                spawn.Refrash();
            }
        }
    }

    /// <summary>Turns a launcher so that its barrel's zero angle points along the wall from where it stands, towards the wall's middle.</summary>
    public static void Aim(Transform launcher, Vector3 position, float wallCentreX)
    {
        launcher.Position = position;
        // The barrel's zero angle is local +X. With the launcher at x = 0 and the wall's centre at
        // x = -3, the half turn about Y makes it face -X; a centre to the right, or at the same x,
        // needs no turn.
        launcher.Rotation = wallCentreX < position.X ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity;
    }

    private static SceneObject Pickup(BoostConditions conditions, IReadOnlyList<Func<Transform, SceneObject>> effects)
    {
        var pickup = new SceneObject("Booster") { Tag = Head.BoosterTag, Layer = GameLayers.Blocks };
        var trigger = pickup.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.22f;
        var booster = pickup.AddComponent<Booster>();
        booster._boostConditions = conditions;
        // The booster gets the whole table and no finished effect, so an effect object is built
        // only when its factory is called.
        booster._boosters = effects;
        ExtrasLooks.Halo(pickup.Transform, new Color(0.8f, 0.55f, 1f), 0.75f);
        ExtrasLooks.Crate(pickup.Transform);
        pickup.SetActive(false);
        return pickup;
    }

    private static SceneObject Tnt(Transform parent, Progress progress)
    {
        var obj = new SceneObject("Tnt", parent) { Layer = GameLayers.Sensors };
        obj.Transform.LocalPosition = Vector3.Zero;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        var tnt = obj.AddComponent<Tnt>();
        tnt._progress = progress;
        tnt.Visual = ExtrasLooks.Tnt(obj.Transform);
        obj.SetActive(false);
        return obj;
    }

    /// <summary>
    /// The parent's position is read once, here, so the pickup must be in its final place before
    /// this factory runs. Only x and y are taken: a pickup at (-1, 2, 0.5) puts the launcher at
    /// (-1, 2, -0.35).
    /// </summary>
    private static SceneObject PickupLauncher(Transform parent, DiggingWorld digging)
    {
        var launcher = MissileLauncherObject(parent, digging, "PickupLauncher", destroyWhenDone: true);
        var at = parent.Position;
        Aim(launcher.Transform, new Vector3(at.X, at.Y, -0.35f), WallLayout.CentreX(digging.Orientation.Layout.Side));
        launcher.SceneObject.SetActive(false);
        return launcher.SceneObject;
    }

    private static MissileLauncher MissileLauncherObject(Transform parent, DiggingWorld digging, string name, bool destroyWhenDone)
    {
        var obj = new SceneObject(name, parent);
        ExtrasLooks.Launcher(obj.Transform, out var barrel, out var muzzle);
        var target = new SceneObject("CameraTarget", obj.Transform);
        // Lies along the barrel's zero direction, so it turns with Aim: a launcher at x = 0 facing
        // left has its camera target at x = -2.5.
        target.Transform.LocalPosition = new Vector3(2.5f, 0f, 0f);
        // Switched off before the component is added, so the launcher's references are filled in
        // before anything activates it.
        obj.SetActive(false);
        var launcher = obj.AddComponent<MissileLauncher>();
        launcher.Barrel = barrel;
        launcher.LaunchPoint = muzzle;
        launcher.CameraTarget = target.Transform;
        launcher.Camera = digging.Cam;
        launcher.DestroyWhenDone = destroyWhenDone;
        // A factory rather than one shared missile: each call builds a new, unparented one.
        launcher.MissileTemplate = () => Missile(digging.Progress);
        return launcher;
    }

    private static Missile Missile(Progress progress)
    {
        var obj = new SceneObject("Missile") { Layer = GameLayers.Sensors };
        var body = obj.AddComponent<Rigidbody>();
        // Kinematic and without gravity, so the physics does not push the missile or make it fall;
        // code has to move it.
        body.IsKinematic = true;
        body.UseGravity = false;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 0.1f;
        ExtrasLooks.Missile(obj.Transform);
        var missile = obj.AddComponent<Missile>();
        missile.thisRigid = body;
        missile.Progress = progress;
        // The blast is drawn 1.8 times as large as BlastRadius, so a radius of 1 would show as
        // 1.8. The longer type name is needed because the method Missile hides the type in
        // expressions here.
        missile.ExplosionEffect = at => EffectKit.Blast(at, Gameplay.Pickups.Missile.BlastRadius * 1.8f, EffectKit.Fire);
        obj.SetActive(false);
        return missile;
    }

    /// <summary>
    /// The action is only stored here; InstantBoost holds it for later. Halo and label both hang
    /// under "Look", so the boost can handle them as one visual.
    /// </summary>
    private static SceneObject Instant(Transform parent, string name, string label, Color colour, Action apply)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = Vector3.Zero;
        var visual = new SceneObject("Look", obj.Transform);
        visual.Transform.LocalPosition = new Vector3(0f, 0f, -0.3f);
        ExtrasLooks.Halo(visual.Transform, colour, 0.9f);
        var text = new SceneObject("Label", visual.Transform);
        // Adds to the parent's -0.3, so the text stands 0.35 in front of the object and just ahead
        // of its halo.
        text.Transform.LocalPosition = new Vector3(0f, 0f, -0.05f);
        var mesh = text.AddComponent<TextMesh>();
        mesh.Text = label;
        mesh.Size = 0.32f;
        mesh.Color = Color.White;
        mesh.Outline = colour * 0.5f;
        var boost = obj.AddComponent<InstantBoost>();
        boost.Apply = apply;
        boost.Visual = visual;
        obj.SetActive(false);
        return obj;
    }

    private static PowerTimer BuildPowerTimer(Transform levelRoot, DiggingWorld digging)
    {
        var obj = new SceneObject("PowerTimer", levelRoot);
        var label = new SceneObject("Seconds", obj.Transform);
        var text = label.AddComponent<TextMesh>();
        text.Size = 0.4f;
        text.Color = new Color(1f, 0.85f, 0.2f);
        text.Outline = new Color(0.5f, 0.15f, 0f);
        var timer = obj.AddComponent<PowerTimer>();
        timer._t = text;
        timer._u = digging.Upgrade;
        timer._start = EffectKit.Burst(obj.Transform, "PowerStart", new Color(1f, 0.75f, 0.2f), 30, new FloatRange(1.5f, 3.5f), new FloatRange(0.06f, 0.14f), 0.3f);
        timer._finish = EffectKit.Burst(obj.Transform, "PowerFinish", new Color(0.7f, 0.75f, 0.8f), 30, new FloatRange(1.5f, 3.5f), new FloatRange(0.06f, 0.14f), 0.3f);
        timer._start.Transform.LocalPosition = timer._finish.Transform.LocalPosition = new Vector3(0f, -0.75f, 0.4f);
        // The upgrade replaces the head when it rebuilds, so the timer takes the new transform
        // each time. This method leaves _head unset until the event first fires after this
        // subscription.
        digging.Upgrade.OnHeadRebuilt += head => timer._head = head.Transform;
        return timer;
    }
}
