namespace Tovaro.Distribution;

/// <summary>The runtime form of a sheet: one registry per upper-case language code.</summary>
public sealed class LocalizationSet : IDisposable
{
    private bool _disposed;

    public Dictionary<string, LanguageRegistry> languages { get; } = new(StringComparer.Ordinal);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var registry in languages.Values)
        {
            registry.Dispose();
        }

        languages.Clear();
    }
}
