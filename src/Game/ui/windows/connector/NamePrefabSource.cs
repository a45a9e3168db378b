using Engine.Scenes;

namespace PXM.LibraryConnector;

/// <summary>An object template named by address. Two sources with the same address (ordinal) are equal.</summary>
public sealed class NamePrefabSource : NameAssetSource<SceneObject>, IPrefabSource, IEquatable<NamePrefabSource>
{
    public NamePrefabSource(string? name)
        : base(name)
    {
    }

    /// <summary>"&lt;prefab=" and the address and "&gt;".</summary>
    public override string? DebugName => "<prefab=" + name + ">";

    public bool Equals(NamePrefabSource? other) => other is not null && string.Equals(name, other.name, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is NamePrefabSource other && Equals(other);

    public override int GetHashCode() => name is null ? 0 : StringComparer.Ordinal.GetHashCode(name);

    public override string ToString() => DebugName!;
}
