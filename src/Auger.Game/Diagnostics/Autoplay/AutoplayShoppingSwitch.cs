using Auger.Engine.Diagnostics;

namespace Auger.Diagnostics.Autoplay;

/// <summary>
/// The diagnostic setting AUGER_AUTOPLAY_SHOPPING: "off" makes the built-in player spend no money, so a
/// run can be compared with one that shops (does winning need the upgrades?). Unset or anything else
/// keeps the ordinary player.
/// </summary>
public static class AutoplayShoppingSwitch
{
    public const string Variable = "AUGER_AUTOPLAY_SHOPPING";

    public static bool Shops(Func<string, string?> environment)
    {
        var value = environment(Variable);
        if (!string.Equals(value?.Trim(), "off", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        Log.Info($"Autoplay: {Variable}=off, buys nothing but free levels");
        return false;
    }
}
