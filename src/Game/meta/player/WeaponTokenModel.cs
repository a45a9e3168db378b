using PXM.Base;

namespace Grast.Systems;

/// <summary>
/// The tokens of one weapon. Writing an <see cref="Amount"/> that differs from the held one stores it and raises
/// <c>update</c>; writing the same amount does nothing. Frame thread.
/// </summary>
public class WeaponTokenModel : BaseObservable, IWeaponTokenModel
{
    private int amount;

    public WeaponTokenModel(string weaponId, int amount)
    {
        WeaponId = weaponId;
        Amount = amount;
    }

    public string WeaponId { get; }

    public int Amount
    {
        get => amount;
        set
        {
            if (amount == value)
            {
                return;
            }

            amount = value;
            SignalUpdate();
        }
    }
}
