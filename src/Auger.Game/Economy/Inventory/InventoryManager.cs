/*
 * Answers what is owned, equipped or next to unlock by filtering the catalogue against store keys
 * built from an item's ID or type, read afresh on each call. SelectItem and UnlockItem write those
 * keys and then raise the matching event. A purchase is a chain the caller runs: compare GetPrice
 * with the balance, spend, then UnlockItem; no method here joins the steps. Both currencies change
 * through one private method each, which saves and then refreshes the on-screen counter. Awake
 * registers the component in a per-world Slot, from which Instance is served.
 */
using Auger.Core;
using Auger.Economy.Rewards;
using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using Auger.Engine.Store;
using Auger.Gameplay.Selling;

namespace Tovaro.GameOps;

/// <summary>
/// Everything the player owns apart from the per-level upgrades: owned counts, the equipped item of each
/// type, videos watched towards items, and the two currencies. All state lives in the store; the component
/// holds the catalogue and two events. Spending never checks the balance: callers check first.
/// </summary>
public sealed class InventoryManager : Component
{
    public const string UnlockedPrefix = PrefsKeys.UnlockedPrefix;
    public const string EquipedPrefix = PrefsKeys.EquipedPrefix;
    public const string DefaultEquiped = "Default";
    public const string RvCountSuffix = PrefsKeys.RvCountSuffix;
    public const string GemsKey = PrefsKeys.Gems;

    private List<Item> _allItems = [];

    /// <summary>
    /// Raised by SelectItem, and therefore also by CurrentlySelected when it has to fall back to a
    /// default item.
    /// </summary>
    public event Action? OnSkinChanged;

    public event Action? OnItemPurchased;

    /// <summary>The most recently created inventory of the current world, or null.</summary>
    public static InventoryManager? Instance =>
        World.HasCurrent && World.Current.TryGetService<Slot>()?.Manager is { IsAlive: true } manager ? manager : null;

    /// <summary>The catalogue in authored order; empty entries are dropped.</summary>
    public IReadOnlyList<Item?> AllItems
    {
        get => _allItems;
        // The filtered copy is a new list, so later changes to the assigned collection do not
        // reach the catalogue; null gives an empty one.
        set => _allItems = value?.Where(i => i is not null).Select(i => i!).ToList() ?? [];
    }

    /// <summary>While wall gems are the upgrade currency (gems on, gem value multiplier 0), upgrades cost gems.</summary>
    public static bool GemsAreUpgradeCurrency()
    {
        var gems = Preloader.WallGemsConfig;
        return gems.IsEnabled && gems.GemsValueMultiplier == 0f;
    }

    public static string UnlockedKey(Item item) => PrefsKeys.Unlocked(item.ID);

    public static string EquipedKey(ItemType type) => PrefsKeys.Equiped(type);

    public static string RvCountKey(Item item) => PrefsKeys.RvCount(item.ID);

    /// <summary>PERF: walked by index; a mission reward unlocks an item in play and every belt asks for its count.</summary>
    public Item? GetItem(string id)
    {
        for (var i = 0; i < _allItems.Count; i++)
        {
            if (_allItems[i].ID == id)
            {
                return _allItems[i];
            }
        }

        return null;
    }

    public void SelectItem(Item item)
    {
        // Stored before the event is raised, so a listener that calls CurrentlySelected already
        // finds the new item and does not start the fallback again.
        PrefsStore.SetString(EquipedKey(item.ItemType), item.ID);
        OnSkinChanged?.Invoke();
    }

    /// <summary>
    /// This read can write: when the stored ID matches no catalogue item of the type, the default
    /// item with the lowest Order is equipped, persisted and announced. Null is returned, and
    /// nothing stored, when the type has no default item.
    /// </summary>
    public Item? CurrentlySelected(ItemType type)
    {
        var id = PrefsStore.GetString(EquipedKey(type), DefaultEquiped);
        var equipped = _allItems.FirstOrDefault(i => i.ID == id && i.ItemType == type);
        if (equipped is not null)
        {
            return equipped;
        }

        var fallback = GetAllOfType(type)?.FirstOrDefault(i => i.UnlockedByDefault);
        if (fallback is not null)
        {
            SelectItem(fallback);
        }

        return fallback;
    }

    public Item? GetDefault(ItemType type) => _allItems.FirstOrDefault(i => i.UnlockedByDefault && i.ItemType == type);

    public void ResetToDefault(ItemType type)
    {
        if (GetDefault(type) is { } item)
        {
            SelectItem(item);
        }
    }

    /// <summary>Items of the type by <see cref="Item.Order"/> (stable); null when there are none.</summary>
    public List<Item>? GetAllOfType(ItemType type)
    {
        var items = _allItems.Where(i => i.ItemType == type).OrderBy(i => i.Order).ToList();
        return items.Count == 0 ? null : items;
    }

    public Item? GetRandomItem() => Random(AllLockedItems());

