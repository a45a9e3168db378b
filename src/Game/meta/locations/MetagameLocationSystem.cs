using System.Collections.Immutable;
using Engine.Logging;
using Engine.Tasks;
using Engine.Timing;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Content.Model.Locations;
using Grast.Model;
using Grast.ViewModels;
using Grast.Views;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// The meta-game location service. Lifecycle: initialisation registers the standing handler of the server's unlock
/// push and listens to the content, the login reply, lure unlocks and the lures being loaded, in that order. Each
/// content load rebuilds the models (every location locked until the login reply) and the weapon-to-location map,
/// and equips the starting location; the login reply equips the location of the equipped lure, takes the unlocked
/// set and recounts every location's unlocked lures. Change-location flows are re-entered by the lure and weapon
/// equips they start; those inner calls are for the location just loaded and only signal. Main thread.
/// </summary>
public class MetagameLocationSystem : System, ILocationSystem
{
    /// <summary>The pause after the loading window is shown, in milliseconds of game time, so it is drawn before the load.</summary>
    public const int PopupShowAndRedrawDelay = 250;

    private static readonly ILog Logger = Log.For(nameof(MetagameLocationSystem));

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private IWeaponSystem? weaponSystem;

    [Inject]
    private ILureSystem? lureSystem;

    [Inject]
    private IWindowSystem? windowSystem;

    [Inject]
    private ISceneWeaponRebuilder? weaponRebuilder;

    [Inject]
    private LocationLoadingSystem? locationLoadingSystem;

    [Inject]
    private IConnectionSystem? connectionSystem;

    [Inject]
    private IRewardSystem? rewardSystem;

    [Inject]
    private ContentLoadedSignal? contentLoadedSignal;

    [Inject]
    private LoginReplySignal? loginReplySignal;

    [Inject]
    private LureUnlockedSignal? lureUnlockedSignal;

    [Inject]
    private LuresLoadedSignal? luresLoadedSignal;

    [Inject]
    private LocationUnlockedSignal? locationUnlockedSignal;

    [Inject]
    private LocationChangeSignal? locationChangeSignal;
#pragma warning restore IDE0044, CS0649

    private readonly Dictionary<string, LocationModel> locationPerWeapon = new(StringComparer.Ordinal);
    private List<LocationModel> locationModels = [];
    private string? equippedLocationId;
    private ImmutableHashSet<string> unlockedLocationIds = ImmutableHashSet.Create<string>(StringComparer.Ordinal);

    public IReadOnlyList<LocationModel> LocationModels => locationModels;

    public string? EquippedLocationId => equippedLocationId;

    private IContentSystem Content => contentSystem ?? throw new InvalidOperationException("The location system has no content system.");

    private ILureSystem Lures => lureSystem ?? throw new InvalidOperationException("The location system has no lure system.");

    private IWeaponSystem Weapons => weaponSystem ?? throw new InvalidOperationException("The location system has no weapon system.");

    private LocationLoadingSystem Loading => locationLoadingSystem ?? throw new InvalidOperationException("The location system has no location loading system.");

    public async Task ChangeLocation(string locationId, bool forceReload, bool silent)
    {
        ArgumentNullException.ThrowIfNull(locationId);
        if (!NeedsChange(locationId, forceReload))
        {
            locationChangeSignal?.Dispatch(equippedLocationId!);
            return;
        }

        LocationLoadingViewModel? loading = null;
        var windows = windowSystem;
        if (!silent)
        {
            if (windows is null)
            {
                throw new InvalidOperationException("The location system has no window system.");
            }

            var context = Context ?? throw new InvalidOperationException("The location system has no context: it was never created.");
            loading = new LocationLoadingViewModel(new WindowContext(context), locationId);
            await windows.AddWindow<LocationLoadingView, LocationLoadingViewModel>(loading);
            await Frame.Delay(PopupShowAndRedrawDelay, ClockKind.Scaled, FramePhase.Update);
        }

        await Loading.LoadLocation(RequireLocation(locationId));
        equippedLocationId = locationId;
        await SetupLure();
        await SetupWeapon();
        if (loading is not null)
        {
            // Started, not awaited: the change is complete once the location is set up.
            windows!.BackToPreviousWindow(loading.Layer).Forget(Logger);
        }

        locationChangeSignal?.Dispatch(equippedLocationId);
    }

