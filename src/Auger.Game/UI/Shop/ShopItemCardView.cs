/*
 * Polls a card's item every frame and repaints the card to match, so no purchase or equip event
 * has to reach it. LateUpdate calls Refresh, which finds the worn skin, lets StateOf pick one
 * ShopItemState from ownership, price and balance, and sets colours, badges and pill text from it.
 * It changes no balance or ownership, and a part left null is skipped.
 */
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.Store;
using Auger.Engine.UI;
using Tovaro.Distribution;
using Tovaro.GameOps;

namespace Auger.UI.Shop;

/// <summary>
/// The look of one shop card, following its item: the price pill turns green when it can be paid, the
/// card dims with a lock while it cannot, a gold face marks a maxed item and a green ring the worn skin.
/// The purchase rules stay in <see cref="BuyButton"/>; this only reads them.
/// </summary>
public sealed class ShopItemCardView : Component
{
    public static readonly Color Face = UiPalette.PanelLight;
    public static readonly Color LockedFace = Color.FromHex("#34366B");
    public static readonly Color MaxFace = Color.FromHex("#6B5418");
    public static readonly Color PillBuy = UiPalette.Play;
    public static readonly Color PillLocked = Color.FromHex("#5A6B7A");
    public static readonly Color PillOwned = UiPalette.Neutral;

    public BuyButton? Button { get; set; }

    public Image? CardFace { get; set; }

    public Image? Pill { get; set; }

    public Image? Ring { get; set; }

    /// <summary>Holder of the drawn price, shown exactly while the buy button shows its cost text.</summary>
    public SceneObject? PriceWrap { get; set; }

    public SceneObject? LockBadge { get; set; }

    public SceneObject? CheckBadge { get; set; }

    public ShopItemState State { get; private set; } = ShopItemState.Locked;

    /// <summary>The state of an item for the current balance and the worn skin id.</summary>
    public static ShopItemState StateOf(Item item, InventoryManager inventory, string wornSkin)
    {
        if (item.ItemType == ItemType.Skin)
        {
            if (inventory.IsUnlocked(item))
            {
                return item.ID == wornSkin ? ShopItemState.Selected : ShopItemState.Owned;
            }

            // Money buys a skin only while ShopMissions and SkinsByRV are both off; otherwise an
            // unowned skin stays Locked however high the balance is.
            var moneyMode = !Preloader.ShopConfig.ShopMissions && !Preloader.SkinsByRV.IsEnabled;
            return moneyMode && inventory.CurrentBalance() >= inventory.GetPrice(item) ? ShopItemState.Affordable : ShopItemState.Locked;
        }

        // Checked before the price, so an item with nothing left to buy is Maxed even when the
        // balance would cover it.
        if (!inventory.HasInventory(item))
        {
            return ShopItemState.Maxed;
        }

        var balance = BuyButton.UseGems(item) ? inventory.CurrentGemsBalance() : inventory.CurrentBalance();
        // An exact match is enough: a balance of 500 against a price of 500 is Affordable, 499 is
        // Locked.
        return balance >= inventory.GetPrice(item) ? ShopItemState.Affordable : ShopItemState.Locked;
    }

    public void Refresh()
    {
        // Until both exist the card keeps its last look; the next frame tries again.
        if (Button?.Item is not { } item || InventoryManager.Instance is not { } inventory)
        {
            return;
        }

        var worn = PrefsStore.GetString(InventoryManager.EquipedKey(ItemType.Skin), string.Empty);
        // An id that is unset or names no known item falls back to the default skin, which then
        // shows as worn if it is unlocked.
        if (worn.Length == 0 || inventory.GetItem(worn) is null)
        {
            worn = inventory.GetDefault(ItemType.Skin)?.ID ?? string.Empty;
        }

        var state = StateOf(item, inventory, worn);
        State = state;
        if (CardFace is not null)
        {
            CardFace.Color = state switch
            {
                ShopItemState.Maxed => MaxFace,
                ShopItemState.Locked => LockedFace,
                _ => Face,
            };
        }

        if (Pill is not null)
        {
            Pill.Color = state switch
            {
                ShopItemState.Affordable or ShopItemState.Selected => PillBuy,
                ShopItemState.Maxed => UiPalette.Gold,
                ShopItemState.Owned => PillOwned,
                _ => PillLocked,
            };
        }

        Ring?.SceneObject.SetActive(state == ShopItemState.Selected);
        // Follows the text's own active flag, and hides the price when there is no cost text.
        PriceWrap?.SetActive(Button.CostText is { SceneObject.ActiveSelf: true });
        CheckBadge?.SetActive(state == ShopItemState.Selected);
        LockBadge?.SetActive(state == ShopItemState.Locked);
        if (Button.icon is { } icon)
        {
            icon.Color = state == ShopItemState.Locked ? new Color(0.6f, 0.6f, 0.7f, 1f) : Color.White;
        }

        if (Button.MaxPurchaseText is { } max)
        {
            // Only the wording is set here, not the visibility, so Affordable and Locked can share
            // the MAX default.
            max.Content = state switch
            {
                ShopItemState.Selected => Translate("Shop_Equipped", "EQUIPPED"),
                ShopItemState.Owned => Translate("SkinUnlockedPopup_Select", "Select"),
                _ => Translate("Generic_Max", "MAX"),
            };
            // A maxed pill is gold, so its text turns dark to stay readable.
            max.Color = state == ShopItemState.Maxed ? UiPalette.ShadowOf(UiPalette.Panel) : UiPalette.Text;
        }
    }

    protected override void LateUpdate() => Refresh();

    private static string Translate(string key, string fallback)
    {
        // An empty translation counts as missing and gives the fallback.
        var text = Localization.GetTranslation(key, logError: false);
        return text.Length > 0 ? text : fallback;
    }
}
