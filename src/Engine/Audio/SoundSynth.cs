namespace Engine.Audio;

/// <summary>
/// Makes stand-in sounds in memory: tones with a pitch sweep, filtered noise, a seamless drone for loops, and mixes of
/// them, all mono at 48 kHz. Deterministic for the same arguments (noise takes a seed). Pure; any thread.
/// </summary>
public static class SoundSynth
{
    /// <summary>The rate of every synthesised clip.</summary>
    public const int SampleRate = SoftwareMixer.SampleRate;

    /// <summary>
    /// A <paramref name="seconds"/>-long tone of <paramref name="waveform"/> whose pitch moves exponentially from
    /// <paramref name="startHz"/> to <paramref name="endHz"/>, shaped by <paramref name="envelope"/> and scaled by
    /// <paramref name="amplitude"/>.
    /// </summary>
    public static AudioClip Tone(string name, Waveform waveform, float startHz, float endHz, float seconds, SynthEnvelope envelope, float amplitude = 0.5f)
    {
        var samples = Buffer(seconds);
        var phase = 0.0;
        var ratio = startHz > 0f && endHz > 0f ? Math.Log(endHz / startHz) : 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var hz = ratio == 0.0 ? startHz : startHz * Math.Exp(ratio * t / seconds);
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
            samples[i] = Shape(waveform, phase) * envelope.LevelAt(t, seconds) * amplitude;
        }

        return AudioClip.Create(name, samples, 1, SampleRate);
    }

    /// <summary>
    /// White noise through a one-pole low-pass (<paramref name="smoothing"/> 0 keeps it white, towards 1 it darkens),
    /// shaped by <paramref name="envelope"/>. The same <paramref name="seed"/> gives the same samples.
    /// </summary>
    public static AudioClip Noise(string name, float seconds, SynthEnvelope envelope, float amplitude = 0.5f, uint seed = 1, float smoothing = 0f)
    {
        var samples = Buffer(seconds);
        var state = seed == 0 ? 0x9E3779B9u : seed;
        var k = Math.Clamp(smoothing, 0f, 0.999f);
        var filtered = 0f;
        var peak = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            // xorshift32: cheap, repeatable noise.
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = (state / (float)uint.MaxValue * 2f) - 1f;
            filtered = (filtered * k) + (white * (1f - k));
            samples[i] = filtered;
            peak = Math.Max(peak, Math.Abs(filtered));
        }

        // Filtering lowers the level; bring the peak back to the amplitude asked for.
        var norm = peak > 0f ? amplitude / peak : 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= norm * envelope.LevelAt((float)i / SampleRate, seconds);
        }

        return AudioClip.Create(name, samples, 1, SampleRate);
    }

    /// <summary>
    /// A drone that loops without a seam: sines at <paramref name="baseHz"/> times each of <paramref name="partials"/>,
    /// every one rounded to a whole number of cycles over <paramref name="seconds"/>, with level 1/(n+1) for the n-th,
    /// normalised to <paramref name="amplitude"/>.
    /// </summary>
    public static AudioClip Drone(string name, float baseHz, float seconds, float[] partials, float amplitude = 0.3f)
    {
        ArgumentNullException.ThrowIfNull(partials);
        var samples = Buffer(seconds);
        var n = samples.Length;
        var total = 0f;
        for (var p = 0; p < partials.Length; p++)
        {
            var cycles = Math.Max(1, Math.Round(baseHz * partials[p] * n / SampleRate));
            var level = 1f / (p + 1);
            total += level;
            for (var i = 0; i < n; i++)
            {
                samples[i] += level * (float)Math.Sin(2 * Math.PI * cycles * i / n);
            }
        }

        var scale = total > 0f ? amplitude / total : 0f;
        for (var i = 0; i < n; i++)
        {
            samples[i] *= scale;
        }

        return AudioClip.Create(name, samples, 1, SampleRate);
    }

    /// <summary>The sum of mono 48 kHz <paramref name="clips"/>, as long as the longest, clipped to [−1, 1].</summary>
    public static AudioClip Mix(string name, params AudioClip[] clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        var length = 0;
        foreach (var c in clips)
        {
            if (c.Channels != 1 || c.Frequency != SampleRate)
            {
                throw new ArgumentException($"{c} is not mono at {SampleRate} Hz.", nameof(clips));
            }

            length = Math.Max(length, c.SampleFrames);
        }

        var samples = new float[length];
        foreach (var c in clips)
        {
            for (var i = 0; i < c.SampleFrames; i++)
            {
                samples[i] += c.Samples[i];
            }
        }

        for (var i = 0; i < length; i++)
        {
            samples[i] = Math.Clamp(samples[i], -1f, 1f);
        }

        return AudioClip.Create(name, samples, 1, SampleRate);
    }

    private static float[] Buffer(float seconds)
    {
        if (!(seconds > 0f) || seconds > 600f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A synthesised sound lasts more than 0 and at most 600 seconds.");
        }

        return new float[Math.Max(1, (int)Math.Round(seconds * SampleRate))];
    }

    private static float Shape(Waveform waveform, double phase) => waveform switch
    {
        Waveform.Square => phase < 0.5 ? 1f : -1f,
        Waveform.Saw => (float)((2 * phase) - 1),
        Waveform.Triangle => (float)(phase < 0.5 ? (4 * phase) - 1 : 3 - (4 * phase)),
        _ => (float)Math.Sin(2 * Math.PI * phase),
    };
}
