using System.Globalization;
using Engine.Logging;
using Engine.Tasks;
using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.Code.Metagame.States.RankingScreen;

/// <summary>
/// The ranking screen: a row of hunting locations on top, the picked location's preys below it, and the leaderboard
/// of the location while no prey is picked, of the prey once one is. Every change that ends in a ranking clears the
/// leaderboard first, and only the reply of the latest request fills it, so a slow answer for an earlier target never
/// shows under the label of a newer one. Frame thread.
/// </summary>
public class RankingScreenViewModel : MetagameGrastWindowViewModel
{
    /// <summary>The longest prey title shown whole.</summary>
    public const int TargetTextSize = 13;

    /// <summary>The length of the ellipsis that ends a cut title.</summary>
    public const int DotsSize = 3;

    /// <summary>What the selection signal carries while no prey is picked.</summary>
    public const string SelectionAll = "all";

    /// <summary>The label's text while no prey is picked.</summary>
    public const string AllTargetsTextKey = "all_targets_text";

    private static readonly ILog Logger = Log.For(nameof(RankingScreenViewModel));

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ILocationSystem? locationSystem;

    [Inject]
    private IRankingSystem? rankingSystem;

    [Inject]
    private ILockitSystem? lockit;

    [Inject]
    private IAudioFacade? audioFacade;

    [Inject]
    private RankingSelectedSignal? rankingSelectedSignal;
#pragma warning restore IDE0044, CS0649

    // Made before the base constructor runs: both start empty.
    private readonly ModifiableValue<LocationModel> selectedLocation = new(null!);
    private readonly ModifiableValue<ILureModel> selectedPrey = new(null!);
    private readonly ModifiableValue<StarlineLocationSelectViewModel> locations;

    // Numbers the ranking requests; a reply fills the leaderboard only while its number is the latest.
    private int latestRequest;

    /// <summary>The screen on the equipped location, with no prey picked.</summary>
    public RankingScreenViewModel(IWindowContext context)
        : base(context)
    {
        audioFacade?.WindowInvoked();
        Leaderboard = Register(new RankingLeaderboardViewModel(Context));
        StarlineLocationSelectViewModel.Create(Context, GameMode.Hunting, out locations, selectedLocation, null, CreateLocationViewModel);
        Lures = Watch<LocationModel, LureSelectViewModel>(CreateLureSelect, selectedLocation);
        TargetText = Watch<ILureModel, string>(_ => GetTargetText(), selectedPrey);
        ListenForChanges<ILureModel>(RaiseRankingSelected, selectedPrey);
        ListenForChanges<ILureModel>(prey => UpdatePrey(prey), selectedPrey);
        Register(new MultiValueWatcher<LocationModel, ILureModel, bool>(OnSelectionsChanged, selectedLocation, selectedPrey));
    }

    /// <summary>The screen on the location of <paramref name="lure"/>, with that prey picked; with none, the plain screen.</summary>
    public RankingScreenViewModel(IWindowContext context, ILureModel? lure)
        : this(context)
    {
        if (lure is null)
        {
            return;
        }

        selectedLocation.Setup(locationSystem?.GetLocationModel(lure.LocationId)!);
        selectedPrey.Setup(lure);
    }

    /// <summary>The picked location; none only when the player has no location at all.</summary>
    public IObservableValue<LocationModel> SelectedLocation => selectedLocation;

    /// <summary>The picked prey; none for every prey of the location.</summary>
    public IObservableValue<ILureModel> SelectedPrey => selectedPrey;

    /// <summary>The location picker.</summary>
    public IObservableValue<StarlineLocationSelectViewModel> Locations => locations;

    /// <summary>The prey picker of the picked location.</summary>
    public IObservableValue<LureSelectViewModel> Lures { get; }

    /// <summary>The label of the current target.</summary>
    public IObservableValue<string> TargetText { get; }

    public RankingLeaderboardViewModel Leaderboard { get; }

    /// <summary>Shows the ranking that fits the pair of selections; a prey's own ranking is left to <see cref="UpdatePrey"/>.</summary>
    public void UpdateLocation(LocationModel? location, ILureModel? prey)
    {
        if (location is null)
        {
            return;
        }

        if (prey is not null)
        {
            if (!string.Equals(prey.LocationId, location.Identifier, StringComparison.Ordinal))
            {
                // Clearing runs both reactions again, with no prey.
                selectedPrey.Setup(null!);
            }

            return;
        }

        ShowLocationRanking().Forget(Logger);
    }

