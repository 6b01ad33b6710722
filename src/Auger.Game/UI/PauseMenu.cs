using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using Auger.Engine.Input;

namespace Auger.UI;

/// <summary>
/// The pause panel of a running level, opened by the in-game menu button or Escape. Time stands still
/// beneath it (no fuel is spent, nothing falls). Leaving for the menu ends the run, so it asks first.
/// </summary>
public sealed class PauseMenu : Component
{
    private float _timeScaleBefore = 1f;
    private Transform? _settingsHome;

    public SceneObject? Panel { get; set; }

    /// <summary>The "leave the level?" question shown over the panel.</summary>
    public SceneObject? Confirm { get; set; }

    /// <summary>The menu's settings screen, borrowed while the panel shows it.</summary>
    public SettingsButton? Settings { get; set; }

    /// <summary>Ends the run and returns to the menu (the game flow's own way back).</summary>
    public Action? BackToMenu { get; set; }

    public bool IsOpen => Panel is { ActiveSelf: true };

    public void Open()
    {
        if (IsOpen || !GameManager.IsGameRunning || Panel is null)
        {
            return;
        }

        _timeScaleBefore = World.Time.TimeScale > 0f ? World.Time.TimeScale : 1f;
        World.Time.TimeScale = 0f;
        Confirm?.SetActive(false);
        Panel.SetActive(true);
        UiKit.PopIn(Panel.Transform.Find("Card") ?? Panel.Transform);
        Log.Info("Game paused");
    }

    public void Resume()
    {
        if (!IsOpen)
        {
            return;
        }

        CloseSettings();
        Confirm?.SetActive(false);
        Panel!.SetActive(false);
        World.Time.TimeScale = _timeScaleBefore;
        Log.Info("Game resumed");
    }

    public void AskLeave() => Confirm?.SetActive(true);

    public void Stay() => Confirm?.SetActive(false);

    public void Leave()
    {
        Resume();
        BackToMenu?.Invoke();
    }

    public void Quit()
    {
        Resume();
        World.RequestQuit();
    }

    /// <summary>Shows the menu's settings screen above the panel; it goes home when the panel closes.</summary>
    public void OpenSettings()
    {
        if (Settings?.SettingsScreen is not { } screen || Panel is null)
        {
            return;
        }

        _settingsHome ??= screen.Transform.Parent;
        screen.Transform.SetParent(Panel.Transform, worldPositionStays: false);
        Settings.OnShowClick();
    }

    protected override void Update()
    {
        var input = InputSystem.Of(World);
        if (!input.GetKeyDown(Key.Escape))
        {
            return;
        }

        if (!IsOpen)
        {
            Open();
        }
        else if (Settings is { IsOpen: true } settings && settings.SettingsScreen!.Transform.Parent == Panel!.Transform)
        {
            settings.OnHideClick();
        }
        else if (Confirm is { ActiveSelf: true })
        {
            Stay();
        }
        else
        {
            Resume();
        }
    }

    protected override void OnDestroy()
    {
        // A scene left while paused must not leave the next one frozen.
        if (IsOpen)
        {
            World.Time.TimeScale = _timeScaleBefore;
        }
    }

    private void CloseSettings()
    {
        if (Settings?.SettingsScreen is not { } screen || _settingsHome is null)
        {
            return;
        }

        Settings.OnHideClick();
        screen.Transform.SetParent(_settingsHome, worldPositionStays: false);
        _settingsHome = null;
    }
}
