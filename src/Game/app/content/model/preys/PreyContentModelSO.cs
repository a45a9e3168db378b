using Engine.Assets;
using Grast.Content.Model.Animals;

namespace Assets.Grast.Content.Model;

/// <summary>A data asset of prey records, for editing preys and for the local game; not part of the content JSON.</summary>
public sealed class PreyContentModelSO : DataAsset
{
#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, as the data files name them.
    public List<PreyContentModel> content = [];
#pragma warning restore SA1401, CA1051, IDE1006
}
