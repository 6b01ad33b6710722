/*
 * Creates the game scene's screens once and returns their roots, buttons and labels in a
 * GameScreens object for other code to drive. Build calls one private method per screen; each
 * fills its panel, wires what it can, switches the panel off and passes out the parts needed
 * later. Siblings made later lie above earlier ones, so the order of calls decides what covers
 * what. A card or label has two rects: children go on the returned face, while the face's parent,
 * or the label's holder, is what gets placed. Level numbers are read from PrefsStore during the
 * build and are not refreshed here.
 */
using System.Numerics;
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.Tweening;
using Auger.Engine.UI;
using Auger.Engine.Store;
using Tovaro.Distribution;

namespace Auger.UI;

/// <summary>
/// Builds the game scene's interface: the menu, the in-game panel, the win panel and the two
/// out-of-fuel panels, all on one canvas scaled from the 720 x 1280 portrait reference.
/// </summary>
public static class GameCanvasBuilder
{
    public const string CanvasName = "GameCanvas";

    /// <summary>
    /// Builds the screens; <paramref name="underlay"/> puts what lies below them on the canvas first (the
    /// heads-up display and the steering area), so the screens' controls take the pointer before it.
    /// </summary>
    /// <param name="shop">builds the shop into the menu (under the settings screen) when given.</param>
    public static GameScreens Build(GameScreenActions actions, Action<Canvas>? underlay = null, Action<RectTransform>? shop = null)
    {
        var canvas = UiBuilder.Canvas(CanvasName, sortOrder: 5, matchWidthOrHeight: 0.5f);
        var root = canvas.Transform;
        var safeAreas = new List<RectTransform>();
        underlay?.Invoke(canvas);

        // From here on the order is the stacking order: the in-game panel lowest, then menu, win,
        // refill, earnings and end screen. Moving a call changes which screen covers another.
        var game = BuildGame(root, actions, out var fuel, out var back);
        var menu = BuildMenu(root, actions, shop, out var play, out var settings, out var settingsButton, out var menuView, out var gemTarget);
        var finish = BuildWin(root, out var winEarned);
        var refill = BuildRefill(root, actions, out var fillTank, out var noThanks, out var getX, out var getXLabel, out var refillEarned);
        var outOf = BuildEnd(root, out var endEarned);
        var endScreen = EndScreenBuilder.Build(root);
        // An empty full-size layer made last, so whatever is parented to it appears above all the
        // screens built here.
        var popups = UiBuilder.Panel(root, "Popups", AnchorPreset.Stretch);
        // The whole in-game and menu panels are listed. The settings screen and the shop are
        // children of the menu, so they come under its entry and must not be added again.
        safeAreas.Add(game.GetComponent<RectTransform>() ?? (RectTransform)game.Transform);
        safeAreas.Add((RectTransform)menu.Transform);

        // The names are easy to mix up: OutOfOilRv is the refill offer with its three buttons,
        // while OutOf is the plain earnings panel with the key badge.
        return new GameScreens
        {
            Canvas = canvas,
            Menu = menu,
            Game = game,
            OutOf = outOf,
            OutOfOilRv = refill,
            Finish = finish,
            PlayButton = play,
            BackButton = back,
            FillTankButton = fillTank,
            NoThanksButton = noThanks,
            GetXButton = getX,
            GetXLabel = getXLabel,
            RefillEarned = refillEarned,
            EndEarned = endEarned,
            WinEarned = winEarned,
            Fuel = fuel,
            Settings = settings,
            SettingsButton = settingsButton,
            MenuView = menuView,
            EndScreen = endScreen,
            Popups = popups.Transform,
            GemTarget = gemTarget,
            SafeAreas = safeAreas,
        };
    }

