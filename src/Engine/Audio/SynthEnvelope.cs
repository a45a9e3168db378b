namespace Engine.Audio;

/// <summary>
/// A level shape over a sound: rises from 0 to 1 over <see cref="Attack"/> seconds, falls to <see cref="Sustain"/>
/// over <see cref="Decay"/> seconds, holds, and falls to 0 over the last <see cref="Release"/> seconds. Pure.
/// </summary>
public readonly record struct SynthEnvelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Full level throughout, with 2 ms ramps that keep the ends from clicking.</summary>
    public static SynthEnvelope Flat => new(0.002f, 0f, 1f, 0.002f);

    /// <summary>The level at <paramref name="t"/> seconds into a sound of <paramref name="length"/> seconds.</summary>
    public float LevelAt(float t, float length)
    {
        if (t < 0f || t > length)
        {
            return 0f;
        }

        var level = Sustain;
        if (Attack > 0f && t < Attack)
        {
            level = t / Attack;
        }
        else if (Decay > 0f && t < Attack + Decay)
        {
            level = 1f + ((Sustain - 1f) * ((t - Attack) / Decay));
        }

        var left = length - t;
        if (Release > 0f && left < Release)
        {
            level *= left / Release;
        }

        return Math.Clamp(level, 0f, 1f);
    }
}
