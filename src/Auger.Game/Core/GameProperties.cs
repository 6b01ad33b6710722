/*
 * Reads and writes the player's values directly in PrefsStore and keeps no copies, so what
 * GameManager stores under the same keys is read here too. Only a money change also refreshes a
 * display.
 */
using Auger.Engine.Core;
using Auger.Engine.Store;
using Auger.Gameplay.Selling;

namespace Auger.Core;

/// <summary>Typed access to the shared player state: money, level, sound, vibration and the rating flag.</summary>
public sealed class GameProperties : Component
{
    public const string MoneyKey = PrefsKeys.Money;
    public const string LevelKey = PrefsKeys.Level;
    public const string SoundKey = PrefsKeys.Sound;
    public const string HapticKey = PrefsKeys.Haptic;
    public const string RateUsShownKey = PrefsKeys.RateUsShown;

    /// <summary>The money display; refreshed whenever the balance changes through here.</summary>
    public Money? wallet { get; set; }

    public float Money() => PrefsStore.GetFloat(MoneyKey);

    /// <summary>
    /// Adds to the balance instead of replacing it: with 120 stored, SetMoney(-50) leaves 70.
    /// </summary>
    public void SetMoney(float delta)
    {
        PrefsStore.SetFloat(MoneyKey, Money() + delta);
        Wallet()?.UpdateValue();
    }

    public int Level() => PrefsStore.GetInt(LevelKey);

    /// <summary>
    /// A missing key counts as 1, so sound starts switched on.
    /// </summary>
    public bool IsSoundEnable() => PrefsStore.GetInt(SoundKey, 1) == 1;

    public void SetSoundEnable(bool on) => PrefsStore.SetInt(SoundKey, on ? 1 : 0);

    public bool IsHapticEnable() => PrefsStore.GetInt(HapticKey, 1) == 1;

    public void SetHapticEnable(bool on) => PrefsStore.SetInt(HapticKey, on ? 1 : 0);

    public void RateUsShown() => PrefsStore.SetInt(RateUsShownKey, 1);

    public bool WasRateUsShown() => PrefsStore.GetInt(RateUsShownKey) == 1;

    protected override void Awake() => wallet ??= World.FindObjectOfType<Money>(includeInactive: true);

    /// <summary>
    /// Searches again once the cached display is destroyed; with none found, SetMoney still stores
    /// the balance and skips the refresh.
    /// </summary>
    private Money? Wallet() => wallet is { IsAlive: true } ? wallet : wallet = World.FindObjectOfType<Money>(includeInactive: true);
}
