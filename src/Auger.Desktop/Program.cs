using Auger.Host;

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
            return HostCommand.Run(args, Console.Out, Console.Error, OpenWindow, h => host = h);
        }
        finally
        {
            Console.CancelKeyPress -= stop;
        }
    }

    private static IFrontEnd OpenWindow(HostOptions options, string assetsDirectory, string extraCharacters) =>
        new WindowFrontEnd(options, assetsDirectory, extraCharacters);
}
