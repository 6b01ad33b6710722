/*
 * Queues init listeners until FinishInit runs them in subscription order; after that, Subscribe
 * runs a new listener before it returns.
 */
using Auger.Engine.Diagnostics;

namespace Auger.Monetisation;

/// <summary>What the facade keeps for one running world: its configuration, init listeners and analytics counters.</summary>
internal sealed class PlumseyState
{
    private readonly List<Action> _initListeners = [];

    public PlumseyState(RemoteConfig config)
    {
        Config = config;
    }

    /// <summary>
    /// ReportInitFinished replaces this before calling FinishInit, so waiting listeners already
    /// read the arrived configuration.
    /// </summary>
    public RemoteConfig Config { get; set; }

    public bool Initialised { get; private set; }

    public List<Action<bool>> VideoLoadedListeners { get; } = [];

    public List<Action> PrivacyClosedListeners { get; } = [];

    public int PlayedGamesCount { get; set; }

    public int StartedGamesCount { get; set; }

    public string AnalyticsLevel { get; set; } = "0";

    /// <summary>
    /// Plumsey.Track drops the oldest line once there are more than 64.
    /// </summary>
    public List<string> RecentEvents { get; } = [];

    public Action<bool>? DebugPanelShowHide { get; set; }

    public void Subscribe(Action listener)
    {
        if (Initialised)
        {
            Run(listener);
            return;
        }

        _initListeners.Add(listener);
    }

    public void FinishInit()
    {
        if (Initialised)
        {
            return;
        }

        // Set before the listeners run, so one that subscribes another has it run at once, not
        // left in a list that is not drained again.
        Initialised = true;
        var listeners = _initListeners.ToArray();
        _initListeners.Clear();
        foreach (var listener in listeners)
        {
            Run(listener);
        }
    }

    /// <summary>
    /// Exceptions are logged here, so a failing listener does not stop those after it.
    /// </summary>
    private static void Run(Action listener)
    {
        try
        {
            listener();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Plumsey init-finished listener");
        }
    }
}
