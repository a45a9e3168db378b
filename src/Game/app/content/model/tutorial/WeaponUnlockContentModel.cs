namespace Grast.Content.Model.Tutorial;

/// <summary>A weapon the tutorial unlocks, with its trait values by trait id. Plain data.</summary>
public sealed class WeaponUnlockContentModel
{
    public string? weaponId;

    public Dictionary<string, WeaponTraitUnlockContentModel>? traits;
}
