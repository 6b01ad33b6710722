using Auger.Host;

namespace Auger.Desktop.Tests;

/// <summary>The executable keeps the runtime's record of what its start compiled in the data directory, for the next start.</summary>
public sealed class StartupJitProfileTests : IDisposable
{
    private readonly TempDataDir _data = new("auger-jitprofile-");

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_run_leaves_its_compiled_code_profile_in_its_data_directory_and_the_next_run_records_it_anew()
    {
        var profile = Path.Combine(_data.Path, StartupJitProfile.FileName);
        using (var first = GameProcess.Start(_data.Path, null, "--frames", "3"))
        {
            Assert.True(first.WaitForExit() == 0, first.Output());
        }

        Assert.True(File.Exists(profile), "the first run left no profile");
        Assert.True(new FileInfo(profile).Length > 1000, "the profile holds no methods");

        // A stale or foreign profile is only a missed chance: the run plays, and leaves a profile of its own.
        File.WriteAllBytes(profile, [1, 2, 3, 4, 5, 6, 7, 8]);
        File.SetLastWriteTimeUtc(profile, DateTime.UtcNow.AddDays(1));
        using (var second = GameProcess.Start(_data.Path, null, "--frames", "3"))
        {
            Assert.True(second.WaitForExit() == 0, second.Output());
        }

        Assert.True(new FileInfo(profile).Length > 1000, "the second run did not record its own profile over the broken one");
    }
}
