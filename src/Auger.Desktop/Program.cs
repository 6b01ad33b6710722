/*
 * Runs the shared host command with a window as its front end.
 */
using Auger.Host;

namespace Auger.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        GameHost? host = null;
        // The lambda reads host only when invoked, so a stop request before HostCommand.Run
        // supplies one does nothing.
        using var signals = new StopSignals(() => host?.RequestStop());
        return HostCommand.Run(args, Console.Out, Console.Error, OpenWindow, h => host = h, StartupJitProfile.Start);
    }

    private static IFrontEnd OpenWindow(HostOptions options, string assetsDirectory, string extraCharacters) =>
        new WindowFrontEnd(options, assetsDirectory, extraCharacters);
}
