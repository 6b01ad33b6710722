/*
 * Creates the channel's panels on one canvas that outlives scene changes and wires them to a
 * ChannelAdScreen component on it. BuildIfChannel makes the full set when a ChannelPump exists,
 * while BuildStandIn makes only the video panel. Both register the screen as a world service, and
 * a later call looks that service up to see that the work is done. Each panel starts switched off,
 * so nothing is seen until other code turns one on.
 */
using Auger.Engine.Core;
using ChannelSdk;
using Auger.Engine.Rendering;
using Auger.Engine.UI;
using Auger.UI;
using Vellam;
using Vellam.Toast;
using Vellam.Transport;

namespace Auger.PlatformSdk;

/// <summary>
/// Builds what the desktop channel shows over the game, once per run and kept across scenes: the ad stand-in,
/// the exit dialog, the banner strip, the offline pop-up and the back-key watcher.
/// </summary>
public static class ChannelScreensBuilder
{
    public const string CanvasName = "ChannelScreens";

    private static readonly Color Screen = new(0.03f, 0.03f, 0.07f, 1f);

    /// <summary>Builds the screens for a world whose channel runs; does nothing without one or when built already.</summary>
    public static ChannelAdScreen? BuildIfChannel(World world)
    {
        // Null comes back in both cases, so a caller cannot read it as a missing channel. A live
        // screen made by BuildStandIn counts as built too: after it, this call adds no banner,
        // exit dialog or offline pop-up.
        if (ChannelPump.Of(world) is not { } pump || world.TryGetService<ChannelAdScreen>() is { IsAlive: true })
        {
            return null;
        }

        CustomToast.UseTemplate(() => ToastTemplate.Build("CustomToast"));
        var canvas = UiBuilder.Canvas(CanvasName, sortOrder: 400, matchWidthOrHeight: 0.5f);
        canvas.SceneObject.DontDestroyOnLoad();
        var screen = canvas.SceneObject.AddComponent<ChannelAdScreen>();
        var banner = BuildBanner(canvas);
        // This call returns nothing and writes its parts into the screen, so it has to run before
        // VideoPanel is read for the placeholders below.
        BuildVideoPanel(canvas, screen);
        screen.ExitPanel = BuildExitPanel(canvas, screen);
        BuildOfflinePopup(canvas);
        canvas.SceneObject.AddComponent<NoInternetPopup>();
        var exitChecker = canvas.SceneObject.AddComponent<ExitBtnChecker>();
        // The condition is evaluated at each call, not once here. Either a showing screen or a
        // running game is enough to make it true.
        exitChecker.GameTakesBackKey = () => screen.Showing is not null || Core.GameManager.IsGameRunning;
        // The channel's announcements reach the placeholders through the client events.
        var placeholders = canvas.SceneObject.AddComponent<ADManager>();
        placeholders.banner = banner;
        placeholders.video = screen.VideoPanel;
        // Videos and interstitials share one panel object, so switching it off for one hides the
        // other as well.
        placeholders.inter = screen.VideoPanel;
        placeholders.bigNative = BuildBigNative(canvas);
        // Binding comes after the panels are assigned, so an event from the pump finds VideoPanel
        // and ExitPanel set.
        screen.Bind(pump);
        world.SetService(screen);
        return screen;
    }

    /// <summary>
    /// Only the video stand-in, for a run without a channel: the same screen a channel's video plays on, so
    /// a reward costs the time of a video there too. A screen already built (with a channel) is reused.
    /// </summary>
    public static ChannelAdScreen BuildStandIn(World world)
    {
        if (world.TryGetService<ChannelAdScreen>() is { IsAlive: true } built)
        {
            // A screen from BuildIfChannel comes back with its exit panel and pump binding; one
            // built below has only the video parts.
            return built;
        }

        var canvas = UiBuilder.Canvas(CanvasName, sortOrder: 400, matchWidthOrHeight: 0.5f);
        canvas.SceneObject.DontDestroyOnLoad();
        var screen = canvas.SceneObject.AddComponent<ChannelAdScreen>();
        BuildVideoPanel(canvas, screen);
        world.SetService(screen);
        return screen;
    }

