namespace Grast.Model;

/// <summary>A weapon the level-up preview shows.</summary>
public class LevelUpWeaponModel
{
    public LevelUpWeaponModel(string weaponId)
    {
        WeaponId = weaponId;
    }

    public string WeaponId { get; set; }
}
