/*
 * Polls the network in one endless coroutine and toggles the offline panel. Awake claims the
 * world's slot for the first live instance and destroys later ones; OnEnable then starts Watch
 * once. Watch hides the panel when the network is reachable and otherwise starts Check, which
 * shows it only if the outage lasts. The checking flag keeps Watch from polling while Check runs.
 */
using System.Collections;
using Auger.Engine.Core;
using Auger.Engine.Device;
using Auger.Engine.Routines;

namespace Vellam;

/// <summary>
/// Watches the network and shows the offline panel ("NoInternetPopUp") when it has been gone for a second;
/// hides it as soon as the network is back. One for the whole run.
/// </summary>
public sealed class NoInternetPopup : Component
{
    public const string PanelName = "NoInternetPopUp";

    public SceneObject? panel;
    /// <summary>
    /// Sets the polling pace as well as the state: 1 second between polls while true, 3 while
    /// false. Starting as true makes the first poll come after 1 second.
    /// </summary>
    public bool _internetOff = true;
    public bool checking;

    private bool _started;

    public static NoInternetPopup? instance =>
        World.HasCurrent && World.Current.TryGetService<Slot>()?.Popup is { IsAlive: true } popup ? popup : null;

    /// <summary>The gameplay scene started: the panel gives way.</summary>
    public void LevelChanged()
    {
        panel ??= FindPanel();
        panel?.SetActive(false);
    }

    protected override void Awake()
    {
        var slot = World.GetOrAddService(static _ => new Slot());
        if (slot.Popup is { IsAlive: true } existing && existing != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        slot.Popup = this;
        panel ??= FindPanel();
        SceneObject.DontDestroyOnLoad();
    }

    protected override void OnEnable()
    {
        // A duplicate that Awake has rejected is not the slot's instance and must not start a
        // second watcher.
        if (_started || instance != this)
        {
            return;
        }

        _started = true;
        StopAllCoroutines();
        panel ??= FindPanel();
        panel?.SetActive(false);
        StartCoroutine(Watch());
    }

    private IEnumerator Watch()
    {
        while (true)
        {
            while (checking)
            {
                yield return null;
            }

            // After an outage begins online, the panel can take about 4 seconds to appear: up to 3
            // until the poll, then 1 in Check.
            yield return Wait.Realtime(_internetOff ? 1f : 3f);
            if (panel is null)
            {
                // Without a panel there is nothing to toggle, so the search repeats after the next
                // wait until a scene provides one.
                panel = FindPanel();
                continue;
            }

            if (DeviceInfo.Of(World).IsNetworkReachable)
            {
                _internetOff = false;
                panel.SetActive(false);
            }
            else
            {
                _internetOff = true;
                StartCoroutine(Check());
            }
        }
    }

    private IEnumerator Check()
    {
        checking = true;
        var timer = 0f;
        // Ends early when the network returns, so a drop shorter than a second never shows the
        // panel; unscaled time keeps counting while the game is paused.
        while (!DeviceInfo.Of(World).IsNetworkReachable && timer < 1f)
        {
            yield return null;
            timer += World.Time.UnscaledDeltaTime;
        }

        if (!DeviceInfo.Of(World).IsNetworkReachable)
        {
            panel?.SetActive(true);
        }

        checking = false;
    }

    private SceneObject? FindPanel() =>
        World.AllObjects().FirstOrDefault(o => o.Name == PanelName);

    private sealed class Slot
    {
        public NoInternetPopup? Popup { get; set; }
    }
}