    public LocationModel? GetLocationModel(string? identifier) =>
        locationModels.FirstOrDefault(model => string.Equals(model.Identifier, identifier, StringComparison.Ordinal));

    public LocationModel? GetEquippedLocationModel() => GetLocationModel(equippedLocationId);

    public List<LocationModel> GetUnlockedLocations() => locationModels.Where(model => !model.IsLocked).ToList();

    public List<ILureModel> GetLocationLureModels(string? identifier) =>
        Lures.Lures.Values.Where(lure => string.Equals(LocationOfLure(lure.Id), identifier, StringComparison.Ordinal)).ToList();

    public List<IWeaponModel> GetLocationWeaponModels(string identifier) =>
        (RequireLocation(identifier).weapons ?? []).Select(id => Weapons.Weapons[id]).ToList();

    public List<IWeaponModel> GetUnlockedWeaponModels() =>
        GetUnlockedLocations().SelectMany(model => model.Weapons ?? []).Distinct(StringComparer.Ordinal).Select(id => Weapons.Weapons[id]).ToList();

    public List<ILureModel> GetUnlockedLureModels() =>
        GetUnlockedLocations().SelectMany(model => Content.GetPreyContentModelsByLocation(model.Identifier)).Select(prey => Lures.Lures[prey.id!]).ToList();

    public bool IsLocationLocked(string? identifier) => identifier is null || !unlockedLocationIds.Contains(identifier);

    public bool LocationContainsLure(string? locationId, string? lureId) =>
        string.Equals(LocationOfLure(lureId), locationId, StringComparison.Ordinal);

    public LocationContentModel? GetCurrentLocationModel() => Content.GetLocationContentModel(equippedLocationId);

    public bool IsAnyPreyUnlockedAtLocation(string? locationId) => GetLocationLureModels(locationId).Any(lure => lure.CanEquip);

    public async Task ChangeLocationSlim(string locationId, bool forceReload)
    {
        ArgumentNullException.ThrowIfNull(locationId);
        if (NeedsChange(locationId, forceReload))
        {
            await Loading.LoadLocation(RequireLocation(locationId));
            equippedLocationId = locationId;
        }

        locationChangeSignal?.Dispatch(equippedLocationId!);
    }

    public async Task SetupWeapon()
    {
        var location = RequireLocation(equippedLocationId);
        var weapon = Weapons.EquippedWeapon.Value;
        if (weapon is not null && location.weapons?.Contains(weapon.Id, StringComparer.Ordinal) == true)
        {
            if (weaponRebuilder is not null)
            {
                await weaponRebuilder.Rebuild(weapon);
            }

            return;
        }

        var defaultWeapon = location.defaultWeapon ?? throw new InvalidOperationException($"The location {location.id} names no default weapon.");
        await Weapons.Equip(GameMode.Hunting, defaultWeapon);
    }

    public LocationModel? GetLocationForWeapon(string? weaponId) =>
        weaponId is not null && locationPerWeapon.TryGetValue(weaponId, out var model) ? model : null;

    /// <summary>How many preys of <paramref name="locationId"/> the player holds the lure of at level 1 or more; 0 while the location is locked.</summary>
    public int GetLuresUnlocked(string? locationId)
    {
        if (locationId is null || !unlockedLocationIds.Contains(locationId))
        {
            return 0;
        }

        return Lures.Lures.Values.Count(lure => lure.Level >= 1 && string.Equals(LocationOfLure(lure.Id), locationId, StringComparison.Ordinal));
    }

    /// <summary>How many preys the content places at <paramref name="locationId"/>.</summary>
    public int GetLuresTotal(string? locationId) => Content.GetPreyContentModelsByLocation(locationId).Count;

    public bool IsStartingLocation(string? locationId) => string.Equals(Content.GetStartingLocation(), locationId, StringComparison.Ordinal);

