/*
 * Carries one reading from a metric's Gather to its callback or store, then to ServerConnection,
 * which keys report values by the name; equality and hashing rest on both fields.
 */
namespace PXM.Quarrow;

/// <summary>One sample of a metric: its name ("fps", "cpu", ...) and its value. Immutable.</summary>
public readonly struct MetricData : IEquatable<MetricData>
{
#pragma warning disable IDE1006 // Names as the report format spells them.
    public readonly string name;

    public readonly long value;
#pragma warning restore IDE1006

    public MetricData(string name, long value)
    {
        this.name = name;
        this.value = value;
    }

    /// <summary>
    /// Ordinal comparison keeps "fps" and "FPS" apart, and accepts the null name of a default
    /// sample, so two defaults are equal.
    /// </summary>
    public bool Equals(MetricData other) => string.Equals(name, other.name, StringComparison.Ordinal) && value == other.value;

    public override bool Equals(object? obj) => obj is MetricData other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(name, value);

    public override string ToString() => $"{name}={value}";

    public static bool operator ==(MetricData left, MetricData right) => left.Equals(right);

    public static bool operator !=(MetricData left, MetricData right) => !left.Equals(right);
}
