/*
 * Registers one scene by name and loads it at once, so the camera, light, wall, props and
 * interface panel exist as soon as Load returns. Build creates them in turn: FillWall lays out the
 * blocks over the picture from LoadPicture, CoinTexture paints the sprite, and BuildPanel adds the
 * two text lines through AddLine. Placement is by fixed coordinates around a wall centred on the
 * origin, with the camera at negative z, so a smaller z is nearer the viewer. Nothing here runs
 * per frame; movement comes from DemoSpinner, DemoWallCrumbler and the particle system.
 */
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using Auger.Engine.Particles;
using Auger.Engine.Rendering;
using Auger.Engine.UI;
using EngineImage = Auger.Engine.UI.Image;

namespace Auger.Host.Demo;

/// <summary>
/// The renderer's test scene (hidden option --demo-scene): a camera, a light, the full 80 × 80 block wall
/// coloured from a level picture, a spinning drill head, a sprite, sparks, a 3D text and an interface panel
/// in English and Chinese. Every piece a game scene uses is on screen at once, so a screenshot shows
/// whether the frame conversion, lighting, textures and fonts are right.
/// </summary>
public static class DemoScene
{
    public const string SceneName = "RendererDemo";
    public const int Columns = 80;
    public const int Rows = 80;
    /// <summary>
    /// Block positions, texture tiling, the backdrop and the crumbler all derive from this, so they
    /// stay in step when it changes. At 0.1 the 80 columns span 8 units, from -4 to 4; the props
    /// around the wall have fixed coordinates and would not follow.
    /// </summary>
    public const float BlockSize = 0.1f;

    /// <summary>
    /// The shown texts are constants because Characters joins them at compile time, and GameHost
    /// passes that string on when it opens the window, before this scene is loaded. A new text in
    /// the scene needs its characters added there too.
    /// </summary>
    public const string EnglishTitle = "Auger renderer demo";
    public const string ChineseTitle = "开始 · 关卡完成！ · 升级";
    public const string WallLabel = "AUGER";

    /// <summary>Characters the demo shows that the font atlas must hold.</summary>
    public const string Characters = EnglishTitle + ChineseTitle + WallLabel + "0123456789 blocks·";

    /// <summary>
    /// Registration comes first because the load finds the scene by its name; the callback carries
    /// the world and the assets directory into Build.
    /// </summary>
    public static void Load(World world, string assetsDirectory)
    {
        world.Scenes.Register(SceneName, _ => Build(world, assetsDirectory));
        world.Scenes.LoadSceneNow(SceneName);
    }

