namespace Grast.Content.Patch;

/// <summary>A string, number, boolean or null. Immutable, so one instance may stand at several places.</summary>
public sealed class PatchScalar : PatchValue
{
    public static readonly PatchScalar Null = new(PatchKind.Null);
    public static readonly PatchScalar True = new(PatchKind.Boolean) { Boolean = true };
    public static readonly PatchScalar False = new(PatchKind.Boolean);

    private PatchScalar(PatchKind kind) => Kind = kind;

    public override PatchKind Kind { get; }

    /// <summary>The text of a string; null for other kinds.</summary>
    public string? Text { get; private init; }

    /// <summary>The number of an integer; 0 for other kinds.</summary>
    public long Integer { get; private init; }

    /// <summary>The number of a real; 0 for other kinds.</summary>
    public double Real { get; private init; }

    /// <summary>The value of a boolean; false for other kinds.</summary>
    public bool Boolean { get; private init; }

    public static PatchScalar FromString(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return new PatchScalar(PatchKind.String) { Text = text };
    }

    public static PatchScalar FromInteger(long value) => new(PatchKind.Integer) { Integer = value };

    public static PatchScalar FromReal(double value) => new(PatchKind.Real) { Real = value };

    public static PatchScalar FromBoolean(bool value) => value ? True : False;

    public override PatchValue DeepClone() => this;

    /// <summary>
    /// Whether <paramref name="other"/> is of the same kind with the same value (strings by their characters, reals
    /// by their number). Scalars of different kinds cannot be compared: that is the caller's to decide.
    /// </summary>
    public bool SameValue(PatchScalar other) => Kind == other.Kind && Kind switch
    {
        PatchKind.String => string.Equals(Text, other.Text, StringComparison.Ordinal),
        PatchKind.Integer => Integer == other.Integer,
        PatchKind.Real => Real.Equals(other.Real),
        PatchKind.Boolean => Boolean == other.Boolean,
        _ => true,
    };
}
