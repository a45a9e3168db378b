/*
 * Compares and hashes by both indices in order, so a pair can key a hash table and (3, 7) differs
 * from (7, 3).
 */
namespace PxmCommon.Kerning;

/// <summary>A pair of glyph indices (positions in the selected character map), left then right.</summary>
public readonly struct KerningPair : IEquatable<KerningPair>
{
#pragma warning disable IDE1006 // Field names as the kerning table defines them.
    public readonly int leftGlyph;
    public readonly int rightGlyph;
#pragma warning restore IDE1006

    public KerningPair(int leftGlyph, int rightGlyph)
    {
        this.leftGlyph = leftGlyph;
        this.rightGlyph = rightGlyph;
    }

    /// <summary>
    /// Default equality comparers reach this overload through IEquatable, without boxing.
    /// </summary>
    public bool Equals(KerningPair other) => leftGlyph == other.leftGlyph && rightGlyph == other.rightGlyph;

    public override bool Equals(object? obj) => obj is KerningPair other && Equals(other);

    /// <summary>
    /// Must use only fields that Equals compares; seeded per process, so never store it.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(leftGlyph, rightGlyph);
}