    /// <summary>A pill with a coin (or gem) badge and a number, for the money and gem balances.</summary>
    public static Text CurrencyPill(Transform parent, string name, Color badge, string glyph)
    {
        // The size given here is provisional: the outer rect is stretched over the parent below,
        // so the parent decides the pill's real size, as the 190 x 70 gems slot does.
        var face = UiKit.Card(parent, name, new Vector2(210f, 62f), UiPalette.Panel, 31f);
        var pill = (RectTransform)face.Transform.Parent!;
        pill.SetAnchors(AnchorPreset.Stretch);
        var coin = UiKit.Card(face.Transform, "Badge", new Vector2(56f, 56f), badge, 28f);
        ((RectTransform)coin.Transform.Parent!).SetAnchors(AnchorPreset.Left);
        ((RectTransform)coin.Transform.Parent!).AnchoredPosition = new Vector2(6f, 2f);
        var mark = UiKit.PlainLabel(coin.Transform, "Glyph", glyph, 34f, UiPalette.ShadowOf(badge));
        UiKit.Holder(mark).SizeDelta = new Vector2(56f, 56f);
        var value = UiKit.PlainLabel(face.Transform, "Value", "0", 38f, UiPalette.Text, TextAnchor.MiddleLeft);
        var holder = UiKit.Holder(value);
        holder.SetAnchors(AnchorPreset.Stretch);
        // The badge covers 6 to 62 from the left (6 + 56), so the number starts at 72, after a gap
        // of 10. A larger badge needs a larger offset.
        holder.OffsetMin = new Vector2(72f, 0f);
        holder.OffsetMax = new Vector2(-12f, 0f);
        return value;
    }

    /// <summary>
    /// Builds the menu from back to front: balance and play controls, the shop, the gear, then the
    /// settings screen over everything. The shop callback is optional, and without it nothing takes
    /// its place.
    /// </summary>
    private static SceneObject BuildMenu(Transform root, GameScreenActions actions, Action<RectTransform>? shop, out Button play, out Settings settings, out SettingsButton settingsButton, out MenuView menuView, out RectTransform gemTarget)
    {
        var menu = UiBuilder.Panel(root, "Menu", AnchorPreset.Stretch);

        var gems = UiBuilder.Panel(menu.Transform, "GemsSlot", AnchorPreset.TopLeft).RectTransform;
        gems.SizeDelta = new Vector2(190f, 70f);
        // The slot runs from 272 to 462 across the 720 reference width, which keeps the top left
        // corner free for the money counter that earned coins fly to.
        gems.AnchoredPosition = new Vector2(272f, -28f);
        var gemText = CurrencyPill(gems, "Gems", UiPalette.Gem, "G");
        var gemCounter = gemText.SceneObject.AddComponent<CurrencyCounter>();
        // The pill itself just shows "0"; this counter is tied to the stored gem balance through
        // the key and given the pill's text to write into.
        gemCounter.Key = PrefsKeys.Gems;
        gemCounter.Label = gemText;
        gemCounter.FlyGains = true;
        GemOffersBuilder.Build(gems, gemText);
        // The target is the number's own rect, not the pill's, so anything aimed at it lands on
        // the digits.
        gemTarget = gemText.RectTransform!;

        var ribbonFace = UiKit.Card(menu.Transform, "LevelRibbon", new Vector2(460f, 120f), UiPalette.Neutral, 60f, AnchorPreset.Top);
        ((RectTransform)ribbonFace.Transform.Parent!).AnchoredPosition = new Vector2(0f, -250f);
        // The stored level counts from zero, so 0 is shown as level 1 and 4 as level 5. The value
        // is read at this moment; a level gained later does not change the label through this
        // code.
        var level = UiKit.Label(ribbonFace.Transform, "LevelLabel", "Menu_Level", 64f, UiPalette.Text, TextAnchor.MiddleCenter, PrefsStore.GetInt(GameProperties.LevelKey) + 1);
        UiKit.Holder(level).SizeDelta = new Vector2(440f, 110f);

        // The pulse is put on this holder and the button sits inside it, so the animation does not
        // work on the button's own transform.
        var playHolder = UiBuilder.Panel(menu.Transform, "PlayHolder", AnchorPreset.Bottom).RectTransform;
        playHolder.SizeDelta = new Vector2(420f, 140f);
        playHolder.AnchoredPosition = new Vector2(0f, 560f);
        play = UiKit.RaisedButton(playHolder, "PlayButton", new Vector2(420f, 140f), UiPalette.Play, actions.Play, "Generic_Play", 80f, 48f);
        UiKit.Pulse(playHolder);
        DuelMenuButton.Build(menu.Transform);
        var hint = UiKit.Label(menu.Transform, "Hint", "Menu_HoldToSteer", 30f, UiPalette.SoftText);
        var hintHolder = UiKit.Holder(hint);
        hintHolder.SetAnchors(AnchorPreset.Bottom);
        hintHolder.AnchoredPosition = new Vector2(0f, 500f);

        // The view has to exist before the boost button, whose click handler is one of its
        // methods. The reverse link, BoostRV, can therefore be set just after the button is made.
        menuView = menu.AddComponent<MenuView>();
        var boost = UiKit.RaisedButton(menu.Transform, "BoostRV", new Vector2(360f, 96f), UiPalette.Video, menuView.OnClick_BoostGame, "Menu_Boost", 38f, 34f);
        var boostRect = (RectTransform)boost.Transform;
        boostRect.SetAnchors(AnchorPreset.Bottom);
        boostRect.AnchoredPosition = new Vector2(0f, 730f);
        // The badge hangs on the child named "Face", so it belongs to the button's front. The
        // lookup depends on that name, which RaisedButton must keep giving.
        var badge = UiKit.Card(boost.Transform.Find("Face")!, "VideoBadge", new Vector2(56f, 56f), UiPalette.Danger, 28f, AnchorPreset.Left);
        ((RectTransform)badge.Transform.Parent!).AnchoredPosition = new Vector2(-20f, 4f);
        UiIcons.Video(badge.Transform, 56f, UiPalette.Text);
        menuView.BoostRV = boost.SceneObject;
        // The boost offer starts hidden; showing the menu alone does not bring it up, so something
        // must switch BoostRV on.
        boost.SceneObject.SetActive(false);

        // Called before the gear and the settings screen are made, so both lie above whatever the
        // shop adds.
        shop?.Invoke(menu.RectTransform);

        // No click action is given yet, because the handler belongs to SettingsButton, which needs
        // the settings screen built further down.
        var gear = UiKit.RaisedButton(menu.Transform, "SettingsButton", new Vector2(86f, 86f), UiPalette.Neutral, null, null, 40f, 43f);
        var gearRect = (RectTransform)gear.Transform;
        gearRect.SetAnchors(AnchorPreset.TopRight);
        gearRect.AnchoredPosition = new Vector2(-28f, -20f);
        UiIcons.Settings(gear.Transform.Find("Face")!, 86f, UiPalette.Text);

        settings = BuildSettings(menu.Transform, out var screen, out var close);
        // This component goes on the gear, not on the screen it opens, so it is still active while
        // that screen is off. It joins the two ends: the gear shows the screen and the screen's
        // close button hides it.
        settingsButton = gear.SceneObject.AddComponent<SettingsButton>();
        settingsButton.SettingsScreen = screen;
        gear.OnClick.AddListener(settingsButton.OnShowClick);
        close.OnClick.AddListener(settingsButton.OnHideClick);
        // Switched off once everything is wired. The screen has its own switch besides the menu's,
        // so showing the menu does not open the settings.
        screen.SetActive(false);
        menu.SetActive(false);
        return menu;
    }

