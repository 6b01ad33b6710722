using System.Runtime;
using Auger.Engine.Diagnostics;

namespace Auger.Host;

/// <summary>
/// The methods a start had to compile on the main thread last time (the generic code that no ahead-of-time
/// image can hold: the framework's collections over our value types, and the like), compiled again on a
/// background thread as this start begins, so the main thread finds most of them ready. The runtime plays
/// the profile back and records a new one at exit. Each data directory keeps its own copy (only one run
/// uses a data directory at a time, so no two processes write one file); a data directory without one, or
/// with one older than the build, starts from the profile a Release build records next to the executable. A missing, stale or unreadable
/// profile only costs the time it would have saved.
/// </summary>
public static class StartupJitProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>Starts the playback and the recording; called once per process, by the executable only (it is process-wide).</summary>
    public static void Start(string dataDirectory)
    {
        var kept = Path.Combine(dataDirectory, FileName);
        var built = Path.Combine(AppContext.BaseDirectory, FileName);
        try
        {
            // A build newer than the kept profile has other code: its own profile fits it better.
            if (File.Exists(built) && (!File.Exists(kept) || File.GetLastWriteTimeUtc(built) > File.GetLastWriteTimeUtc(kept)))
            {
                File.Copy(built, kept, overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Start-up: the compiled-code profile could not be copied to {dataDirectory} ({e.Message}); this start compiles as it goes");
        }

        ProfileOptimization.SetProfileRoot(dataDirectory);
        ProfileOptimization.StartProfile(FileName);
    }
}