    protected override Task InitImpl()
    {
        var connection = connectionSystem ?? throw new InvalidOperationException("The location system has no connection.");
        connection.Register<LocationUnlockedInfo>(OnLocationUnlocked);
        contentLoadedSignal?.AddListener(OnContentLoaded);
        loginReplySignal?.AddListener(OnLoginReply);
        lureUnlockedSignal?.AddListener(OnLureUnlocked);
        luresLoadedSignal?.AddListener(OnLuresLoaded);
        return Task.CompletedTask;
    }

    /// <summary>Rebuilds the models and the weapon map from scratch; a weapon two locations list belongs to the first.</summary>
    internal void OnContentLoaded(ContentModel content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var models = new List<LocationModel>();
        foreach (var location in content.locations?.Values ?? Enumerable.Empty<LocationContentModel>())
        {
            models.Add(new LocationModel(location, GetLuresUnlocked(location.id), GetLuresTotal(location.id), IsLocationLocked(location.id)));
        }

        locationModels = models;
        equippedLocationId = content.progress?.startingLocation;
        locationPerWeapon.Clear();
        foreach (var model in models)
        {
            foreach (var weaponId in model.Weapons ?? [])
            {
                locationPerWeapon.TryAdd(weaponId, model);
            }
        }
    }

    /// <summary>Equips the location of the equipped lure, takes the unlocked set, and recounts the unlocked lures, which the lure system counted before the set was known.</summary>
    internal void OnLoginReply(LoginReply reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        equippedLocationId = LocationOfLure(reply.PlayerState?.EquippedLure);
        unlockedLocationIds = reply.AvailableLocations.ToImmutableHashSet(StringComparer.Ordinal);
        RefreshLocked();
        OnLuresLoaded();
    }

    private void OnLuresLoaded()
    {
        foreach (var model in locationModels)
        {
            model.UnlockedLureAmount = GetLuresUnlocked(model.Identifier);
        }
    }

    private void OnLureUnlocked(string lureId)
    {
        var locationId = LocationOfLure(lureId);
        if (GetLocationModel(locationId) is { } model)
        {
            model.UnlockedLureAmount = GetLuresUnlocked(locationId);
        }
    }

    private void OnLocationUnlocked(LocationUnlockedInfo info)
    {
        unlockedLocationIds = unlockedLocationIds.Add(info.LocationId);
        RefreshLocked();
        var reward = RewardModel.FromGranted(info.Reward);
        if (reward is not null)
        {
            (rewardSystem ?? throw new InvalidOperationException("The location system has no reward system.")).RegisterReward(reward);
        }

        locationUnlockedSignal?.Dispatch(info.LocationId, reward);
    }

    private void RefreshLocked()
    {
        foreach (var model in locationModels)
        {
            model.IsLocked = IsLocationLocked(model.Identifier);
        }
    }

    /// <summary>Takes the loaded location as the equipped one when it is asked for; false when it is loaded and equipped and no reload is asked for.</summary>
    private bool NeedsChange(string locationId, bool forceReload)
    {
        var loaded = Loading.LoadedLocation;
        var isLoaded = string.Equals(locationId, loaded, StringComparison.Ordinal);
        if (isLoaded)
        {
            equippedLocationId = loaded;
        }

        return !isLoaded || forceReload || !string.Equals(locationId, equippedLocationId, StringComparison.Ordinal);
    }

    /// <summary>Equips the first available lure of the equipped location, unless the equipped lure already lives there.</summary>
    private async Task SetupLure()
    {
        if (string.Equals(LocationOfLure(Lures.EquippedLureId), equippedLocationId, StringComparison.Ordinal))
        {
            return;
        }

        var lure = GetLocationLureModels(equippedLocationId).FirstOrDefault(lure => lure.CanEquip && lure.Id is not null);
        if (lure?.Id is null)
        {
            Logger.Info($"No lure of {equippedLocationId} can be equipped: {Lures.EquippedLureId} stays equipped.");
            return;
        }

        await Lures.Equip(lure.Id, silent: false);
    }

    private string? LocationOfLure(string? lureId) => Content.GetPreyLocationIdentifier(lureId);

    private LocationContentModel RequireLocation(string? locationId) =>
        Content.GetLocationContentModel(locationId) ?? throw new KeyNotFoundException($"There is no location {locationId}.");
}
