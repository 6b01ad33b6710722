/*
 * Wires bonus play into a game scene, starting at Build, which runs once the managers, screens,
 * digging world and fuel gauge it is handed exist. Build first adds the bonus level manager, then
 * hands out delegates that read it, and then builds the sparkles, offer, banner and bubble,
 * storing the offer and banner in the panel set. The builders also fill reference fields on the
 * two managers, so the managers find their icons, buttons and prize panels there. The panels start
 * hidden, and the code that runs play switches them on later.
 */
using System.Numerics;
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Particles;
using Auger.Engine.Rendering;
using Auger.Engine.UI;
using Auger.Gameplay;
using Auger.Gameplay.Fuel;
using Auger.UI;

namespace Auger.Modes.Bonus;

/// <summary>
/// Adds bonus levels and the bonus bubble to a game scene: the managers, the sparkle effect, the offer
/// panel, the banner shown during a bonus level, the bubble over the menu and its prize panel, and the
/// hooks that let the level generator, the fuel gauge, the out-of-fuel screen and the drill head ask
/// about bonus play.
/// </summary>
public static class BonusSceneParts
{
    public const string OfferPanelName = "BonusLevelOffer";
    public const string AcceptButtonName = "BonusLevelPlay";
    public const string DeclineButtonName = "BonusLevelNoThanks";
    public const string BubbleName = "BonusBubble";
    public const string PrizePanelName = "BonusPrize";
    public const string PrizeCloseName = "BonusPrizeClose";

    private static readonly Color Sparkle = Color.FromHex("#FFE066");

    public static void Build(GameManager manager, GameScreens screens, DiggingWorld digging, LostFuelScreen lostFuel, Oil oil)
    {
        var managerObject = manager.SceneObject;
        // Added before anything else because the delegates below, and the offer's button
        // callbacks, capture this instance.
        var bonus = managerObject.AddComponent<BonusLevelManager>();
        var root = screens.Canvas.Transform;

        // The level generator, the stick and the fuel gauge ask the manager; the out-of-fuel screen offers it.
        digging.Generator.BonusLevelProvider = () => bonus.IsAlive && bonus.IsBonusLevelActive;
        // The delegates test IsAlive first, so one that is still held after the manager is
        // destroyed answers false instead of reading a dead component.
        lostFuel.CanShowBonusLevelRV = () => bonus.IsAlive && bonus.CanShowBonusLevelRV;
        oil.ForceBonusLevel = () => bonus.IsAlive && bonus.ForceBonusLevel;

        BuildSparkles(digging);
        manager.Panels._bonusLevelRv = BuildOffer(root, bonus, digging);
        manager.Panels._bonusLevelBanner = BuildBanner(screens.Game.Transform);
        // The bubble is built whether or not the feature is enabled. The setting decides only
        // whether the fuel hook below is attached and, in ShowBubble, whether the bubble appears.
        var bubble = BuildBubble(root, screens.Menu);
        if (Preloader.LotteryRVConfig.IsEnabled)
        {
            // The gauge's bonus bar follows the bubble's fuel factor only where the bubble is offered, so a
            // game without the feature keeps the plain tank.
            oil.BonusFuelMultiplier = () => bubble.IsAlive ? bubble.fuelMultiplicator : 1f;
        }
    }

