using Grast.Content.Model.Weapons;
using PXM.Base;

namespace Grast.Model;

/// <summary>One unlocked trait of a local weapon: its content and rolled value. Plain data once made.</summary>
public class LocalMetagameWeaponTraitModel : BaseObservable
{
#pragma warning disable IDE0044, CS0649 // The prey is part of the trait's shape; the local game never sets it.
    private readonly float value;
    private string? preyId;
#pragma warning restore IDE0044, CS0649

    public LocalMetagameWeaponTraitModel(WeaponTraitContentModel content, float value)
    {
        ArgumentNullException.ThrowIfNull(content);
        Content = content;
        this.value = value;
    }

    public WeaponTraitContentModel Content { get; }

    public string? Id => Content.id;

    public float Value => value;

    public string? PreyId => preyId;

    public WeaponTraitType Type => Content.type;
}
