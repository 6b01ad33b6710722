using Auger.Core;
using Auger.Diagnostics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.Store;

namespace Auger.Meta.Environment;

/// <summary>
/// Environment zones: the ground and the sky of the game scene change as the player keeps playing. Levels
/// take the cycles in turn; within a cycle every four finished games bring the next day. With the feature
/// off it does nothing and the scene keeps its own ground and sky.
/// </summary>
public sealed class ZoningManager : Component
{
    public const string ZONING_PREF = "TovaroZoningIndex";

    public List<ZoningCycleConfig> Configs { get; set; } = [];

    /// <summary>The scene's own ground and sky, removed when the feature is on.</summary>
    public List<SceneObject> ControlElements { get; set; } = [];

    /// <summary>Where a day's sky is built (it moves with the scene's sky object).</summary>
    public Transform? SkyParent { get; set; }

    /// <summary>Where a day's ground is built.</summary>
    public Transform? GroundParent { get; set; }

    /// <summary>The sun, tinted by the day.</summary>
    public Light? Sun { get; set; }

    public SceneObject? _currentSky { get; private set; }

    public SceneObject? _currentGround { get; private set; }

    public int lastLoaded { get; private set; } = -1;

    /// <summary>The cycle and day built last, by name (tests, the report's log).</summary>
    public string Shown { get; private set; } = string.Empty;

    public int RoundIndex
    {
        get => PrefsStore.GetInt(ZONING_PREF);
        set => PrefsStore.SetInt(ZONING_PREF, value);
    }

    public void Refresh()
    {
        if (!Preloader.EnvironmentConfig.IsEnabled || Configs.Count == 0)
        {
            return;
        }

        var cycle = Configs[ZoningRule.Cycle(PrefsStore.GetInt(GameProperties.LevelKey), Configs.Count)];
        var days = cycle.DayConfigs.Count;
        if (days == 0)
        {
            return;
        }

        var (day, restart) = ZoningRule.Day(RoundIndex, days);
        if (restart)
        {
            RoundIndex = 0;
        }

        if (day == lastLoaded)
        {
            return;
        }

        lastLoaded = day;
        SceneObject.Destroy(_currentGround);
        SceneObject.Destroy(_currentSky);
        var config = cycle.DayConfigs[day];
        _currentSky = config.Sky(SkyParent ?? Transform);
        _currentGround = config.Ground(GroundParent ?? Transform);
        if (Sun is { } sun)
        {
            sun.Color = config.SunColor;
            sun.Intensity = config.SunIntensity;
        }

        Shown = cycle.Name + " / " + config.Name;
        Engine.Diagnostics.Log.Info($"Environment: {Shown}");
    }

    public void OnGameFinished()
    {
        var before = ZoningRule.DayNumber(RoundIndex);
        RoundIndex += 1;
        if (ZoningRule.DayNumber(RoundIndex) != before)
        {
            RunStats.Of(World).Count("environmentDays");
        }

        Refresh();
    }

    protected override void Start()
    {
        if (!Preloader.EnvironmentConfig.IsEnabled)
        {
            return;
        }

        foreach (var element in ControlElements)
        {
            SceneObject.Destroy(element);
        }

        Refresh();
        GameManager.OnGameEnd += OnGameFinished;
    }

    protected override void OnDestroy() => GameManager.OnGameEnd -= OnGameFinished;
}