    /// <summary>
    /// Builds the settings card and passes out the screen and its close button unwired, since the
    /// caller owns the component that opens and closes it.
    /// </summary>
    private static Settings BuildSettings(Transform menu, out SceneObject screen, out Button close)
    {
        screen = UiBuilder.Panel(menu, "Settings", AnchorPreset.Stretch);
        UiKit.Backdrop(screen.Transform);
        var cardFace = UiKit.Card(screen.Transform, "Card", new Vector2(560f, 820f), UiPalette.Panel, 44f);
        // Anchored to the card's top and then raised by 40, so the header stands out above the
        // card's edge. The win medal and the refill header are placed the same way.
        var header = UiKit.Card(cardFace.Transform, "Header", new Vector2(440f, 100f), UiPalette.Neutral, 36f, AnchorPreset.Top);
        ((RectTransform)header.Transform.Parent!).AnchoredPosition = new Vector2(0f, 40f);
        var title = UiKit.Label(header.Transform, "Title", "Menu_Settings", 52f, UiPalette.Text);
        UiKit.Holder(title).SizeDelta = new Vector2(420f, 90f);
        Diagnostics.Cheats.MoneyCheat.Attach(header.Transform, screen);

        // Rows are 100 high and 115 apart (160, then 45), which leaves gaps of 15; the language
        // row handed to the extras at 275 keeps the same step. Moving one row means moving its
        // neighbours too.
        var sound = Row(cardFace.Transform, "Sound", "Settings_Sound", 160f);
        var haptic = Row(cardFace.Transform, "Vibration", "Settings_Vibration", 45f);

        // A clear button works as a text link with a 360 x 60 touch area. It gets no action here
        // because Settings receives it and binds its buttons itself. Its position of (0, -50) is
        // repeated in PrivacyPlace below, so change the two together.
        var privacy = UiBuilder.Button(cardFace.Transform, "GDPR", null, null, Color.Clear);
        privacy.SceneObject.Tag = "Button";
        ((RectTransform)privacy.Transform).SizeDelta = new Vector2(360f, 60f);
        ((RectTransform)privacy.Transform).AnchoredPosition = new Vector2(0f, -50f);
        var privacyLabel = UiKit.Label(privacy.Transform, "Label", "Options_PrivacyPolicy", 32f, UiPalette.Gem);
        UiKit.Holder(privacyLabel).SizeDelta = new Vector2(360f, 60f);

        var contactPanel = ContactPanelBuilder.Build(cardFace.Transform, y: -234f);

        // The references go in before the component wakes: it binds its buttons when first enabled.
        var settings = screen.AddComponent(new Settings
        {
            soundSwicherButton = sound,
            hapticSwicherButton = haptic,
            GDPR = privacy,
            LianXi = contactPanel,
            SettingsPanel = screen,
            PrivacyPlace = new Vector2(0f, -50f),
        });
        // Runs after the component is added because it takes the finished Settings object as well
        // as the card.
        SettingsExtrasBuilder.Build(cardFace.Transform, screen, settings, languageY: 275f, quitY: -150f);

        close = UiKit.RaisedButton(cardFace.Transform, "Close", new Vector2(280f, 96f), UiPalette.Play, null, "Generic_Ok", 46f);
        ((RectTransform)close.Transform).SetAnchors(AnchorPreset.Bottom);
        ((RectTransform)close.Transform).AnchoredPosition = new Vector2(0f, 30f);
        return settings;
    }

