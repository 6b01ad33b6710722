namespace Auger.Engine.Haptics;

/// <summary>A vibration motor. Play requests a pattern and never falls back to a plain buzz.</summary>
public interface IHapticsDevice
{
    bool IsSupported { get; }

    void Play(HapticKind kind);
}
