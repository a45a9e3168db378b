using Grast.Model;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>The album's plain list of location cards over a selected location shared with its owner. Frame thread.</summary>
public class ZombieAlbumLocationsViewModel : LocationSelectViewModel
{
    public ZombieAlbumLocationsViewModel(IWindowContext context, IEnumerable<LocationModel>? locations, ModifiableValue<LocationModel?> selectedLocation)
        : base(context, locations, selectedLocation)
    {
    }

    protected override LocationCardViewModel CreateViewModel(LocationModel model) =>
        new(Context, model, SelectedLocation, forceLocationChange: false);
}
