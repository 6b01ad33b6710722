/*
 * Builds a shop that tests can drive without a scene. The constructor creates the world, stores
 * the starting money, wires buttons, labels and short price tables, runs the caller's configure
 * action, and then ticks once so the shop starts. Video and Duel stay adjustable afterwards
 * because the shop reads them through delegates. Dispose shuts the world down, so tests hold the
 * fixture in a using declaration.
 */
using Auger.Core;
using Auger.Core.Features;
using Auger.Engine.Core;
using Auger.Engine.Store;
using Auger.Engine.UI;
using ShopComponent = Auger.Economy.Shop.Shop;

namespace Auger.Game.Tests.Economy.Shop;

/// <summary>A headless world with a shop wired to real buttons and labels, small tables and no stick.</summary>
internal sealed class ShopFixture : IDisposable
{
    public ShopFixture(float money = 0f, Action<ShopComponent>? configure = null)
    {
        World = new World(new ManualClock(), 1, new MemoryPrefsStorage());
        PrefsStore.SetFloat("Money", money);
        var canvas = UiBuilder.Canvas("ShopCanvas");
        Play = new SceneObject("Play");
        var shopObject = new SceneObject("Shop");
        Shop = shopObject.AddComponent<ShopComponent>();
        Shop.longCosts = [30, 60, 90];
        Shop.oilCosts = [10, 20, 35];
        Shop.powerCosts = [25, 50];
        Shop.sizeCosts = [100, 200];
        Shop.PlayButton = Play;
        // The lambda reads the property at call time, so a test may change Video after
        // construction; the buttons follow at the next CheckButtons.
        Shop.VideoAvailable = () => Video;
        Shop.IsDuelScene = () => Duel;
        Shop.longButton = Group(canvas, "Long", out var longCost, out var rvLong, out var rvLongCost);
        Shop._longCost = longCost;
        Shop.RvlongButton = rvLong;
        Shop._RvlongCost = rvLongCost;
        Shop.oilButton = Group(canvas, "Oil", out var oilCost, out var rvOil, out var rvOilCost);
        Shop._oilCost = oilCost;
        Shop.RvoilButton = rvOil;
        Shop._RvoilCost = rvOilCost;
        Shop.powerButton = Group(canvas, "Power", out var powerCost, out var rvPower, out var rvPowerCost);
        Shop._powerCost = powerCost;
        Shop.RvpowerButton = rvPower;
        Shop._RvpowerCost = rvPowerCost;
        Shop.sizeButton = Group(canvas, "Size", out var sizeCost, out var rvSize, out var rvSizeCost);
        Shop._sizeCost = sizeCost;
        Shop.RvsizeButton = rvSize;
        Shop._RvsizeCost = rvSizeCost;
        Shop.ForceRvPowerButton = UiBuilder.Button(canvas, "ForcePower");
        Shop.ForceRvSizeButton = UiBuilder.Button(canvas, "ForceSize");
        // Three entries match two prices: levels 0 and 1 can be bought, and level 2 is the
        // maximum. Power is forced at level 1 and Size at level 0.
        Shop.isForcedRvPower = [false, true, false];
        Shop.isForcedRvSize = [true, false, false];
        // Runs after the wiring, so it can replace the defaults, and before the first tick, so
        // saved levels and configs are in place when the shop starts.
        configure?.Invoke(Shop);
        World.Tick(0.02f);
    }

    public World World { get; }

    public ShopComponent Shop { get; }

    public SceneObject Play { get; }

    public bool Video { get; set; }

    public bool Duel { get; set; }

    /// <summary>
    /// Sets a static config, so call it from within configure to have it in force at the first
    /// tick.
    /// </summary>
    public static void EnableOnboarding() => Preloader.OnboardingConfig = new OnboardingConfig { IsEnabled = true };

    public void Dispose() => World.Dispose();

    /// <summary>
    /// The buy and video buttons are siblings under one panel, so scaling the buy button's parent
    /// scales the pair. Each price label is a child of its own button.
    /// </summary>
    private static Button Group(Canvas canvas, string name, out Text cost, out Button video, out Text videoCost)
    {
        var group = UiBuilder.Panel(canvas, name + "Group");
        var buy = UiBuilder.Button(group, name + "Button");
        cost = UiBuilder.Text(buy, "Cost", "");
        video = UiBuilder.Button(group, "Rv" + name + "Button");
        videoCost = UiBuilder.Text(video, "Cost", "");
        return buy;
    }
}
