namespace Engine.Audio;

/// <summary>
/// Decoded sound: interleaved float samples in [−1, 1] with a channel count and a sample rate. Clips are immutable
/// once made and shared by every source that plays them, so any thread may read them, and any thread may make them.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, float[] samples, int channels, int frequency)
    {
        Name = name;
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
        SampleFrames = samples.Length / channels;
    }

    public string Name { get; }

    /// <summary>Interleaved samples, <see cref="Channels"/> per frame.</summary>
    public float[] Samples { get; }

    public int Channels { get; }

    /// <summary>Frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Frames in the clip (samples per channel).</summary>
    public int SampleFrames { get; }

    /// <summary>Duration in seconds.</summary>
    public float Length => (float)SampleFrames / Frequency;

    /// <summary>
    /// Makes a clip of <paramref name="samples"/> (interleaved, copied) with <paramref name="channels"/> channels at
    /// <paramref name="hz"/> frames per second. A trailing partial frame is dropped.
    /// </summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int channels, int hz)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, 8);
        ArgumentOutOfRangeException.ThrowIfLessThan(hz, 1000);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(hz, 384000);
        var whole = samples.Length / channels * channels;
        return new AudioClip(name, samples[..whole].ToArray(), channels, hz);
    }

    public override string ToString() => $"AudioClip '{Name}' ({Channels} ch, {Frequency} Hz, {Length:0.###} s)";
}
