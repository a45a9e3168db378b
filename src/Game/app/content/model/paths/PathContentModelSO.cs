using Engine.Assets;
using Engine.Scenes;
using Grast.Content.Model.Paths;
using Newtonsoft.Json;

namespace Assets.Grast.Content.Model;

/// <summary>A data asset of one location's path records, for editing paths and for the local game; not part of the content JSON.</summary>
public sealed class PathContentModelSO : DataAsset
{
#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, as the data files name them.
    public string? location;

    public List<PathContentModel> content = [];

    /// <summary>The path object the editor shows; never stored.</summary>
    [JsonIgnore]
    public SceneObject? cachedPathCreator;
#pragma warning restore SA1401, CA1051, IDE1006
}
