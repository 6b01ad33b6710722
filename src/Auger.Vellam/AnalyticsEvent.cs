namespace Vellam;

/// <summary>One analytics event as the game sent it: a name and alternating keys and values.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<object?> KeyValues)
{
    /// <summary>The value sent under <paramref name="key"/>, or null when the event has no such key.</summary>
    public object? this[string key]
    {
        get
        {
            for (var i = 0; i + 1 < KeyValues.Count; i += 2)
            {
                if (Equals(KeyValues[i], key))
                {
                    return KeyValues[i + 1];
                }
            }

            return null;
        }
    }

    public bool HasKey(string key)
    {
        for (var i = 0; i + 1 < KeyValues.Count; i += 2)
        {
            if (Equals(KeyValues[i], key))
            {
                return true;
            }
        }

        return false;
    }

    public override string ToString()
    {
        var pairs = new List<string>();
        for (var i = 0; i + 1 < KeyValues.Count; i += 2)
        {
            pairs.Add($"{KeyValues[i]}={Convert.ToString(KeyValues[i + 1], System.Globalization.CultureInfo.InvariantCulture)}");
        }

        return pairs.Count == 0 ? Name : $"{Name} {string.Join(' ', pairs)}";
    }
}
