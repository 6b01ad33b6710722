/*
 * Gives the shell tests a started game and short ways to reach its menu parts. Menu prepares the
 * preferences and starts a GameHarness; the extension methods then look components up in that
 * game's world, going through Find.
 */
using Auger.Economy.Shop;
using Auger.Economy.Skins;
using Auger.Engine.Core;
using Auger.Engine.UI;
using Auger.Game.Tests.Flow;
using Auger.UI;
using Auger.UI.Shop;

namespace Auger.Game.Tests.Shell;

/// <summary>The real game scene, headless, opened on a menu that already shows the shop panel.</summary>
internal static class ShellHarness
{
    /// <summary>
    /// Five returns are more than the two after which the shop panel appears. The caller's own
    /// preferences are applied afterwards, so a test can overwrite that number.
    /// </summary>
    public static GameHarness Menu(string? features = null, Action<Engine.Store.IPrefsStorage>? prefs = null) =>
        GameHarness.Start(features: features, prefs: p =>
        {
            p.SetInt(Auger.Core.GameManager.ReturnKey, 5);
            prefs?.Invoke(p);
        });

    /// <summary>
    /// Inactive objects are searched too, since closed panels and pop-ups have to be found as well.
    /// A missing component throws with its type name, so a test fails at the lookup and not later
    /// on a null.
    /// </summary>
    public static T Find<T>(this GameHarness game)
        where T : Component =>
        game.World.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    public static IncrementalContainer Incremental(this GameHarness game) => game.Find<IncrementalContainer>();

    public static SkinContainer Skins(this GameHarness game) => game.Find<SkinContainer>();

    public static UpgradesContainer Items(this GameHarness game) => game.Find<UpgradesContainer>();

    public static SkinButton SkinsTab(this GameHarness game) => game.Find<SkinButton>();

    public static UpgradesButton ItemsTab(this GameHarness game) => game.Find<UpgradesButton>();

    /// <summary>
    /// Clicks the tab's own control, so the tab must already have one.
    /// </summary>
    public static void Click(this ShopButton tab) => tab.Control!.Click();

    /// <summary>
    /// Touches are blocked by disabling the world's event system, so its flag tells whether input
    /// is accepted.
    /// </summary>
    public static bool PointerOn(this GameHarness game) => EventSystem.Of(game.World).Enabled;

    public static Settings Settings(this GameHarness game) => game.Find<Settings>();
}
