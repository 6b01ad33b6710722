using Auger.Engine.Core;
using Auger.Engine.Diagnostics;

namespace ChannelSdk;

/// <summary>The world's client-event hub: handlers registered by event type, called in registration order.</summary>
public sealed class ClientEvents
{
    private readonly Dictionary<ClientEventType, List<Action<ClientEventType, object[]>>> _handlers = [];

    public static ClientEvents Of(World world) => world.GetOrAddService(static _ => new ClientEvents());

    public void Register(ClientEventType type, Action<ClientEventType, object[]> handler)
    {
        if (!_handlers.TryGetValue(type, out var list))
        {
            _handlers[type] = list = [];
        }

        list.Add(handler);
    }

    public void Unregister(ClientEventType type, Action<ClientEventType, object[]> handler)
    {
        if (_handlers.TryGetValue(type, out var list))
        {
            list.Remove(handler);
        }
    }

    /// <summary>Calls every handler of the type; one that throws is logged and the others still run.</summary>
    public void Dispatch(ClientEventType type, params object[] param)
    {
        if (!_handlers.TryGetValue(type, out var list))
        {
            return;
        }

        foreach (var handler in list.ToArray())
        {
            try
            {
                handler(type, param);
            }
            catch (Exception e)
            {
                Log.Error($"Client event {type}: a handler failed: {e.Message}");
            }
        }
    }
}
