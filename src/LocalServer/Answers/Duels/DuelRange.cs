using Newtonsoft.Json;

namespace LocalServer.Answers.Duels;

/// <summary>A range of a duel tunable, both ends included. Immutable after reading.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class DuelRange
{
    public DuelRange()
    {
    }

    public DuelRange(double min, double max)
    {
        Min = min;
        Max = max;
    }

    [JsonProperty("min")]
    public double Min { get; init; }

    [JsonProperty("max")]
    public double Max { get; init; }

    /// <summary>Both ends at least <paramref name="floor"/>, in order.</summary>
    public bool IsValid(double floor) => double.IsFinite(Min) && double.IsFinite(Max) && Min >= floor && Min <= Max;

    /// <summary>A whole number from the range, its ends included.</summary>
    public int Int(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var low = (int)Math.Ceiling(Min);
        var high = Math.Max(low, (int)Math.Floor(Max));
        return random.Next(low, high + 1);
    }

    /// <summary>A number from the range.</summary>
    public double Double(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return Min + (random.NextDouble() * (Max - Min));
    }
}
