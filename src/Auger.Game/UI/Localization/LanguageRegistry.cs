/*
 * Holds one sheet column as an ordinal key-to-text dictionary, filled by LocalizationSheet.ToSet
 * and emptied when its LocalizationSet is disposed.
 */
namespace Tovaro.Distribution;

/// <summary>Texts of one language by key.</summary>
public sealed class LanguageRegistry : IDisposable
{
    private bool _disposed;

    public Dictionary<string, string> translations { get; } = new(StringComparer.Ordinal);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        translations.Clear();
    }
}
