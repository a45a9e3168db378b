using Engine.Logging;
using Grast.Code.Model;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Model;
using Grast.Systems;
using Grast.Views;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The zombie album: the hunting locations as a row, the chosen location's lures as a card carousel, the chosen lure's
/// details, stars, rarity and upgrade cost, and the upgrade and equip buttons. The chosen location and lure are the
/// shared collection selection's own values, so they carry over to the weapon window and the starline. Frame thread.
/// </summary>
public class ZombieAlbumViewModel : MetagameGrastWindowViewModel
{
    /// <summary>The text key of the upgrade button's caption.</summary>
    public const string UpgradeTextKey = "album_upgrade";

    /// <summary>The text key of the equip button's caption.</summary>
    public const string EquipTextKey = "album_equip";

    private static readonly ILog Logger = Log.For(nameof(ZombieAlbumViewModel));

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ILocationSystem? locationSystem;

    [Inject]
    private ILureSystem? lureSystem;

    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private IPlayerSystem? playerSystem;

    [Inject]
    private IAudioFacade? audioFacade;

    [Inject]
    private ILockitSystem? lockitSystem;

    [Inject]
    private AlbumWeaponsStarlineSharedModel? sharedModel;
#pragma warning restore IDE0044, CS0649

    private readonly ModifiableValue<LocationModel> selectedLocation;
    private readonly ModifiableValue<ILureModel?> selectedLure;
    private readonly ModifiableValue<StarlineLocationSelectViewModel> locations;
    // Re-runs the selection rule for each new lure list; held so it switches with the window.
    private readonly IObservableValue<ILureModel?> selectionRule;
    private readonly HashSet<(Rarity, int)> warnedStars = [];
    private readonly Action onLureUpdate;
    private ILureModel? listened;
    private string? lureId;

    public ZombieAlbumViewModel(IWindowContext context, string? lureId)
        : base(context)
    {
        audioFacade?.WindowInvoked();
        UpgradeText = lockitSystem?.GetLockit(UpgradeTextKey) ?? "Upgrade";
        EquipText = lockitSystem?.GetLockit(EquipTextKey) ?? "Equip";

        var shared = sharedModel ?? new AlbumWeaponsStarlineSharedModel();
        selectedLocation = shared.selectedLocation!;
        selectedLure = shared.selectedLure;
        if (selectedLocation.Value is { } sharedLocation && selectedLure.Value is { } sharedLure
            && !string.Equals(LocationOfLure(sharedLure.Id), sharedLocation.Identifier, StringComparison.Ordinal))
        {
            selectedLure.Setup(null);
        }

        // Only a missing id takes the shared lure: an empty one asks for the equipped lure.
        if (lureId is null && selectedLure.Value is { } kept)
        {
            lureId = kept.Id;
        }

        this.lureId = lureId;
        StarlineLocationSelectViewModel.Create(Context, GameMode.Hunting, out locations, selectedLocation, null, CreateLocationViewModel);
        SelectLocationOfLure(lureId);

        Lures = Watch<LocationModel, IReadOnlyList<ILureModel>>(GetLures, selectedLocation);
        selectionRule = Watch<IReadOnlyList<ILureModel>, ILureModel?>(list => SelectLure(list, this.lureId), Lures);
        Carousel = Watch<IReadOnlyList<ILureModel>, AlbumCarouselViewModel>(list => new AlbumCarouselViewModel(Context, list, selectedLure!), Lures);
        LureDetails = Watch<ILureModel?, LureDetailsViewModel?>(lure => lure is null ? null : new LureDetailsViewModel(Context, lure), selectedLure);

        var canEquip = new ModifiableValue<bool>(false);
        var canUpgrade = new ModifiableValue<bool>(false);
        var upgradeCost = new ModifiableValue<ComplexPriceViewModel?>(null);
        var upgradeCards = new ModifiableValue<UpgradeCardsViewModel?>(null);
        var stars = new ModifiableValue<StarsViewModel?>(null);
        CanEquip = canEquip;
        CanUpgrade = canUpgrade;
        UpgradeCost = upgradeCost;
        UpgradeCards = upgradeCards;
        Stars = stars;
        void Refresh(ILureModel? lure)
        {
            canEquip.Setup(lure?.CanEquip == true);
            canUpgrade.Setup(lure?.IsUpgradable == true);
            upgradeCost.Setup(lure is null ? null : GetPrice(lure));
            upgradeCards.Setup(UpgradeCardsViewModel.ForLure(Context, lure));
            stars.Setup(lure is null ? null : GetStars(lure));
        }

        // The lure's own changes (level, cards, price) refresh the same values as a new selection.
        onLureUpdate = () => Refresh(selectedLure.Value);
        ListenForChanges<ILureModel?>(
            lure =>
            {
                StopListeningToLure();
                listened = lure;
                if (lure is not null)
                {
                    lure.update += onLureUpdate;
                }

                Refresh(lure);
                MarkSeen(lure);
            },
            selectedLure);

        // A closed album must not stay subscribed to a lure that outlives it.
        Register(new LureListenerRelease(this));
        RarityStateSwitch = Watch<ILureModel?, string>(static lure => lure is null ? string.Empty : GetRarityState(lure.Rarity), selectedLure);

        TabsViewModel = Register(new NavigationTabsViewModel(Context, NavigationTabTypeExtensions.MainNavItems, NavigationTabType.ALBUM));
        EquipCommand = new AsyncDelegateCommand<object?>(Context, _ => Equip(), isBlocking: true);
        UpgradeCommand = new AsyncDelegateCommand<object?>(Context, _ => Upgrade(), isBlocking: false);
    }

