namespace Auger.Engine.Audio;

/// <summary>
/// Names one sound started on an <see cref="AudioMixer"/>. A handle outlives its voice safely: once the
/// sound has ended and its slot is reused, the old handle no longer matches and every call on it is ignored.
/// </summary>
public readonly record struct VoiceHandle(int Slot, int Serial)
{
    public static VoiceHandle None => default;

    public bool IsValid => Serial != 0;
}
