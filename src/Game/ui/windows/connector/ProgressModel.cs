namespace Grast.Model;

/// <summary>A progress given as a value between a minimum and a maximum. Immutable.</summary>
public class ProgressModel
{
    public ProgressModel(float value, float minValue, float maxValue)
    {
        Value = value;
        MinValue = minValue;
        MaxValue = maxValue;
    }

    public ProgressModel(float value, float maxValue)
        : this(value, 0f, maxValue)
    {
    }

    public float MinValue { get; }

    public float MaxValue { get; }

    public float Value { get; }

    /// <summary>The value's place between minimum and maximum, not clamped; 0 when the two (nearly) coincide.</summary>
    public float Progress => Math.Abs(MaxValue - MinValue) > 0.001f ? (Value - MinValue) / (MaxValue - MinValue) : 0f;
}
