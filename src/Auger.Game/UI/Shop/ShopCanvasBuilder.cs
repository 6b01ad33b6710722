/*
 * Assembles the menu's shop and wires its parts to each other. Build makes the upgrade panel, then
 * a bottom-anchored root with two card lists from BuildList and two tabs from Tab, fills the lists
 * from the inventory, and hands everything to a ShopButtonGroup, which at run time closes one tab
 * when the other is clicked. BuildUnlockPopUp stands apart: its pop-up has to be built first if it
 * is to be passed to Build.
 */
using System.Numerics;
using Auger.Economy.Shop;
using Auger.Economy.Shop.Ui;
using Auger.Economy.Skins;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;
using Tovaro.Distribution;
using Tovaro.GameOps;

namespace Auger.UI.Shop;

/// <summary>
/// Builds the menu's shop: the four-upgrade panel, and above it the shop panel with its two sliding tabs
/// (permanent items on the left, skins on the right) and their card lists, which take the upgrade panel's
/// place while a tab is open.
/// </summary>
public static class ShopCanvasBuilder
{
    /// <summary>
    /// ListBottom + ListHeight = 336 must stay below TabY, or the lists run into the tabs; the gap
    /// is 48 units.
    /// </summary>
    public const float ListBottom = 36f;
    public const float ListHeight = 300f;
    public const float TabY = 384f;
    /// <summary>
    /// The item with this id is left out of the card list and given to the items container
    /// separately, as DroneItem.
    /// </summary>
    public const string DroneId = "DRONE";
    /// <summary>
    /// Only the width differs between the two sizes. With one tab open and one closed the row takes
    /// 292 + 196 = 488 units, plus the 12 that Tab leaves at each side.
    /// </summary>
    public static readonly Vector2 TabHidden = new(196f, 84f);
    public static readonly Vector2 TabShowing = new(292f, 84f);

    public static ShopParts Build(RectTransform menu, Economy.Shop.Shop shop, InventoryManager? inventory, SkinUnlockPopUp? popup)
    {
        var incremental = ShopUiBuilder.BuildUpgradePanel(menu, shop);

        var root = UiBuilder.Panel(menu, "ShopCanvas", AnchorPreset.StretchBottom);
        // Tall enough for the tabs and 10 units more: 384 + 84 + 10 = 478. The width of 0 adds
        // nothing to the stretched anchors.
        root.RectTransform.SizeDelta = new Vector2(0f, TabY + TabHidden.Y + 10f);
        var group = root.AddComponent<CanvasGroup>();
        var canvas = root.AddComponent<ShopCanvas>();
        canvas.Group = group;

        var items = BuildList<UpgradesContainer>(root, "UpgradesContainer", out _);
        var skins = BuildList<SkinContainer>(root, "SkinContainer", out var skinScroll);
        skins.Scroll = skinScroll;
        // The arrows sit in margins of their own beside the cards, so they never cover a card's name.
        skinScroll.Inset(ArrowMargin, 8f, ArrowMargin, 8f);
        // The arrows hang on the scroll view's parent, so they stay put while the cards scroll.
        skins.LeftArrow = Arrow(skinScroll.Transform.Parent!, "LeftArrow", left: true, () => skins.Page(-1));
        skins.RightArrow = Arrow(skinScroll.Transform.Parent!, "RightArrow", left: false, () => skins.Page(1));
        skins.UnlockPopUp = popup;
        items.ButtonTemplate = parent => ShopItemCard.Create<BuyUpgradeButton>(parent, "ItemCard");
        skins.ButtonTemplate = parent =>
        {
            var card = ShopItemCard.Create<SkinBuyButton>(parent, "SkinCard");
            card.UnlockPopUp = popup;
            return card;
        };
        if (inventory is not null)
        {
            // If the inventory returns no list, the container gets an empty one rather than null.
            items.DisplayItems = [.. inventory.GetAllOfType(ItemType.Upgrade)?.Where(i => i.ID != DroneId) ?? []];
            items.DroneItem = inventory.GetItem(DroneId);
            skins.DisplayItems = inventory.GetAllOfType(ItemType.Skin) ?? [];
        }

        var upgradesTab = Tab<UpgradesButton>(root, "UpgradesButton", "Shop_Items", left: true);
        var skinsTab = Tab<SkinButton>(root, "SkinButton", "Generic_Skins", left: false);
        upgradesTab.Items = items;
        upgradesTab.Incremental = incremental;
        skinsTab.Skins = skins;
        skinsTab.Incremental = incremental;
        // Containers and tabs refer to each other, so these links can be set only once both exist.
        items.Tab = upgradesTab;
        // The container gets the method rather than the tab, so it can switch the badge without
        // holding the tab itself.
        skins.SwitchNotification = skinsTab.SwitchNotification;

        var buttons = root.AddComponent<ShopButtonGroup>();
        // These must be set before the group's Start runs, because it subscribes to the tabs'
        // events there; a tab set later would not be wired.
        buttons.UpgradesButton = upgradesTab;
        buttons.SkinButton = skinsTab;
        buttons.Skins = skins;
        buttons.Items = items;
        buttons.Incremental = incremental;
        return new ShopParts
        {
            Incremental = incremental,
            Canvas = canvas,
            Group = buttons,
            UpgradesTab = upgradesTab,
            SkinsTab = skinsTab,
            Items = items,
            Skins = skins,
        };
    }

