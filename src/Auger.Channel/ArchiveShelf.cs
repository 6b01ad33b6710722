namespace Auger.Channel;

/// <summary>The channel's store of game archives by version, kept for the life of the channel process.</summary>
public sealed class ArchiveShelf
{
    /// <summary>Most versions kept; a game cannot make the channel grow without bound.</summary>
    public const int MaxVersions = 64;

    private readonly Dictionary<string, string> _archives = new(StringComparer.Ordinal);

    public void Set(string version, string archive)
    {
        if (_archives.Count >= MaxVersions && !_archives.ContainsKey(version))
        {
            return;
        }

        _archives[version] = archive;
    }

    public string? Get(string version) => _archives.GetValueOrDefault(version);

    public void Clear(string version) => _archives.Remove(version);
}
