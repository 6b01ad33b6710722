namespace Auger.Engine.Store;

/// <summary>Moves a damaged save and its journal files aside under a name no earlier move has used.</summary>
internal static class AsideFile
{
    private static readonly string[] Suffixes = [string.Empty, "-wal", "-shm"];

    /// <summary>The path the main file was moved to.</summary>
    public static string MoveAside(string path, DateTime nowUtc)
    {
        var aside = UniqueName(path, nowUtc);
        foreach (var suffix in Suffixes)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, aside + suffix, overwrite: false);
            }
        }

        return aside;
    }

    // Two damaged saves in one second (a crash loop) must not share a name, or the second move would
    // replace the first file the player might still want back.
    internal static string UniqueName(string path, DateTime nowUtc)
    {
        var stem = path + ".corrupt-" + nowUtc.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture);
        var candidate = stem;
        for (var n = 2; Suffixes.Any(s => File.Exists(candidate + s)); n++)
        {
            candidate = $"{stem}-{n}";
        }

        return candidate;
    }
}