    /// <summary>The pop-up that announces a new skin.</summary>
    public static SkinUnlockPopUp BuildUnlockPopUp(Transform parent)
    {
        var screen = UiBuilder.Panel(parent, "SkinUnlockPopUp", AnchorPreset.Stretch);
        UiKit.Backdrop(screen.Transform);
        var glow = UiBuilder.Image(screen, "Glow", new Color(1f, 0.85f, 0.25f, 0.2f)).Size(640f, 640f).At(0f, 40f);
        glow.CornerRadius = 320f;
        UiKit.Pulse(glow.Transform, 0.08f, 1.2f);
        var rays = Sunburst.Build<Tovaro.Visual.Rotate>(screen.Transform, "Rays", 820f, new Color(1f, 0.9f, 0.4f, 0.10f), degreesPerSecond: 18f);
        ((RectTransform)rays.Transform).AnchoredPosition = new Vector2(0f, 40f);
        var card = UiKit.Card(screen.Transform, "Card", new Vector2(560f, 620f), UiPalette.Panel, 44f);
        var header = UiKit.Card(card.Transform, "Header", new Vector2(480f, 100f), UiPalette.Gold, 36f, AnchorPreset.Top);
        ((RectTransform)header.Transform.Parent!).AnchoredPosition = new Vector2(0f, 40f);
        var title = UiKit.PlainLabel(header.Transform, "Title", string.Empty, 44f, UiPalette.ShadowOf(UiPalette.Panel));
        UiKit.Holder(title).SizeDelta = new Vector2(460f, 90f);
        var well = UiBuilder.Image(card, "IconWell", UiPalette.PanelLight).Size(250f, 250f).At(0f, 60f);
        well.CornerRadius = 125f;
        var icon = UiBuilder.Image(well, "Icon", Color.White).Size(210f, 210f);
        icon.PreserveAspect = true;
        UiKit.Pulse(well.Transform, 0.05f, 0.8f);
        var name = UiKit.PlainLabel(card.Transform, "SkinName", string.Empty, 48f, UiPalette.Gold);
        UiKit.Holder(name).AnchoredPosition = new Vector2(0f, -120f);
        var popup = screen.AddComponent<SkinUnlockPopUp>();
        popup.icon = icon;
        screen.AddComponent<SkinUnlockPopUpText>().SkinName = name;
        // The text key is null because the label is added separately below, where Translation can
        // be given it.
        var ok = UiKit.RaisedButton(card.Transform, "Select", new Vector2(300f, 100f), UiPalette.Play, popup.Hide, null, 46f);
        ((RectTransform)ok.Transform).SetAnchors(AnchorPreset.Bottom);
        ((RectTransform)ok.Transform).AnchoredPosition = new Vector2(0f, 40f);
        var select = UiKit.PlainLabel(ok.Transform.Find("Face")!, "Label", string.Empty, 46f);
        UiKit.Holder(select).SizeDelta = new Vector2(276f, 100f);

        // The pop-up's fixed texts are filled as one group, by their keys, when it first shows.
        var translation = screen.AddComponent<Translation>();
        translation.SkinUnlockedPopup_Header = [title];
        translation.SkinUnlockedPopup_Select = [select];
        screen.SetActive(false);
        return popup;
    }

    /// <summary>
    /// T is the container type put on the panel. The container is returned and the scroll view
    /// comes through the out parameter, since only the skins list needs it afterwards, for its
    /// paging arrows.
    /// </summary>
    private static T BuildList<T>(UIObject root, string name, out ScrollRect scroll)
        where T : BaseContainer<T>, new()
    {
        var panel = UiBuilder.Panel(root, name, AnchorPreset.StretchBottom);
        panel.RectTransform.SizeDelta = new Vector2(0f, ListHeight);
        panel.RectTransform.AnchoredPosition = new Vector2(0f, ListBottom);
        // As a raycast target the backing takes presses between the cards, so they don't reach
        // what lies behind the list.
        var back = UiBuilder.Image(panel, "Backing", new Color(UiPalette.Panel.R, UiPalette.Panel.G, UiPalette.Panel.B, 0.82f), raycastTarget: true);
        back.Anchor(AnchorPreset.Stretch).Inset(12f, 0f, 12f, 0f);
        back.CornerRadius = 34f;
        scroll = UiBuilder.ScrollView(back, "Scroll", vertical: false);
        scroll.Inset(8f, 8f, 8f, 8f);
        var content = scroll.Content!;
        var layout = content.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 14f;
        layout.Padding = new UiPadding(14, 14, 10, 10);
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        var container = panel.AddComponent<T>();
        container.content = content;
        return container;
    }