    private static void Build(World world, string assetsDirectory)
    {
        var settings = RenderSettings.Of(world);
        settings.AmbientColor = new Color(0.42f, 0.42f, 0.48f);

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.ClearColor = Color.FromHex("#7EC8F0");
        cameraObject.Transform.Position = new Vector3(0f, 2.2f, -13.5f);
        cameraObject.Transform.LookAt(new Vector3(0f, -0.6f, 0f));

        var lightObject = new SceneObject("Sun");
        var light = lightObject.AddComponent<Light>();
        light.Intensity = 0.85f;
        lightObject.Transform.EulerAngles = new Vector3(40f, -35f, 0f);

        var wallObject = new SceneObject("Wall");
        var wall = wallObject.AddComponent<BlockBatch>();
        wall.ViewedFromFront = true;
        FillWall(wall, LoadPicture(Path.Combine(assetsDirectory, "levels", "robot.png")));
        // The crumbler shares the wall's object but needs the batch handed to it. It takes each
        // block's resting place from the batch, so the wall is filled first.
        var crumbler = wallObject.AddComponent<DemoWallCrumbler>();
        crumbler.Wall = wall;
        crumbler.BlockSize = BlockSize;

        // Dark earth behind the wall shows in the gaps between blocks.
        var backdrop = new SceneObject("Backdrop");
        var backdropRenderer = backdrop.AddComponent<MeshRenderer>();
        // The extra 0.2 lets the earth show 0.1 beyond the wall on each side. Its z of one block
        // size puts it behind the blocks, whose backs end at about 0.049.
        backdropRenderer.Mesh = Mesh.Quad(Columns * BlockSize + 0.2f, Rows * BlockSize + 0.2f);
        backdropRenderer.Material = new Material(Color.FromHex("#3B2A1C")) { Unlit = true };
        backdrop.Transform.Position = new Vector3(0f, 0f, BlockSize);

        var drill = new SceneObject("Drill");
        var renderer = drill.AddComponent<MeshRenderer>();
        // The three parts are merged into one mesh with a colour per part, so a single renderer
        // and a single spinner serve the whole drill.
        renderer.Mesh = Mesh.Combine(
            MeshPart.At(Mesh.Cone(0.45f, 1.1f, 32), new Vector3(0, 0.75f, 0), color: Color.FromHex("#F2B134")),
            MeshPart.At(Mesh.Cylinder(0.45f, 0.4f, 32), Vector3.Zero, color: Color.FromHex("#D9502E")),
            MeshPart.At(Mesh.Box(), new Vector3(0, -0.45f, 0), scale: new Vector3(0.5f, 0.5f, 0.5f), color: Color.FromHex("#555E6B")));
        drill.Transform.Position = new Vector3(-1.8f, -5.2f, -1.2f);
        drill.Transform.LocalEulerAngles = new Vector3(0, 0, -25f);
        drill.AddComponent<DemoSpinner>().DegreesPerSecond = new Vector3(0, 220f, 0);

        var ball = new SceneObject("Ball");
        var ballRenderer = ball.AddComponent<MeshRenderer>();
        ballRenderer.Mesh = Mesh.Sphere(0.4f);
        ballRenderer.Material = new Material(Color.FromHex("#4FA3E0"));
        ball.Transform.Position = new Vector3(1.8f, -5.1f, -1.2f);

        var ground = new SceneObject("Ground");
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.Mesh = Mesh.Plane(14f, 6f);
        groundRenderer.Material = new Material(Color.FromHex("#6B8E4E"));
        ground.Transform.Position = new Vector3(0, -5.6f, -1.5f);

        var coin = new SceneObject("Coin");
        var sprite = coin.AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite(CoinTexture());
        sprite.Size = new Vector2(0.7f, 0.7f);
        coin.Transform.Position = new Vector3(0f, -4.9f, -1.6f);

        var sparks = new SceneObject("Sparks");
        sparks.Transform.Position = new Vector3(-1.8f, -4.4f, -1.2f);
        var particles = sparks.AddComponent<ParticleSystem>();
        // At 40 sparks a second living at most 0.9 seconds, about 36 are alive at the peak.
        particles.StartLifetime = new FloatRange(0.4f, 0.9f);
        particles.StartSpeed = new FloatRange(1.5f, 3f);
        particles.StartSize = new FloatRange(0.06f, 0.14f);
        particles.StartColor = new ColorRange(Color.FromHex("#FFE27A"), Color.FromHex("#FF8A2A"));
        particles.GravityModifier = 0.6f;
        particles.RateOverTime = 40f;
        particles.SimulationSpace = ParticleSimulationSpace.World;
        sparks.AddComponent<ParticleRenderer>().Additive = true;

        var label = new SceneObject("Label");
        var text = label.AddComponent<TextMesh>();
        text.Text = WallLabel;
        text.Size = 0.9f;
        text.Color = Color.White;
        text.Outline = Color.FromHex("#2B2B2B");
        label.Transform.Position = new Vector3(0, 4.7f, -0.2f);

        BuildPanel();
        Log.Info($"Demo scene: {wall.Count} blocks");
    }

