/*
 * Assembles the town scene entirely in code. Build sets up the camera, light and manager, then the
 * island and the canvas, and then one building per catalog entry, whose world objects stand on the
 * plot while its two tips live in a shared canvas layer. The header, panel, boost button and
 * welcome follow. The header's counters are passed to the reward layer, and that layer to the
 * sounds, so those steps must keep their order. The class keeps no state between builds; the
 * components it wires together do the work afterwards.
 */
using System.Numerics;
using Auger.Audio;
using Auger.Core.Flow;
using Auger.Economy.Rewards;
using Auger.Economy.Shop.Ui;
using Auger.Engine.Core;
using Auger.Engine.Particles;
using Auger.Engine.Physics;
using Auger.Engine.Rendering;
using Auger.Engine.Scenes;
using Auger.Engine.UI;
using Auger.UI;
using Tovaro.Distribution;

namespace Auger.Meta.CityBuilder;

/// <summary>
/// The "CityBuilder" scene: an island town of twelve plots seen from above at an angle, the camera that
/// pans and zooms over it, the sign or the production bubble over each plot, the header with the
/// balances, the panel of the selected building, the boost button and the first-visit welcome.
/// </summary>
public static class CitySceneBuilder
{
    public const string BackButtonName = "CityBack";
    public const string UpgradeButtonName = "CityUpgrade";
    public const string CloseButtonName = "CityPanelClose";
    public const string WelcomeButtonName = "CityWelcomeOk";
    /// <summary>
    /// Names the holder around both boost views; the clickable button inside it is called
    /// BoostOffer.
    /// </summary>
    public const string BoostButtonName = "CityBoost";
    /// <summary>
    /// Distance between plot centres. Lawns are 3.5 wide, which leaves a gap of 0.8 for a street of
    /// 0.7. The island's size and the streets' lengths are fixed numbers, so a change here needs
    /// them adjusted too.
    /// </summary>
    public const float PlotSpacingX = 4.3f;
    /// <summary>
    /// Lawns are 3.5 deep, so rows are 1.1 apart, with room for the cross streets.
    /// </summary>
    public const float PlotSpacingZ = 4.6f;

    private static readonly Color Grass = Color.FromHex("#7CCB5B");
    private static readonly Color Road = Color.FromHex("#B8B2A6");
    private static readonly Color Water = Color.FromHex("#4FA9E8");
    private static readonly Color Sand = Color.FromHex("#F2DDA4");
    private static readonly Color Lawn = Color.FromHex("#8BD46A");
    private static readonly Color Pad = Color.FromHex("#C9A26B");

    /// <summary>
    /// Hands Build over as the callback for this scene name, so its signature has to keep the Scene
    /// parameter even though the body does not use it.
    /// </summary>
    public static void Register(World world) => world.Scenes.Register(SceneLoads.CityBuilder, Build);

    public static void Build(Scene scene)
    {
        _ = scene;
        // Comes before any label is made, because several labels below are given text keys rather
        // than finished text.
        Localization.Initialize();
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        // The sea is the clear colour: a full-screen plane would cost fill for nothing.
        camera.ClearColor = Water;
        camera.FieldOfView = 60f;
        camera.Far = 200f;
        // From 22 up, a tilt of 58 degrees meets the ground about 13.7 ahead, near z 2.7, which is
        // close to the island's centre at z 3. Change the height, the z and the tilt together or
        // the town slides out of the middle.
        cameraObject.Transform.Position = new Vector3(0f, 22f, -11f);
        cameraObject.Transform.LocalEulerAngles = new Vector3(58f, 0f, 0f);
        var light = new SceneObject("Sun").AddComponent<Light>();
        light.Transform.LocalEulerAngles = new Vector3(50f, -35f, 0f);
        light.Intensity = 1.1f;

        var managerObject = new SceneObject("CityManager");
        var manager = managerObject.AddComponent<CityBuildingManager>();
        manager.GemSprite = InlineIconSprites.For(InlineIcon.Gem);
        manager.CashSprite = InlineIconSprites.For(InlineIcon.Coin);
        var pan = cameraObject.AddComponent<PanZoom>();
        // The second component fits the camera's z, which starts at -11, and not its height of 22.
        // The start position must stay inside these limits.
        pan.MinCamPos = new Vector2(-4f, -14f);
        pan.MaxCamPos = new Vector2(4f, 2f);
        pan.XMultiply = 0.9f;
        pan.YMultiply = 1.2f;
        pan.ScrollMultiply = 60f;

        // Created once and shared: the building, its garden and the boost button must hold the
        // same data object to see the same unlock state, and a second call would give separate
        // ones.
        var catalog = CityCatalog.Create();
        BuildIsland(catalog.Count);
        var ui = UiBuilder.Canvas("CityUI", sortOrder: 5, matchWidthOrHeight: 0.5f);
        // The tip layer is added before the header, panel and popup, so it precedes them among the
        // canvas's children and the tips do not end up over those.
        var tooltips = UiBuilder.Panel(ui.Transform, "Tooltips", AnchorPreset.Stretch);
        CityBuildingElementHandler? first = null;
        for (var i = 0; i < catalog.Count; i++)
        {
            var (kind, data) = catalog[i];
            // Index 0 stands at (-4.3, 0, -4), index 4 at (0, 0, 0.6) and index 11 at (4.3, 0,
            // 9.8).
            var handler = BuildBuilding(kind, data, PlotPosition(i), tooltips.Transform);
            // Keeps the handler of the first catalog entry, whose data decides whether the boost
            // button shows.
            first ??= handler;
        }

        var header = BuildHeader(ui.Transform, out var coinText, out var gemText);
        BuildPanel(ui.Transform);
        // Relies on the catalog having at least one entry; with none, first would still be null
        // here.
        BuildBoost(ui.Transform, first!.Data);
        // Added after the other canvas content, so the popup comes later among the children than
        // what it has to cover.
        BuildWelcome(ui.Transform);
        // Needs the counters the header has just made, so it cannot move above BuildHeader.
        var rewards = BuildRewards(coinText.RectTransform!, gemText.RectTransform!);
        BuildSounds(manager, rewards);
        _ = header;
        // Runs last so that the keyed labels of the panel and the welcome already exist when the
        // texts are translated.
        Localization.TranslateAll();
    }