    /// <summary>One settings row: the name on a light strip and a sliding switch on the right.</summary>
    private static Button Row(Transform card, string name, string key, float y)
    {
        // Measured from the strip's centre, the 480 wide strip reaches from -240 to 240, the label
        // from -220 to 40 and the switch from 61 to 211. A longer label has 21 units to spare
        // before it meets the switch.
        var strip = UiBuilder.Image(card, name + "Row", UiPalette.PanelLight).Size(480f, 100f).At(0f, y);
        strip.CornerRadius = 30f;
        var label = UiKit.Label(strip.Transform, name + "Label", key, 40f, UiPalette.Text, TextAnchor.MiddleLeft);
        var holder = UiKit.Holder(label);
        holder.SizeDelta = new Vector2(260f, 60f);
        holder.AnchoredPosition = new Vector2(-90f, 0f);

        // The track must accept the pointer, since it is the graphic the button below uses as its
        // target; the knob and the state text are just laid on top.
        var track = UiBuilder.Image(strip, name + "Switch", OnOffSwitch.OffColor, raycastTarget: true).Size(150f, 64f).At(136f, 0f);
        track.CornerRadius = 32f;
        track.SceneObject.Tag = "Button";
        var knob = UiBuilder.Image(track, "Knob", Color.White).Size(54f, 54f);
        knob.CornerRadius = 27f;
        var stateLabel = UiBuilder.Text(track, "State", string.Empty, 26f, TextAnchor.MiddleCenter, UiPalette.Text).Size(80f, 60f);
        stateLabel.Outline = UiPalette.TextShadow;
        var translator = stateLabel.SceneObject.AddComponent<Translator>();
        // The text starts as on, and so does the animator's parameter below, so the two agree
        // until the setting is applied. Change one default and the other has to follow.
        translator.SetKey("Settings_On");
        var button = track.SceneObject.AddComponent<Button>();
        button.TargetGraphic = track;
        var animator = track.SceneObject.AddComponent<Engine.Animation.Animator>();
        animator.AddBool(Settings.OnParameter, true);
        var look = track.SceneObject.AddComponent<OnOffSwitch>();
        look.Animator = animator;
        look.Track = track;
        look.Knob = knob.RectTransform;
        look.State = translator;
        look.StateHolder = stateLabel.RectTransform;
        // Returned without a listener: the caller passes it to Settings, which does the binding.
        return button;
    }

