/*
 * Assembles the coin machine and the hand-over controller from primitive meshes and colliders, and
 * wires both to the running game. Build makes the machine and its lock first, because the
 * controller needs the machine's coins and the lock's animator. During play, sell zone earnings
 * reach the machine, which lights the segments and makes coins through the template set here. When
 * the controller's sequence sets the animator's "Trigger", the lock sees it in its Update and
 * switches the floor collider off, so the coins fall and the controller bursts them. What hangs
 * under the controller's root outlives the scene load with it; the machine and the banner do not
 * hang there.
 */
using System.Numerics;
using Auger.Core;
using Auger.Engine.Animation;
using Auger.Engine.Core;
using Auger.Engine.Particles;
using Auger.Engine.Physics;
using Auger.Engine.Rendering;
using Auger.Engine.Store;
using Auger.Engine.UI;
using Auger.Gameplay;
using Auger.UI;

namespace Auger.Modes.Transition;

/// <summary>
/// What the transition scene adds to the game scene: the coin machine beside the sell zone (a glass column
/// on a pillar, a lock under it, a segmented display above, big coins in their own 2D physics), and the
/// hand-over controller with its camera spots, tube, trail and "level complete" banner.
/// </summary>
public static class TransitionSceneParts
{
    public const string CoinPhysics = "coins";
    /// <summary>
    /// The cell spacing in BuildMachine is written out for ten cells, so another count also needs a
    /// new start and step there.
    /// </summary>
    public const int DisplaySegments = 10;
    /// <summary>
    /// The camera spots take only X from this position. Their heights and depths are plain numbers
    /// that assume the machine stands at Y 0, so moving it in Y or Z means adjusting them as well.
    /// </summary>
    public static readonly Vector3 MachinePosition = new(4.4f, 0f, 0.8f);
    /// <summary>
    /// Height of the closed gates. It must stay above the heights at which WatchCoins bursts coins,
    /// because that routine already runs while the lock is closed.
    /// </summary>
    public const float GateHeight = 3.6f;
    public const float ColumnHeight = 2.8f;

    private static readonly Color Steel = Color.FromHex("#5B6C8F");
    private static readonly Color Dark = Color.FromHex("#2B2D5C");
    private static readonly Color CoinGold = Color.FromHex("#FFC93C");

    public static void Build(GameManager manager, DiggingWorld digging)
    {
        var machine = BuildMachine(out var lockPart);
        // A delegate rather than a value: the machine reads the count when the first money comes
        // in, not while the scene is being built.
        machine.BlockCount = () => digging.Progress.maxCount;
        digging.SellZone.CoinEarned += machine.CollectedCoin;
        GameManager.OnGameStart += SetMultiplier;
        // OnGameStart is a static event that outlives this scene, so the handler is taken off when
        // the machine is destroyed; otherwise it would keep the machine referenced and go on
        // writing to it.
        machine.DestroyToken.Register(() => GameManager.OnGameStart -= SetMultiplier);
        // Copied at each game start, ahead of the first earning that fixes the coin size. With
        // multiplier 2 and 2000 blocks, CoinSizeFor gets 8000, then 8000 / 15 = 533, rounded down
        // to a coin worth 500.
        void SetMultiplier() => machine.multiplier = (int)digging.SellZone.chosenMultiplier;

        // The next level's camera draws beneath the old scene's transition camera until the hand-over.
        if (PrefsStore.GetInt(PrefsKeys.PlayTransition) == 1 && digging.Cam.GetComponent<Camera>() is { } camera)
        {
            // The flag is 1 from step 6 of the old scene's sequence, just before it loads this
            // scene, until step 8. The old camera was put at depth 0 in step 1, so -1 places this
            // one under it.
            camera.Depth = -1f;
        }

        BuildController(machine, lockPart);
        _ = manager;
    }

