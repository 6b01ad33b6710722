/*
 * Assembles the shop row of the menu: BuildUpgradePanel settles which shop to use, lays out one
 * card per upgrade type and ends with a check that fills in prices and button states. Each card is
 * wired in two directions. Clicks travel through Buy, or straight from a forced button, into the
 * shop, while the shop reaches the controls through its UpgradeSlot and an UpgradeButtonView
 * recolours the card after each check. Nothing changes in this class between calls; the shop, its
 * slots and the views hold the state.
 */
using System.Numerics;
using Auger.Content.Shop;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;
using Tovaro.Distribution;

namespace Auger.Economy.Shop.Ui;

/// <summary>Builds the menu's upgrade panel in code and binds its controls to the shop.</summary>
public static class ShopUiBuilder
{
    public const float CardWidth = 164f;
    public const float CardHeight = 236f;
    public const float Spacing = 12f;

    private static readonly Color VideoFace = Color.FromHex("#FF9F1C");
    private static readonly Color Highlight = Color.FromHex("#FFE66D");
    private static readonly Color SoftText = new(0.85f, 0.88f, 1f, 1f);

    /// <summary>
    /// Puts the four upgrade cards (Length, Fuel, Power, Size) in a row at the bottom of
    /// <paramref name="parentRect"/> and binds them to <paramref name="shop"/>, or to the scene's shop.
    /// A scene without a shop gets one here, loaded with the shipped tables, so the menu always sells.
    /// </summary>
    public static IncrementalContainer BuildUpgradePanel(RectTransform parentRect, Shop? shop = null)
    {
        shop ??= Shop.Instance ?? CreateShop(parentRect.SceneObject.World);
        var panel = UiBuilder.Panel(parentRect, "IncrementalContainer", AnchorPreset.Bottom);
        panel.RectTransform.SizeDelta = new Vector2((CardWidth * 4f) + (Spacing * 3f), CardHeight + 90f);
        panel.RectTransform.AnchoredPosition = new Vector2(0f, 40f);
        var container = panel.AddComponent<IncrementalContainer>();
        container.Shop = shop;

        // Centre of the leftmost card, measured from the panel's middle: the row is 4 × 164 + 3 ×
        // 12 = 692 wide, so x0 = −346 + 82 = −264. The enum value then serves as the column,
        // giving −264, −88, 88 and 264, so renumbering UpgradeType would move the cards.
        var x0 = -((CardWidth * 4f) + (Spacing * 3f)) / 2f + (CardWidth / 2f);
        foreach (var type in new[] { UpgradeType.Long, UpgradeType.Oil, UpgradeType.Power, UpgradeType.Size })
        {
            BuildCard(panel, shop, type, x0 + ((int)type * (CardWidth + Spacing)));
        }

        // Must follow the loop, since the check works on the controls that BuildCard stores in the
        // slots.
        shop.CheckButtons();
        return container;
    }

    /// <summary>
    /// The tables go in before any card is bound, so the check at the end of the build already
    /// works with the loaded prices. Only a shop made here has its video availability set; one that
    /// was passed in or found keeps its own.
    /// </summary>
    private static Shop CreateShop(World world)
    {
        var shop = new SceneObject("Shop").AddComponent<Shop>();
        shop.UseContent(ShopContentLoader.Load(world));
        shop.VideoAvailable = Monetisation.AdsUtil.isRewardEnable;
        return shop;
    }

