using Engine.Logging;
using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;
using Grast.Views;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The row of location cards from which a window picks the location it shows. The selection is the owner's value,
/// shared with every card; the cards are made on the first read of the row (by the owner's card factory, or as plain
/// starline cards). Frame thread.
/// </summary>
public class StarlineLocationSelectViewModel : SelectViewModel<StarlineLocationCardViewModel, LocationModel>
{
    private static readonly ILog Logger = Log.For(nameof(StarlineLocationSelectViewModel));

#pragma warning disable SA1401, IDE1006 // The fields of the row, named as the family writes them.
    /// <summary>Makes the card of a location.</summary>
    protected readonly Func<LocationModel, StarlineLocationCardViewModel> createViewModel;

    /// <summary>The location whose unlock animation the cards play, or none.</summary>
    protected readonly string? unlockedLocationId;
#pragma warning restore SA1401, IDE1006

    public StarlineLocationSelectViewModel(
        IWindowContext context,
        IEnumerable<LocationModel>? locations,
        ModifiableValue<LocationModel> selectedLocation,
        string? unlockedLocationId,
        Func<LocationModel, StarlineLocationCardViewModel>? createViewModel = null)
        : base(context, locations, selectedLocation)
    {
        ArgumentNullException.ThrowIfNull(selectedLocation);
        this.unlockedLocationId = unlockedLocationId;
        this.createViewModel = createViewModel ?? DefaultCreateViewModel;
    }

    /// <summary>The location whose unlock animation the cards play, or none.</summary>
    public string? UnlockedLocationId => unlockedLocationId;

    /// <summary>
    /// Builds the row of the locations available for <paramref name="gameMode"/>, in the location system's order, and
    /// hands it out in a new observable. An empty selection becomes the equipped location first.
    /// </summary>
    public static void Create(
        IWindowContext context,
        GameMode gameMode,
        out ModifiableValue<StarlineLocationSelectViewModel> selectViewModel,
        ModifiableValue<LocationModel> selectedLocation,
        string? unlockedLocationId = null,
        Func<LocationModel, StarlineLocationCardViewModel>? createViewModel = null)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(selectedLocation);
        var locationSystem = context.Get<ILocationSystem>();
        if (locationSystem is null)
        {
            Logger.Error("StarlineLocationSelectViewModel.Create: the window context has no ILocationSystem; the row is empty");
        }

        if (selectedLocation.Value is null && locationSystem?.GetEquippedLocationModel() is { } equipped)
        {
            selectedLocation.Setup(equipped);
        }

        var locations = locationSystem?.LocationModels.Where(location => location.IsAvailableForGameMod(gameMode)).ToList() ?? [];
        selectViewModel = new ModifiableValue<StarlineLocationSelectViewModel>(
            new StarlineLocationSelectViewModel(context, locations, selectedLocation, unlockedLocationId, createViewModel));
    }

    /// <summary>A plain starline card over the row's selection, playing the unlock animation of the row's unlocked location, changing the selection only on a change.</summary>
    public StarlineLocationCardViewModel DefaultCreateViewModel(LocationModel location) =>
        new(Context, location, selected!, unlockedLocationId, forceLocationChange: false);

    protected override StarlineLocationCardViewModel CreateViewModel(LocationModel model) => createViewModel(model);
}
