using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Scenes;
using Auger.Engine.Store;
using Auger.Monetisation;

namespace Auger.Diagnostics.Cheats;

/// <summary>
/// The developer's shortcuts for the current scene: reads and sets the level, money and gems (never below
/// zero), reloads the game scene, and adds its cheat panels to the facade's debug screen the first time
/// that screen shows or hides with its access button in place.
/// </summary>
public sealed class CheatsManager : SingletonMB<CheatsManager>
{
    public const string ReloadScene = "GamePlay";

    private bool _initialized;
    private bool _subscribed;

    /// <summary>Cheat panel templates, each made once under the parent of the debug screen's access button.</summary>
    public IReadOnlyList<Func<Transform, SceneObject>> templates { get; set; } = [];

    /// <summary>The panels made from the templates, in template order; empty until they are made.</summary>
    public List<SceneObject> Panels { get; } = [];

    public int GetCurrentLevel() => PrefsStore.GetInt(PrefsKeys.Level);

    public void SetLevel(int level) => PrefsStore.SetInt(PrefsKeys.Level, Math.Max(level, 0));

    /// <summary>Moves the level and, like a real level change, resets the bought upgrade levels.</summary>
    public void AddLevel(int amount)
    {
        SetLevel(GetCurrentLevel() + amount);
        Economy.Shop.Shop.Instance?.ResetAllSells();
    }

    /// <summary>The stored money without its fraction.</summary>
    public int GetCurrentCoins() => (int)PrefsStore.GetFloat(PrefsKeys.Money);

    public void SetCoins(int coins) => PrefsStore.SetFloat(PrefsKeys.Money, Math.Max(coins, 0));

    public void AddCoins(int amount) => PrefsStore.SetFloat(PrefsKeys.Money, Math.Max(PrefsStore.GetFloat(PrefsKeys.Money) + amount, 0f));

    public int GetCurrentGems() => PrefsStore.GetInt(PrefsKeys.Gems);

    public void SetGems(int gems) => PrefsStore.SetInt(PrefsKeys.Gems, Math.Max(gems, 0));

    public void AddGems(int amount) => SetGems(GetCurrentGems() + amount);

    public void Reload() => SceneLoader.LoadScene(ReloadScene);

    public void OnDebugButtonClicked(bool appear)
    {
        if (_initialized)
        {
            return;
        }

        // Until a debug screen with an access button exists, the next show or hide tries again.
        if (PlumseyDebugScreen.Find(World) is not { AccessButton: { IsAlive: true } access } || access.Transform.Parent is not { } dock)
        {
            return;
        }

        _initialized = true;
        Unsubscribe();
        foreach (var template in templates)
        {
            Panels.Add(template(dock));
        }
    }

    protected override void Awake()
    {
        Plumsey.OnDebugPanelShowHide += OnDebugButtonClicked;
        _subscribed = true;
    }

    protected override void OnDestroySpecific() => Unsubscribe();

    private void Unsubscribe()
    {
        if (_subscribed && World.HasCurrent)
        {
            Plumsey.OnDebugPanelShowHide -= OnDebugButtonClicked;
        }

        _subscribed = false;
    }
}
