/*
 * Invoke takes the callback out before running it, so with clear set, a callback that assigns
 * Complete again keeps its new value for the next answer.
 */
namespace Vellam;

/// <summary>One pending callback with an argument; see <see cref="ActionHandler"/>.</summary>
public sealed class ActionHandler<T>
{
    public ActionHandler(Action<T>? complete = null)
    {
        Complete = complete;
    }

    public Action<T>? Complete { get; set; }

    public void Invoke(T value, bool clear)
    {
        var callback = Complete;
        if (clear)
        {
            Complete = null;
        }

        callback?.Invoke(value);
    }

    public void Clear() => Complete = null;
}
