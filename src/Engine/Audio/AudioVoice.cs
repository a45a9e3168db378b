namespace Engine.Audio;

/// <summary>One clip playing from a position, in clip frames. A value kept in a source's lists; main thread.</summary>
internal struct AudioVoice
{
    public AudioClip Clip;
    public double Position;
    public float Scale;

    public AudioVoice(AudioClip clip, float scale)
    {
        Clip = clip;
        Position = 0;
        Scale = scale;
    }

    /// <summary>
    /// Adds <paramref name="frames"/> output frames of the clip, times <paramref name="gain"/>, to the interleaved
    /// stereo <paramref name="output"/>, stepping <paramref name="step"/> clip frames per output frame with linear
    /// interpolation. A mono clip feeds both sides; a clip of more channels gives its first two. Returns false when a
    /// clip that does not loop ran out (the voice has ended). A silent voice advances without mixing.
    /// </summary>
    public bool Render(Span<float> output, int frames, double step, float gain, bool loop)
    {
        var clip = Clip;
        var length = clip.SampleFrames;
        if (length == 0)
        {
            return false;
        }

        if (gain == 0f || step <= 0)
        {
            Position += step * frames;
            return Wrap(length, loop);
        }

        var samples = clip.Samples;
        var channels = clip.Channels;
        var right = channels > 1 ? 1 : 0;
        for (var f = 0; f < frames; f++)
        {
            if (Position >= length && !Wrap(length, loop))
            {
                return false;
            }

            var i = (int)Position;
            var frac = (float)(Position - i);
            var next = i + 1 < length ? i + 1 : (loop ? 0 : i);
            var a = i * channels;
            var b = next * channels;
            var l = samples[a] + ((samples[b] - samples[a]) * frac);
            var r = samples[a + right] + ((samples[b + right] - samples[a + right]) * frac);
            output[2 * f] += l * gain;
            output[(2 * f) + 1] += r * gain;
            Position += step;
        }

        return Wrap(length, loop);
    }

    private bool Wrap(int length, bool loop)
    {
        if (Position < length)
        {
            return true;
        }

        if (!loop)
        {
            return false;
        }

        Position %= length;
        return true;
    }
}
