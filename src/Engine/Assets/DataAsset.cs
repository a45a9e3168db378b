using Newtonsoft.Json;

namespace Engine.Assets;

/// <summary>
/// Base of authored data loaded by the catalogue from a JSON file (<see cref="AssetFileKind.Data"/>) through
/// <see cref="DataAssetSerializer"/>: subclasses declare the stored fields. Main thread once loaded.
/// </summary>
public abstract class DataAsset
{
    /// <summary>The key the asset was loaded under; not stored.</summary>
    [JsonIgnore]
    public string Name { get; set; } = string.Empty;
}
