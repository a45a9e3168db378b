/*
 * Keys the atlas dictionary of FontAtlasCache, so requests for one font whose sizes round to the
 * same whole pixel share an atlas.
 */
using System.Runtime.CompilerServices;
using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>A font object (by identity, not by value) and a rasterised size.</summary>
internal readonly struct FontAtlasKey(IFontSource font, int baseSize) : IEquatable<FontAtlasKey>
{
    public IFontSource Font { get; } = font;

    public int BaseSize { get; } = baseSize;

    public bool Equals(FontAtlasKey other) => ReferenceEquals(Font, other.Font) && BaseSize == other.BaseSize;

    public override bool Equals(object? obj) => obj is FontAtlasKey other && Equals(other);

    /// <summary>
    /// Bypasses any GetHashCode override on the font, keeping the hash consistent with the
    /// reference comparison in Equals.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(RuntimeHelpers.GetHashCode(Font), BaseSize);
}
