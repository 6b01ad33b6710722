namespace Vellam;

/// <summary>Static settings of the platform SDK bridge.</summary>
public static class AppConfig
{
    /// <summary>Environment variable a host can use to switch the SDK on ("1" or "true").</summary>
    public const string SdkOnVariable = "AUGER_SDK_ON";

    public const AppChannel CHANNEL = AppChannel.Tundo;

    public const string VERSION = "1.0.0";

    public const BuildType BUILD_TYPE = BuildType.Release;

    public const string BUILD_DATE_TIME = "230829";

    /// <summary>
    /// Whether the channel SDK is used. Off by default in this edition: until the channel host exists every
    /// facade operation answers with its offline default. A host may set it before the first world starts.
    /// </summary>
    public static bool SDK_ON { get; set; } = ReadSwitch(Environment.GetEnvironmentVariable(SdkOnVariable));

    internal static bool ReadSwitch(string? value) =>
        value is not null && (value.Trim() == "1" || value.Trim().Equals("true", StringComparison.OrdinalIgnoreCase));
}
