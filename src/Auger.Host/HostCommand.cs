namespace Auger.Host;

/// <summary>The command line of a run: parse the options, then run the game (or show the help).</summary>
public static class HostCommand
{
    /// <summary>
    /// Parses the options and runs the game; 0 on success, 2 for a command line that cannot be run.
    /// <paramref name="openWindow"/> null means this host can only run headless.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, OpenWindow? openWindow, Action<GameHost>? started = null, Action<string>? dataDirectoryHeld = null)
    {
        HostOptions options;
        try
        {
            options = OptionParser.Parse(args);
        }
        catch (OptionException e)
        {
            error.WriteLine($"Auger: {e.Message}");
            error.WriteLine();
            error.WriteLine(OptionParser.Usage);
            return 2;
        }

        if (options.ShowHelp)
        {
            output.WriteLine(OptionParser.Usage);
            return 0;
        }

        if (!options.Headless && openWindow is null)
        {
            error.WriteLine("Auger: this host has no window; run it with --headless");
            return 2;
        }

        var host = new GameHost(options, output, error, openWindow) { DataDirectoryHeld = dataDirectoryHeld };
        started?.Invoke(host);
        return host.Run();
    }
}