    /// <summary>Where plot <paramref name="index"/> stands: three plots a row, rows going away from the camera.</summary>
    public static Vector3 PlotPosition(int index) =>
        new(((index % 3) - 1) * PlotSpacingX, 0f, ((index / 3) * PlotSpacingZ) - 4f);

    /// <summary>
    /// Makes two still meshes, the ground and the trees. Only the lawns follow the plot count; the
    /// streets and the base are sized for four rows of three. A thirteenth plot would be centred at
    /// z 14.4, beyond the sand's edge at 14.
    /// </summary>
    private static void BuildIsland(int plots)
    {
        // PERF: the ground, the streets and every plot's lawn never move, hide or get picked, so they are one
        // mesh of boxes (drawn in one call with the flat shader) instead of a renderer each. Listed top
        // surfaces first (lawns, then streets, then the island under them) so nearer pixels are filled first.
        var ground = new List<MeshPart>();
        for (var i = 0; i < plots; i++)
        {
            // The lawn's top comes to 0.14, the height at which a building's Anim object stands on
            // it.
            ground.Add(MeshPart.At(Mesh.Box(), PlotPosition(i) + new Vector3(0f, 0.12f, 0f), scale: new Vector3(3.5f, 0.04f, 3.5f), color: Lawn));
        }

        // The two long streets run at x -2.15 and 2.15, midway between the columns of plots.
        ground.Add(MeshPart.At(Mesh.Box(), new Vector3(-PlotSpacingX / 2f, 0.12f, 3f), scale: new Vector3(0.7f, 0.04f, 19f), color: Road));
        ground.Add(MeshPart.At(Mesh.Box(), new Vector3(PlotSpacingX / 2f, 0.12f, 3f), scale: new Vector3(0.7f, 0.04f, 19f), color: Road));
        for (var row = 0; row < 4; row++)
        {
            // Cross streets lie 0.01 lower than the lawns and the long streets. They overlap both
            // a little, and tops at the same height would flicker there. Row 0 gives z -6.05, just
            // in front of the first row of plots.
            ground.Add(MeshPart.At(Mesh.Box(), new Vector3(0f, 0.11f, (row * PlotSpacingZ) - 4f - 2.05f), scale: new Vector3(14f, 0.04f, 0.7f), color: Road));
        }

        // The grass tops out at 0.1, below the streets and lawns, so it shows only between and
        // around them.
        ground.Add(MeshPart.At(Mesh.Box(), new Vector3(0f, -0.05f, 3f), scale: new Vector3(15.6f, 0.3f, 20.6f), color: Grass));
        // The sand is 1.4 wider and longer than the grass and its top is 0.1 lower, which leaves a
        // beach 0.7 wide on each side.
        ground.Add(MeshPart.At(Mesh.Box(), new Vector3(0f, -0.15f, 3f), scale: new Vector3(17f, 0.3f, 22f), color: Sand));
        var island = new SceneObject("Island").AddComponent<MeshRenderer>();
        island.Mesh = Mesh.Combine(ground, "island");
        // The colours sit in the mesh parts, so one white material serves the whole island without
        // tinting it.
        island.Material = new Material(Color.White) { Name = "island" };

        // Trees along the shore, in one mesh.
        var trunk = Mesh.Cylinder(0.5f, 1f, 8);
        var crown = Mesh.Cone(0.5f, 1f, 10);
        var parts = new List<MeshPart>();
        // The fixed seed gives the same trees on each build. Each tree draws two numbers, x first
        // and then height, so an added or reordered draw changes the trees after it.
        var random = new Random(7);
        for (var i = 0; i < 26; i++)
        {
            // Even trees go left and odd ones right. Integer division gives each pair the same z:
            // trees 0 and 1 stand at -6.5, trees 24 and 25 at 12.7.
            var side = i % 2 == 0 ? -1f : 1f;
            // The distance from the middle is 6.8 to 7.3, between the lawns' outer edge at 6.05
            // and the end of the grass at 7.8.
            var at = new Vector3(side * (6.8f + ((float)random.NextDouble() * 0.5f)), 0f, -6.5f + (i / 2 * 1.6f));
            var h = 1.1f + ((float)random.NextDouble() * 0.6f);
            parts.Add(MeshPart.At(trunk, at + new Vector3(0f, 0.3f, 0f), scale: new Vector3(0.2f, 0.6f, 0.2f), color: Color.FromHex("#8D6E63")));
            // Each third tree gets the darker green, so the row does not look uniform.
            parts.Add(MeshPart.At(crown, at + new Vector3(0f, 0.5f, 0f), scale: new Vector3(0.9f, h, 0.9f), color: Color.FromHex(i % 3 == 0 ? "#2E7D32" : "#388E3C")));
        }

        var trees = new SceneObject("Trees").AddComponent<MeshRenderer>();
        trees.Mesh = Mesh.Combine(parts, "trees");
        trees.Material = new Material(Color.White) { Name = "trees" };
    }

