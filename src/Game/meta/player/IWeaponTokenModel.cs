using PXM.Base;

namespace Grast.Systems;

/// <summary>How many tokens of one weapon the player holds; announces a change of the amount through <c>update</c>.</summary>
public interface IWeaponTokenModel : IObservable
{
    string WeaponId { get; }

    int Amount { get; set; }
}
