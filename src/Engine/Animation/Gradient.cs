using Engine.Mathematics;
using Newtonsoft.Json;

namespace Engine.Animation;

/// <summary>
/// A colour over 0..1 from colour keys and, separately, alpha keys, blended or stepped (<see cref="Mode"/>). Outside
/// the keys the nearest key holds; with no keys the colour is white and opaque. Serialises with Newtonsoft.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class Gradient
{
    private GradientColorKey[] colorKeys = [];
    private GradientAlphaKey[] alphaKeys = [];

    /// <summary>The colour keys, kept in time order.</summary>
    [JsonProperty]
    public GradientColorKey[] ColorKeys
    {
        get => colorKeys;
        set => colorKeys = [.. (value ?? []).OrderBy(k => k.Time)];
    }

    /// <summary>The alpha keys, kept in time order.</summary>
    [JsonProperty]
    public GradientAlphaKey[] AlphaKeys
    {
        get => alphaKeys;
        set => alphaKeys = [.. (value ?? []).OrderBy(k => k.Time)];
    }

    [JsonProperty]
    public GradientMode Mode { get; set; }

    /// <summary>Sets both sets of keys.</summary>
    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        ColorKeys = colors;
        AlphaKeys = alphas;
    }

    /// <summary>The colour at <paramref name="time"/>.</summary>
    public Color Evaluate(float time)
    {
        var rgb = colorKeys.Length == 0
            ? Color.White
            : Sample(colorKeys, time, static k => k.Time, static k => k.Color, Color.Lerp);
        var alpha = alphaKeys.Length == 0
            ? 1f
            : Sample(alphaKeys, time, static k => k.Time, static k => k.Alpha, static (a, b, t) => a + ((b - a) * t));
        return rgb with { A = alpha };
    }

    private T Sample<TKey, T>(TKey[] keys, float time, Func<TKey, float> timeOf, Func<TKey, T> valueOf, Func<T, T, float, T> lerp)
    {
        if (float.IsNaN(time) || time <= timeOf(keys[0]))
        {
            return valueOf(keys[0]);
        }

        for (var i = 1; i < keys.Length; i++)
        {
            var t1 = timeOf(keys[i]);
            if (time <= t1)
            {
                if (Mode == GradientMode.Fixed)
                {
                    return valueOf(keys[i]);
                }

                var t0 = timeOf(keys[i - 1]);
                var s = t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
                return lerp(valueOf(keys[i - 1]), valueOf(keys[i]), s);
            }
        }

        return valueOf(keys[^1]);
    }
}