    /// <summary>With no prey only the back sound plays; a prey's ranking replaces what the leaderboard shows.</summary>
    public void UpdatePrey(ILureModel? prey)
    {
        if (prey is null)
        {
            audioFacade?.PlayUiEvent(UISounds.Element.Back);
            return;
        }

        ShowPreyRanking(prey).Forget(Logger);
    }

    /// <summary>The location's lures by rarity, lowest first (the location's order within one rarity), on the screen's prey selection.</summary>
    public LureSelectViewModel CreateLureSelect(LocationModel? location)
    {
        var lures = locationSystem?.GetLocationLureModels(location?.Identifier) ?? [];
        return new LureSelectViewModel(Context, lures.OrderBy(static lure => lure.Rarity).ToList(), selectedPrey);
    }

    /// <summary>A starline card on the screen's location selection, without an unlock animation, changing the selection only on a change.</summary>
    public StarlineLocationCardViewModel CreateLocationViewModel(LocationModel location) =>
        new(Context, location, selectedLocation, unlockedLocationId: null, forceLocationChange: false);

    /// <summary>
    /// The text of all the location's zombies without a prey; else the prey's title, cut to its first letters and "..." when longer than
    /// <see cref="TargetTextSize"/>. Letters are counted as the reader sees them, so a cut never splits an accent from its letter.
    /// </summary>
    public string GetTargetText()
    {
        if (selectedPrey.Value is not { } prey)
        {
            return lockit?.GetLockit(AllTargetsTextKey) ?? AllTargetsTextKey;
        }

        var title = lockit?.GetLockit(prey.TitleId) ?? prey.TitleId ?? string.Empty;
        var letters = new StringInfo(title);
        return letters.LengthInTextElements > TargetTextSize
            ? letters.SubstringByTextElements(0, TargetTextSize - DotsSize) + "..."
            : title;
    }

    private bool OnSelectionsChanged(LocationModel location, ILureModel prey)
    {
        UpdateLocation(location, prey);
        return true;
    }

    private void RaiseRankingSelected(ILureModel? prey) =>
        rankingSelectedSignal?.Dispatch(selectedLocation.Value?.Identifier ?? string.Empty, prey?.Id ?? SelectionAll);

    private async Task ShowLocationRanking()
    {
        var locationId = selectedLocation.Value?.Identifier ?? string.Empty;
        var request = StartRequest();
        if (rankingSystem is null)
        {
            Logger.Warn($"No ranking service: the ranking of location '{locationId}' is not shown");
            return;
        }

        GetBestPlayerRankingReply reply;
        try
        {
            reply = await rankingSystem.GetForLocation(locationId);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Logger.Warn($"The ranking of location '{locationId}' could not be fetched: {exception.Message}");
            return;
        }

        if (IsLatest(request, "location '" + locationId + "'"))
        {
            Leaderboard.PopulateLeaderboard(reply.PlayerRankingPosition ?? new PlayerRankingPosition());
        }
    }

    private async Task ShowPreyRanking(ILureModel prey)
    {
        var preyId = prey.Id ?? string.Empty;
        var request = StartRequest();
        if (rankingSystem is null)
        {
            Logger.Warn($"No ranking service: the ranking of prey '{preyId}' is not shown");
            return;
        }

        GetPreyRankingReply reply;
        try
        {
            reply = await rankingSystem.GetForPrey(preyId);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Logger.Warn($"The ranking of prey '{preyId}' could not be fetched: {exception.Message}");
            return;
        }

        if (IsLatest(request, "prey '" + preyId + "'"))
        {
            Leaderboard.PopulateLeaderboard(reply.PlayerRankingPosition ?? new PlayerRankingPosition());
            audioFacade?.PlayUiEvent(UISounds.Element.Selected);
        }
    }

    private int StartRequest()
    {
        Leaderboard.ClearLeaderboards();
        return ++latestRequest;
    }

    private bool IsLatest(int request, string target)
    {
        if (request == latestRequest)
        {
            return true;
        }

        Logger.Debug($"The ranking of {target} came after a newer request: dropped");
        return false;
    }
}
