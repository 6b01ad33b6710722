using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.UI;

namespace Auger.Core;

/// <summary>
/// The loading panel: shown while the game waits for something it cannot play without, with a spinner
/// that keeps turning so the wait never looks like a hang.
/// </summary>
public sealed class LoadingScreen : SingletonMB<LoadingScreen>
{
    public SceneObject? panel { get; set; }

    /// <summary>Turned about its own axis while the panel is shown.</summary>
    public Image? _spinner { get; set; }

    /// <summary>Spinner speed in degrees a second; positive turns clockwise.</summary>
    public float _speed { get; set; } = 300f;

    /// <summary>Shows the panel; switched off first so the panel's own animations start over.</summary>
    public void Show()
    {
        if (panel is null)
        {
            return;
        }

        panel.SetActive(false);
        panel.SetActive(true);
    }

    public void Hide() => panel?.SetActive(false);

    protected override void Update()
    {
        if (_spinner is null || panel is not { ActiveInHierarchy: true })
        {
            return;
        }

        // Unscaled: the wait may come while the game's time is stopped.
        _spinner.Transform.Rotate(new Vector3(0f, 0f, -_speed * World.Time.UnscaledDeltaTime));
    }
}
