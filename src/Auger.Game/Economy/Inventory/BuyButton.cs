/*
 * Shows one shop item on a button and sells it, at full price on a click or for about a third of
 * the price after a rewarded video. Fill has to come first: it stores the item that OnClick,
 * WatchRV and ShowHideRV work on, and without one they buy and offer nothing. Both purchase paths
 * take their payment and then meet in CompletePurchase, which unlocks the item and raises
 * OnClicked for the owning panel. Prices and balances are read from the inventory manager at each
 * step, while the cost and count labels keep what the last Fill wrote.
 */
using Auger.Core;
using Auger.Economy.Skins;
using Auger.Engine.Core;
using Auger.Engine.UI;
using Auger.Monetisation;
using Tovaro.Distribution;
using Vellam;

namespace Tovaro.GameOps;

/// <summary>
/// A shop button for one inventory item: shows its name, icon, price (money, gems or videos watched),
/// owned count, skin bonuses and, when the balance covers a third of the price, the video offer. Every
/// label is optional, so a bare button works headless.
/// </summary>
public class BuyButton : Component
{
    /// <summary>
    /// Translation key of the label for an item that can't be bought any more; Fill falls back to
    /// the literal MAX when the translation is empty.
    /// </summary>
    public const string MaxKey = "Generic_Max";

    public const string GemIcon = " <sprite index= 0>";
    public const string VideoIcon = " <sprite index= 1>";
    public const string RewardAdEvent = "xa_rewardAd";

    private Item? _item;
    private Button? _button;

    public Image? icon { get; set; }

    public Text? CostText { get; set; }

    public Text? MissionText { get; set; }

    public Text? MaxPurchaseText { get; set; }

    public SceneObject? LevelGroup { get; set; }

    public Text? LevelText { get; set; }

    /// <summary>The item's translated name.</summary>
    public Text? _description { get; set; }

    public RVGroup rVGroup { get; set; } = new();

    public Text? fuel { get; set; }

    public Text? power { get; set; }

    public Text? size { get; set; }

    /// <summary>Whether the video offer is showing.</summary>
    public bool UseRV { get; protected set; }

    public Item? Item => _item;

    /// <summary>The clickable control; setting it binds its click to <see cref="OnClick"/>.</summary>
    public Button? _Button
    {
        get => _button;
        set
        {
            // Detaching first stops a replaced control from still buying, and stops OnClick from
            // being bound twice when the same control is set again.
            _button?.OnClick.RemoveListener(OnClick);
            _button = value;
            _button?.OnClick.AddListener(OnClick);
        }
    }

    /// <summary>Whether the control takes clicks (true without a control).</summary>
    public bool Clickable => _button?.Interactable ?? true;

    public event Action? OnClicked;

    protected static InventoryManager? Inventory => InventoryManager.Instance;

    /// <summary>The item is of type Upgrade and wall gems are the upgrade currency.</summary>
    public static bool UseGems(Item item) => item.ItemType == ItemType.Upgrade && InventoryManager.GemsAreUpgradeCurrency();

    /// <summary>Skins are sold for videos and the item is a skin.</summary>
    public static bool IsVideoSkin(Item item) => Preloader.SkinsByRV.IsEnabled && item.ItemType == ItemType.Skin;

