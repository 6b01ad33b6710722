namespace Auger.Engine.Store;

/// <summary>What could be read from a save file, and whether the file itself is fit to go on writing to.</summary>
internal sealed class StoredRows
{
    public Dictionary<string, object> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>Keys whose value could not be read (a NULL, a value of another type than its kind says).</summary>
    public List<string> Unreadable { get; } = [];

    /// <summary>Float keys holding infinity or NaN, which no game value may hold; read as missing.</summary>
    public List<string> NonFinite { get; } = [];

    /// <summary>Why the file cannot be written on as it is (damaged pages, a table of another shape); null when it can.</summary>
    public string? Fault { get; set; }

    public bool Sound => Fault is null && Unreadable.Count == 0;
}
