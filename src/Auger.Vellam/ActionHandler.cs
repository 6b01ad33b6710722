namespace Vellam;

/// <summary>
/// Holds one pending callback. Emptying it after it ran makes a late or repeated answer from the native
/// side harmless.
/// </summary>
public sealed class ActionHandler
{
    public ActionHandler(Action? complete = null)
    {
        Complete = complete;
    }

    public Action? Complete { get; set; }

    public void Invoke(bool clear)
    {
        var callback = Complete;
        if (clear)
        {
            Complete = null;
        }

        callback?.Invoke();
    }

    public void Clear() => Complete = null;
}
