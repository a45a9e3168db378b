namespace Engine.Audio;

/// <summary>Conversions between decibels and linear gain, as the mixer applies them. Pure; any thread.</summary>
public static class Decibels
{
    /// <summary>The quietest level; at or below it a group is silent.</summary>
    public const float Silent = -80f;

    /// <summary>The loudest level a group may be raised to.</summary>
    public const float Max = 20f;

    /// <summary>Clamps <paramref name="db"/> to [−80, 20] (NaN reads as silent).</summary>
    public static float Clamp(float db) => float.IsNaN(db) ? Silent : Math.Clamp(db, Silent, Max);

    /// <summary>10^(dB/20) of the clamped level; exactly 0 at −80 dB and below.</summary>
    public static float ToGain(float db)
    {
        var clamped = Clamp(db);
        return clamped <= Silent ? 0f : MathF.Pow(10f, clamped / 20f);
    }

    /// <summary>The level of a linear gain, −80 dB for 0 or less.</summary>
    public static float FromGain(float gain) => gain <= 0f ? Silent : Clamp(20f * MathF.Log10(gain));
}
