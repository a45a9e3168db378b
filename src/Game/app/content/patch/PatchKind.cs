namespace Grast.Content.Patch;

/// <summary>The kinds of value a patched JSON document holds.</summary>
public enum PatchKind
{
    Null,
    Boolean,

    /// <summary>A 64-bit signed number written without a "." or an exponent.</summary>
    Integer,

    /// <summary>A double: a number written with a "." or an exponent, or one too large for 64 bits.</summary>
    Real,
    String,
    Array,
    Object,
}
