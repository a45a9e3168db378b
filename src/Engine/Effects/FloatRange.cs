using Engine.Mathematics;

namespace Engine.Effects;

/// <summary>A value picked between <see cref="Min"/> and <see cref="Max"/> for each particle; equal ends give a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>Always <paramref name="value"/>.</summary>
    public static FloatRange Constant(float value) => new(value, value);

    /// <summary>A value in the range from <paramref name="random"/>.</summary>
    public float Sample(EngineRandom random) => Min == Max ? Min : random.Range(Min, Max);

    public static implicit operator FloatRange(float value) => new(value, value);
}
