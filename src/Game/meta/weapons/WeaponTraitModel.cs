using Grast.Content.Model.Weapons;
using PXM.Base;

namespace Grast.Model;

/// <summary>One unlocked trait of a weapon and its rolled value, both fixed at construction.</summary>
public class WeaponTraitModel : BaseObservable, IWeaponTraitModel
{
    public WeaponTraitModel(WeaponTraitContentModel content, float value)
    {
        ArgumentNullException.ThrowIfNull(content);
        Content = content;
        Value = value;
    }

    public string? Id => Content.id;

    public float Value { get; }

    public WeaponTraitType Type => Content.type;

    public WeaponTraitContentModel Content { get; }
}
