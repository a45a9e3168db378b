namespace Grast.Content.Model.Tutorial;

/// <summary>The player's equipment at a point of the tutorial. Plain data.</summary>
public sealed class TutorialEquipmentStateContentModel
{
    /// <summary>The prey id of the equipped lure.</summary>
    public string? equippedLure;

    public string? equippedWeapon;

    public List<WeaponUnlockContentModel>? weapons;
}
