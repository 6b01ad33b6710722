namespace Vellam.Web;

/// <summary>
/// Where the SDK's web look-ups go. Hosts are settings (environment variables), never built in: with none set a
/// look-up fails at once with a clear error and the game plays on.
/// </summary>
public sealed record SdkHosts
{
    public const string InfoHostVariable = "AUGER_SDK_INFO_HOST";
    public const string IpLocationHostVariable = "AUGER_SDK_IPLOCATION_HOST";
    public const string SeaTimeSitesVariable = "AUGER_SDK_SEA_TIME_SITES";

    /// <summary>Base address of the publisher's information endpoint (its path is "/info").</summary>
    public string? InfoHost { get; init; }

    /// <summary>Base address of the IP-location service (its path is "/json").</summary>
    public string? IpLocationHost { get; init; }

    /// <summary>Public sites whose "Date" header gives the time on the overseas channel.</summary>
    public IReadOnlyList<string> SeaTimeSites { get; init; } = [];

    /// <summary>Seconds each look-up may take.</summary>
    public double TimeoutSeconds { get; init; } = 60;

    public static SdkHosts FromEnvironment() => new()
    {
        InfoHost = Setting(InfoHostVariable),
        IpLocationHost = Setting(IpLocationHostVariable),
        SeaTimeSites = (Setting(SeaTimeSitesVariable) ?? "").Split([',', ' '], StringSplitOptions.RemoveEmptyEntries),
    };

    private static string? Setting(string name) =>
        Environment.GetEnvironmentVariable(name) is { Length: > 0 } value ? value.Trim().TrimEnd('/') : null;
}
