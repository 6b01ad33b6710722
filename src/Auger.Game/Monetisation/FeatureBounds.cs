using System.Globalization;
using System.Reflection;
using Auger.Core.Features;

namespace Auger.Monetisation;

/// <summary>
/// Sensible ranges of the numbers in feature records. The configuration is outside input: a speed
/// multiplier of 3e38 or a gem value that reads as infinity would turn every sum it touches into infinity
/// or NaN. A value out of range is clamped (NaN takes the record's default), with one log line.
/// </summary>
internal static class FeatureBounds
{
    private static readonly (Type Record, string Field, double Min, double Max)[] Ranges =
    [
        (typeof(ABTestConfig), nameof(ABTestConfig.MovementSpeedMultiplier), 0, 10),
        (typeof(WallGemsConfig), nameof(WallGemsConfig.GemsValueMultiplier), 0, 1000),
        (typeof(CameraConfig), nameof(CameraConfig.x), -50, 50),
        (typeof(CameraConfig), nameof(CameraConfig.y), -50, 50),
        (typeof(CameraConfig), nameof(CameraConfig.z), -50, 50),
        (typeof(BonusLevelConfig), nameof(BonusLevelConfig.GamesBetweenBonusLevels), 0, 1000),
        (typeof(CustomAdsConfig), nameof(CustomAdsConfig.Interstitial_StaticGap), 0, 3600),
        (typeof(CustomAdsConfig), nameof(CustomAdsConfig.Interstitial_DynamicGap), 0, 3600),
        (typeof(CustomAdsConfig), nameof(CustomAdsConfig.Interstitial_FirstLevelStartDelay), 0, 3600),
        (typeof(CustomAdsConfig), nameof(CustomAdsConfig.Interstitial_DefStartDelay), 0, 3600),
        (typeof(CustomAdsConfig), nameof(CustomAdsConfig.Interstitial_GamesBetween), 0, 1000),
    ];

    /// <summary>Upgrade prices: a negative price would pay the player for buying.</summary>
    private static readonly string[] PriceTables =
        [nameof(ShopConfig.LengthUpgrades), nameof(ShopConfig.FuelUpgrades), nameof(ShopConfig.PowerUpgrades), nameof(ShopConfig.SizeUpgrades)];

    public static void Apply<T>(T record, Action<string> warn)
        where T : class, new()
    {
        foreach (var (type, name, min, max) in Ranges)
        {
            if (type == typeof(T) && typeof(T).GetField(name, BindingFlags.Public | BindingFlags.Instance) is { } field)
            {
                Clamp(record, field, min, max, warn);
            }
        }

        if (record is ShopConfig shop)
        {
            foreach (var name in PriceTables)
            {
                var field = typeof(ShopConfig).GetField(name)!;
                if (field.GetValue(shop) is int[] prices && prices.Any(p => p < 0))
                {
                    warn($"Features: ShopConfig.{name} holds negative prices; they are read as 0 (free)");
                    field.SetValue(shop, prices.Select(p => Math.Max(0, p)).ToArray());
                }
            }
        }
    }

    private static void Clamp<T>(T record, FieldInfo field, double min, double max, Action<string> warn)
        where T : class, new()
    {
        var value = Convert.ToDouble(field.GetValue(record), CultureInfo.InvariantCulture);
        if (value >= min && value <= max)
        {
            return;
        }

        var used = double.IsNaN(value) ? Convert.ToDouble(field.GetValue(new T()), CultureInfo.InvariantCulture) : Math.Clamp(value, min, max);
        field.SetValue(record, field.FieldType == typeof(int) ? (object)(int)used : (float)used);
        warn($"Features: {typeof(T).Name}.{field.Name} = {value.ToString(CultureInfo.InvariantCulture)} is outside {min.ToString(CultureInfo.InvariantCulture)}..{max.ToString(CultureInfo.InvariantCulture)}; {used.ToString(CultureInfo.InvariantCulture)} is used");
    }
}
