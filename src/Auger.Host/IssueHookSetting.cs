using Auger.Diagnostics;
using Auger.Engine.Diagnostics;

namespace Auger.Host;

/// <summary>
/// Reads the issue web hook's address, which carries its token, from where other users of the machine
/// cannot read it: the environment of the run, or a file in the data directory. It is never an option,
/// because a command line is visible to everyone in the process list.
/// </summary>
public static class IssueHookSetting
{
    public const string EnvironmentVariable = "AUGER_ISSUE_HOOK";
    public const string FileName = "issue-hook.txt";

    /// <summary>The environment wins over the file; neither gives null. A bad value is logged without being repeated.</summary>
    public static WebHookAddress? Load(string dataDirectory, Func<string, string?> environment)
    {
        var fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return Parse(fromEnvironment, $"the environment variable {EnvironmentVariable}");
        }

        var path = Path.Combine(dataDirectory, FileName);
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            return Parse(File.ReadAllText(path), $"{FileName} in the data directory");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Issue hook: {FileName} in the data directory cannot be read ({e.GetType().Name}); no hook is set");
            return null;
        }
    }

    private static WebHookAddress? Parse(string text, string source)
    {
        var address = WebHookAddress.TryCreate(text, out var problem);
        if (problem is not null)
        {
            Log.Warning($"Issue hook: the address in {source} is not used: {problem}");
        }
        else if (address is not null)
        {
            Log.Info($"Issue hook: set from {source}");
        }

        return address;
    }
}
