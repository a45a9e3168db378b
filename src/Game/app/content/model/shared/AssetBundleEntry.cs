using System.Globalization;

namespace Grast.Content.Model;

/// <summary>
/// An asset named by its bundle and its name. Two entries are equal when both names are; the hash is the asset
/// name's alone, so entries of one asset in different bundles share a bucket.
/// </summary>
public sealed class AssetBundleEntry : IEquatable<AssetBundleEntry>
{
    public string assetName = string.Empty;

    public string bundleName = string.Empty;

    public AssetBundleEntry()
    {
    }

    public AssetBundleEntry(string bundleName, string assetName)
    {
        this.bundleName = bundleName;
        this.assetName = assetName;
    }

    /// <summary>"bundle/asset".</summary>
    [ExportIgnore]
    public string FullPath => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", bundleName, assetName);

    public bool Equals(AssetBundleEntry? other) =>
        other is not null && string.Equals(assetName, other.assetName, StringComparison.Ordinal) && string.Equals(bundleName, other.bundleName, StringComparison.Ordinal);

    public override bool Equals(object? obj) => Equals(obj as AssetBundleEntry);

    public override int GetHashCode() => assetName?.GetHashCode(StringComparison.Ordinal) ?? 0;
}
