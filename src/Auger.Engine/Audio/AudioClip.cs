/*
 * Pairs a sample array with the rate and channel count needed to read it, refusing values that
 * would make Length divide by zero.
 */
namespace Auger.Engine.Audio;

/// <summary>A sound held in memory as interleaved float PCM in [-1, 1].</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0 || channels <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a positive rate and channel count.");
        }

        Name = name;
        // Kept by reference, so later writes to the array change the clip.
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>
    /// 88200 samples at 44100 Hz in stereo last 1 second.
    /// </summary>
    public float Length => Samples.Length / (float)(SampleRate * Channels);
}
