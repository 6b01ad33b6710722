using Auger.Core;
using Auger.Core.Flow;
using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using Auger.Meta.CityBuilder;
using Auger.Modes;
using Auger.Monetisation;

namespace Auger.Diagnostics.Autoplay;

/// <summary>
/// The built-in player's visits to the city: every other level it opens the city from the menu, closes the
/// welcome card, collects what the buildings stored, unlocks or levels the building it can pay for, and
/// goes back to the game.
/// </summary>
public sealed class AutoplayCity : IAutoplayTask
{
    public const int LevelsBetweenVisits = 2;

    private int _lastVisitLevel = int.MinValue / 2;
    private int _actionsThisVisit;

    public int Visits { get; private set; }

    public bool TryAct(World world, GameManager? manager)
    {
        if (world.Scenes.ActiveSceneName == SceneLoads.CityBuilder)
        {
            return InCity(world);
        }

        _actionsThisVisit = 0;
        if (manager is null || GameManager.IsGameRunning || !AutoplayButtons.Shown(manager.Panels._menu) || manager.Currentlevel - _lastVisitLevel < LevelsBetweenVisits)
        {
            return false;
        }

        if (AutoplayButtons.Find(world, MenuModeButtons.CityButtonName) is not { } city)
        {
            return false;
        }

        _lastVisitLevel = manager.Currentlevel;
        Visits++;
        Log.Info("Autoplay: visits the city");
        return AutoplayButtons.TryClick(city);
    }

    private bool InCity(World world)
    {
        if (AutoplayButtons.Find(world, CitySceneBuilder.WelcomeButtonName) is { } welcome)
        {
            return AutoplayButtons.TryClick(welcome);
        }

        if (CityBuildingManager.Instance is not { } manager || _actionsThisVisit++ > 20)
        {
            return AutoplayButtons.TryClick(AutoplayButtons.Find(world, CitySceneBuilder.BackButtonName));
        }

        // Collect from the bubbles first: a tap on the bubble pays what the building stored.
        foreach (var building in manager.Buildings)
        {
            if (building.Data.Unlocked && building.Data.MoneyToCollect > 0 && building.CollectToolTip?.Body is { ActiveInHierarchy: true } body
                && body.GetComponentInChildren<Engine.UI.Button>() is { } collect && AutoplayButtons.TryClick(collect))
            {
                Log.Info($"Autoplay: collects from the {building.Data.ID}");
                return true;
            }
        }

        // Then the cheapest step it can pay (in full, or a third of it with a video): open that building's panel
        // (as a tap does) and press its button.
        var level = manager.CurrentLevel;
        var best = manager.Buildings
            .Where(b => b.Data.Unlocked ? !b.AtTopLevel : level >= b.Data.UnlockLevel)
            .Select(b => (Building: b, Price: b.Data.Unlocked ? b.Data.UpgradePrice() : b.Data.UnlockPrice))
            .Where(x => x.Price <= manager.Gems || (x.Price / 3 <= manager.Gems && AdsUtil.isRewardEnable()))
            .OrderBy(x => x.Price > manager.Gems)
            .ThenBy(x => x.Price)
            .FirstOrDefault();
        if (best.Building is { } chosen)
        {
            var panel = world.FindObjectOfType<CityBuildingUpgradeUI>(includeInactive: true);
            if (panel?.Current != chosen || panel.Panel is not { ActiveInHierarchy: true })
            {
                chosen.Select();
                return true;
            }

            Log.Info($"Autoplay: {(chosen.Data.Unlocked ? "levels" : "unlocks")} the {chosen.Data.ID} for {best.Price} gems");
            return AutoplayButtons.TryClick(AutoplayButtons.Find(world, CitySceneBuilder.UpgradeButtonName));
        }

        Log.Info("Autoplay: leaves the city");
        return AutoplayButtons.TryClick(AutoplayButtons.Find(world, CitySceneBuilder.BackButtonName));
    }
}