    /// <summary>The lure the album opened on, or the shared lure taken in its place; empty for none.</summary>
    public string LureId => lureId ?? string.Empty;

    /// <summary>The shared selected location.</summary>
    public IObservableValue<LocationModel> SelectedLocation => selectedLocation;

    /// <summary>The shared selected lure.</summary>
    public IObservableValue<ILureModel?> SelectedLure => selectedLure;

    /// <summary>The row of hunting locations.</summary>
    public IObservableValue<StarlineLocationSelectViewModel> Locations => locations;

    /// <summary>The selected location's hunting lures, by rarity.</summary>
    public IObservableValue<IReadOnlyList<ILureModel>> Lures { get; }

    public IObservableValue<AlbumCarouselViewModel> Carousel { get; }

    /// <summary>None without a selected lure.</summary>
    public IObservableValue<LureDetailsViewModel?> LureDetails { get; }

    public IObservableValue<bool> CanEquip { get; }

    public IObservableValue<bool> CanUpgrade { get; }

    /// <summary>Every item of the lure's upgrade price, tokens as held against asked; none without a lure or when its price has no items.</summary>
    public IObservableValue<ComplexPriceViewModel?> UpgradeCost { get; }

    /// <summary>
    /// The cards the lure's next level asks, held against asked, beside the price: while they are short the upgrade
    /// button is not interactable, so this is what tells the player why and where cards are won. None at the last
    /// level or without a lure.
    /// </summary>
    public IObservableValue<UpgradeCardsViewModel?> UpgradeCards { get; }

    public IObservableValue<StarsViewModel?> Stars { get; }

    /// <summary>"common", "rare", "epic", "mythic" or "legendary"; empty without a lure.</summary>
    public IObservableValue<string> RarityStateSwitch { get; }

    public NavigationTabsViewModel TabsViewModel { get; }

    public ICommand EquipCommand { get; }

    /// <summary>The upgrade button's caption in the player's language; English without a text system.</summary>
    public string UpgradeText { get; }

    /// <summary>The equip button's caption in the player's language; English without a text system.</summary>
    public string EquipText { get; }

    public ICommand UpgradeCommand { get; }

    /// <summary>The album's rarity badge state; unlike the card's colour, a mythic lure is "mythic" here.</summary>
    public static string GetRarityState(Rarity rarity) => rarity switch
    {
        Rarity.COMMON => "common",
        Rarity.RARE => "rare",
        Rarity.EPIC => "epic",
        Rarity.MYTHIC => "mythic",
        Rarity.LEGENDARY => "legendary",
        _ => string.Empty,
    };

    /// <summary>The location's lures, or with none selected those of every unlocked location: by rarity (stable), for hunting only.</summary>
    public IReadOnlyList<ILureModel> GetLures(LocationModel? location)
    {
        var all = location is not null
            ? locationSystem?.GetLocationLureModels(location.Identifier)
            : locationSystem?.GetUnlockedLureModels();
        return (all ?? []).OrderBy(static l => l.Rarity).Where(static l => l.IsAvailableForGameMod(GameMode.Hunting)).ToList();
    }

