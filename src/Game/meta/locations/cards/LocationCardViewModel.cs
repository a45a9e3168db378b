using System.Globalization;
using Grast.Model;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// One location of a location list: icon, name, how many of its lures the player holds ("{0}/{1}") with the bar of
/// that count, and the selected, locked, current and completed looks. Counts, lock, current and completed are read
/// once when the card is built; only the selected look follows the list's selection afterwards. A tap on an unlocked
/// card makes its location the selection. The base of the album's cards. Frame thread.
/// </summary>
public class LocationCardViewModel : MetagameGrastElementViewModel
{
    public const string OnState = "on";

    public const string OffState = "off";

    public const string LockState = "lock";

    public const string UnlockState = "unlock";

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private ILockitSystem? lockitSystem;

    [Inject]
    private ILocationSystem? locationSystem;
#pragma warning restore IDE0044, CS0649

#pragma warning disable SA1401, IDE1006 // The card's fields, named as the family writes them.
    /// <summary>The list's selected location itself, shared with every card of the list.</summary>
    protected readonly ModifiableValue<LocationModel?> selectedLocation;

    /// <summary>Whether a tap tells the selection's listeners even when the location is already selected.</summary>
    protected readonly bool forceLocationChange;
#pragma warning restore SA1401, IDE1006

    public LocationCardViewModel(IWindowContext context, LocationModel location, ModifiableValue<LocationModel?> selectedLocation, bool forceLocationChange)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(location);
        ArgumentNullException.ThrowIfNull(selectedLocation);
        Model = location;
        this.selectedLocation = selectedLocation;
        this.forceLocationChange = forceLocationChange;
        var id = location.Identifier;
        var content = location.content ?? contentSystem?.GetLocationContentModel(id);
        var unlocked = location.UnlockedLureAmount;
        var total = location.TotalLureAmount;

        Icon = new NameSpriteSource(content?.iconAssetBundle);
        Name = content?.titleId is { } titleId ? lockitSystem?.GetLockit(titleId) ?? titleId : string.Empty;
        Amount = new ModifiableValue<string>(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", unlocked, total));

        // A location without preys has nothing to collect: its bar stays empty rather than not a number.
        Progress = new ModifiableValue<float>(total > 0 ? unlocked / (float)total : 0f);
        NotificationViewModel = Register(new NotificationBubbleViewModel(Context));
        SelectedSwitchState = Watch<LocationModel?, string>(
            selected => selected is not null && string.Equals(selected.Identifier, id, StringComparison.Ordinal) ? OnState : OffState,
            selectedLocation);
        LockedSwitchState = new ModifiableValue<string>(location.IsLocked ? LockState : UnlockState);
        CurrentSwitchState = new ModifiableValue<string>(
            id is not null && string.Equals(id, locationSystem?.EquippedLocationId, StringComparison.Ordinal) ? OnState : OffState);
        MaxProgressSwitchState = new ModifiableValue<string>(unlocked < total ? OffState : OnState);
        Clicked = new DelegateCommand<LocationModel>(Context, OnLocationChosen);
    }

    /// <summary>The card's location.</summary>
    public LocationModel Model { get; }

    /// <summary>The sprite named by the location content's icon.</summary>
    public ISpriteSource Icon { get; }

    /// <summary>The location's localised title.</summary>
    public string Name { get; }

    /// <summary>"{held lures}/{all lures}", as when the card was built.</summary>
    public IObservableValue<string> Amount { get; }

    /// <summary>Held lures over all lures, 0 to 1; 0 for a location without preys.</summary>
    public IObservableValue<float> Progress { get; }

    /// <summary>The card's bubble; the plain card pushes nothing to it.</summary>
    public NotificationBubbleViewModel NotificationViewModel { get; }

    /// <summary>"on" while the selection is this location, else "off".</summary>
    public IObservableValue<string> SelectedSwitchState { get; }

    /// <summary>"lock" for a locked location, else "unlock".</summary>
    public IObservableValue<string> LockedSwitchState { get; }

    /// <summary>"on" for the equipped location, else "off".</summary>
    public IObservableValue<string> CurrentSwitchState { get; }

    /// <summary>"on" once every lure of the location is held, else "off".</summary>
    public IObservableValue<string> MaxProgressSwitchState { get; }

    /// <summary>Runs <see cref="OnLocationChosen"/> with its argument.</summary>
    public ICommand<LocationModel> Clicked { get; }

    /// <summary>The list's selected location, shared with every card.</summary>
    public IObservableValue<LocationModel?> SelectedLocation => selectedLocation;

    /// <summary>Makes the card's location the selection, unless the location service reports it locked; a forcing card tells the listeners even when it already is.</summary>
    public virtual void OnLocationChosen(LocationModel location)
    {
        if (location is null || locationSystem is null || locationSystem.IsLocationLocked(location.Identifier))
        {
            return;
        }

        if (forceLocationChange)
        {
            selectedLocation.ForceSetup(Model);
        }
        else
        {
            selectedLocation.Setup(Model);
        }
    }
}
