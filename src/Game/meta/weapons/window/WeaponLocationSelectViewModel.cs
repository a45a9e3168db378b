using Grast.Model;
using Grast.Views;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The weapon window's row of location cards: every location of the location service in content order, locked ones
/// included, each a starline location card on the shared selected location with no unlock animation and no forced
/// change. It keeps the selected weapon for reference. Frame thread.
/// </summary>
public class WeaponLocationSelectViewModel : SelectViewModel<StarlineLocationCardViewModel, LocationModel>
{
    public WeaponLocationSelectViewModel(IWindowContext context, IEnumerable<LocationModel>? locations, IObservableValue<IWeaponModel?> selectedWeapon, ModifiableValue<LocationModel?> selectedLocation)
        : base(context, locations, selectedLocation!)
    {
        ArgumentNullException.ThrowIfNull(selectedWeapon);
        ArgumentNullException.ThrowIfNull(selectedLocation);
        SelectedWeapon = selectedWeapon;
    }

    /// <summary>The shared selected weapon, kept for reference.</summary>
    public IObservableValue<IWeaponModel?> SelectedWeapon { get; }

    protected override StarlineLocationCardViewModel CreateViewModel(LocationModel model) =>
        new(Context, model, selected!, unlockedLocationId: null, forceLocationChange: false);
}
