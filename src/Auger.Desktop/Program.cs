using Auger.Desktop.Host;

namespace Auger.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        GameHost? host = null;
        ConsoleCancelEventHandler stop = (_, e) =>
        {
            e.Cancel = true;
            host?.RequestStop();
        };
        Console.CancelKeyPress += stop;
        try
        {
            return Run(args, Console.Out, Console.Error, h => host = h);
        }
        finally
        {
            Console.CancelKeyPress -= stop;
        }
    }

    /// <summary>Parses the options and runs the game; 0 on success, 2 for a command line that cannot be run.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, Action<GameHost>? started = null)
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

        var host = new GameHost(options, output, error);
        started?.Invoke(host);
        return host.Run();
    }
}