    /// <summary>
    /// Gives each cell of the grid one box and one texture coordinate, so a block takes a single
    /// colour from the picture.
    /// </summary>
    private static void FillWall(BlockBatch wall, Texture2D picture)
    {
        wall.Resize(Columns * Rows);
        wall.Material = new Material(Color.White, picture)
        {
            // One texture coordinate per block, (x·X + 0.006, y·Y + 0.006), scaled onto the picture's cell.
            Tiling = new Vector2(1f / (Columns * BlockSize), 1f / (Rows * BlockSize)),
        };
        for (var y = 0; y < Rows; y++)
        {
            for (var x = 0; x < Columns; x++)
            {
                // Row by row from zero: x = 3, y = 2 gives 163, and the last block is 6,399.
                var index = y * Columns + x;
                // Subtracting half of the last index centres the grid: column 0 lies at -3.95 and
                // column 79 at 3.95.
                var position = new Vector3((x - (Columns - 1) / 2f) * BlockSize, (y - (Rows - 1) / 2f) * BlockSize, 0f);
                // Boxes are 0.097 wide on a 0.1 grid, which leaves the thin gaps the backdrop
                // shows through.
                wall.SetBox(index, position, Quaternion.Identity, new Vector3(BlockSize * 0.97f));
                // The small 0.006 moves the sample off the cell's edge. Column 79 gives 7.906,
                // which the tiling of 1/8 turns into 0.988, inside the last of 80 picture columns.
                wall.SetUv(index, x * BlockSize + 0.006f, y * BlockSize + 0.006f);
            }
        }
    }

    /// <summary>The level picture with its empty cells filled with earth, so every one of the 6,400 blocks shows.</summary>
    private static Texture2D LoadPicture(string path)
    {
        // A picture that does not load leaves this null; the size then falls back to the grid's
        // and the colours to the pattern below, so the demo still has a full wall.
        var source = Texture2D.Load(path);
        var picture = new Texture2D(source?.Width ?? Columns, source?.Height ?? Rows, "demo wall") { PointFilter = true };
        var earth = Color.FromHex("#B08A5A");
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                // The fallback is a checkerboard of 8-pixel squares: at (8, 0) the sum is 1 and
                // the earth is lightened by 0.2, at (8, 8) it is 2 and the earth stays plain.
                var c = source?.GetPixel(x, y) ?? Color.Lerp(earth, Color.White, ((x / 8) + (y / 8)) % 2 * 0.2f);
                // Pixels under half opacity become earth and the others are made fully opaque, so
                // no block is see-through.
                picture.SetPixel(x, y, c.A < 0.5f ? earth : c with { A = 1f });
            }
        }

        picture.Apply();
        return picture;
    }

    private static Texture2D CoinTexture()
    {
        const int size = 64;
        var texture = new Texture2D(size, size, "coin");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distance is measured from the pixel's centre, which keeps the disc symmetric.
                // With a size of 64, gold reaches 23.04 pixels, the darker rim 29.44, and the
                // corners stay clear.
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f));
                var c = d < size * 0.36f ? Color.FromHex("#FFD23F") : d < size * 0.46f ? Color.FromHex("#E09A1A") : Color.Clear;
                texture.SetPixel(x, y, c);
            }
        }

        texture.Apply();
        return texture;
    }

    private static void BuildPanel()
    {
        var root = new UIObject("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();

        var panel = new UIObject("Panel", root.Transform);
        var rect = panel.RectTransform;
        // The anchors span 90% of the canvas width along its bottom edge, so the zero in SizeDelta
        // adds no width while 190 is the full height.
        rect.AnchorMin = new Vector2(0.05f, 0f);
        rect.AnchorMax = new Vector2(0.95f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, 190f);
        rect.AnchoredPosition = new Vector2(0f, 30f);
        var background = panel.AddComponent<EngineImage>();
        background.Color = new Color(0.08f, 0.1f, 0.16f, 0.72f);
        background.CornerRadius = 28f;

        AddLine(panel, EnglishTitle, 44f, new Vector2(0f, -20f), Color.White, Color.Clear);
        AddLine(panel, ChineseTitle, 40f, new Vector2(0f, -100f), Color.FromHex("#FFD23F"), Color.FromHex("#402000"));
    }

    private static void AddLine(UIObject panel, string content, float size, Vector2 offset, Color color, Color outline)
    {
        var line = new UIObject("Text", panel.Transform);
        var rect = line.RectTransform;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(-40f, size * 1.5f);
        rect.AnchoredPosition = offset;
        var text = line.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = color;
        text.Outline = outline;
    }
}
