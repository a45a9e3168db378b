using Grast.Model;
using PXM.Veskin;

namespace Grast.Code.Model;

#pragma warning disable IDE1006 // The selections keep the names the collection windows bind them by.

/// <summary>
/// The choice of location, lure, weapon and trait shared by the collection windows (album, weapon window, starline),
/// so that a choice made in one is still the choice in the next. Windows bind these very values, never copies. One
/// object lives as long as the meta-game context; the main screen empties it on every entry. Frame thread.
/// </summary>
public class AlbumWeaponsStarlineSharedModel
{
    public readonly ModifiableValue<LocationModel?> selectedLocation = new(null);

    public readonly ModifiableValue<ILureModel?> selectedLure = new(null);

    public readonly ModifiableValue<IWeaponModel?> selectedWeapon = new(null);

    /// <summary>The trait's identifier.</summary>
    public readonly ModifiableValue<string?> selectedTrait = new(null);

    /// <summary>Empties the four selections, in the order of their declaration.</summary>
    public void Clear()
    {
        selectedLocation.Setup(null);
        selectedLure.Setup(null);
        selectedWeapon.Setup(null);
        selectedTrait.Setup(null);
    }
}

#pragma warning restore IDE1006