    private static SceneObject BuildBanner(Canvas canvas)
    {
        var strip = UiBuilder.Image(canvas, "ChannelBanner", new Color(0.98f, 0.98f, 1f, 0.96f)).Anchor(AnchorPreset.StretchBottom).Size(0, 72);
        var label = UiKit.Label(strip.Transform, "BannerText", "Channel_Banner", 28f, new Color(0.25f, 0.27f, 0.4f, 1f));
        UiKit.Holder(label).SizeDelta = new System.Numerics.Vector2(680f, 80f);
        strip.SceneObject.SetActive(false);
        return strip.SceneObject;
    }

    private static void BuildVideoPanel(Canvas canvas, ChannelAdScreen screen)
    {
        // The panel fills the canvas, is opaque and takes raycasts, so it hides the game and
        // catches the taps meant for it.
        var panel = UiBuilder.Image(canvas, "ChannelVideo", Screen, raycastTarget: true).Anchor(AnchorPreset.Stretch);
        var card = UiKit.Card(panel.Transform, "Card", new System.Numerics.Vector2(620f, 560f), UiUiPanel);
        var title = UiKit.Label(card.Transform, "Title", "Channel_VideoTitle", 54f, UiPalette.Gold);
        UiKit.Holder(title).SizeDelta = new System.Numerics.Vector2(560f, 80f);
        UiKit.Holder(title).AnchoredPosition = new System.Numerics.Vector2(0f, 190f);
        var play = UiBuilder.Image(card, "PlayBadge", UiPalette.Video).Size(150, 150).At(0, 50);
        play.CornerRadius = 75f;
        screen.BigNumber = UiBuilder.Text(play, "Seconds", "5", 84f, TextAnchor.MiddleCenter, Color.White).Anchor(AnchorPreset.Stretch);
        var countdown = UiKit.Label(card.Transform, "Countdown", "Channel_RewardIn", 40f, UiPalette.Text, TextAnchor.MiddleCenter, 5);
        UiKit.Holder(countdown).SizeDelta = new System.Numerics.Vector2(560f, 60f);
        UiKit.Holder(countdown).AnchoredPosition = new System.Numerics.Vector2(0f, -80f);
        var bar = UiBuilder.Image(card, "Progress", new Color(0f, 0f, 0f, 0.35f)).Size(500, 28).At(0, -140);
        bar.CornerRadius = 14f;
        // An inset of 4 on each side turns the 500 by 28 bar into a 492 by 20 fill. The radius of
        // 10 is half that height, as 14 is for the bar, so change sizes and radii together.
        var fill = UiBuilder.Image(bar, "Fill", UiPalette.Video).Anchor(AnchorPreset.Stretch).Inset(4, 4, 4, 4);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.CornerRadius = 10f;
        var reward = UiKit.Label(card.Transform, "Reward", "Channel_RewardEarned", 46f, UiPalette.Play);
        UiKit.Holder(reward).AnchoredPosition = new System.Numerics.Vector2(0f, -210f);
        // The button hangs on the panel and not on the card, so its offset counts from the panel's
        // top edge.
        var close = UiKit.RaisedButton(panel.Transform, "CloseVideo", new System.Numerics.Vector2(420f, 96f), UiPalette.Danger, screen.CloseEarly, "Channel_CloseNoReward", 34f);
        close.Anchor(AnchorPreset.Top).At(0, -110);
        screen.VideoPanel = panel.SceneObject;
        screen.Title = title;
        // The screen gets the Translator and not the text, since the seconds are an argument of
        // the translated sentence. This relies on UiKit.Label keeping the Translator on the
        // label's own object.
        screen.Countdown = countdown.SceneObject.GetComponent<Tovaro.Distribution.Translator>();
        screen.ProgressFill = fill;
        screen.CloseButton = close.SceneObject;
        screen.RewardBadge = UiKit.Holder(reward).SceneObject;
        panel.SceneObject.SetActive(false);
    }

