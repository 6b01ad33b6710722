namespace Vellam.Archive;

/// <summary>Every archive entry by key, as stored.</summary>
public sealed class LocalHostCloudArchive
{
    public Dictionary<string, DataItem> Data { get; } = new(StringComparer.Ordinal);
}
