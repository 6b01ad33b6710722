using System.Globalization;
using System.Net.NetworkInformation;
using Auger.Engine.Core;
using Auger.Engine.Diagnostics;

namespace Auger.Engine.Device;

/// <summary>
/// Facts about the machine the game runs on: system language (or the host's override), network
/// reachability, a stable identifier, the window size and the platform name.
/// </summary>
public sealed class DeviceInfo
{
    /// <summary>The store key that keeps the identifier; it lives as long as the data directory.</summary>
    public const string DeviceIdKey = "__device_id";

    private readonly World _world;
    private string? _languageOverride;
    private string? _uniqueIdentifier;

    private DeviceInfo(World world) => _world = world;

    /// <summary>A language tag that replaces the system's (the host's "--lang zh-CN"); null or blank for the system's.</summary>
    public string? LanguageOverride
    {
        get => _languageOverride;
        set
        {
            _languageOverride = string.IsNullOrWhiteSpace(value) ? null : value.Trim();
            if (_languageOverride is not null && SystemLanguages.FromTag(_languageOverride) == SystemLanguage.Unknown)
            {
                Log.Warning($"Language '{_languageOverride}' is not known; the game sees it as an unknown language");
            }
        }
    }

    /// <summary>The tag the language is read from: the override, else the system's interface culture.</summary>
    public string LanguageTag => _languageOverride ?? CultureInfo.CurrentUICulture.Name;

    public SystemLanguage Language => SystemLanguages.FromTag(LanguageTag);

    /// <summary>Forces the reachability answer (tests, the host's offline switch); null asks the system.</summary>
    public bool? NetworkReachableOverride { get; set; }

    public bool IsNetworkReachable => NetworkReachableOverride ?? AskSystemForNetwork();

    /// <summary>A GUID made on first use and kept in the store, so it is the same on every run with the same data directory.</summary>
    public string UniqueIdentifier => _uniqueIdentifier ??= LoadOrCreateIdentifier();

    /// <summary>Window size in pixels, set by the host every frame.</summary>
    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    /// <summary>"Windows", "Linux", "macOS" or what the host sets (tests set "Android" to see that path).</summary>
    public string Platform { get; set; } = DetectPlatform();

    public bool IsAndroid => string.Equals(Platform, "Android", StringComparison.OrdinalIgnoreCase);

    public static DeviceInfo Of(World world) => world.GetOrAddService(static w => new DeviceInfo(w));

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(0, width);
        ScreenHeight = Math.Max(0, height);
    }

    private static bool AskSystemForNetwork()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException or IOException or UnauthorizedAccessException)
        {
            // Sandboxes that hide the interfaces would otherwise look offline for ever; let the requests decide.
            Log.Warning($"Network state unknown ({e.Message}); assuming reachable");
            return true;
        }
    }

    private static string DetectPlatform()
    {
        if (OperatingSystem.IsAndroid())
        {
            return "Android";
        }

        if (OperatingSystem.IsWindows())
        {
            return "Windows";
        }

        if (OperatingSystem.IsMacOS())
        {
            return "macOS";
        }

        return OperatingSystem.IsLinux() ? "Linux" : "Unknown";
    }

    private string LoadOrCreateIdentifier()
    {
        var prefs = _world.Prefs;
        var stored = prefs.GetString(DeviceIdKey, string.Empty);
        if (Guid.TryParse(stored, out var known))
        {
            return known.ToString("N");
        }

        if (stored.Length > 0)
        {
            Log.Warning($"Stored device identifier '{stored}' is unreadable; a new one was made");
        }

        var made = Guid.NewGuid().ToString("N");
        prefs.SetString(DeviceIdKey, made);
        return made;
    }
}