    /// <summary>
    /// Makes a box with a renderer and material of its own, for a thing that is switched on and off
    /// alone and so cannot be merged into a larger mesh. The position is relative to the parent,
    /// when there is one.
    /// </summary>
    private static SceneObject Flat(string name, Vector3 at, Vector3 size, Color color, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalScale = size;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box();
        renderer.Material = new Material(color) { Name = name };
        return obj;
    }

    /// <summary>
    /// Builds one plot with everything that can stand on it, both the for-sale look and the
    /// finished building, and hands the pieces to the handler. Choosing what shows is left to the
    /// handler and its helpers, so a new piece must be given to one of them or it stays visible.
    /// </summary>
    private static CityBuildingElementHandler BuildBuilding(CityBuildingKind kind, CityBuildingElementData data, Vector3 at, Transform tooltips)
    {
        var root = new SceneObject("Building_" + data.ID);
        // Kept off while it is assembled, so the components do not start before their data, visual
        // and tips are set. The matching SetActive(true) has to stay the last step.
        root.SetActive(false);
        root.Transform.Position = at;
        var pick = root.AddComponent<PickBox>();
        pick.Center = new Vector3(0f, 1.5f, 0f);
        // The box is 3.4 wide against a spacing of 4.3, so neighbours never claim the same spot at
        // ground level. Half its height of 3 equals the centre's 1.5, which puts its bottom on the
        // ground.
        pick.Size = new Vector3(3.4f, 3f, 3.4f);
        var handler = root.AddComponent<CityBuildingElementHandler>();
        // Has to be set before the tips are built, because they read Data.ID for their names.
        handler.Data = data;

        // The plot: its lawn is part of the island; a lighter pad while it is for sale, with a fence and a pile of bricks.
        var selection = Flat("Selection", new Vector3(0f, 0.15f, 0f), new Vector3(3.7f, 0.03f, 3.7f), UiPalette.Gold, root.Transform);
        handler.SelectionVisual = selection;
        var dock = new SceneObject("LockedDock", root.Transform);
        // Holds the parts common to the three piles: the pad here and the fence posts added below.
        var site = new List<MeshPart> { MeshPart.At(Mesh.Box(), new Vector3(0f, 0.17f, 0f), scale: new Vector3(3f, 0.04f, 3f), color: Pad) };
        for (var i = 0; i < 12; i++)
        {
            // Twelve posts, three a side: t is the side and f how far along it, 0, 1/3 or 2/3.
            // Post 4 has t 1 and f 1/3 and stands at (1.5, 0.4, -0.5). A side stops short of its
            // last corner because the next side begins there, so no corner gets two posts.
            var t = i / 3;
            var f = (i % 3) / 3f;
            var p = t switch
            {
                0 => new Vector3(-1.5f + (f * 3f), 0.4f, -1.5f),
                1 => new Vector3(1.5f, 0.4f, -1.5f + (f * 3f)),
                2 => new Vector3(1.5f - (f * 3f), 0.4f, 1.5f),
                _ => new Vector3(-1.5f, 0.4f, 1.5f - (f * 3f)),
            };
            site.Add(MeshPart.At(Mesh.Box(), p, scale: new Vector3(0.12f, 0.5f, 0.12f), color: Color.FromHex("#F5F5F5")));
        }

        // PERF: exactly one pile shows at a time, so each pile carries its own copy of the pad and fence: a
        // plot for sale is one draw call instead of three.
        for (var v = 0; v < 3; v++)
        {
            // A copy, because adding bricks to site itself would carry them over into the later
            // piles.
            var parts = new List<MeshPart>(site);
            // Pile v has v + 3 bricks, so 3, 4 and 5. They are laid three to a layer: bricks 3 and
            // 4 start the second layer at height 0.57.
            for (var b = 0; b <= v + 2; b++)
            {
                parts.Add(MeshPart.At(Mesh.Box(), new Vector3(-0.6f + ((b % 3) * 0.45f), 0.32f + ((b / 3) * 0.25f), 0.3f - (v * 0.2f)), scale: new Vector3(0.4f, 0.22f, 0.25f), color: Color.FromHex("#C0583A")));
            }

            var pile = new SceneObject("Bricks" + v, dock.Transform);
            var renderer = pile.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Combine(parts, "site");
            renderer.Material = new Material(Color.White);
            // The list follows v, so a higher index means a bigger pile.
            handler.LockedBricks.Add(pile);
        }

        handler.LockedDock = dock;

        // The building's levels.
        var visualObject = new SceneObject("Visual", root.Transform);
        var visual = visualObject.AddComponent<CityBuildingVisualHandler>();
        // A separate object for the animations to scale, so growing and pulsing leave the fence,
        // garden and selection plate alone.
        var anim = new SceneObject("Anim", visualObject.Transform);
        anim.Transform.LocalPosition = new Vector3(0f, 0.14f, 0f);
        anim.Transform.LocalScale = new Vector3(1.15f);
        visual.Anim = anim.Transform;
        // Must equal the scale given to Anim above: the tweens return to RestScale, and a
        // different value would make the building change size after its first animation. The pulse
        // peaks at 1.15 × 1.1 = 1.265.
        visual.RestScale = 1.15f;
        // One material for all levels of this building, since they differ only in their meshes.
        var material = new Material(Color.White) { Name = "building" };
        for (var level = 0; level < CityBuildingMeshes.Levels; level++)
        {
            var levelObject = new SceneObject("Level" + level, anim.Transform);
            var renderer = levelObject.AddComponent<MeshRenderer>();
            renderer.Mesh = CityBuildingMeshes.Build(kind, level);
            renderer.Material = material;
            // The position in the list is the level number that SetLevel shows and Upgrade steps
            // through, so levels must be added in order. Filling it here also means the visual's
            // Awake does not collect Anim's children itself.
            visual.Levels.Add(levelObject);
        }

        handler.Visual = visual;
        // A single burst that waits to be played, unlike the looping boost effect below.
        handler.UnlockFX = Sparkles(root.Transform, "UnlockFX", looping: false, UiPalette.Gold);
        var boost = Sparkles(root.Transform, "X2FX", looping: true, UiPalette.Gem);
        handler.X2FX = boost.SceneObject;
        // The looping effect plays as soon as it wakes, so its object is switched off until a
        // boost needs it.
        boost.SceneObject.SetActive(false);

        // Bushes by the door, planted when the building opens.
        var garden = new SceneObject("Garden", root.Transform);
        var bushes = garden.AddComponent<MeshRenderer>();
        bushes.Mesh = Mesh.Combine(
            MeshPart.At(Mesh.Sphere(0.5f, 10, 6), new Vector3(-1.3f, 0.3f, -1.3f), scale: new Vector3(0.55f), color: Color.FromHex("#43A047")),
            MeshPart.At(Mesh.Sphere(0.5f, 10, 6), new Vector3(1.3f, 0.3f, -1.3f), scale: new Vector3(0.5f), color: Color.FromHex("#66BB6A")),
            MeshPart.At(Mesh.Sphere(0.5f, 8, 6), new Vector3(1.05f, 0.35f, -1.45f), scale: new Vector3(0.18f), color: Color.FromHex("#FF8FA3")));
        bushes.Material = new Material(Color.White) { Name = "garden" };
        // Gets the same data object as the handler, so both read one unlock state.
        garden.AddComponent<CityBuildingDecorationHandler>().Data = data;

        // The tips live in the canvas layer and only follow the root's transform. Switching the
        // root off would therefore not hide them by itself.
        handler.UnlockToolTip = BuildUnlockTip(tooltips, handler, root.Transform);
        handler.CollectToolTip = BuildCollectTip(tooltips, handler, root.Transform);
        root.SetActive(true);
        return handler;
    }

