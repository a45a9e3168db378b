namespace Grast.Systems;

/// <summary>The tokens the player holds of one weapon.</summary>
public class WeaponTokenModel : TokenAmountModel, IWeaponTokenModel
{
    public WeaponTokenModel(string weaponId, int amount)
        : base(amount)
    {
        WeaponId = weaponId;
    }

    public string WeaponId { get; }
}
