using Grast.Model;
using Grast.Systems;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// An album location card: the plain card, with a bubble counting the location's lures that can be upgraded,
/// following every change of them. A second tap on the selected card clears the selection. Frame thread.
/// </summary>
public class AlbumLocationCardViewModel : LocationCardViewModel
{
#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ILocationSystem? albumLocationSystem;
#pragma warning restore IDE0044, CS0649

    public AlbumLocationCardViewModel(IWindowContext context, LocationModel location, ModifiableValue<LocationModel?> selectedLocation)
        : base(context, location, selectedLocation, forceLocationChange: false)
    {
        var lures = albumLocationSystem?.GetLocationLureModels(location.Identifier) ?? [];
        UpgradableLures = Register(lures.LureUpgradableAmountWatcher());
        ListenForChanges(NotificationViewModel.PushNotificationValue, UpgradableLures);
    }

    /// <summary>How many of the location's lures can be upgraded now.</summary>
    public IObservableValue<int> UpgradableLures { get; }

    /// <summary>A tap on the card of the selected location clears the selection; any other tap is the plain card's.</summary>
    public override void OnLocationChosen(LocationModel location)
    {
        if (location is not null && Same(location, Model) && selectedLocation.Value is { } selected && Same(selected, location))
        {
            selectedLocation.Setup(null);
            return;
        }

        base.OnLocationChosen(location!);
    }

    private static bool Same(LocationModel a, LocationModel b) =>
        ReferenceEquals(a, b) || (a.Identifier is not null && string.Equals(a.Identifier, b.Identifier, StringComparison.Ordinal));
}
