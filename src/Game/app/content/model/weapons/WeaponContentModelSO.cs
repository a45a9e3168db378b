using Engine.Assets;
using Grast.Content.Model.Weapons;

namespace Assets.Grast.Content.Model;

/// <summary>A data asset of weapon records, for editing weapons and for the local game; not part of the content JSON.</summary>
public sealed class WeaponContentModelSO : DataAsset
{
#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, as the data files name them.
    public List<WeaponContentModel> content = [];
#pragma warning restore SA1401, CA1051, IDE1006
}