    /// <summary>
    /// Creates one shared emitter that stays idle by itself: it does not loop, does not play on
    /// awake and has an emission rate of zero. Sparkles therefore come from the MoveAndPlay call in
    /// the block handler.
    /// </summary>
    private static void BuildSparkles(DiggingWorld digging)
    {
        var holder = new SceneObject("BonusFX");
        var fx = holder.AddComponent<BonusFX>();
        var particles = holder.AddComponent<ParticleSystem>();
        particles.Looping = false;
        particles.PlayOnAwake = false;
        particles.RateOverTime = 0f;
        particles.StartLifetime = new FloatRange(0.35f, 0.7f);
        particles.StartSpeed = new FloatRange(1.2f, 2.6f);
        particles.StartSize = new FloatRange(0.05f, 0.12f);
        particles.StartColor = new ColorRange(Sparkle, Color.FromHex("#FFFFFF"));
        particles.GravityModifier = 0.35f;
        particles.Shape.Type = ParticleShapeType.Sphere;
        particles.Shape.Radius = 0.05f;
        // The size runs down to an end value of zero, so a sparkle shrinks away instead of
        // vanishing at full size.
        particles.SizeOverLifetime = true;
        particles.SizeOverLifetimeEnd = 0f;
        // One emitter is moved from block to block, so particles must live in world space. In
        // local space, those still in flight would jump along with it to the next broken block.
        particles.SimulationSpace = ParticleSimulationSpace.World;
        // Bursts from blocks broken in quick succession share this one budget, because they come
        // from the same system.
        particles.MaxParticles = 600;
        holder.AddComponent<ParticleRenderer>().Additive = true;
        fx._FX = particles;

        // Each break in a bonus level pays at once (the head adds the money) and sparkles where the block was.
        digging.Upgrade.OnHeadRebuilt += head => head.BlockBroken += block =>
        {
            // The level type is checked at each break and not when the handler is attached, so the
            // same head can dig ordinary levels without sparkles and bonus levels with them.
            if (GameManager.Instance?.IsBonusLevel() == true)
            {
                BonusFX.Instance?.MoveAndPlay(block.Transform.Position + new Vector3(0f, 0f, -0.5f));
            }
        };
    }

