using System.Globalization;
using System.Text.Json.Nodes;
using Vellam;

namespace ChannelSdk;

/// <summary>Builds the analytics report the channel's "ReportEvent" takes: {"eventName", "data", "level"}.</summary>
public static class ReportDataCreator
{
    public static string Create(string eventName, string field, string value, EventLevel level) =>
        Report(eventName, new JsonObject { [field] = value }, level);

    public static string Create(string eventName, string field, float value, EventLevel level) =>
        Report(eventName, new JsonObject { [field] = (double)value }, level);

    public static string Create(string eventName, string field, int value, EventLevel level) =>
        Report(eventName, new JsonObject { [field] = (long)value }, level);

    /// <summary>Key/value pairs; an odd last element is left out.</summary>
    public static string Create(string eventName, object?[] keyValues, EventLevel level)
    {
        var data = new JsonObject();
        for (var i = 0; i + 1 < keyValues.Length; i += 2)
        {
            var key = Convert.ToString(keyValues[i], CultureInfo.InvariantCulture) ?? "";
            data[key] = Value(keyValues[i + 1]);
        }

        return Report(eventName, data, level);
    }

    /// <summary>Ints and longs as 64-bit numbers, floats and doubles as doubles, bools as booleans, the rest as text.</summary>
    internal static JsonNode? Value(object? value) => value switch
    {
        int i => JsonValue.Create((long)i),
        long l => JsonValue.Create(l),
        float f when float.IsFinite(f) => JsonValue.Create((double)f),
        double d when double.IsFinite(d) => JsonValue.Create(d),
        bool b => JsonValue.Create(b),
        null => JsonValue.Create(""),
        _ => JsonValue.Create(Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""),
    };

    private static string Report(string eventName, JsonObject data, EventLevel level) =>
        new JsonObject { ["eventName"] = eventName, ["data"] = data, ["level"] = (int)level }.ToJsonString();
}
