using Engine.Logging;
using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;
using Grast.Views;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// A list of location cards with one selected location: the selection is the owner's value, shared with every card;
/// the cards are made on the first read of the list, by the owner's card factory or as plain location cards. The base
/// of the album's location list. Frame thread.
/// </summary>
public class LocationSelectViewModel : SelectViewModel<LocationCardViewModel, LocationModel>
{
    private static readonly ILog Logger = Log.For(nameof(LocationSelectViewModel));

#pragma warning disable SA1401, IDE1006 // The list's field, named as the family writes it.
    /// <summary>Makes the card of a location.</summary>
    protected readonly Func<LocationModel, LocationCardViewModel> createViewModel;
#pragma warning restore SA1401, IDE1006

    public LocationSelectViewModel(
        IWindowContext context,
        IEnumerable<LocationModel>? locations,
        ModifiableValue<LocationModel?> selectedLocation,
        Func<LocationModel, LocationCardViewModel>? createViewModel = null)
        : base(context, locations, selectedLocation!)
    {
        ArgumentNullException.ThrowIfNull(selectedLocation);
        SelectedLocation = selectedLocation;
        this.createViewModel = createViewModel ?? DefaultCreateViewModel;
    }

    /// <summary>The list's selection, as the cards share it.</summary>
    public ModifiableValue<LocationModel?> SelectedLocation { get; }

    /// <summary>
    /// Builds the list of every location of the location service, in its order, over a new selection holding the
    /// equipped location, and hands both out. The game mode is taken for the callers' sake and filters nothing: the
    /// list shows each location, those not played in the mode too.
    /// </summary>
    public static void Create(
        IWindowContext context,
        GameMode gameMode,
        out IObservableValue<LocationSelectViewModel> selectViewModel,
        out ModifiableValue<LocationModel?> selectedLocation,
        Func<LocationModel, LocationCardViewModel>? createViewModel = null)
    {
        ArgumentNullException.ThrowIfNull(context);
        var locationSystem = context.Get<ILocationSystem>();
        if (locationSystem is null)
        {
            Logger.Error($"LocationSelectViewModel.Create: the window context has no ILocationSystem; the {gameMode} list is empty");
        }

        selectedLocation = new ModifiableValue<LocationModel?>(locationSystem?.GetEquippedLocationModel());
        selectViewModel = new ModifiableValue<LocationSelectViewModel>(
            new LocationSelectViewModel(context, locationSystem?.LocationModels ?? [], selectedLocation, createViewModel));
    }

    /// <summary>A plain card over the list's selection that changes it only on a change.</summary>
    public LocationCardViewModel DefaultCreateViewModel(LocationModel location) =>
        new(Context, location, SelectedLocation, forceLocationChange: false);

    protected override LocationCardViewModel CreateViewModel(LocationModel model) => createViewModel(model);
}
