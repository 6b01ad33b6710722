/*
 * Keeps listeners in the order they were added and calls each with the value, logging an exception
 * so that the remaining listeners still run.
 */
using Auger.Engine.Diagnostics;

namespace Auger.Engine.UI;

/// <summary>A list of listeners taking the control's new value.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        // Walks a copy, so listeners may add or remove listeners while running; such changes count
        // from the next Invoke.
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                Log.Exception(e, "interface event listener");
            }
        }
    }
}
