namespace Engine.Audio;

/// <summary>
/// Renders every playing source into blocks of interleaved stereo float samples at <see cref="SampleRate"/>. Each
/// voice's gain is its source's volume times the voice's scale times the gain of the source's group chain; pitch is
/// done by linear resampling. Rendering is what advances the voices. A steady render allocates nothing. Main thread
/// (devices pull from the frame loop's LateUpdate).
/// </summary>
public sealed class SoftwareMixer
{
    /// <summary>Output frames per second.</summary>
    public const int SampleRate = 48000;

    /// <summary>Output channels (left, right).</summary>
    public const int Channels = 2;

    private readonly List<AudioSource> sources = [];

    /// <summary>Sources heard now.</summary>
    public int SourceCount => sources.Count;

    /// <summary>Frames rendered since the mixer was made.</summary>
    public long FramesRendered { get; private set; }

    /// <summary>
    /// Fills <paramref name="output"/> (whole stereo frames; a trailing odd sample is cleared) with the next block of
    /// the mix, clipped to [−1, 1].
    /// </summary>
    public void Render(Span<float> output)
    {
        var frames = output.Length / Channels;
        output.Clear();
        if (frames == 0)
        {
            return;
        }

        var block = output[..(frames * Channels)];

        // Sources can be destroyed by nothing here, but iterate by index so one leaving mid-render is safe.
        for (var i = 0; i < sources.Count; i++)
        {
            sources[i].Render(block, frames, SampleRate);
        }

        for (var i = 0; i < block.Length; i++)
        {
            block[i] = Math.Clamp(block[i], -1f, 1f);
        }

        FramesRendered += frames;
    }

    internal void Add(AudioSource source)
    {
        if (!sources.Contains(source))
        {
            sources.Add(source);
        }
    }

    internal void Remove(AudioSource source) => sources.Remove(source);
}