    /// <summary>Makes <paramref name="lure"/> the selected lure.</summary>
    public void SelectLure(ILureModel? lure) => selectedLure.Setup(lure);

    /// <summary>The lure named by <paramref name="id"/> (or, without one, the equipped lure) when listed, else the first; none for an empty list.</summary>
    public ILureModel? SelectLure(IReadOnlyList<ILureModel> lures, string? id)
    {
        ArgumentNullException.ThrowIfNull(lures);
        var wanted = string.IsNullOrEmpty(id) ? lureSystem?.EquippedLureId : id;
        var lure = lures.FirstOrDefault(l => string.Equals(l.Id, wanted, StringComparison.Ordinal)) ?? lures.FirstOrDefault();
        selectedLure.Setup(lure);
        return lure;
    }

    /// <summary>
    /// The lure's stars: its best hunt's out of its maximum, with the stars expected at its level. Content without an
    /// entry for the rarity or level expects none, with one warning, so the album still shows the lure.
    /// </summary>
    public StarsViewModel GetStars(ILureModel lure)
    {
        ArgumentNullException.ThrowIfNull(lure);
        var achieved = lure.Id is { } id ? playerSystem?.Player?.GetBestHunt(id)?.Stars ?? 0 : 0;
        var table = contentSystem?.Content?.settings?.expectedStarsPerLevel;
        var expected = 0;
        if (table is not null && table.TryGetValue(lure.Rarity, out var perLevel) && lure.Level >= 0 && lure.Level < perLevel.Count)
        {
            expected = perLevel[lure.Level];
        }
        else if (warnedStars.Add((lure.Rarity, lure.Level)))
        {
            Logger.Warn($"ZombieAlbumViewModel: no expected stars for rarity {lure.Rarity} at level {lure.Level}; showing 0");
        }

        return new StarsViewModel(Context, lure.MaxStars, achieved, expected);
    }

    /// <summary>The lure's whole upgrade price, tokens as held against asked; none without items, and none at the last level, which has no next to pay for.</summary>
    public ComplexPriceViewModel? GetPrice(ILureModel lure) =>
        lure is { UpgradeAvailability: not LureUpgradeAvailability.MaxLevel, UpgradePrice: { PriceItems.Count: > 0 } price }
            ? new ComplexPriceViewModel(Context, price, showsHeldTokens: true)
            : null;

    protected virtual async Task Upgrade()
    {
        audioFacade?.UiElementUpgraded();
        if (selectedLure.Value?.Id is { } id && lureSystem is not null)
        {
            await lureSystem.Upgrade(id);
        }
    }

    protected virtual async Task Equip()
    {
        audioFacade?.UiElementEquipped();
        if (selectedLure.Value?.Id is { } id && lureSystem is not null)
        {
            await lureSystem.Equip(id, silent: false);
        }

        await BackToPreviousWindow();
    }

    private StarlineLocationCardViewModel CreateLocationViewModel(LocationModel location) =>
        new(Context, location, selectedLocation, null, forceLocationChange: false);

    private void SelectLocationOfLure(string? id)
    {
        if (string.IsNullOrEmpty(id))
        {
            return;
        }

        var location = LocationOfLure(id);
        if (string.IsNullOrEmpty(location))
        {
            Logger.Error("ZombieAlbumViewModel there is no location for zombie " + id);
            return;
        }

        if (locationSystem?.GetLocationModel(location) is { } model)
        {
            selectedLocation.Setup(model);
        }
    }

    private string? LocationOfLure(string? id) =>
        id is not null && lureSystem?.Lures.TryGetValue(id, out var lure) == true ? lure.LocationId : null;

    private void StopListeningToLure()
    {
        if (listened is not null)
        {
            listened.update -= onLureUpdate;
            listened = null;
        }
    }

    private void MarkSeen(ILureModel? lure)
    {
        if (lure is { CanEquip: true, Id: { } id })
        {
            lureSystem?.SetLureAsSeen(id);
        }
    }

    private sealed class LureListenerRelease(ZombieAlbumViewModel owner) : BaseSwitchable
    {
        protected override void OnSwitchOff() => owner.StopListeningToLure();
    }
}
