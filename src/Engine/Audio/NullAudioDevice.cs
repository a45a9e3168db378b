namespace Engine.Audio;

/// <summary>
/// A device without sound: each pump renders, and discards, exactly the frames of the unscaled time that passed
/// (carrying fractions over), so voices end on time under a fake clock and in headless runs. Main thread.
/// </summary>
public sealed class NullAudioDevice : IAudioDevice
{
    /// <summary>Frames per rendered block.</summary>
    public const int BlockFrames = 1024;

    private readonly float[] scratch = new float[BlockFrames * SoftwareMixer.Channels];
    private double seconds;
    private long frames;

    public string Name => "null";

    /// <summary>Frames rendered so far.</summary>
    public long FramesPulled => frames;

    public void Pump(SoftwareMixer mixer, double elapsedUnscaledSeconds)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        if (elapsedUnscaledSeconds > 0)
        {
            seconds += elapsedUnscaledSeconds;
        }

        // The tolerance keeps sums like 60 × (1/60) from losing their last frame to rounding.
        var due = (long)Math.Floor((seconds * SoftwareMixer.SampleRate) + 1e-6) - frames;
        while (due > 0)
        {
            var n = (int)Math.Min(due, BlockFrames);
            mixer.Render(scratch.AsSpan(0, n * SoftwareMixer.Channels));
            frames += n;
            due -= n;
        }
    }

    public void Dispose()
    {
    }
}