    /// <summary>
    /// With useCurrency the price shows and the video offer is considered; without it the mission
    /// text takes the price's place, except on video skins, which keep their video count.
    /// </summary>
    public virtual void Fill(Item item, bool useCurrency, bool showLevel)
    {
        // Without an inventory manager the card stays as it was, including the item of an earlier
        // Fill.
        if (Inventory is not { } inventory)
        {
            return;
        }

        // ShowHideRV sets this to true but does not clear it, so each refill has to start from
        // false.
        UseRV = false;
        _item = item;

        // Each card's video carries its own item's placement, so the channel's reports tell the offers apart.
        rVGroup.RVTag = AdPlacements.ItemVideo(item.ID);
        var price = inventory.GetPrice(item);
        var gems = UseGems(item);
        var videoSkin = IsVideoSkin(item);
        // True while the item can still be bought; false puts the card in its max state further
        // down.
        var canBuy = inventory.HasInventory(item);

        if (CostText is not null)
        {
            // Gems and video skins exclude each other, since one needs an Upgrade and the other a
            // Skin. For a video skin, an RvPrice of 5 and a count of 2 show as 3/5.
            CostText.Content = gems
                ? price + GemIcon
                : videoSkin
                    ? (item.RvPrice - inventory.RvCountToUnlockItem(item)) + "/" + item.RvPrice + VideoIcon
                    : TextExtension.TextNumber(price);
        }

        SetText(_description, Localization.GetTranslation((item.ItemType == ItemType.Upgrade ? "Upgrade_" : "Skin_") + item.Name));
        if (icon is not null)
        {
            icon.Sprite = item.Icon;
            if (item.Icon is null)
            {
                icon.Color = item.IconColor;
            }
        }

        LevelGroup?.SetActive(showLevel);
        SetVisible(CostText, useCurrency || videoSkin);
        SetVisible(MissionText, !useCurrency && !videoSkin);

        if (_button is not null)
        {
            // Video skins match neither branch, so their control keeps the state it already had.
            if (Preloader.ShopConfig.ShopMissions && !videoSkin && item.ItemType != ItemType.Upgrade)
            {
                // Missions unlock skins; the button only equips owned ones.
                _button.Interactable = !canBuy;
            }
            else if (!videoSkin)
            {
                // The balance matters only while the item can be bought: at price 50 and balance
                // 40 the button is off, but once nothing is left to buy it is on.
                _button.Interactable = Balance(inventory, item) >= price || !canBuy;
            }
        }

        if (!useCurrency && MissionText is not null)
        {
            MissionText.Content = SkinMissionController.Instance?.GetText(item) ?? "";
        }

        SetVisible(MaxPurchaseText, false);
        SetText(LevelText, inventory.GetInventoryCount(item).ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Has to follow the visibility calls above, because it overrides them: the max label
        // replaces both price and mission text.
        if (!canBuy)
        {
            SetText(MaxPurchaseText, Localization.GetTranslation(MaxKey, logError: false) is { Length: > 0 } max ? max : "MAX");
            SetVisible(MaxPurchaseText, true);
            SetVisible(CostText, false);
            SetVisible(MissionText, false);
        }

        if (useCurrency)
        {
            ShowHideRV();
        }
        else
        {
            rVGroup.Visuals?.SetActive(false);
        }

        // Overwrites the max text written above, so it has to come later; whether that label is
        // visible still depends on canBuy.
        if (item.ItemType == ItemType.Skin && Preloader.ShopConfig.SkinWithUniqueIncrement)
        {
            SetText(MaxPurchaseText, Localization.GetTranslation("Generic_Unlocked"));
            ShowBonus(power, item.PowerPercent);
            ShowBonus(size, item.SizePercent);
            ShowBonus(fuel, item.FuelPercent);
        }
    }

    /// <summary>
    /// Checks the balance again before spending, because the control's Interactable state dates
    /// from the last Fill and money or gems may have changed since.
    /// </summary>
    public virtual void OnClick()
    {
        if (_item is not { } item || Inventory is not { } inventory || !inventory.HasInventory(item))
        {
            return;
        }

        var price = inventory.GetPrice(item);
        if (UseGems(item))
        {
            if (inventory.CurrentGemsBalance() < price)
            {
                return;
            }

            inventory.SpendGems(price);
        }
        else
        {
            if (inventory.CurrentBalance() < price)
            {
                return;
            }

            inventory.SpendMoney(price);
        }

        CompletePurchase(inventory, item);
    }

    public void WatchRV()
    {
        if (_item is not { } item)
        {
            return;
        }

        SendRewardEvent(item, "clickbtn");
        // The callback may run after the card is destroyed or refilled, hence the IsAlive check.
        // It buys the item captured at the click, not whatever the card shows by then, at the
        // price valid when the video ends.
        AdsUtil.ShowReward(success =>
        {
            if (!success || !IsAlive || Inventory is not { } inventory)
            {
                return;
            }

            SendRewardEvent(item, "success");
            var price = inventory.GetPrice(item);
            if (UseGems(item))
            {
                // Gems are charged at the rounded-up third and money by integer division, so a
                // price of 100 takes 34 gems or 33 money.
                inventory.SpendGems(ThirdUp(price));
            }
            else
            {
                inventory.SpendMoney(price / 3);
            }

            CompletePurchase(inventory, item);
        }, rVGroup.RVTag);
    }

    public void ShowHideRV()
    {
        // Turning on SkinsByRV hides this offer for upgrades as well as skins.
        if (Preloader.SkinsByRV.IsEnabled || _item is not { } item || Inventory is not { } inventory)
        {
            rVGroup.Visuals?.SetActive(false);
            return;
        }

        var price = inventory.GetPrice(item);
        var balance = Balance(inventory, item);
        var third = ThirdUp(price);
        // Both bounds are strict. A price of 100 has a third of 34, so the offer shows for
        // balances above 34 and below 100; from 100 on the player can pay in full.
        if (inventory.HasInventory(item) && Plumsey.IsRewardedVideoAvailable() && balance > third && balance < price)
        {
            UseRV = true;
            rVGroup.Visuals?.SetActive(true);
            SetText(rVGroup.RewardAmount, UseGems(item) ? third + GemIcon : TextExtension.TextNumber(third));
            return;
        }

        rVGroup.Visuals?.SetActive(false);
    }

    /// <summary>A third of the price rounded up, as the video offer and gem video purchases use.</summary>
    public static int ThirdUp(int price) => (int)Math.Ceiling(price / 3.0);

    /// <summary>
    /// Lets subclasses raise the event, which C# allows only from inside the declaring class.
    /// </summary>
    protected void RaiseClicked() => OnClicked?.Invoke();

    protected static void SetText(Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }

    protected static void SetVisible(Component? component, bool visible) => component?.SceneObject.SetActive(visible);

    /// <summary>
    /// Without a current world the event is dropped and the purchase carries on.
    /// </summary>
    protected static void SendRewardEvent(Item item, string action)
    {
        if (World.HasCurrent)
        {
            VellamSdk.Instance.DoEventMultiple(RewardAdEvent, "scene", item.AssetName, "action", action);
        }
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(OnClick);

    private static float Balance(InventoryManager inventory, Item item) =>
        UseGems(item) ? inventory.CurrentGemsBalance() : inventory.CurrentBalance();

    /// <summary>
    /// Toggles the label's parent, so each bonus label needs a holder of its own; zero or a
    /// negative percent hides it.
    /// </summary>
    private static void ShowBonus(Text? text, int percent)
    {
        if (text is null)
        {
            return;
        }

        text.Content = "+" + percent + "%";
        text.Transform.Parent?.SceneObject.SetActive(percent > 0);
    }

    /// <summary>
    /// Callers must have taken the payment already. Unlocking comes before the events so that
    /// listeners refreshing their buttons read the new owned state.
    /// </summary>
    private void CompletePurchase(InventoryManager inventory, Item item)
    {
        inventory.UnlockItem(item);
        RaiseClicked();
        MessageCenter.Instance?.RaisePermanentUpgrade();
    }
}