    /// <summary>Width of the list's side margins that hold the paging arrows.</summary>
    private const float ArrowMargin = 54f;

    /// <summary>
    /// The page action runs on each click. The 8 unit offset and the 40 unit width use 48 of the 54
    /// units of ArrowMargin, so a wider arrow needs a wider margin.
    /// </summary>
    private static SceneObject Arrow(Transform backing, string name, bool left, Action page)
    {
        var arrow = UiBuilder.Image(backing, name, new Color(1f, 1f, 1f, 0.9f), raycastTarget: true).Anchor(left ? AnchorPreset.Left : AnchorPreset.Right).Size(40f, 80f).At(left ? 8f : -8f, 0f);
        arrow.CornerRadius = 16f;
        arrow.SceneObject.Tag = "Button";
        var mark = UiBuilder.Text(arrow, "Mark", left ? "<" : ">", 40f, TextAnchor.MiddleCenter, UiPalette.Panel).Anchor(AnchorPreset.Stretch);
        // The mark covers the whole arrow and would otherwise take the press from it.
        mark.RaycastTarget = false;
        var button = arrow.SceneObject.AddComponent<Button>();
        button.TargetGraphic = arrow;
        button.OnClick.AddListener(page);
        return arrow.SceneObject;
    }

    /// <summary>
    /// Builds a closed tab: its size starts at TabHidden, to match the Hidden state a ShopButton
    /// begins in. SwitchState returns at once when asked for the current state, so it would not
    /// correct a wrong starting size.
    /// </summary>
    private static T Tab<T>(UIObject root, string name, string key, bool left)
        where T : ShopButton, new()
    {
        var holder = UiBuilder.Panel(root, name, left ? AnchorPreset.BottomLeft : AnchorPreset.BottomRight);
        var rect = holder.RectTransform;
        rect.SizeDelta = TabHidden;
        rect.AnchoredPosition = new Vector2(left ? 12f : -12f, TabY);
        var shadow = UiBuilder.Image(holder, "Shadow", UiPalette.ShadowOf(UiPalette.Neutral), raycastTarget: true);
        shadow.Anchor(AnchorPreset.Stretch);
        shadow.CornerRadius = 30f;
        shadow.SceneObject.Tag = "Button";
        var face = UiBuilder.Image(shadow, "Face", UiPalette.Neutral);
        face.Anchor(AnchorPreset.Stretch).Inset(0f, 7f, 0f, 0f);
        face.CornerRadius = 30f;
        var label = UiBuilder.Text(face, "Label", string.Empty, 36f, TextAnchor.MiddleCenter, UiPalette.Text).Anchor(AnchorPreset.Stretch).Inset(12f, 0f, 12f, 0f);
        label.Outline = UiPalette.TextShadow;
        // Longer translations shrink from 36 down to 18 to fit the tab, which is narrowest when
        // closed.
        label.BestFit = true;
        label.BestFitMaxSize = 36f;
        label.BestFitMinSize = 18f;
        label.SceneObject.AddComponent<Translator>().SetKey(key);
        // The button sits on the shadow, which fills the whole tab and takes the press, while the
        // pressed colour goes to the face.
        var button = shadow.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedColor = new Color(0.9f, 0.9f, 0.9f);

        // The badge goes on the inner corner, top right for the left tab, and stays off until
        // SwitchNotification(true); opening the tab turns it off again.
        var dot = UiBuilder.Image(holder, "Notification", UiPalette.Danger).Anchor(left ? AnchorPreset.TopRight : AnchorPreset.TopLeft).Size(34f, 34f).At(left ? 8f : -8f, 10f);
        dot.CornerRadius = 17f;
        UiBuilder.Text(dot, "Mark", "!", 26f, TextAnchor.MiddleCenter, UiPalette.Text).Anchor(AnchorPreset.Stretch);
        dot.SceneObject.SetActive(false);

        var tab = holder.AddComponent<T>();
        tab.thisRect = rect;
        tab.HiddinSize = TabHidden;
        tab.ShowingSize = TabShowing;
        tab.Notification = dot.SceneObject;
        // The setter binds the click to the tab's OnCLick, so no listener is added here.
        tab.Control = button;
        var look = holder.AddComponent<ShopTabLook>();
        look.Tab = tab;
        look.Face = face;
        look.Label = label;
        return tab;
    }
}