    /// <summary>
    /// Builds the panel shown during play: the fuel gauge and the button back to the menu.
    /// </summary>
    private static SceneObject BuildGame(Transform root, GameScreenActions actions, out FuelGaugeView fuel, out Button back)
    {
        var game = UiBuilder.Panel(root, "InGame", AnchorPreset.Stretch);
        fuel = FuelGaugeView.Build(game.Transform);
        back = UiKit.RaisedButton(game.Transform, "MenuButton", new Vector2(86f, 86f), UiPalette.Neutral, actions.BackToMenu, null, 40f, 43f);
        var rect = (RectTransform)back.Transform;
        rect.SetAnchors(AnchorPreset.TopRight);
        // Same size, corner and offset as the menu's gear, so the two buttons take the same spot
        // as the panels change over.
        rect.AnchoredPosition = new Vector2(-28f, -20f);
        UiIcons.Menu(back.Transform.Find("Face")!, 86f, UiPalette.Text);
        game.SetActive(false);
        return game;
    }

    /// <summary>
    /// The point just above a card's top-left corner from which its earned coins leave for the counter (top
    /// left of the screen): their scatter and their way up stay clear of the card's title and its "+N".
    /// </summary>
    private static RectTransform CoinSpout(Transform card)
    {
        // An empty rect that serves purely as a position. Being a child of the card, it moves
        // along with it.
        var spout = UiBuilder.Panel(card, "CoinSpout", AnchorPreset.TopLeft).RectTransform!;
        spout.SizeDelta = new Vector2(10f, 10f);
        spout.AnchoredPosition = new Vector2(40f, 30f);
        return spout;
    }

