/*
 * Walks up from the running binary's folder to the nearest ancestor that holds assets/levels and
 * returns its assets folder, so the result does not depend on the working directory.
 */
namespace Auger.Benchmarks.Scenes;

/// <summary>Finds the repository's assets folder from wherever the benchmark process runs.</summary>
internal static class AssetsFolder
{
    public static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            // Testing for levels inside it passes over an unrelated folder that merely is named
            // assets.
            if (Directory.Exists(Path.Combine(candidate, "levels")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("No assets/levels folder above " + AppContext.BaseDirectory);
    }
}
