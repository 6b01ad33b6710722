namespace Auger.Engine.Haptics;

/// <summary>The device of machines without a vibration motor (every desktop): supports nothing, plays nothing.</summary>
public sealed class NullHapticsDevice : IHapticsDevice
{
    public static NullHapticsDevice Instance { get; } = new();

    public bool IsSupported => false;

    public void Play(HapticKind kind)
    {
    }
}