    /// <summary>
    /// Builds the offer panel and returns it hidden. On the way it fills the bonus manager's icon,
    /// video badge and decline button fields, and connects the two buttons to OnRVClicked and
    /// Decline.
    /// </summary>
    private static SceneObject BuildOffer(Transform root, BonusLevelManager bonus, DiggingWorld digging)
    {
        var panel = UiBuilder.Panel(root, OfferPanelName, AnchorPreset.Stretch);
        UiKit.Backdrop(panel.Transform);
        var card = UiKit.Card(panel.Transform, "Card", new Vector2(620f, 820f), UiPalette.Panel, 48f);
        // UiKit.Card returns an inner face that sits under a holder, so a card is positioned
        // through its Parent and its contents are added to the face. The same pattern recurs for
        // the frame, badge and banner.
        var ribbon = UiKit.Card(card.Transform, "Ribbon", new Vector2(520f, 110f), UiPalette.Gold, 55f, AnchorPreset.Top);
        ((RectTransform)ribbon.Transform.Parent!).AnchoredPosition = new Vector2(0f, 30f);
        UiKit.Holder(UiKit.Label(ribbon.Transform, "Title", "Bonus_Title", 60f, UiPalette.Panel)).SizeDelta = new Vector2(500f, 100f);

        // The bonus wall itself, so the player sees what the offer is.
        var frame = UiKit.Card(card.Transform, "PictureFrame", new Vector2(360f, 360f), UiPalette.PanelLight, 36f);
        ((RectTransform)frame.Transform.Parent!).AnchoredPosition = new Vector2(0f, 110f);
        // Without a bonus preset this is null, and the image is built with no sprite.
        var picture = digging.Generator.Presets.BonusLevelPreset?.Sprite;
        var image = UiBuilder.Image(frame.Transform, "Picture", Color.White, picture);
        image.RectTransform!.SetAnchors(AnchorPreset.Stretch);
        // With stretched anchors SizeDelta is relative to the parent, so -40 in a 360 frame leaves
        // a 320 picture, 20 in from each side.
        image.RectTransform!.SizeDelta = new Vector2(-40f, -40f);
        image.PreserveAspect = true;
        bonus._bonusLevelIcon = null; // the bonus wall picture stays; a skin's bonus icon would replace it when it has one
        UiKit.Pulse(frame.Transform.Parent!, 0.04f, 1.1f);

        var note = UiKit.Label(card.Transform, "Note", "Bonus_Offer", 36f, UiPalette.SoftText);
        UiKit.Holder(note).SizeDelta = new Vector2(560f, 110f);
        UiKit.Holder(note).AnchoredPosition = new Vector2(0f, -150f);

        // The holder exists so that the pulse below scales it and not the button's own transform.
        // The button, its label and the badge follow as children.
        var acceptHolder = UiBuilder.Panel(card.Transform, "AcceptHolder", AnchorPreset.Center).RectTransform!;
        acceptHolder.SizeDelta = new Vector2(440f, 130f);
        acceptHolder.AnchoredPosition = new Vector2(0f, -270f);
        var accept = UiKit.RaisedButton(acceptHolder, AcceptButtonName, new Vector2(440f, 130f), UiPalette.Play, bonus.OnRVClicked, "Bonus_Play", 54f, 44f);
        // The badge hangs on the button's child named "Face", so it moves with that face. The
        // lookup relies on RaisedButton creating a child with exactly that name.
        var badge = UiKit.Card(accept.Transform.Find("Face")!, "VideoBadge", new Vector2(64f, 64f), UiPalette.Video, 32f, AnchorPreset.Left);
        ((RectTransform)badge.Transform.Parent!).AnchoredPosition = new Vector2(-24f, 6f);
        UiIcons.Video(badge.Transform, 64f, UiPalette.Text);
        // The manager gets the badge's holder, not its face, so switching this object off hides
        // the whole badge.
        bonus._RVIcon = badge.Transform.Parent!.SceneObject;
        UiKit.Pulse(acceptHolder);

        // The clear colour leaves just the label visible, while the button keeps a 360 by 80 area.
        // It belongs to the panel and not the card: the centred card ends at -410 (820 / 2), and
        // this button's upper edge is at -500 + 40 = -460, so it sits 50 below.
        var decline = UiBuilder.Button(panel.Transform, DeclineButtonName, null, bonus.Decline, Color.Clear);
        ((RectTransform)decline.Transform).SetAnchors(AnchorPreset.Center);
        ((RectTransform)decline.Transform).SizeDelta = new Vector2(360f, 80f);
        ((RectTransform)decline.Transform).AnchoredPosition = new Vector2(0f, -500f);
        UiKit.Holder(UiKit.Label(decline.Transform, "Label", "Generic_NoThanks", 38f, UiPalette.SoftText)).SetAnchors(AnchorPreset.Stretch);
        bonus._noThanksButton = decline.SceneObject;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Parented to the game screen, so it can be seen only while that screen is active. The holder
    /// is what pulses, gets hidden and is returned, so callers toggle the label and face together.
    /// </summary>
    private static SceneObject BuildBanner(Transform game)
    {
        var face = UiKit.Card(game, "BonusBanner", new Vector2(520f, 84f), UiPalette.Gold, 42f, AnchorPreset.Top);
        var holder = (RectTransform)face.Transform.Parent!;
        holder.AnchoredPosition = new Vector2(0f, -250f);
        UiKit.Holder(UiKit.Label(face.Transform, "Label", "Bonus_Banner", 40f, UiPalette.Panel)).SizeDelta = new Vector2(500f, 80f);
        UiKit.Pulse(holder, 0.04f, 0.7f);
        holder.SceneObject.SetActive(false);
        return holder.SceneObject;
    }

    /// <summary>
    /// Puts the manager on a layer under the menu and not on the bubble itself, so hiding the
    /// bubble does not switch off the object that runs the picture and drift routines. The prize
    /// panel goes under the canvas root instead, so it does not depend on the menu being active.
    /// </summary>
    private static BubbleBonusManager BuildBubble(Transform root, SceneObject menu)
    {
        var layer = UiBuilder.Panel(menu.Transform, "BubbleLayer", AnchorPreset.Stretch);
        var manager = layer.AddComponent<BubbleBonusManager>();
        // The marks share the bubble's parent and centre anchor, so Drift can compare and subtract
        // their anchored positions directly. Their order does not matter, because targets are
        // drawn at random.
        foreach (var point in new[] { new Vector2(-200f, 170f), new Vector2(205f, 215f), new Vector2(-195f, 230f), new Vector2(200f, 140f) })
        {
            var mark = UiBuilder.Panel(layer.Transform, "MovePoint", AnchorPreset.Center).RectTransform!;
            mark.AnchoredPosition = point;
            manager._movePoints.Add(mark);
        }

        // The image must be a raycast target, since it is the surface that receives the taps for
        // the button added below.
        var bubble = UiBuilder.Image(layer.Transform, BubbleName, new Color(0.75f, 0.92f, 1f, 0.55f), raycastTarget: true);
        var rect = bubble.RectTransform!;
        rect.SetAnchors(AnchorPreset.Center);
        rect.SizeDelta = new Vector2(170f, 170f);
        // Matches the first move point, so the bubble starts on its own route.
        rect.AnchoredPosition = new Vector2(-200f, 170f);
        // Half of the 170 size, which rounds the square into a circle. The inner rim does the
        // same: 170 - 14 = 156, with a radius of 78.
        bubble.CornerRadius = 85f;
        var rim = UiBuilder.Image(bubble.Transform, "Inner", new Color(0.55f, 0.8f, 1f, 0.5f));
        rim.RectTransform!.SetAnchors(AnchorPreset.Stretch);
        rim.RectTransform!.SizeDelta = new Vector2(-14f, -14f);
        rim.CornerRadius = 78f;
        var shine = UiBuilder.Image(bubble.Transform, "Shine", new Color(1f, 1f, 1f, 0.75f));
        shine.RectTransform!.SetAnchors(AnchorPreset.Center);
        shine.RectTransform!.SizeDelta = new Vector2(40f, 26f);
        shine.RectTransform!.AnchoredPosition = new Vector2(-40f, 46f);
        shine.CornerRadius = 13f;
        // CyclePictures treats each child of this holder as one picture and shows a single one at
        // a time, so only prize pictures belong here. The child order gives the picture index,
        // Money 0, Fuel 1 and Upgrade 2, which differs from the numeric values of BonusType.
        var holder = UiBuilder.Panel(bubble.Transform, "Prizes", AnchorPreset.Stretch);
        PrizePicture(holder.Transform, "Money", UiPalette.Gold, "x2");
        var fuel = PrizePicture(holder.Transform, "Fuel", UiPalette.Fuel, null);
        UiIcons.FuelCan(fuel, 84f, UiPalette.Text, UiPalette.Fuel);
        PrizePicture(holder.Transform, "Upgrade", UiPalette.Play, "+1");
        // Must be set before the manager's Start runs, because Start caches this object's
        // transform for the drift.
        manager._bubbleObject = bubble.SceneObject;
        manager._bonusHolder = holder;
        bubble.SceneObject.AddComponent<Button>().OnClick.AddListener(manager.BubbleClicked);
        UiKit.Pulse(bubble.Transform, 0.07f, 0.8f);
        bubble.SceneObject.SetActive(false);

        BuildPrizePanel(root, manager);
        return manager;
    }

    /// <summary>
    /// Makes a round picture in the middle of the holder and returns its transform, so the caller
    /// can draw an icon on it when there is no caption. The discs overlap exactly, which works
    /// because one is shown at a time.
    /// </summary>
    private static Transform PrizePicture(Transform holder, string name, Color color, string? caption)
    {
        var disc = UiBuilder.Image(holder, name, color);
        disc.RectTransform!.SetAnchors(AnchorPreset.Center);
        disc.RectTransform!.SizeDelta = new Vector2(110f, 110f);
        disc.CornerRadius = 55f;
        if (caption is not null)
        {
            UiKit.Holder(UiKit.PlainLabel(disc.Transform, "Caption", caption, 54f, UiPalette.Text)).SizeDelta = new Vector2(110f, 100f);
        }

        return disc.Transform;
    }

    /// <summary>
    /// Builds one result panel holding six prize views stacked on the same card. ActiveBonus hides
    /// them all and turns on the one that was won, so a new prize needs a view here, a field on the
    /// manager and an entry in that hiding loop.
    /// </summary>
    private static void BuildPrizePanel(Transform root, BubbleBonusManager manager)
    {
        var panel = UiBuilder.Panel(root, PrizePanelName, AnchorPreset.Stretch);
        UiKit.Backdrop(panel.Transform);
        var card = UiKit.Card(panel.Transform, "Card", new Vector2(600f, 620f), UiPalette.Panel, 48f);
        var ribbon = UiKit.Card(card.Transform, "Ribbon", new Vector2(480f, 104f), UiPalette.Gem, 52f, AnchorPreset.Top);
        ((RectTransform)ribbon.Transform.Parent!).AnchoredPosition = new Vector2(0f, 30f);
        UiKit.Holder(UiKit.Label(ribbon.Transform, "Title", "Bubble_Title", 56f, UiPalette.Text)).SizeDelta = new Vector2(460f, 96f);

        // Each view starts hidden with an empty value label, which is handed back so the caller
        // can fill it.
        SceneObject Prize(string name, string key, Color color, out Text label)
        {
            var sub = UiBuilder.Panel(card.Transform, name, AnchorPreset.Stretch);
            var disc = UiBuilder.Image(sub.Transform, "Disc", color);
            disc.RectTransform!.SetAnchors(AnchorPreset.Center);
            disc.RectTransform!.SizeDelta = new Vector2(200f, 200f);
            disc.RectTransform!.AnchoredPosition = new Vector2(0f, 70f);
            disc.CornerRadius = 100f;
            label = UiKit.PlainLabel(disc.Transform, "Value", "", 72f, UiPalette.Text);
            UiKit.Holder(label).SizeDelta = new Vector2(200f, 120f);
            var text = UiKit.Label(sub.Transform, "Text", key, 40f, UiPalette.SoftText);
            UiKit.Holder(text).SizeDelta = new Vector2(540f, 100f);
            UiKit.Holder(text).AnchoredPosition = new Vector2(0f, -100f);
            sub.SetActive(false);
            return sub;
        }

        manager._doubleMoneyPanel = Prize("DoubleMoney", "Bubble_DoubleMoney", UiPalette.Gold, out var money);
        money.Content = "x2";
        manager._oilPanel = Prize("Fuel", "Bubble_Fuel", UiPalette.Fuel, out var fuel);
        // The fuel label is kept by the manager because its text depends on the step drawn at the
        // time of the win. The other values are fixed and written here.
        manager._oilKfText = fuel;
        manager._longUpgradePanel = Prize("LongUpgrade", "Bubble_Long", UiPalette.Play, out var l);
        manager._oilUpgradePanel = Prize("OilUpgrade", "Bubble_Oil", UiPalette.Play, out var o);
        manager._powerUpgradePanel = Prize("PowerUpgrade", "Bubble_Power", UiPalette.Play, out var p);
        manager._sizeUpgradePanel = Prize("SizeUpgrade", "Bubble_Size", UiPalette.Play, out var s);
        foreach (var text in new[] { l, o, p, s })
        {
            text.Content = "+1";
        }

        var closeHolder = UiBuilder.Panel(card.Transform, "CloseHolder", AnchorPreset.Bottom).RectTransform!;
        closeHolder.SizeDelta = new Vector2(360f, 120f);
        closeHolder.AnchoredPosition = new Vector2(0f, 90f);
        UiKit.RaisedButton(closeHolder, PrizeCloseName, new Vector2(360f, 120f), UiPalette.Play, manager.ClosePrize, "Bubble_Great", 52f, 40f);
        // ClosePrize and ActiveBonus toggle this outer panel, so the backdrop and card come and go
        // with the prize view.
        manager._bonusPanel = panel;
        panel.SetActive(false);
    }
}
