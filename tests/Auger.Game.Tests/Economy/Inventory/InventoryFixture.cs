/*
 * Builds the shop environment that the inventory tests share: a world on a manual clock with
 * in-memory preferences, the feature configurations, the needed components, a canvas and an
 * inventory. The constructor sets everything up in order, ending with the inventory, after which
 * tests adjust balances and create buttons through the members here. Money and gems are read and
 * written straight in the preferences, and the configurations are static, so one fixture should be
 * in use at a time and be disposed at the end of its test.
 */
using Auger.Core;
using Auger.Core.Features;
using Auger.Engine.Core;
using Auger.Engine.Store;
using Auger.Engine.UI;
using Auger.Monetisation;
using Auger.PlatformSdk;
using Tovaro.GameOps;
using Vellam;

namespace Auger.Game.Tests.Economy.Inventory;

/// <summary>A headless world with a small catalogue, a channel connector for videos and feature switches.</summary>
internal sealed class InventoryFixture : IDisposable
{
    public InventoryFixture(
        ShopConfig? shop = null,
        SkinsByRV? skinsByRV = null,
        WallGemsConfig? gems = null,
        IEnumerable<Item>? items = null)
    {
        Clock = new ManualClock();
        World = new World(Clock, 1, new MemoryPrefsStorage());
        Plumsey.Install(World, RemoteConfig.Empty);
        // All three static configurations are assigned for each fixture, with defaults where none
        // is given, so switches from an earlier test don't linger.
        Preloader.ShopConfig = shop ?? new ShopConfig { ShopMissions = false };
        Preloader.SkinsByRV = skinsByRV ?? new SkinsByRV();
        Preloader.WallGemsConfig = gems ?? new WallGemsConfig();
        new SceneObject(TundoSDK.ObjectName).AddComponent<TundoSDK>();
        new SceneObject("MessageCenter").AddComponent<MessageCenter>();
        Canvas = UiBuilder.Canvas("Shop");
        // ToList makes a new list but keeps the same Item objects, so a caller's later additions
        // to its own collection don't appear here.
        Items = items?.ToList() ?? DefaultItems();
        Inventory = new SceneObject("Inventory").AddComponent(new InventoryManager { AllItems = Items });
    }

    public ManualClock Clock { get; }

    public World World { get; }

    public Canvas Canvas { get; }

    public List<Item> Items { get; }

    public InventoryManager Inventory { get; }

    public bool VideoReady
    {
        set => VellamSdk.Instance.OfflineVideoReady = value;
    }

    public float Money
    {
        get => PrefsStore.GetFloat("Money");
        set => PrefsStore.SetFloat("Money", value);
    }

    public int Gems
    {
        get => PrefsStore.GetInt("Gems");
        set => PrefsStore.SetInt("Gems", value);
    }

    /// <summary>
    /// Throws when no item has the id, so a mistyped id fails at the lookup. The comparison is
    /// case-sensitive.
    /// </summary>
    public Item this[string id] => Items.First(i => i.ID == id);

    /// <summary>
    /// New objects on every call, so changes to an item stay within one test. Many expected values
    /// are worked out from these prices, rates and limits; changing one here means revisiting those
    /// tests.
    /// </summary>
    public static List<Item> DefaultItems() =>
    [
        new() { ID = "CLASSIC", ItemType = ItemType.Skin, UnlockedByDefault = true, Name = "Classic", Order = 0 },
        new() { ID = "GOLD", ItemType = ItemType.Skin, Name = "Gold", Order = 2, Price = 100, RvPrice = 3, FuelPercent = 5 },
        new() { ID = "RUBY", ItemType = ItemType.Skin, Name = "Ruby", Order = 1, Price = 100, RvPrice = 2, SizePercent = 10 },
        new() { ID = "TANK", ItemType = ItemType.Upgrade, Name = "FuelTank", Order = 0, Price = 99, Max = 3, UseFormula = true, BasePrice = 99, IncreaseRate = 50, GemBasePrice = 9, GemIncreaseRate = 3 },
        new() { ID = "DRONE", ItemType = ItemType.Upgrade, Name = "Drone", Order = 1, Price = 300 },
        new() { ID = "C100", ItemType = ItemType.Upgrade, Name = "Drone", Order = 2, Price = 100 },
    ];

    public T Button<T>(Item item, bool useCurrency = true, bool showLevel = false)
        where T : BuyButton, new()
    {
        var button = BuyButtonView.Create<T>(Canvas.Transform);
        // The tag is set before Fill, so it is in place when the button first works out its video
        // offer.
        button.rVGroup.RVTag = "Test";
        button.Fill(item, useCurrency, showLevel);
        return button;
    }

    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Tick(1f / 60f);
        }
    }

    public void Dispose() => World.Dispose();
}
