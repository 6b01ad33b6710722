/*
 * Checks where the issue hook's address is read from, and that its secret part stays out of
 * everything written. Each test puts a random token into the address and then searches the log and
 * outputs for it. The first test calls the setting's loader directly; the second runs the whole
 * host with a hook file in its data directory.
 */
using Auger.Diagnostics;
using Auger.Game.Tests.Core;
using Auger.Host;

namespace Auger.Game.Tests.Host;

public sealed class IssueHookSettingTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "auger-hook-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Random for each test instance, so finding it in any text means that this very address
    /// leaked.
    /// </summary>
    private readonly string _token = "T0k" + Guid.NewGuid().ToString("N");

    public IssueHookSettingTests() => Directory.CreateDirectory(_dataDir);

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// {0} is filled with the token. The rows cover file only, both sources, a scheme that is
    /// refused, text that is no address, and nothing set.
    /// </summary>
    [Theory]
    [InlineData(null, "https://hooks.example/file/{0}", "https://hooks.example/file/{0}")]
    [InlineData("https://hooks.example/env/{0}", "https://hooks.example/file/{0}", "https://hooks.example/env/{0}")]
    [InlineData("ftp://hooks.example/{0}", null, null)]
    [InlineData(null, "not an address {0}", null)]
    [InlineData(null, null, null)]
    public void The_environment_wins_over_the_data_directory_and_a_bad_address_is_refused_without_being_logged(string? environment, string? file, string? expected)
    {
        if (file is not null)
        {
            // The trailing line break is like one left by an editor; the expected address has
            // none, so loading must trim it.
            File.WriteAllText(Path.Combine(_dataDir, IssueHookSetting.FileName), string.Format(file, _token) + "\n");
        }

        using var log = new LogCapture();
        // The lookup is passed in, so the test neither reads nor changes the process's real
        // environment.
        var hook = IssueHookSetting.Load(_dataDir, name => name == IssueHookSetting.EnvironmentVariable && environment is not null ? string.Format(environment, _token) : null);

        Assert.Equal(expected is null ? null : string.Format(expected, _token), hook?.Reveal());
        Assert.DoesNotContain(log.Lines, l => l.Line.Contains(_token, StringComparison.Ordinal));
        // ToString gives the hidden text, and only Reveal gives the address, so formatting a hook
        // by accident shows nothing. Without a hook the line holds trivially.
        Assert.Equal(WebHookAddress.Hidden, hook?.ToString() ?? WebHookAddress.Hidden);
    }

    [Fact]
    public void A_cheats_run_with_a_hook_set_writes_its_token_to_neither_the_report_nor_the_log()
    {
        File.WriteAllText(Path.Combine(_dataDir, IssueHookSetting.FileName), $"http://127.0.0.1:9/services/{_token}");
        var output = new StringWriter();
        var error = new CapturedStream();

        var code = HostCommand.Run(["--headless", "--cheats", "--autoplay", "--seconds", "5", "--data-dir", _dataDir, "--report", "-"], output, error.Writer, openWindow: null);

        Assert.True(code == 0, error.ToString());
        var log = File.ReadAllText(Path.Combine(_dataDir, "auger.log"));
        Assert.Contains("Issue hook: set from issue-hook.txt", log);
        // Shows that a report was really written; in an empty output the token would be missing
        // anyway.
        Assert.Contains("\"frames\"", output.ToString());
        Assert.DoesNotContain(_token, output.ToString());
        Assert.DoesNotContain(_token, error.ToString());
        Assert.DoesNotContain(_token, log);
    }
}
