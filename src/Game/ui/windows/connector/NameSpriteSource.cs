using Engine.Assets;

namespace PXM.LibraryConnector;

/// <summary>A sprite named by address. Two sources with the same address (ordinal) are equal.</summary>
public sealed class NameSpriteSource : NameAssetSource<Sprite>, ISpriteSource, IEquatable<NameSpriteSource>
{
    public NameSpriteSource(string? name)
        : base(name)
    {
    }

    /// <summary>The address as given, null included.</summary>
    public override string? DebugName => name;

    public bool Equals(NameSpriteSource? other) => other is not null && string.Equals(name, other.name, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is NameSpriteSource other && Equals(other);

    public override int GetHashCode() => name is null ? 0 : StringComparer.Ordinal.GetHashCode(name);

    public override string ToString() => "<sprite=" + name + ">";
}