    /// <summary>
    /// Makes a visible piece without a collider, placed in its parent's space. Whatever has to stop
    /// coins gets its own collider through Wall or the lock's floor.
    /// </summary>
    private static SceneObject Part(Transform parent, string name, Mesh mesh, Vector3 at, Vector3 scale, Color color, bool unlit = false)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(color) { Name = name, Unlit = unlit };
        return obj;
    }

    /// <summary>
    /// Makes an invisible collider, the counterpart of Part; the visible column is drawn separately
    /// and has to be kept in line with it by hand.
    /// </summary>
    private static void Wall(Transform parent, string name, Vector3 at, Vector2 size)
    {
        var wall = new SceneObject(name, parent);
        wall.Transform.LocalPosition = at;
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(size.X, size.Y, 1f);
    }

    private static TransitionMachine BuildMachine(out TransitionLock lockPart)
    {
        var root = new SceneObject("CoinMachine");
        root.Transform.Position = MachinePosition;
        // Sits on the root so that the walls, the floor and the coins, which are all created
        // beneath it, share one physics world of their own.
        root.AddComponent<PhysicsSpace>().WorldName = CoinPhysics;
        var machine = root.AddComponent<TransitionMachine>();
        var box = Mesh.Box();

        // The machine's fixed pieces are one mesh (one draw); only the glass, the lit segments and the moving
        // gates are objects of their own.
        var body = new List<MeshPart>
        {
            MeshPart.At(box, new Vector3(0f, GateHeight / 2f, 0f), scale: new Vector3(1.3f, GateHeight, 1.1f), color: Steel),
            MeshPart.At(box, new Vector3(0f, 0.15f, 0f), scale: new Vector3(2.2f, 0.3f, 1.6f), color: Dark),
        };
        var top = GateHeight + ColumnHeight;
        foreach (var x in new[] { -1f, 1f })
        {
            foreach (var z in new[] { -0.5f, 0.5f })
            {
                body.Add(MeshPart.At(box, new Vector3(x, GateHeight + (ColumnHeight / 2f), z), scale: new Vector3(0.1f, ColumnHeight, 0.1f), color: Dark));
            }
        }

        Part(root.Transform, "Glass", box, new Vector3(0f, GateHeight + (ColumnHeight / 2f), 0.52f), new Vector3(2f, ColumnHeight, 0.04f), new Color(0.7f, 0.9f, 1f, 0.35f));
        body.Add(MeshPart.At(box, new Vector3(0f, top + 0.1f, 0f), scale: new Vector3(2.3f, 0.2f, 1.2f), color: Dark));
        body.Add(MeshPart.At(Mesh.Cone(0.5f, 1f, 16), new Vector3(0f, top + 0.2f, 0f), scale: new Vector3(0.9f, 0.6f, 0.9f), color: Steel));

        // The coins' world: the column's sides and its floor (the two gates, until the lock opens).
        Wall(root.Transform, "LeftSide", new Vector3(-1f, GateHeight + (ColumnHeight / 2f), 0f), new Vector2(0.1f, ColumnHeight + 4f));
        // Each wall is 6.8 high around the column's centre at 5.0, so it runs from 1.6 to 8.4:
        // coins are held sideways above the column and also while they drop below the gates at
        // 3.6.
        Wall(root.Transform, "RightSide", new Vector3(1f, GateHeight + (ColumnHeight / 2f), 0f), new Vector2(0.1f, ColumnHeight + 4f));

        // The display: dark cells, lit ones over them.
        var display = new SceneObject("Display", root.Transform);
        display.Transform.LocalPosition = new Vector3(0f, top + 0.75f, -0.2f);
        // The same point as the display's local position, needed again because the dark cells go
        // into the body mesh in root space while the lit ones are children of the display.
        var displayAt = new Vector3(0f, top + 0.75f, -0.2f);
        body.Add(MeshPart.At(box, displayAt, scale: new Vector3(2.3f, 0.6f, 0.15f), color: Dark));
        for (var i = 0; i < DisplaySegments; i++)
        {
            // Ten cells 0.22 apart run from -0.99 to 0.99, which centres the row on the display.
            var x = -0.99f + (i * 0.22f);
            body.Add(MeshPart.At(box, displayAt + new Vector3(x, 0f, -0.08f), scale: new Vector3(0.17f, 0.38f, 0.04f), color: Color.FromHex("#3E4185")));
            // At -0.1 against the dark cell's -0.08, with equal thickness, the lit cell's front
            // lies 0.02 nearer the viewer and covers the dark one.
            var lit = Part(display.Transform, "Segment" + i, box, new Vector3(x, 0f, -0.1f), new Vector3(0.17f, 0.38f, 0.04f), UiPalette.Eco, unlit: true);
            // Added from low X to high X, because the machine lights the first n of the list: 250
            // collected toward a coin of 500 lights five of ten.
            machine.ProgressParts.Add(lit);
        }

        var shell = new SceneObject("Body", root.Transform).AddComponent<MeshRenderer>();
        // Combined only here, after the display loop has added the last dark cells; a piece added
        // to the list later would not be in the mesh.
        shell.Mesh = Mesh.Combine(body, "coin machine");
        shell.Material = new Material(Color.White) { Name = "coin machine" };

        var spawn = new SceneObject("CoinSpawn", root.Transform);
        // At height 6.1, just under the column's top. The machine shifts a coin by up to 0.15 and
        // enlarges it up to 1.5 times, so its collider reaches at most 0.15 + 0.495 = 0.645 from
        // the centre, inside the wall faces at 0.95.
        spawn.Transform.LocalPosition = new Vector3(0f, top - 0.3f, 0f);
        machine._spawnPoint = spawn.Transform;
        // Two discs turned to face along Z. The darker inner one is slightly thicker and set
        // forward, so its front at -0.075 stands out from the rim's at -0.06. The mesh and the
        // material are made once and shared by every coin.
        var coinMesh = Mesh.Combine(
            MeshPart.At(Mesh.Cylinder(0.5f, 1f, 24), Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), new Vector3(0.7f, 0.12f, 0.7f), CoinGold),
            MeshPart.At(Mesh.Cylinder(0.5f, 1f, 24), new Vector3(0f, 0f, -0.01f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), new Vector3(0.56f, 0.13f, 0.56f), Color.FromHex("#F2A900")));
        var coinMaterial = new Material(Color.White) { Name = "big coin", Emission = new Color(0.2f, 0.14f, 0f) };
        machine.CoinTemplate = parent =>
        {
            var obj = new SceneObject("BigCoin", parent);
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = coinMesh;
            renderer.Material = coinMaterial;
            // Slightly less than the drawn radius of 0.35, so resting coins appear to touch or
            // overlap a little.
            obj.AddComponent<SphereCollider>().Radius = 0.33f;
            var body = obj.AddComponent<Rigidbody>();
            // Leaves a coin free to move in X and Y and to roll around Z only, which keeps it in
            // the column's plane with its printed face to the front.
            body.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;
            body.UseGravity = true;
            body.Mass = 1f;
            var label = new SceneObject("Value", obj.Transform);
            // In front of the inner disc's face at -0.075, so the number is not buried in the
            // coin.
            label.Transform.LocalPosition = new Vector3(0f, 0f, -0.09f);
            var text = label.AddComponent<TextMesh>();
            text.Size = 0.22f;
            text.Color = Color.FromHex("#7A4A00");
            var coin = obj.AddComponent<TransitionCoin>();
            coin._cointext = text;
            coin._connectRigid = body;
            return coin;
        };

        // The lock: two floor gates under the column, a padlock in front, a glow when it opens.
        var lockObject = new SceneObject("Lock", root.Transform);
        lockObject.Transform.LocalPosition = new Vector3(0f, GateHeight, 0f);
        lockPart = lockObject.AddComponent<TransitionLock>();
        lockPart.Animator = lockObject.AddComponent<Animator>();
        var left = new SceneObject("LeftGate", lockObject.Transform);
        // The pivot lies on the gate's outer edge and the plate is offset 0.25 toward the middle,
        // so turning the pivot swings the gate like a hinged flap. The right gate mirrors this.
        left.Transform.LocalPosition = new Vector3(0f, 0f, -0.5f);
        Part(left.Transform, "Plate", box, new Vector3(0f, 0f, 0.25f), new Vector3(2f, 0.1f, 0.5f), Steel);
        var right = new SceneObject("RightGate", lockObject.Transform);
        right.Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
        Part(right.Transform, "Plate", box, new Vector3(0f, 0f, -0.25f), new Vector3(2f, 0.1f, 0.5f), Steel);
        lockPart.LeftGate = left.Transform;
        lockPart.RightGate = right.Transform;
        var floor = new SceneObject("Floor", lockObject.Transform);
        var floorBox = floor.AddComponent<BoxCollider>();
        floorBox.Size = new Vector3(2f, 0.12f, 1f);
        // One box carries the coins for both gates, since the plates have no colliders. The lock
        // disables everything in this list when it opens, and that is what releases the coins.
        lockPart.GateColliders.Add(floorBox);
        var padlock = new SceneObject("Padlock", lockObject.Transform);
        padlock.Transform.LocalPosition = new Vector3(0f, -0.35f, -0.62f);
        Part(padlock.Transform, "Body", box, Vector3.Zero, new Vector3(0.5f, 0.42f, 0.12f), UiPalette.Gold);
        Part(padlock.Transform, "Shackle", Mesh.Cylinder(0.5f, 1f, 12), new Vector3(0f, 0.3f, 0f), new Vector3(0.34f, 0.1f, 0.1f), Color.FromHex("#C9CED6"), unlit: false);
        Part(padlock.Transform, "Keyhole", box, new Vector3(0f, -0.02f, -0.07f), new Vector3(0.08f, 0.16f, 0.02f), Dark);
        lockPart.UnlockVisual = padlock;
        // The glow grows from a holder scaled down, so the lock's scale-to-2 tween ends at a modest halo.
        var glow = new SceneObject("UnlockGlow", lockObject.Transform);
        glow.Transform.LocalPosition = new Vector3(0f, -0.3f, -0.6f);
        glow.Transform.LocalScale = new Vector3(0.3f);
        // With the holder's scale going from 0.3 to 2, the halo's diameter grows from 0.135 to
        // 0.9.
        Part(glow.Transform, "Halo", Mesh.Sphere(0.5f, 16, 10), Vector3.Zero, new Vector3(0.45f), new Color(1f, 0.9f, 0.4f, 0.4f), unlit: true);
        glow.SetActive(false);
        lockPart.UnlockEffect = glow;
        return machine;
    }

    private static void BuildController(TransitionMachine machine, TransitionLock lockPart)
    {
        var root = new SceneObject("TransitionController");
        var controller = root.AddComponent<TransitionAnimationController>();
        controller.Machine = machine;
        // The same animator the lock polls, so setting its bool in the sequence is the only link
        // needed between controller and lock.
        controller.lockAnim = lockPart.Animator;
        var m = MachinePosition;

        // Spots are children of the controller's root, so they survive the load with it and shift
        // along when the sequence moves the root above the new head.
        Transform Spot(string name, Vector3 at, Vector3 euler)
        {
            var spot = new SceneObject(name, root.Transform);
            spot.Transform.LocalPosition = at;
            spot.Transform.LocalEulerAngles = euler;
            return spot.Transform;
        }

        controller.CameraStartPosition = Spot("CameraStart", new Vector3(m.X - 1.4f, GateHeight + 1.6f, -8.5f), new Vector3(6f, 10f, 0f));
        // Coins burst 1 to 2 above this spot, from 2.4 up to 3.4, which is below the gates at 3.6.
        // Raising the spot too far would burst coins still lying on the closed gates.
        controller.CameraPosition = Spot("CameraSpot", new Vector3(m.X, 1.4f, -6.5f), new Vector3(-8f, 0f, 0f));
        // Has the same angles as the coin spot because the sequence only moves the camera between
        // the two and does not turn it.
        controller.CameraEndPosition = Spot("CameraEnd", new Vector3(m.X, 9f, -9f), new Vector3(-8f, 0f, 0f));
        controller.startPosition = Spot("HeadStart", new Vector3(0f, 3f, 0f), Vector3.Zero);
        var carrier = new SceneObject("HeadParent", root.Transform);
        carrier.Transform.LocalPosition = new Vector3(0f, 3f, -1.5f);
        // Must share its parent with the coin spot: the sequence sends it to that spot's local X
        // and Y while keeping its own local Z.
        controller.headParent = carrier.Transform;
        // Used when the equipped skin yields no head. Size and spin are left out here, as the
        // sequence scales the carrier and CreateHead adds the rotation.
        controller.DefaultHead = parent =>
        {
            var head = new SceneObject("DrillCopy", parent);
            var renderer = head.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Combine(
                MeshPart.At(Mesh.Cone(0.5f, 1f, 16), new Vector3(0f, -0.6f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI), new Vector3(1.6f, 1.6f, 1.6f), Color.FromHex("#D8DEE9")),
                MeshPart.At(Mesh.Cylinder(0.5f, 1f, 16), new Vector3(0f, 0.3f, 0f), scale: new Vector3(1.1f, 0.6f, 1.1f), color: UiPalette.Danger));
            renderer.Material = new Material(Color.White) { Name = "drill copy" };
            return head;
        };

        var trail = new SceneObject("Trail", carrier.Transform);
        var sparks = trail.AddComponent<ParticleSystem>();
        sparks.RateOverTime = 60f;
        sparks.StartLifetime = new FloatRange(0.3f, 0.7f);
        sparks.StartSpeed = new FloatRange(0.2f, 0.8f);
        sparks.StartSize = new FloatRange(0.1f, 0.25f);
        sparks.StartColor = new ColorRange(UiPalette.Gold, Color.White);
        // World space leaves the sparks behind along the path; in local space they would travel
        // with the carrier.
        sparks.SimulationSpace = ParticleSimulationSpace.World;
        sparks.SizeOverLifetime = true;
        sparks.SizeOverLifetimeEnd = 0f;
        trail.AddComponent<ParticleRenderer>().Additive = true;
        trail.SetActive(false);
        controller.TrailEffect = trail;

        var tube = Part(root.Transform, "Tube", Mesh.Cylinder(0.5f, 1f, 20), new Vector3(0f, DropTubeCentre, -1.5f), new Vector3(1.4f, 26f, 1.4f), new Color(0.75f, 0.92f, 1f, 0.3f), unlit: true);
        controller.tubeObject = tube.Transform;

        controller.CoinExplosionEffect = parent =>
        {
            var burst = new SceneObject("CoinBurst", parent);
            var fx = burst.AddComponent<ParticleSystem>();
            fx.Looping = false;
            fx.Duration = 0.3f;
            fx.RateOverTime = 0f;
            // With a rate of zero and no looping, this single burst of 24 is all the effect emits.
            fx.Bursts.Add(new ParticleBurst(0f, 24));
            fx.StartLifetime = new FloatRange(0.4f, 0.8f);
            fx.StartSpeed = new FloatRange(2f, 5f);
            fx.StartSize = new FloatRange(0.12f, 0.3f);
            fx.StartColor = new ColorRange(CoinGold, Color.White);
            fx.GravityModifier = 0.8f;
            fx.Shape.Type = ParticleShapeType.Sphere;
            fx.Shape.Radius = 0.2f;
            fx.SimulationSpace = ParticleSimulationSpace.World;
            burst.AddComponent<ParticleRenderer>().Additive = true;
            // The longest particle life is 0.8 s, so the object goes only after the last spark has
            // faded. Nothing else removes it, as the controller keeps no reference.
            SceneObject.Destroy(burst, 1.5f);
            return burst;
        };

        controller.gameCompleteCanvas = BuildBanner();
    }

    /// <summary>
    /// Half of the 27.5 drop is 13.75, so the 26-high tube spans 0.75 to 26.75 above the
    /// controller's root. The centre follows DropHeight, but the tube's length is a separate
    /// number.
    /// </summary>
    private const float DropTubeCentre = TransitionAnimationController.DropHeight / 2f;

    // A canvas of the old scene: it is hidden before the next level's scene takes over.
    private static SceneObject BuildBanner()
    {
        var canvas = UiBuilder.Canvas("LevelCompleteCanvas", sortOrder: 30, matchWidthOrHeight: 0.5f);
        var ribbon = UiKit.Card(canvas.Transform, "Ribbon", new Vector2(600f, 140f), UiPalette.Gold, 70f, AnchorPreset.Top);
        ((RectTransform)ribbon.Transform.Parent!).AnchoredPosition = new Vector2(0f, -220f);
        UiKit.Holder(UiKit.Label(ribbon.Transform, "Title", "Transition_Complete", 64f, UiPalette.Panel)).SizeDelta = new Vector2(580f, 130f);
        // Pulses the ribbon's parent, the same object that was positioned above, so the ribbon and
        // its title scale together.
        UiKit.Pulse(ribbon.Transform.Parent!, 0.05f, 0.6f);
        // Stays hidden until the sequence shows it as the lock opens.
        canvas.SceneObject.SetActive(false);
        return canvas.SceneObject;
    }
}
