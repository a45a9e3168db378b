using Grast.Code.Model;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;
using Grast.Views;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The starline window: the location row on top, the selected location's milestones below, the tab bar and the
/// information button. The selected location is the one the album and the weapon window share, so the three open on
/// the same location. Frame thread.
/// </summary>
public class StarlineViewModel : MetagameGrastWindowViewModel
{
    public const string HasMilestonesState = "hasMilestones";

    public const string NoMilestonesState = "noMilestones";

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IAudioFacade? audioFacade;

    [Inject]
    private StarlineModel? starlineModel;

    [Inject]
    private StarlineSelectedSignal? starlineSelectedSignal;

    [Inject]
    private AlbumWeaponsStarlineSharedModel? sharedModel;
#pragma warning restore IDE0044, CS0649

    private readonly ModifiableValue<StarlineMilestonesViewModel> starlineMilestonesViewModel = new(null!);
    private readonly ModifiableValue<string> milestonesState = new(NoMilestonesState);
    private readonly ModifiableValue<StarlineLocationSelectViewModel> locations;
    private readonly ModifiableValue<LocationModel> selectedLocation;
    private readonly string? unlockedLocationId;

    /// <param name="unlockedLocationId">A location just unlocked, whose card plays its animation; none for none.</param>
    /// <param name="milestoneId">The milestone to scroll to in every location shown; none for the featured one.</param>
    public StarlineViewModel(IWindowContext previousContext, string? unlockedLocationId = null, string? milestoneId = null)
        : base(previousContext)
    {
        this.unlockedLocationId = unlockedLocationId;
        MilestoneId = milestoneId;
        audioFacade?.WindowInvoked();
        selectedLocation = (sharedModel ?? new AlbumWeaponsStarlineSharedModel()).selectedLocation!;
        StarlineLocationSelectViewModel.Create(Context, GameMode.Hunting, out locations, selectedLocation, unlockedLocationId, CreateLocationViewModel);
        ListenForChanges<LocationModel>(location => starlineSelectedSignal?.Dispatch(location?.Identifier ?? string.Empty), selectedLocation);
        ListenForChanges<LocationModel>(location => SetUpMilestones(location?.Identifier, milestoneId), selectedLocation);
        TabsViewModel = Register(GetNavigationTabs());
        MoreInfoCommand = new AsyncDelegateCommand<object?>(Context, OpenStarlineMoreInfoWindow, isBlocking: true);
    }

    /// <summary>The selected location's milestone list; none before the first location with milestones.</summary>
    public IObservableValue<StarlineMilestonesViewModel> StarlineMilestonesViewModel => starlineMilestonesViewModel;

    /// <summary>"hasMilestones" or "noMilestones".</summary>
    public IObservableValue<string> MilestonesState => milestonesState;

    public IObservableValue<StarlineLocationSelectViewModel> Locations => locations;

    /// <summary>The shared selected location itself.</summary>
    public IObservableValue<LocationModel> SelectedLocation => selectedLocation;

    /// <summary>The location whose card plays its unlock animation; none when the window was not opened for an unlock.</summary>
    public string? UnlockedLocationId => unlockedLocationId;

    /// <summary>The milestone the list scrolls to in every location; none for the featured one.</summary>
    public string? MilestoneId { get; }

    public NavigationTabsViewModel TabsViewModel { get; }

    public ICommand<object?> MoreInfoCommand { get; }

    public StarlineLocationCardViewModel CreateLocationViewModel(LocationModel location) =>
        new(Context, location, selectedLocation, unlockedLocationId, forceLocationChange: false);

    public NavigationTabsViewModel GetNavigationTabs() =>
        new(Context, NavigationTabTypeExtensions.MainNavItems, NavigationTabType.STARLINE);

    /// <summary>A new list for a location with milestones; for one without, the no-milestones state over the list shown before.</summary>
    public void SetUpMilestones(string? locationId, string? milestoneId)
    {
        if (starlineModel?.GetMilestones(locationId) is not { Count: > 0 } milestones)
        {
            milestonesState.Setup(NoMilestonesState);
            return;
        }

        starlineMilestonesViewModel.Setup(new StarlineMilestonesViewModel(Context, milestones, locationId!, milestoneId));
        milestonesState.Setup(HasMilestonesState);
    }

    public async Task OpenStarlineMoreInfoWindow(object? argument)
    {
        await OverlayWindow<StarlineInfoView, StarlineInfoViewModel>(new StarlineInfoViewModel(Context));
    }
}