    /// <summary>
    /// Makes both kinds of sparkle. A looping one starts by itself and emits 12 particles a second;
    /// a one-shot has a rate of zero and a single burst of 40 at time 0, and must be played by its
    /// owner.
    /// </summary>
    private static ParticleSystem Sparkles(Transform parent, string name, bool looping, Color color)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        var fx = obj.AddComponent<ParticleSystem>();
        fx.Looping = looping;
        fx.PlayOnAwake = looping;
        fx.Duration = 0.6f;
        fx.RateOverTime = looping ? 12f : 0f;
        if (!looping)
        {
            fx.Bursts.Add(new ParticleBurst(0f, 40));
        }

        fx.StartLifetime = new FloatRange(0.5f, 1.1f);
        fx.StartSpeed = new FloatRange(1.5f, 4f);
        fx.StartSize = new FloatRange(0.12f, 0.3f);
        fx.StartColor = new ColorRange(color, Color.White);
        fx.GravityModifier = 0.4f;
        fx.Shape.Type = ParticleShapeType.Sphere;
        fx.Shape.Radius = 1f;
        fx.SizeOverLifetime = true;
        // Particles shrink to nothing over their life, so they do not pop out of view at the end.
        fx.SizeOverLifetimeEnd = 0f;
        // In world space, particles already in the air do not move with the building.
        fx.SimulationSpace = ParticleSimulationSpace.World;
        obj.AddComponent<ParticleRenderer>().Additive = true;
        return fx;
    }

    /// <summary>
    /// Makes the sign over a plot for sale. The holder follows the plot on screen and carries the
    /// tip component, while the face inside it takes the taps.
    /// </summary>
    private static CityBuildingUnlockTooltip BuildUnlockTip(Transform layer, CityBuildingElementHandler handler, Transform target)
    {
        var face = UiKit.Card(layer, "UnlockTip_" + handler.Data.ID, new Vector2(150f, 64f), UiPalette.Panel, 32f);
        // Card returns the inner face; its parent is the outer holder, which has to be the one
        // that moves so the whole card goes along.
        var holder = (RectTransform)face.Transform.Parent!;
        var follow = holder.SceneObject.AddComponent<WorldAnchoredUi>();
        follow.Target = target;
        follow.Offset = new Vector3(0f, 2.2f, 0f);
        var tip = holder.SceneObject.AddComponent<CityBuildingUnlockTooltip>();
        var gem = UiBuilder.Image(face.Transform, "Gem", Color.White, InlineIconSprites.For(InlineIcon.Gem));
        gem.RectTransform!.SetAnchors(AnchorPreset.Left);
        gem.RectTransform!.SizeDelta = new Vector2(44f, 44f);
        gem.RectTransform!.AnchoredPosition = new Vector2(30f, 0f);
        gem.PreserveAspect = true;
        var lockHolder = UiBuilder.Panel(face.Transform, "Lock", AnchorPreset.Left).RectTransform!;
        lockHolder.SizeDelta = new Vector2(44f, 44f);
        // The lock sits exactly where the gem does, so only one of them should show at a time; the
        // tip is given both objects to switch between.
        lockHolder.AnchoredPosition = new Vector2(30f, 0f);
        UiIcons.Lock(lockHolder, 44f, UiPalette.Gold);
        var text = UiKit.PlainLabel(face.Transform, "Text", "", 30f, UiPalette.Text);
        UiKit.Holder(text).SizeDelta = new Vector2(110f, 56f);
        UiKit.Holder(text).AnchoredPosition = new Vector2(18f, 0f);
        tip.Text = text;
        tip.Gem = gem.SceneObject;
        tip.Lock = lockHolder.SceneObject;
        tip.Building = handler;
        // Needed for taps to land on the face, where the button is.
        face.RaycastTarget = true;
        face.SceneObject.AddComponent<Button>().OnClick.AddListener(tip.OnClick);
        return tip;
    }

    /// <summary>
    /// Makes the production bubble. The tip component sits on the holder and the visible part is a
    /// child, so the bubble can be hidden while the component stays active and able to show it
    /// again.
    /// </summary>
    private static CityBuildingCollectTooltip BuildCollectTip(Transform layer, CityBuildingElementHandler handler, Transform target)
    {
        var holder = UiBuilder.Panel(layer, "CollectTip_" + handler.Data.ID, AnchorPreset.Center).RectTransform!;
        holder.SizeDelta = new Vector2(130f, 64f);
        var follow = holder.SceneObject.AddComponent<WorldAnchoredUi>();
        follow.Target = target;
        // Higher than the unlock sign's 2.2, as this bubble floats above a finished building.
        follow.Offset = new Vector3(0f, 3.4f, 0.6f);
        var tip = holder.SceneObject.AddComponent<CityBuildingCollectTooltip>();
        var body = UiKit.Card(holder, "Bubble", new Vector2(130f, 58f), Color.White, 29f);
        var icon = UiBuilder.Image(body.Transform, "Icon", Color.White);
        icon.RectTransform!.SetAnchors(AnchorPreset.Left);
        icon.RectTransform!.SizeDelta = new Vector2(42f, 42f);
        icon.RectTransform!.AnchoredPosition = new Vector2(27f, 0f);
        icon.PreserveAspect = true;
        var text = UiKit.PlainLabel(body.Transform, "Text", "", 28f, UiPalette.Panel);
        UiKit.Holder(text).SizeDelta = new Vector2(84f, 50f);
        UiKit.Holder(text).AnchoredPosition = new Vector2(20f, 0f);
        body.RaycastTarget = true;
        body.SceneObject.AddComponent<Button>().OnClick.AddListener(tip.OnClick);
        // Pulses the card inside the holder, so the scaling stays apart from the holder's
        // following of the plot.
        UiKit.Pulse(body.Transform.Parent!, 0.06f, 0.6f);
        tip.Text = text;
        tip.Icon = icon;
        tip.Building = handler;
        tip.Body = body.Transform.Parent!.SceneObject;
        // Starts hidden; only the body is switched off, never the holder with the component.
        tip.Body.SetActive(false);
        return tip;
    }

    /// <summary>
    /// Builds the top bar and returns its two counters through the out parameters. Those same text
    /// objects are given to the header component, so the reward layer is aimed at the very counters
    /// the header holds.
    /// </summary>
    private static CityBuilderCanvas BuildHeader(Transform root, out Text coins, out Text gems)
    {
        var bar = UiBuilder.Panel(root, "Header", AnchorPreset.StretchTop).RectTransform!;
        bar.SizeDelta = new Vector2(0f, 200f);
        var header = bar.SceneObject.AddComponent<CityBuilderCanvas>();
        var back = UiKit.RaisedButton(bar, BackButtonName, new Vector2(86f, 86f), UiPalette.Neutral, header.OnBack, null, 40f, 43f);
        ((RectTransform)back.Transform).SetAnchors(AnchorPreset.TopLeft);
        ((RectTransform)back.Transform).AnchoredPosition = new Vector2(60f, -60f);
        // Labels go under the button's child named Face. The name is agreed with
        // UiKit.RaisedButton; if it changed there, this lookup and the similar ones below would
        // fail.
        var arrow = UiKit.PlainLabel(back.Transform.Find("Face")!, "Arrow", "<", 52f, UiPalette.Text);
        UiKit.Holder(arrow).SizeDelta = new Vector2(80f, 80f);

        var coinSlot = UiBuilder.Panel(bar, "CoinsSlot", AnchorPreset.TopLeft).RectTransform!;
        coinSlot.SizeDelta = new Vector2(210f, 62f);
        coinSlot.AnchoredPosition = new Vector2(230f, -60f);
        coins = GameCanvasBuilder.CurrencyPill(coinSlot, "Coins", UiPalette.Gold, "$");
        var gemSlot = UiBuilder.Panel(bar, "GemsSlot", AnchorPreset.TopLeft).RectTransform!;
        gemSlot.SizeDelta = new Vector2(180f, 62f);
        gemSlot.AnchoredPosition = new Vector2(440f, -60f);
        gems = GameCanvasBuilder.CurrencyPill(gemSlot, "Gems", UiPalette.Gem, "G");
        // A plot paid in gems punches the gem counter and shows what it cost; its building plays the sound,
        // the haptic and the particles of its own opening.
        var spent = UI.Shop.PurchaseFeedbackBuilder.Attach(gemSlot, bar, audio: null, haptic: null, Core.PrefsKeys.Gems, wholeNumber: true);
        spent.SparkColor = UiPalette.Gem;

        var ribbon = UiKit.Card(bar, "LevelRibbon", new Vector2(360f, 70f), UiPalette.Neutral, 35f, AnchorPreset.Top);
        ((RectTransform)ribbon.Transform.Parent!).AnchoredPosition = new Vector2(0f, -140f);
        var level = UiKit.PlainLabel(ribbon.Transform, "Level", "", 34f, UiPalette.Text);
        UiKit.Holder(level).SizeDelta = new Vector2(340f, 64f);
        header.CoinCount = coins;
        header.GemCount = gems;
        header.LevelCount = level;
        return header;
    }

    /// <summary>
    /// Builds the panel for the selected building and wires its texts and buttons to the upgrade
    /// component. Texts created empty here are left for that component to fill.
    /// </summary>
    private static void BuildPanel(Transform root)
    {
        // The component stays on an active holder so it hears selections while its panel is hidden.
        var holder = UiBuilder.Panel(root, "UpgradeUI", AnchorPreset.StretchBottom).RectTransform!;
        holder.SizeDelta = new Vector2(0f, 430f);
        var ui = holder.SceneObject.AddComponent<CityBuildingUpgradeUI>();
        var panel = UiBuilder.Panel(holder, "UpgradePanel", AnchorPreset.Stretch).RectTransform!;
        ui.Panel = panel.SceneObject;
        var card = UiKit.Card(panel, "Card", new Vector2(680f, 400f), UiPalette.Panel, 44f);
        var name = UiKit.PlainLabel(card.Transform, "Name", "", 46f, UiPalette.Gold);
        UiKit.Holder(name).AnchoredPosition = new Vector2(0f, 150f);
        var level = UiKit.PlainLabel(card.Transform, "Level", "", 30f, UiPalette.SoftText);
        UiKit.Holder(level).AnchoredPosition = new Vector2(0f, 100f);

        // Makes one of the two gain cards. The key names the object and also picks the caption:
        // Now gives City_Now and anything else City_Next. It returns the card's outer holder, so
        // that hiding the result hides the whole card.
        SceneObject State(string key, float x, out Text gain)
        {
            var face = UiKit.Card(card.Transform, key, new Vector2(240f, 120f), UiPalette.PanelLight, 28f);
            ((RectTransform)face.Transform.Parent!).AnchoredPosition = new Vector2(x, 10f);
            gain = UiKit.PlainLabel(face.Transform, "Gain", "", 34f, UiPalette.Text);
            UiKit.Holder(gain).SizeDelta = new Vector2(230f, 60f);
            UiKit.Holder(gain).AnchoredPosition = new Vector2(0f, -14f);
            var caption = UiKit.Label(face.Transform, "Caption", key == "Now" ? "City_Now" : "City_Next", 24f, UiPalette.SoftText);
            UiKit.Holder(caption).SizeDelta = new Vector2(230f, 36f);
            UiKit.Holder(caption).AnchoredPosition = new Vector2(0f, 32f);
            return face.Transform.Parent!.SceneObject;
        }

        // At 240 wide and 170 off centre, the cards end at -50 and 50, which leaves 100 between
        // them for the arrow.
        ui.CurrentState = State("Now", -170f, out var current);
        ui.NextState = State("Next", 170f, out var next);
        ui.CurrentGainText = current;
        ui.NextGainText = next;
        var arrow = UiKit.PlainLabel(card.Transform, "Arrow", ">", 60f, UiPalette.Gold);
        UiKit.Holder(arrow).AnchoredPosition = new Vector2(0f, 10f);
        // Handed over as its own object, so it can be hidden together with the next state.
        ui.Arrow = UiKit.Holder(arrow).SceneObject;

        var buttonHolder = UiBuilder.Panel(card.Transform, "UpgradeHolder", AnchorPreset.Center).RectTransform!;
        buttonHolder.SizeDelta = new Vector2(360f, 110f);
        buttonHolder.AnchoredPosition = new Vector2(0f, -120f);
        var button = UiKit.RaisedButton(buttonHolder, UpgradeButtonName, new Vector2(360f, 110f), UiPalette.Play, ui.OnUpgradeClicked, null, 44f, 40f);
        var title = UiKit.PlainLabel(button.Transform.Find("Face")!, "Title", "", 38f, UiPalette.Text);
        UiKit.Holder(title).SizeDelta = new Vector2(200f, 60f);
        UiKit.Holder(title).AnchoredPosition = new Vector2(-60f, 0f);
        var gem = UiBuilder.Image(button.Transform.Find("Face")!, "Gem", Color.White, InlineIconSprites.For(InlineIcon.Gem));
        gem.RectTransform!.SetAnchors(AnchorPreset.Center);
        gem.RectTransform!.SizeDelta = new Vector2(46f, 46f);
        gem.RectTransform!.AnchoredPosition = new Vector2(70f, 0f);
        gem.PreserveAspect = true;
        // Title, gem and cost stand side by side: the title's box ends at 40, the gem spans 47 to
        // 93 and the cost begins at 95. Left alignment keeps the number next to the gem whatever
        // its length.
        var cost = UiKit.PlainLabel(button.Transform.Find("Face")!, "Cost", "", 38f, UiPalette.Text, TextAnchor.MiddleLeft);
        UiKit.Holder(cost).SizeDelta = new Vector2(100f, 60f);
        UiKit.Holder(cost).AnchoredPosition = new Vector2(145f, 0f);
        ui.UpgradeButton = button;
        ui.Title = title;
        ui.NextCost = cost;
        ui.LevelText = level;
        ui.NameText = name;
        ui.AvailableColor = UiPalette.Text;

        // The upgrade button ends at 180 and this dock begins at 190, so the two do not overlap.
        var dock = UiKit.Card(card.Transform, "RVDock", new Vector2(120f, 60f), UiPalette.Video, 30f);
        ((RectTransform)dock.Transform.Parent!).AnchoredPosition = new Vector2(250f, -120f);
        UiIcons.Video(dock.Transform, 50f, UiPalette.Text);
        var rvPrice = UiKit.PlainLabel(dock.Transform, "Price", "", 24f, UiPalette.Text);
        UiKit.Holder(rvPrice).SizeDelta = new Vector2(110f, 30f);
        UiKit.Holder(rvPrice).AnchoredPosition = new Vector2(0f, -44f);
        ui.RVDock = dock.Transform.Parent!.SceneObject;
        ui.RVPrice = rvPrice;

        var close = UiKit.RaisedButton(card.Transform, CloseButtonName, new Vector2(70f, 70f), UiPalette.Danger, ui.OnCloseClicked, null, 36f, 35f);
        ((RectTransform)close.Transform).SetAnchors(AnchorPreset.TopRight);
        ((RectTransform)close.Transform).AnchoredPosition = new Vector2(-20f, -20f);
        UiKit.Holder(UiKit.PlainLabel(close.Transform.Find("Face")!, "X", "X", 36f, UiPalette.Text)).SizeDelta = new Vector2(60f, 60f);
        panel.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Builds the offer and the running view in the same corner and gives both to the boost
    /// component. Neither is hidden here, because its Update switches both off and then shows at
    /// most one.
    /// </summary>
    private static void BuildBoost(Transform root, CityBuildingElementData first)
    {
        var holder = UiBuilder.Panel(root, BoostButtonName, AnchorPreset.BottomRight).RectTransform!;
        holder.SizeDelta = new Vector2(150f, 150f);
        holder.AnchoredPosition = new Vector2(-24f, 40f);
        var boost = holder.SceneObject.AddComponent<CityBuildingX2Button>();
        boost.FirstBuildingData = first;

        // Only the offer has a click handler; the running view is a plain card, so tapping it
        // starts nothing.
        var inactive = UiKit.RaisedButton(holder, "BoostOffer", new Vector2(140f, 140f), UiPalette.Video, boost.OnClick, null, 40f, 70f);
        var multiplier = UiKit.PlainLabel(inactive.Transform.Find("Face")!, "Multiplier", "", 52f, UiPalette.Text);
        UiKit.Holder(multiplier).SizeDelta = new Vector2(120f, 70f);
        UiKit.Holder(multiplier).AnchoredPosition = new Vector2(0f, 12f);
        var badge = UiKit.Card(inactive.Transform.Find("Face")!, "Video", new Vector2(64f, 40f), UiPalette.Danger, 20f, AnchorPreset.Bottom);
        ((RectTransform)badge.Transform.Parent!).AnchoredPosition = new Vector2(0f, 10f);
        UiIcons.Video(badge.Transform, 40f, UiPalette.Text);
        UiKit.Pulse(inactive.Transform, 0.05f, 0.8f);

        var active = UiKit.Card(holder, "BoostRunning", new Vector2(140f, 140f), UiPalette.Panel, 70f);
        var fill = UiBuilder.Image(active.Transform, "Fill", UiPalette.Eco);
        fill.RectTransform!.SetAnchors(AnchorPreset.Stretch);
        // Half of the card's 140, so the fill is round like the card.
        fill.CornerRadius = 70f;
        fill.Type = ImageType.Filled;
        // The fill amount is the share of the boost that is left, so the colour drains vertically:
        // halfway through it stands at 0.5.
        fill.FillMethod = FillMethod.Vertical;
        var timer = UiKit.PlainLabel(active.Transform, "Timer", "", 40f, UiPalette.Text);
        UiKit.Holder(timer).SizeDelta = new Vector2(130f, 60f);
        boost.InactiveParent = inactive.SceneObject;
        // The card's outer holder rather than its face, so the whole card disappears.
        boost.ActiveParent = active.Transform.Parent!.SceneObject;
        boost.FillImage = fill;
        boost.Timer = timer;
        boost.MultiplierText = multiplier;
    }

    /// <summary>
    /// Builds the welcome and leaves it active; whether it shows is up to the popup component,
    /// which gets the whole popup as its Root.
    /// </summary>
    private static void BuildWelcome(Transform root)
    {
        var popup = UiBuilder.Panel(root, "Welcome", AnchorPreset.Stretch);
        // Created before the card so that it comes first among the children and lies behind it.
        UiKit.Backdrop(popup.Transform);
        var card = UiKit.Card(popup.Transform, "Card", new Vector2(600f, 560f), UiPalette.Panel, 48f);
        var ribbon = UiKit.Card(card.Transform, "Ribbon", new Vector2(480f, 100f), UiPalette.Gold, 50f, AnchorPreset.Top);
        ((RectTransform)ribbon.Transform.Parent!).AnchoredPosition = new Vector2(0f, 30f);
        UiKit.Holder(UiKit.Label(ribbon.Transform, "Title", "City_WelcomeTitle", 50f, UiPalette.Panel)).SizeDelta = new Vector2(460f, 96f);
        var text = UiKit.Label(card.Transform, "Text", "City_WelcomeText", 36f, UiPalette.SoftText);
        UiKit.Holder(text).SizeDelta = new Vector2(520f, 260f);
        UiKit.Holder(text).AnchoredPosition = new Vector2(0f, 20f);
        // Added before the button, which needs its Close method as the click action.
        var component = popup.AddComponent<CityBuildingFirstTimePopup>();
        component.Root = popup;
        var holder = UiBuilder.Panel(card.Transform, "OkHolder", AnchorPreset.Bottom).RectTransform!;
        holder.SizeDelta = new Vector2(320f, 110f);
        holder.AnchoredPosition = new Vector2(0f, 50f);
        UiKit.RaisedButton(holder, WelcomeButtonName, new Vector2(320f, 110f), UiPalette.Play, component.Close, "City_Build", 48f, 40f);
    }

    /// <summary>
    /// The city's own sound players: a collected reward is heard as it appears and as each icon lands, and an
    /// upgraded building plays its sound. The player's sound setting switches both through the manager.
    /// </summary>
    private static void BuildSounds(CityBuildingManager manager, OldGenericRewardAnimator rewards)
    {
        var uiSounds = new SceneObject("UISounds");
        var uiAudio = uiSounds.AddComponent<UIAudio>();
        var gameplaySounds = new SceneObject("GameplaySounds");
        var gameplayAudio = gameplaySounds.AddComponent<GameplayAudio>();
        manager.UIAudio = uiAudio;
        // The two players sit on separate objects, and both must be in this list for the sound
        // setting to reach them.
        manager.Sounds.AddRange([uiSounds, gameplaySounds]);
        // These are plain assignments, so they replace a handler set earlier instead of adding to
        // it.
        rewards.OnRewardStarted = () => uiAudio.PlaySound(UISoundType.CoinAppear);
        rewards.OnIconArrived = () =>
        {
            // Goes through the manager and not straight to the device; it runs once for each icon
            // that lands, together with the coin sound.
            manager.DoLightHaptic();
            gameplayAudio.PlaySound(GameplaySoundType.Coin);
        };
    }

    /// <summary>
    /// The coin target comes first and the gem target second. Both have the same type, so swapping
    /// them would compile and send rewards to the wrong counter.
    /// </summary>
    private static OldGenericRewardAnimator BuildRewards(RectTransform coins, RectTransform gems) =>
        RewardLayerBuilder.Build("CityRewards", coins, gems, Vector2.Zero);
}
