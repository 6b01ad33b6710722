namespace Vellam;

/// <summary>The analytics forwarder: hands each event to the channel instance's report.</summary>
public sealed class ShuShu(IShuShuDotEventCaller caller)
{
    /// <summary>An empty text value is sent as the number 1 at the lowest level, as the channel's reports expect.</summary>
    public void DotEvent(string eventName, string field, string value, EventLevel level)
    {
        if (string.IsNullOrEmpty(value))
        {
            caller.ShuShuDotEvent(eventName, field, 1, EventLevel.Level_0);
            return;
        }

        caller.ShuShuDotEvent(eventName, field, value, level);
    }

    public void DotEvent(string eventName, string field, float value, EventLevel level) => caller.ShuShuDotEvent(eventName, field, value, level);

    public void DotEvent(string eventName, string field, int value, EventLevel level) => caller.ShuShuDotEvent(eventName, field, value, level);

    public void DotEvent(string eventName, object?[] keyValues, EventLevel level) => caller.ShuShuDotEvent(eventName, keyValues, level);
}