    private static void BuildCard(UIObject panel, Shop shop, UpgradeType type, float x)
    {
        var group = UiBuilder.Panel(panel, "Incremental" + type, AnchorPreset.Bottom);
        group.RectTransform.SizeDelta = new Vector2(CardWidth, CardHeight);
        group.RectTransform.AnchoredPosition = new Vector2(x, 0f);

        var highlight = UiBuilder.Image(group, "OnboardingArea", Highlight);
        highlight.Anchor(AnchorPreset.Stretch).Inset(-8f, -8f, -8f, -8f);
        highlight.CornerRadius = 30f;
        highlight.SceneObject.SetActive(false);

        var card = UiBuilder.Image(group, "Card", UpgradeButtonView.Face, raycastTarget: true);
        card.Anchor(AnchorPreset.Stretch);
        card.CornerRadius = 24f;

        // The type name is a placeholder until the view's Refresh puts in the translated title.
        // Best fit lets a long translation shrink from 26 down to 14.
        var title = UiBuilder.Text(card, "Title", type.ToString(), 26f, TextAnchor.MiddleCenter, Color.White);
        title.Anchor(AnchorPreset.StretchTop).Size(0f, 44f).At(0f, -8f);
        title.BestFit = true;
        title.BestFitMaxSize = 26f;
        title.BestFitMinSize = 14f;
        title.Outline = new Color(0f, 0f, 0f, 0.45f);

        var glyph = UpgradeGlyphs.Build(card.Transform, type);
        glyph.RectTransform!.SetAnchors(AnchorPreset.Center);
        glyph.Size(76f, 76f).At(0f, 26f);

        var level = UiBuilder.Text(card, "Level", "LV 1", 22f, TextAnchor.MiddleCenter, SoftText);
        level.Anchor(AnchorPreset.Center).Size(CardWidth, 30f).At(0f, -30f);

        var buy = UiBuilder.Button(card, "BuyButton", null, () => Buy(shop, type, false), UpgradeButtonView.BuyFace);
        buy.Anchor(AnchorPreset.Bottom).Size(CardWidth - 20f, 62f).At(0f, 12f);
        var buyImage = buy.SceneObject.GetComponent<Image>()!;
        buyImage.CornerRadius = 18f;
        var price = InlineIconLabel.Create(buy.Transform, "Price", 30f, Color.White);
        price.Label!.Outline = new Color(0f, 0f, 0f, 0.4f);

        var max = UiBuilder.Text(card, "MaxBadge", "MAX", 22f, TextAnchor.MiddleCenter, UpgradeButtonView.Gold);
        max.Anchor(AnchorPreset.TopRight).Size(64f, 28f).At(-8f, -48f);
        max.BestFit = true;
        max.BestFitMaxSize = 22f;
        max.BestFitMinSize = 12f;
        max.SceneObject.AddComponent<Translator>().SetKey("Generic_Max");
        max.SceneObject.SetActive(false);

        // The video button hangs on the group, not the card, because it is offered just when the
        // price cannot be paid and the card is therefore scaled. With a price of 100, a balance of
        // 50 and a video available, the third is 33, so buying is locked while this button shows.
        var video = UiBuilder.Button(group, "RvButton", null, () => Buy(shop, type, true), VideoFace);
        video.Anchor(AnchorPreset.Top).Size(CardWidth - 28f, 50f).At(0f, 58f);
        video.SceneObject.GetComponent<Image>()!.CornerRadius = 16f;
        var videoPrice = InlineIconLabel.Create(video.Transform, "Price", 24f, Color.White);
        var videoIcon = UiBuilder.Image(video, "VideoIcon", Color.White, InlineIconSprites.For(InlineIcon.Video));
        videoIcon.Anchor(AnchorPreset.Left).Size(30f, 30f).At(10f, 0f);
        video.SceneObject.SetActive(false);

        // Shop has to be set before the view's Start runs, as Start subscribes to the shop's
        // checks only when it finds one.
        var view = group.AddComponent<UpgradeButtonView>();
        view.Type = type;
        view.Shop = shop;
        view.Card = card;
        view.Title = title;
        view.Level = level;
        view.BuyFaceImage = buyImage;
        view.Price = price;
        view.MaxBadge = max.SceneObject;
        view.LockIcon = UpgradeCardLock.Build(card, new Vector2(0f, 26f));

        // The shop scales the buy button's parent (the card) when it cannot be clicked.
        var slot = shop.Slot(type);
        // Building another panel for the same shop replaces these references, so the slot then
        // points to the controls of the last panel built.
        slot.BuyButton = buy;
        slot.CostText = price.Source;
        slot.VideoButton = video;
        slot.VideoCostText = videoPrice.Source;
        slot.Group = group;
        slot.OnboardingArea = highlight.SceneObject;
        if (slot.BonusKey is not null)
        {
            slot.BonusText = Bonus(card);
        }

        // Only Power and Size get a forced video button. It has the size and place of the regular
        // video button, so the two would cover each other if shown together; both start hidden.
        if (type == UpgradeType.Power)
        {
            shop.ForceRvPowerButton = Forced(group, shop.BuyPowerByForceRV);
        }
        else if (type == UpgradeType.Size)
        {
            shop.ForceRvSizeButton = Forced(group, shop.BuySizeByForceRV);
        }
    }

    private static void Buy(Shop shop, UpgradeType type, bool byRv)
    {
        // Size is handled by the default branch, so a new upgrade type needs its own case or its
        // button would buy Size.
        switch (type)
        {
            case UpgradeType.Long:
                shop.BuyLong(byRv);
                break;
            case UpgradeType.Oil:
                shop.BuyOil(byRv);
                break;
            case UpgradeType.Power:
                shop.BuyPower(byRv);
                break;
            default:
                shop.BuySize(byRv);
                break;
        }
    }

    private static Text Bonus(Image card)
    {
        var bonus = UiBuilder.Text(card, "SkinBonus", string.Empty, 20f, TextAnchor.MiddleLeft, Color.FromHex("#7ED957"));
        bonus.Anchor(AnchorPreset.TopLeft).Size(70f, 26f).At(10f, -48f);
        bonus.SceneObject.SetActive(false);
        return bonus;
    }

    private static Button Forced(UIObject group, Action onClick)
    {
        var forced = UiBuilder.Button(group, "ForceRvButton", null, onClick, VideoFace);
        forced.Anchor(AnchorPreset.Top).Size(CardWidth - 28f, 50f).At(0f, 58f);
        forced.SceneObject.GetComponent<Image>()!.CornerRadius = 16f;
        var icon = UiBuilder.Image(forced, "VideoIcon", Color.White, InlineIconSprites.For(InlineIcon.Video));
        icon.Anchor(AnchorPreset.Left).Size(30f, 30f).At(10f, 0f);
        var label = UiBuilder.Text(forced, "Label", "FREE", 24f, TextAnchor.MiddleCenter, Color.White);
        label.Inset(36f, 0f, 0f, 0f);
        // Read once, while the panel is built; an empty translation leaves "FREE" in place.
        var free = Tovaro.Distribution.Localization.GetTranslation(Shop.FreeKey, logError: false);
        if (free.Length > 0)
        {
            label.Content = free;
        }

        forced.SceneObject.SetActive(false);
        return forced;
    }
}