    /// <summary>
    /// Builds the win panel from back to front: backdrop, glow, rays, card and medal. The earned
    /// text is passed out and also tied to EarnedOnShow.
    /// </summary>
    private static SceneObject BuildWin(Transform root, out Text earned)
    {
        var finish = UiBuilder.Panel(root, "WinPanel", AnchorPreset.Stretch);
        UiKit.Backdrop(finish.Transform);
        // A warm glow behind the card, breathing slowly, with a big gold medal on top of the card.
        var glow = UiBuilder.Image(finish.Transform, "Glow", new Color(1f, 0.85f, 0.25f, 0.22f));
        glow.RectTransform!.SizeDelta = new Vector2(760f, 760f);
        glow.RectTransform!.AnchoredPosition = new Vector2(0f, 60f);
        // Half of the 760 side, which turns the square image into a circle; the two must change
        // together.
        glow.CornerRadius = 380f;
        UiKit.Pulse(glow.Transform, 0.08f, 1.2f);
        // Made between the glow and the card, so the rays lie over the one and behind the other.
        // They share the glow's centre at (0, 60).
        var rays = Sunburst.Build<Tovaro.GameOps.Rotate>(finish.Transform, "Rays", 900f, new Color(1f, 0.9f, 0.4f, 0.10f));
        ((RectTransform)rays.Transform).AnchoredPosition = new Vector2(0f, 60f);
        var card = UiKit.Card(finish.Transform, "Card", new Vector2(600f, 460f), UiPalette.Panel, 44f);
        var medal = UiKit.Card(card.Transform, "Medal", new Vector2(150f, 150f), UiPalette.Gold, 75f, AnchorPreset.Top);
        ((RectTransform)medal.Transform.Parent!).AnchoredPosition = new Vector2(0f, 70f);
        var inner = UiBuilder.Image(medal.Transform, "Inner", UiPalette.ShadowOf(UiPalette.Gold));
        inner.RectTransform!.SizeDelta = new Vector2(96f, 96f);
        inner.CornerRadius = 48f;
        var mark = UiKit.PlainLabel(medal.Transform, "Mark", "1", 64f, UiPalette.Gold);
        UiKit.Holder(mark).SizeDelta = new Vector2(150f, 150f);
        // Replaces the "1" given above with the stored zero-based level plus one. The invariant
        // culture keeps the digits the same in every language. Like the menu ribbon, it is read
        // during the build.
        mark.Content = (PrefsStore.GetInt(GameProperties.LevelKey) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var title = UiKit.Label(card.Transform, "Title", "Panel_LevelCompleted", 60f, UiPalette.Gold);
        UiKit.Holder(title).AnchoredPosition = new Vector2(0f, 110f);
        var sub = UiKit.Label(card.Transform, "WellDone", "Panel_WellDone", 40f, UiPalette.SoftText);
        UiKit.Holder(sub).AnchoredPosition = new Vector2(0f, 45f);
        var youEarned = UiKit.Label(card.Transform, "YouEarned", "Panel_YouEarned", 34f, UiPalette.SoftText);
        UiKit.Holder(youEarned).AnchoredPosition = new Vector2(0f, -30f);
        earned = UiKit.PlainLabel(card.Transform, "Earned", "+0", 84f, UiPalette.Gold);
        UiKit.Holder(earned).AnchoredPosition = new Vector2(0f, -120f);
        // Placed on the panel's root, the object that is switched on and off, and given the "+0"
        // label to fill and the spout as the start of the coin flight.
        var onShow = finish.AddComponent<EarnedOnShow>();
        onShow.Label = earned;
        onShow.Fly = true;
        onShow.FlyFrom = CoinSpout(card.Transform);
        finish.SetActive(false);
        return finish;
    }

    /// <summary>
    /// Builds the refill offer: a video button for a full tank, a hidden multiplier button and a
    /// text-only refusal. Buttons and changing labels are passed out so that the flow can alter
    /// them for each offer.
    /// </summary>
    private static SceneObject BuildRefill(Transform root, GameScreenActions actions, out Button fillTank, out Button noThanks, out Button getX, out Text getXLabel, out Text earned)
    {
        var panel = UiBuilder.Panel(root, "OutOfOilRv", AnchorPreset.Stretch);
        UiKit.Backdrop(panel.Transform);
        var card = UiKit.Card(panel.Transform, "Card", new Vector2(620f, 760f), UiPalette.Panel, 44f);
        var header = UiKit.Card(card.Transform, "Header", new Vector2(520f, 110f), UiPalette.Danger, 40f, AnchorPreset.Top);
        ((RectTransform)header.Transform.Parent!).AnchoredPosition = new Vector2(0f, 40f);
        var title = UiKit.Label(header.Transform, "Title", "Generic_OutOfFuel", 60f);
        UiKit.Holder(title).SizeDelta = new Vector2(500f, 100f);
        var hint = UiKit.Label(card.Transform, "Hint", "Panel_RefillHint", 38f, UiPalette.SoftText);
        var hintHolder = UiKit.Holder(hint);
        hintHolder.SizeDelta = new Vector2(540f, 110f);
        hintHolder.AnchoredPosition = new Vector2(0f, 190f);
        var youEarned = UiKit.Label(card.Transform, "YouEarned", "Panel_YouEarned", 36f, UiPalette.SoftText);
        UiKit.Holder(youEarned).AnchoredPosition = new Vector2(0f, 100f);
        earned = UiKit.PlainLabel(card.Transform, "Earned", "+0", 72f, UiPalette.Gold);
        UiKit.Holder(earned).AnchoredPosition = new Vector2(0f, 30f);

        // From the card's centre, this button covers -35 to -165, GetX -195 to -285 and the
        // refusal -290 to -360. With the last two just 5 apart, a taller GetX would run into the
        // refusal.
        fillTank = UiKit.RaisedButton(card.Transform, "FillTank", new Vector2(480f, 130f), UiPalette.Video, actions.FillTank, "Generic_FillTank", 52f, 44f);
        ((RectTransform)fillTank.Transform).AnchoredPosition = new Vector2(0f, -100f);
        var badge = UiKit.Card(fillTank.Transform.Find("Face")!, "VideoBadge", new Vector2(64f, 64f), UiPalette.Danger, 32f, AnchorPreset.TopRight);
        ((RectTransform)badge.Transform.Parent!).AnchoredPosition = new Vector2(20f, 20f);
        UiIcons.Video(badge.Transform, 64f, UiPalette.Text);

        getX = UiKit.RaisedButton(card.Transform, "GetX", new Vector2(300f, 90f), UiPalette.Gold, actions.GetX, null, 44f);
        ((RectTransform)getX.Transform).AnchoredPosition = new Vector2(0f, -240f);
        // The text is a number rather than a translation key, so the button is made without a key
        // and gets this plain label. "x3" is just the starting text; the label is passed out for
        // the real factor.
        getXLabel = UiKit.PlainLabel(getX.Transform.Find("Face")!, "Label", "x3", 44f, UiPalette.ShadowOf(UiPalette.Panel));
        UiKit.Holder(getXLabel).SizeDelta = new Vector2(290f, 90f);
        // Off by default, so the offer consists of the tank and the refusal until GetX is switched
        // on.
        getX.SceneObject.SetActive(false);

        noThanks = UiBuilder.Button(card.Transform, "NoThanks", null, actions.NoThanks, Color.Clear);
        noThanks.SceneObject.Tag = "Button";
        ((RectTransform)noThanks.Transform).SizeDelta = new Vector2(320f, 70f);
        ((RectTransform)noThanks.Transform).SetAnchors(AnchorPreset.Bottom);
        ((RectTransform)noThanks.Transform).AnchoredPosition = new Vector2(0f, 20f);
        var thanks = UiKit.Label(noThanks.Transform, "Label", "Generic_NoThanks", 36f, UiPalette.SoftText);
        UiKit.Holder(thanks).SizeDelta = new Vector2(320f, 70f);
        // Here the amount is shown without a coin flight: unlike on the win and earnings panels,
        // Fly and FlyFrom are not set.
        var live = panel.AddComponent<EarnedOnShow>();
        live.Label = earned;
        var column = panel.AddComponent<OfferColumn>();
        column.Card = (RectTransform)card.Transform.Parent!;
        column.Face = card.RectTransform;
        // The items are listed from top to bottom, matching their positions on the card. Keep that
        // order when adding a button, and add it here too so the column knows about it.
        column.Items.AddRange([(RectTransform)fillTank.Transform, (RectTransform)getX.Transform, (RectTransform)noThanks.Transform]);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Builds the plain earnings panel: the amount, its coin flight and a key badge that starts
    /// hidden.
    /// </summary>
    private static SceneObject BuildEnd(Transform root, out Text earned)
    {
        var panel = UiBuilder.Panel(root, "OutOf", AnchorPreset.Stretch);
        UiKit.Backdrop(panel.Transform);
        var card = UiKit.Card(panel.Transform, "Card", new Vector2(560f, 420f), UiPalette.Panel, 44f);
        var title = UiKit.Label(card.Transform, "Title", "Panel_YouEarned", 52f, UiPalette.SoftText);
        UiKit.Holder(title).AnchoredPosition = new Vector2(0f, 110f);
        earned = UiKit.PlainLabel(card.Transform, "Earned", "+0", 110f, UiPalette.Gold);
        UiKit.Holder(earned).AnchoredPosition = new Vector2(0f, -20f);
        var key = UiKit.Card(card.Transform, "KeyBadge", new Vector2(90f, 90f), UiPalette.Gold, 45f, AnchorPreset.Bottom);
        // The card's outer object gets the name "Key" and is the one switched, so the face and its
        // glyph appear and vanish with it.
        var keyRoot = key.Transform.Parent!.SceneObject;
        keyRoot.Name = "Key";
        ((RectTransform)keyRoot.Transform).AnchoredPosition = new Vector2(0f, 30f);
        var glyph = UiKit.PlainLabel(key.Transform, "Glyph", "K", 50f, UiPalette.ShadowOf(UiPalette.Gold));
        UiKit.Holder(glyph).SizeDelta = new Vector2(90f, 90f);
        keyRoot.SetActive(false);
        var onShow = panel.AddComponent<EarnedOnShow>();
        onShow.Label = earned;
        onShow.Fly = true;
        onShow.FlyFrom = CoinSpout(card.Transform);
        panel.SetActive(false);
        return panel;
    }
}