    public Item? GetRandomItemOfType(ItemType type) => Random(AllItemsAvailableOfType(type));

    public List<Item> AllLockedItems() => _allItems.Where(i => !IsUnlocked(i)).ToList();

    public List<Item> AllIUnlockedItems() => _allItems.Where(IsUnlocked).ToList();

    public List<Item> AllItemsAvailableOfType(ItemType type) => _allItems.Where(i => i.ItemType == type && !IsUnlocked(i)).ToList();

    public bool ItemsAvailableToUnlock() => _allItems.Any(i => !IsUnlocked(i));

    public bool ItemsAvailable(ItemType type) => _allItems.Any(i => i.ItemType == type && !IsUnlocked(i));

    public Item? NextItemToUnlock() => Cheapest(AllLockedItems());

    public Item? NextItemToUnlock(ItemType type) => Cheapest(AllItemsAvailableOfType(type));

    /// <summary>
    /// Adds one owned unit. It takes no payment and does not compare with Max, so both are settled
    /// before the call.
    /// </summary>
    public void UnlockItem(Item item)
    {
        PrefsStore.SetInt(UnlockedKey(item), GetInventoryCount(item) + 1);
        OnItemPurchased?.Invoke();
    }

    public int GetInventoryCount(Item item) => PrefsStore.GetInt(UnlockedKey(item));

    public bool IsUnlocked(Item item) => item.UnlockedByDefault || GetInventoryCount(item) > 0;

    /// <summary>
    /// Tells whether one more unit can be bought, not whether one is owned: with Max 3, counts 0 to
    /// 2 give true and 3 gives false. Items unlocked by default are not for sale.
    /// </summary>
    public bool HasInventory(Item item) => !item.UnlockedByDefault && GetInventoryCount(item) < item.Max;

    /// <summary>
    /// The owned count serves as the level: a formula item with BasePrice 100, IncreaseRate 50 and
    /// 2 owned costs 200 while upgrades are paid in money.
    /// </summary>
    public int GetPrice(Item item) => item.GetPrice(GetInventoryCount(item));

    /// <summary>
    /// Videos still to watch: RvPrice 3 with 1 watched gives 2. The result is not clamped, so 0 or
    /// less means enough were watched.
    /// </summary>
    public int RvCountToUnlockItem(Item item) => item.RvPrice - PrefsStore.GetInt(RvCountKey(item));

    public void RvForUnlockItemShown(Item item) => PrefsStore.SetInt(RvCountKey(item), PrefsStore.GetInt(RvCountKey(item)) + 1);

    public float CurrentBalance() => PrefsStore.GetFloat(GameProperties.MoneyKey);

    public int CurrentGemsBalance() => PrefsStore.GetInt(GemsKey);

    public void SpendMoney(float amount) => ChangeMoney(-amount);

    public void AddMoney(float amount) => ChangeMoney(amount);

    public void SpendGems(int amount) => ChangeGems(-amount);

    public void AddGems(int amount) => ChangeGems(amount);

    protected override void Awake()
    {
        var slot = World.GetOrAddService(static _ => new Slot());
        if (slot.Manager is { IsAlive: true } && !ReferenceEquals(slot.Manager, this))
        {
            Log.Error("InventoryManger - Cant have more than one Instance in a scene.");
        }

        if (_allItems.Count == 0)
        {
            Log.Error("InventoryManger - List of items cant be empty.");
        }

        // The newest manager takes the slot even when another is alive; the checks above only log.
        slot.Manager = this;
    }

    private static void ChangeMoney(float delta)
    {
        PrefsStore.SetFloat(GameProperties.MoneyKey, PrefsStore.GetFloat(GameProperties.MoneyKey) + delta);
        PrefsStore.Save();
        Money.Instance?.UpdateValue();
    }

    /// <summary>
    /// The delta is signed, so SpendGems(5) on 20 gems arrives as -5 and stores 15. The write must
    /// precede UpdateValue, because the counter reads its number back from the store.
    /// </summary>
    private static void ChangeGems(int delta)
    {
        PrefsStore.SetInt(GemsKey, PrefsStore.GetInt(GemsKey) + delta);
        PrefsStore.Save();
        GemsCounter.Instance?.UpdateValue();
    }

    /// <summary>
    /// Each item is equally likely; the upper bound of Next is exclusive, so 3 items give indices 0
    /// to 2.
    /// </summary>
    private Item? Random(List<Item> items) => items.Count == 0 ? null : items[World.Random.Next(items.Count)];

    // The first of the cheapest wins, so ties keep the authored order.
    private static Item? Cheapest(List<Item> items)
    {
        // Compares the flat Price, not GetPrice, so the owned count of a formula item does not
        // affect its rank.
        Item? best = null;
        foreach (var item in items)
        {
            if (best is null || item.Price < best.Price)
            {
                best = item;
            }
        }

        return best;
    }

    private sealed class Slot
    {
        public InventoryManager? Manager { get; set; }
    }
}
