/*
 * Builds the boot scene in dependency order: the SDK objects, the channel screens, the camera, the
 * Preloader and lastly the loading screen that reports on it. BuildLoadingScreen links both ways:
 * the progress bar gets the preloader and the content warm-up, and the preloader gets the animator
 * for the screen's exit. The cutting head returned by BuildDrillLogo is what the loading screen
 * spins.
 */
using System.Numerics;
using Auger.Content;
using Auger.Core;
using Auger.Engine.Animation;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.Scenes;
using Auger.Engine.UI;
using Auger.PlatformSdk;
using Auger.UI;
using Vellam;

namespace Auger.Scenes;

/// <summary>The boot scene: the channel connector, the SDK facade and the preloader with its loading screen.</summary>
public static class PreloaderScene
{
    /// <summary>
    /// Serves as the key the scene is registered under and as the name of the object that carries
    /// the Preloader.
    /// </summary>
    public const string Name = "Preloader";
    public const string Title = "AUGER";
    public const string LoadingText = "Loading...";

    private static readonly Color Background = Color.FromHex("#1E2A3A");
    private static readonly Color Accent = Color.FromHex("#F2A93B");
    private static readonly Color Steel = Color.FromHex("#9AA7B4");
    private static readonly Color Dark = Color.FromHex("#0F1620");

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        // Both survive scene loads: a second visit of the boot scene reuses them.
        _ = VellamSdk.Instance;
        // Creates the facade only when none exists, so returning to this scene does not add a
        // second one.
        if (TundoSDK.instance is null)
        {
            new SceneObject(TundoSDK.ObjectName).AddComponent<TundoSDK>();
        }

        ChannelScreensBuilder.BuildIfChannel(World.Current);

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().ClearColor = Background;

        var boot = new SceneObject(Name);
        var preloader = boot.AddComponent<Preloader>();
        BuildLoadingScreen(preloader);
    }

    private static void BuildLoadingScreen(Preloader preloader)
    {
        var canvas = UiBuilder.Canvas("LoadingCanvas", sortOrder: 100);
        UiBuilder.Image(canvas, "Background", Background).Anchor(AnchorPreset.Stretch);

        // The content is laid out against the portrait reference and kept at that size in any window.
        var panel = UiBuilder.Panel(canvas, "LoadingPanel", AnchorPreset.Center);
        var scale = canvas.SceneObject.AddComponent<ScaleUI>();
        scale._mainPanel = panel.RectTransform;

        UiBuilder.Text(panel, "Title", Title, 120f, TextAnchor.MiddleCenter, Accent)
            .Anchor(AnchorPreset.Top).Size(640, 160).At(0, -170);

        var spinner = BuildDrillLogo(panel);

        var bar = UiBuilder.Image(panel, "ProgressBar", Dark).Size(520, 36).At(0, -260);
        bar.CornerRadius = 18f;
        // The inset of 6 leaves 508 by 24 inside the 520 by 36 bar. The corner radii, 18 and 12,
        // are half of each height, which gives both shapes fully round ends.
        var fill = UiBuilder.Image(bar, "Fill", Accent).Anchor(AnchorPreset.Stretch).Inset(6, 6, 6, 6);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.CornerRadius = 12f;

        UiBuilder.Text(panel, "LoadingText", LoadingText, 40f, TextAnchor.MiddleCenter, Color.White)
            .Anchor(AnchorPreset.Center).Size(520, 60).At(0, -320);

        var progress = canvas.SceneObject.AddComponent<BootProgressBar>();
        progress.ProgressFill = fill;
        progress.Preloader = preloader;
        // The warm-up starts while the screen is being built, and its handle goes to the bar
        // together with the preloader.
        progress.Warmup = ContentWarmup.Start(LevelCatalog.AssetsDirectory());
        var screen = canvas.SceneObject.AddComponent<LoadingScreen>();
        screen.panel = panel;
        screen._spinner = spinner;
        screen._speed = 300f;
        preloader.LoadingAnim = ExitAnimator(canvas.SceneObject);
    }

    /// <summary>A drill made of interface shapes: a shaft with a collar and a spinning, toothed cutting head.</summary>
    private static Image BuildDrillLogo(UIObject parent)
    {
        var logo = UiBuilder.Panel(parent, "DrillLogo", AnchorPreset.Center).Size(360, 420).At(0, 60);

        UiBuilder.Image(logo, "Shaft", Steel).Size(56, 200).At(0, 110);
        UiBuilder.Image(logo, "Collar", Dark).Size(110, 36).At(0, 40).CornerRadius = 8f;

        // The head is the loading screen's spinner: a clear image that carries the teeth and the hub.
        var head = UiBuilder.Image(logo, "Head", Color.Clear).Size(220, 220).At(0, -80);
        // Each tooth is a bar through the centre, so its two ends make two points: eight bars at
        // 22.5 degree steps, from 0 to 157.5, give 16 even points. At 250 long they reach 40
        // beyond the 170 wide hub at either end.
        for (var i = 0; i < 8; i++)
        {
            var tooth = UiBuilder.Image(head, $"Tooth{i}", Accent).Size(44, 250);
            tooth.CornerRadius = 10f;
            tooth.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 22.5f);
        }

        var hub = UiBuilder.Image(head, "Hub", Accent).Size(170, 170);
        hub.CornerRadius = 85f;
        var core = UiBuilder.Image(head, "Core", Dark).Size(70, 70);
        core.CornerRadius = 35f;
        // Sits off centre to make the turning visible, as the teeth look the same after every 22.5
        // degrees and the hub and core are round.
        var mark = UiBuilder.Image(head, "Mark", Steel).Size(16, 60).At(0, 40);
        mark.CornerRadius = 8f;
        // Returns the head and not the whole logo, so that the shaft and collar stay still while
        // it spins.
        return head;
    }

    private static Animator ExitAnimator(SceneObject host)
    {
        var animator = host.AddComponent<Animator>();
        // The flag is declared under the name the Preloader class defines; changing one without
        // the other would break the link.
        animator.AddBool(Preloader.ExitParameter);
        // Unscaled time lets the exit play even when the game's time scale is zero.
        animator.UseUnscaledTime = true;
        return animator;
    }
}
