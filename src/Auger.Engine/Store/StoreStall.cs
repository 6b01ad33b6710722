using System.Globalization;
using Auger.Engine.Diagnostics;

namespace Auger.Engine.Store;

/// <summary>
/// A fault test's way into a real game process: AUGER_STORE_STALL_BEFORE="Key" or "Key=Value" makes the
/// store stop for a long while just before the game writes that key (with that value), so a test can kill
/// the process between two writes that belong together. Unset in every player's run.
/// </summary>
internal sealed class StoreStall
{
    public const string Variable = "AUGER_STORE_STALL_BEFORE";

    private static readonly TimeSpan Length = TimeSpan.FromMinutes(2);

    private readonly string _key;
    private readonly string? _value;
    private bool _done;

    private StoreStall(string key, string? value)
    {
        _key = key;
        _value = value;
    }

    public static StoreStall? FromEnvironment()
    {
        var text = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        var cut = text.IndexOf('=', StringComparison.Ordinal);
        return cut < 0 ? new StoreStall(text, null) : new StoreStall(text[..cut], text[(cut + 1)..]);
    }

    public void BeforeWrite(string key, PrefValue value)
    {
        if (_done || key != _key || (_value is not null && value.ToString() != _value))
        {
            return;
        }

        _done = true;
        Log.Warning($"Store: stalled before writing '{key}' = {value} ({Variable} is set)");
        Thread.Sleep(Length);
    }
}