    private static SceneObject BuildExitPanel(Canvas canvas, ChannelAdScreen screen)
    {
        var panel = UiKit.Backdrop(canvas.Transform);
        panel.SceneObject.Name = "ChannelExit";
        var card = UiKit.Card(panel.Transform, "Card", new System.Numerics.Vector2(600f, 420f), UiUiPanel);
        var question = UiKit.Label(card.Transform, "Question", "Channel_ExitQuestion", 50f);
        UiKit.Holder(question).AnchoredPosition = new System.Numerics.Vector2(0f, 110f);
        // Offsets count from the card's centre: the two buttons span 30 to -70 and -90 to -190,
        // which leaves 20 between them and 20 to the card's lower edge at -210.
        UiKit.RaisedButton(card.Transform, "Stay", new System.Numerics.Vector2(460f, 100f), UiPalette.Play, screen.Stay, "Channel_ExitStay", 40f).At(0, -20);
        UiKit.RaisedButton(card.Transform, "Quit", new System.Numerics.Vector2(460f, 100f), UiPalette.Danger, screen.Quit, "Channel_ExitQuit", 40f).At(0, -140);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    /// <summary>The big native ad's placeholder: a card in the middle with its own close button.</summary>
    private static SceneObject BuildBigNative(Canvas canvas)
    {
        var panel = UiKit.Backdrop(canvas.Transform);
        panel.SceneObject.Name = "ChannelBigNative";
        var card = UiKit.Card(panel.Transform, "Card", new System.Numerics.Vector2(600f, 420f), UiUiPanel);
        var title = UiKit.Label(card.Transform, "Title", "Channel_AdTitle", 50f, UiPalette.Gold);
        UiKit.Holder(title).AnchoredPosition = new System.Numerics.Vector2(0f, 110f);
        // The handler only switches this panel off and does not tell the screen or the pump. The
        // caption shares its key with the exit dialog's Stay button, so a new text for that key
        // changes both.
        UiKit.RaisedButton(card.Transform, "Close", new System.Numerics.Vector2(360f, 96f), UiPalette.Neutral, () => panel.SceneObject.SetActive(false), "Channel_ExitStay", 36f).At(0, -100);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    private static void BuildOfflinePopup(Canvas canvas)
    {
        var panel = UiKit.Backdrop(canvas.Transform);
        // The builder passes the pop-up component no reference to this panel; the shared name
        // constant is the only link made here, so keep it when the panel changes.
        panel.SceneObject.Name = NoInternetPopup.PanelName;
        var card = UiKit.Card(panel.Transform, "Card", new System.Numerics.Vector2(620f, 380f), UiUiPanel);
        var icon = UiBuilder.Image(card, "Icon", UiPalette.Danger).Size(110, 110).At(0, 100);
        icon.CornerRadius = 55f;
        UiBuilder.Text(icon, "Mark", "!", 80f, TextAnchor.MiddleCenter, Color.White).Anchor(AnchorPreset.Stretch);
        var title = UiKit.Label(card.Transform, "Title", "Channel_Offline", 44f);
        UiKit.Holder(title).SizeDelta = new System.Numerics.Vector2(580f, 70f);
        UiKit.Holder(title).AnchoredPosition = new System.Numerics.Vector2(0f, -10f);
        var hint = UiKit.Label(card.Transform, "Hint", "Channel_OfflineHint", 30f, UiPalette.SoftText);
        UiKit.Holder(hint).SizeDelta = new System.Numerics.Vector2(560f, 100f);
        UiKit.Holder(hint).AnchoredPosition = new System.Numerics.Vector2(0f, -100f);
        panel.SceneObject.SetActive(false);
    }

    private static Color UiUiPanel => UiPalette.Panel;
}
