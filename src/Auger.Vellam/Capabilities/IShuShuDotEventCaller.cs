/*
 * Accepts an event either with one field, whose value is a string, float or int, or with an array
 * of keys and values.
 */
namespace Vellam;

/// <summary>Where analytics events go.</summary>
public interface IShuShuDotEventCaller
{
    void ShuShuDotEvent(string eventName, string field, string value, EventLevel level);

    void ShuShuDotEvent(string eventName, string field, float value, EventLevel level);

    void ShuShuDotEvent(string eventName, string field, int value, EventLevel level);

    void ShuShuDotEvent(string eventName, object?[] keyValues, EventLevel level);
}
