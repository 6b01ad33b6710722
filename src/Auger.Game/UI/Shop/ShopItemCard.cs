/*
 * Builds one shop card in code and returns the buy button that runs it. Create puts the button
 * component T on the root first, then makes the face, icon, badges, texts and pill, hands T the
 * ones it needs, and near the end attaches a ShopItemCardView that repaints them. No item is
 * assigned here; until the button has one, the view leaves the card as built. Parts that depend on
 * state, such as the ring, badges, bonus lines and video offer, start hidden.
 */
using System.Numerics;
using Auger.Economy.Shop.Ui;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;
using Tovaro.GameOps;

namespace Auger.UI.Shop;

/// <summary>
/// The shop's item and skin card, in the look of the upgrade cards: a rounded face on a darker base, the
/// icon in a ring, the name, and a price pill whose number carries its currency icon.
/// </summary>
public static class ShopItemCard
{
    public const float Width = 180f;
    public const float Height = 250f;
    public const float Lift = 6f;

    public static T Create<T>(Transform parent, string name)
        where T : BuyButton, new()
    {
        var root = UiBuilder.Button(parent, name, null, null, UiPalette.ShadowOf(ShopItemCardView.Face));
        root.Size(Width, Height);
        root.SceneObject.Tag = "Button";
        var baseImage = root.SceneObject.GetComponent<Image>()!;
        baseImage.CornerRadius = 26f;

        // Made before the face so that the face covers its middle and only a rim shows. The last
        // inset is -6 + 6 = 0, so the ring reaches 6 units past the root on three sides and ends
        // flush on the fourth.
        var ring = UiBuilder.Image(root, "SelectedRing", UiPalette.Play);
        ring.Anchor(AnchorPreset.Stretch).Inset(-6f, -6f, -6f, -6f + Lift);
        ring.CornerRadius = 30f;
        ring.SceneObject.SetActive(false);

        var face = UiBuilder.Image(root, "Face", ShopItemCardView.Face);
        face.Anchor(AnchorPreset.Stretch).Inset(0f, Lift, 0f, 0f);
        face.CornerRadius = 26f;
        root.TargetGraphic = face;
        // Added before the parts exist, because they are stored in its fields as they are made and
        // the video button needs its WatchRV handler. A T that read those fields while being added
        // would find them unset.
        var view = root.SceneObject.AddComponent<T>();

        var well = UiBuilder.Image(face, "IconWell", UiPalette.ShadowOf(ShopItemCardView.Face));
        well.Anchor(AnchorPreset.Top).Size(104f, 104f).At(0f, -12f);
        // Half of the 104 side, which turns the square into a circle; the badges (20 of 40) and
        // the level disc (23 of 46) follow the same rule.
        well.CornerRadius = 52f;
        // The picture of the head or item fills the well and may reach a little past its round edge.
        view.icon = UiBuilder.Image(well, "Icon", Color.White).Anchor(AnchorPreset.Center).Size(104f, 104f);
        view.icon.PreserveAspect = true;

        var lockBadge = UiBuilder.Image(well, "Lock", UiPalette.Panel).Anchor(AnchorPreset.BottomRight).Size(40f, 40f).At(4f, -4f);
        lockBadge.CornerRadius = 20f;
        UiIcons.Lock(lockBadge.Transform, 40f, UiPalette.SoftText);
        lockBadge.SceneObject.SetActive(false);
        var check = UiBuilder.Image(well, "Check", UiPalette.Play).Anchor(AnchorPreset.BottomRight).Size(40f, 40f).At(4f, -4f);
        check.CornerRadius = 20f;
        UiIcons.Check(check.Transform, 40f, UiPalette.Text);
        check.SceneObject.SetActive(false);

        var title = UiBuilder.Text(face, "Name", string.Empty, 24f, TextAnchor.MiddleCenter, UiPalette.Text);
        title.Anchor(AnchorPreset.Top).Size(Width - 16f, 32f).At(0f, -122f);
        title.BestFit = true;
        title.BestFitMaxSize = 24f;
        title.BestFitMinSize = 14f;
        title.Outline = UiPalette.TextShadow;
        view._description = title;

        var pill = UiBuilder.Image(face, "PricePill", ShopItemCardView.PillLocked);
        pill.Anchor(AnchorPreset.Bottom).Size(Width - 24f, 56f).At(0f, 10f);
        pill.CornerRadius = 20f;
        // The drawn price sits in its own holder, so it can follow whether the buy button shows its cost.
        var priceWrap = UiBuilder.Panel(pill, "PriceWrap", AnchorPreset.Stretch);
        var price = InlineIconLabel.Create(priceWrap.Transform, "Price", 28f, UiPalette.Text);
        price.Label!.Outline = UiPalette.TextShadow;
        // The button gets the label's Source text, while the outline goes on its Label.
        // ShopItemCardView also reads whether this text is active to show or hide the price
        // holder.
        view.CostText = price.Source;
        view.MissionText = UiBuilder.Text(pill, "Mission", string.Empty, 18f, TextAnchor.MiddleCenter, UiPalette.Text).Anchor(AnchorPreset.Stretch).Inset(6f, 2f, 6f, 2f);
        view.MissionText.BestFit = true;
        view.MissionText.BestFitMaxSize = 18f;
        view.MissionText.BestFitMinSize = 12f;
        // Price, mission and this text share the pill's area, and none of them is hidden here. The
        // content is only a start value that ShopItemCardView rewrites, so BestFit lets longer
        // words shrink from 26 down to 14.
        view.MaxPurchaseText = UiBuilder.Text(pill, "Max", "MAX", 26f, TextAnchor.MiddleCenter, UiPalette.Text).Anchor(AnchorPreset.Stretch);
        view.MaxPurchaseText.BestFit = true;
        view.MaxPurchaseText.BestFitMaxSize = 26f;
        view.MaxPurchaseText.BestFitMinSize = 14f;

        var level = UiBuilder.Image(face, "LevelGroup", UiPalette.Gold).Anchor(AnchorPreset.TopRight).Size(46f, 46f).At(-8f, -8f);
        level.CornerRadius = 23f;
        view.LevelGroup = level.SceneObject;
        view.LevelText = UiBuilder.Text(level, "Level", "0", 24f, TextAnchor.MiddleCenter, UiPalette.ShadowOf(UiPalette.Panel)).Anchor(AnchorPreset.Stretch);

        view.fuel = Bonus(face, "FuelBonus", 0);
        view.power = Bonus(face, "PowerBonus", 1);
        view.size = Bonus(face, "SizeBonus", 2);

        var video = UiBuilder.Button(face, "VideoOffer", null, view.WatchRV, UiPalette.Video).Anchor(AnchorPreset.Bottom).Size(Width - 36f, 40f).At(0f, 72f);
        video.SceneObject.GetComponent<Image>()!.CornerRadius = 16f;
        video.SceneObject.Tag = "Button";
        var videoIcon = UiBuilder.Image(video, "VideoIcon", Color.White, InlineIconSprites.For(InlineIcon.Video)).Anchor(AnchorPreset.Left).Size(28f, 28f).At(8f, 0f);
        videoIcon.PreserveAspect = true;
        var videoHolder = UiBuilder.Panel(video, "PriceHolder");
        videoHolder.RectTransform.OffsetMin = new Vector2(30f, 0f);
        var videoPrice = InlineIconLabel.Create(videoHolder.Transform, "Price", 22f, UiPalette.Text);
        view.rVGroup.Visuals = video.SceneObject;
        view.rVGroup.RewardAmount = videoPrice.Source;
        video.SceneObject.SetActive(false);

        var look = root.SceneObject.AddComponent<ShopItemCardView>();
        look.Button = view;
        look.CardFace = face;
        look.Pill = pill;
        look.PriceWrap = priceWrap;
        look.Ring = ring;
        look.LockBadge = lockBadge.SceneObject;
        look.CheckBadge = check.SceneObject;

        view._Button = root;
        root.SceneObject.AddComponent<PressBounce>().Lift = 0f;
        return view;
    }

    /// <summary>
    /// Makes one hidden bonus line in the top left corner and returns its text. Rows are 24 apart,
    /// the height of a line, so rows 0, 1 and 2 sit at -10, -34 and -58.
    /// </summary>
    private static Text Bonus(Image face, string name, int row)
    {
        var holder = UiBuilder.Panel(face, name, AnchorPreset.TopLeft).Size(70f, 24f).At(8f, -10f - (row * 24f));
        var text = UiBuilder.Text(holder, "Value", string.Empty, 18f, TextAnchor.MiddleLeft, UiPalette.Eco);
        text.Anchor(AnchorPreset.Stretch);
        text.Outline = UiPalette.TextShadow;
        // Hides the holder, not the text, so filling the returned text shows nothing until its
        // parent is switched on.
        holder.SetActive(false);
        return text;
    }
}
