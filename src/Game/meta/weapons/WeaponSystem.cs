/*
 * Keeps the weapon models by id, the weapon chosen for each game mode and the one weapon in hand,
 * and turns player actions into model changes, payments and server requests. InitImpl subscribes
 * to the signals that drive it: a content load must fill the weapon map before a login reply
 * arrives, because the reply only updates models already there. Equip and BackToWeapon go through
 * ChangeWeaponAssets, which also changes the location and the shooting scene, while the login
 * reply and UpdateSilently go through RebuildEquipped, which does neither. Ids passed in by
 * callers are mostly resolved by GetWeapon, which throws on an unknown one.
 */
using Engine.Logging;
using Engine.Tasks;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Content.Model.Weapons;
using Grast.Model;
using Grast.Signals;
using Grast.ViewModels;
using Grast.Views;
using Project.Settings;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.Systems;

/// <summary>
/// The weapon service. Each content load builds a fresh model per content weapon (level 0); the login reply fills
/// levels, cards and traits and sets which weapon is equipped per game mode, the hunting one in the player's hands,
/// without touching the scene. Upgrades and equips change the models first and then tell the server; trait unlocks
/// and rerolls ask the server first and store its value, a reroll paying its price only after the reply. While a
/// reroll of a weapon waits for its reply, a further reroll of that weapon is refused, so two rerolls can never both
/// pass the price check before either has paid. Entries of a player state naming a weapon the content lacks are
/// skipped with a warning; a mode listed twice keeps its last weapon. Main thread.
/// </summary>
public class WeaponSystem : System, IWeaponSystem
{
    /// <summary>The feature toggle that switches the weapons screens on.</summary>
#pragma warning disable IDE1006 // The constant keeps its established name.
    public const string featureType = "WEAPONS";
#pragma warning restore IDE1006

    private const string DebugRerollLocation = "detroit";

    private const string DebugRerollTrait = "trait_skinning";

    private static readonly ILog Logger = Log.For(nameof(WeaponSystem));

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    /// <summary>
    /// The injected fields are nullable. Calls that cannot go on without the connection, prices or
    /// content read them through the throwing properties below; the other services and signals are
    /// null-checked where used, and their step is skipped when absent.
    /// </summary>
    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private IConnectionSystem? connectionSystem;

    [Inject]
    private IPlayerSystem? playerSystem;

    [Inject]
    private IPriceSystem? priceSystem;

    [Inject]
    private IWindowSystem? windowSystem;

    [Inject]
    private IShootingSystem? shootingSystem;

    [Inject]
    private ILocationSystem? locationSystem;

    [Inject]
    private GameSettings? gameSettings;

    [Inject]
    private WeaponTraitUnlockedSignal? weaponTraitUnlockedSignal;

    [Inject]
    private WeaponTraitRerolledSignal? weaponTraitRerolledSignal;

    [Inject]
    private WeaponUpgradedSignal? weaponUpgradedSignal;

    [Inject]
    private LoginReplySignal? loginReplySignal;

    [Inject]
    private ContentLoadedSignal? contentLoadedSignal;

    [Inject]
    private SwitchWeaponSignal? switchWeaponSignal;
#pragma warning restore IDE0044, CS0649

    /// <summary>
    /// The weapon in hand. It can differ from the hunting entry of the map below, since equipping
    /// for any mode, or going back to that mode's weapon, puts that weapon here.
    /// </summary>
    private readonly ModifiableValue<IWeaponModel?> equippedWeapon = new();
    /// <summary>
    /// Keyed by content weapon id. A content load replaces the model under an id, so look a weapon
    /// up again rather than holding its model across loads.
    /// </summary>
    private readonly Dictionary<string, IWeaponModel> weapons = [];
    /// <summary>
    /// Refers to the same model instances as the map above, so level and trait changes show here
    /// too. A mode without an entry has no weapon, and GetEquippedWeaponForGameMode then returns
    /// null.
    /// </summary>
    private readonly Dictionary<GameMode, IWeaponModel> equippedWeaponsForGameModes = [];

    // Weapons with a reroll waiting for its reply.
    private readonly HashSet<string> rerollsWaiting = new(StringComparer.Ordinal);

    /// <summary>
    /// A live view of the map, not a snapshot: a later content load shows through a reference taken
    /// earlier.
    /// </summary>
    public IReadOnlyDictionary<string, IWeaponModel> Weapons => weapons;

    public IObservableValue<IWeaponModel?> EquippedWeapon => equippedWeapon;

    private IConnectionSystem Connection => connectionSystem ?? throw new InvalidOperationException("The weapon system has no connection.");

    private IPriceSystem Prices => priceSystem ?? throw new InvalidOperationException("The weapon system has no price system.");

    private IContentSystem ContentSystem => contentSystem ?? throw new InvalidOperationException("The weapon system has no content system.");

    public IWeaponModel? GetEquippedWeaponForGameMode(GameMode gameMode) => equippedWeaponsForGameModes.GetValueOrDefault(gameMode);

    public async Task Equip(GameMode gameMode, string weaponId)
    {
        var locationId = GetLocationForWeapon(weaponId);
        await Equip(gameMode, weaponId, locationId);
    }

    public async Task Equip(GameMode gameMode, string weaponId, string? locationId)
    {
        // The lookup runs before the entry is written, so an unknown id throws and leaves the
        // mode's previous weapon in place.
        equippedWeaponsForGameModes[gameMode] = GetWeapon(weaponId);
        await ChangeWeaponAssets(weaponId, locationId);
        // Sent only after the location and shooting changes have finished. The cast goes through
        // int, so GameMode and GameModeEnum must keep equal numbers for equal modes;
        // RebuildEquipped relies on the same match in the other direction.
        await Connection.SendRequestAsync<EquipWeaponReply>(new EquipWeaponRequest
        {
            Weapon = new StringPerGameMode { Mode = (GameModeEnum)(int)gameMode, Value = weaponId },
        });
    }

    /// <summary>
    /// Puts the mode's chosen weapon back in hand at the current location. The choice itself does
    /// not change, so the server is not told; a mode without a weapon does nothing.
    /// </summary>
    public async Task BackToWeapon(GameMode gameMode)
    {
        if (GetEquippedWeaponForGameMode(gameMode) is not { Id: { } weaponId })
        {
            return;
        }

        await ChangeWeaponAssets(weaponId, locationSystem?.EquippedLocationId);
    }

    public async Task<float> UnlockTrait(string weaponId, string traitId)
    {
        // A refusal returns 0 without contacting the server, and no signal is raised.
        if (!CanBeUnlocked(weaponId, traitId))
        {
            return 0;
        }

        // Unlocking uses the reroll request with Bulk left unset; no price is checked or paid
        // here.
        var reply = await Connection.SendRequestAsync<RerollWeaponTraitReply>(new RerollWeaponTraitRequest { WeaponId = weaponId, TraitId = traitId });
        var value = (float)reply.Value;
        UnlockTrait(weaponId, traitId, value);
        // Dispatched after the value is stored, so a listener that queries the weapon already
        // finds it there.
        weaponTraitUnlockedSignal?.Dispatch(weaponId, traitId);
        return value;
    }

    public async Task<float> RerollTrait(string weaponId, string traitId, bool isBulk)
    {
        // Called only for its exception: an unknown weapon fails here, before any price is looked
        // up or the id is marked as waiting.
        _ = GetWeapon(weaponId);
        if (rerollsWaiting.Contains(weaponId))
        {
            Logger.Info($"Refused a reroll of {weaponId}/{traitId}: an earlier reroll of the weapon still waits for the server.");
            return 0;
        }

        var price = GetTraitRerollPrice(weaponId, traitId, isBulk);
        if (!Prices.CheckPrice(price))
        {
            return 0;
        }

        // Nothing is awaited between the Contains check and this line, so on the main thread no
        // second call can slip in between. With two quick taps, the first marks the weapon and
        // waits, and the second finds the mark and returns 0.
        rerollsWaiting.Add(weaponId);
        RerollWeaponTraitReply reply;
        try
        {
            reply = await Connection.SendRequestAsync<RerollWeaponTraitReply>(
                new RerollWeaponTraitRequest { WeaponId = weaponId, TraitId = traitId, Bulk = isBulk });
        }
        finally
        {
            // Runs on failure too; otherwise one failed request would leave the weapon refusing
            // rerolls from then on. The exception still leaves the method, so nothing is paid or
            // stored.
            rerollsWaiting.Remove(weaponId);
        }

        // No await separates lifting the mark from paying, so the next reroll's price check
        // already sees this payment.
        Prices.Pay(price);
        var value = (float)reply.Value;
        UnlockTrait(weaponId, traitId, value);
        weaponTraitRerolledSignal?.Dispatch(weaponId, traitId, value);
        return value;
    }

    /// <summary>
    /// Without a context or a toggle system the comparison with true yields false, so the feature
    /// counts as locked.
    /// </summary>
    public bool IsFeatureUnlocked() => Context?.Get<IFeatureToggleSystem>()?.IsFeatureEnabled(featureType) == true;

    public bool IsTraitUnlocked(string weaponId, string traitId) => IsTraitUnlocked(GetWeapon(weaponId), traitId);

    public bool IsTraitUnlocked(IWeaponModel weapon, string traitId)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        return weapon.GetTraitLevel(traitId) != WeaponTraitLevel.Locked;
    }

    public bool CanBeUnlocked(string weaponId, string traitId)
    {
        var weapon = GetWeapon(weaponId);
        // A trait missing from the unlock levels can never be unlocked this way. With an unlock
        // level of 5, a weapon at level 4 is refused and one at level 5 passes.
        return !IsTraitUnlocked(weapon, traitId)
            && weapon.TraitIdToUnlockLevel.TryGetValue(traitId, out var unlockLevel)
            && weapon.Level >= unlockLevel;
    }

    /// <summary>
    /// Throws when the content lacks the trait or the requested kind of price, so a missing price
    /// is never taken as free.
    /// </summary>
    public PriceModel GetTraitRerollPrice(string weaponId, string traitId, bool isBulk)
    {
        var trait = ContentSystem.GetWeaponTraitContentModel(weaponId, traitId)
            ?? throw new KeyNotFoundException($"The content has no trait {traitId} of the weapon {weaponId}.");
        var price = (isBulk ? trait.rerollBulkPrice : trait.rerollPrice)
            ?? throw new InvalidOperationException($"The trait {traitId} of the weapon {weaponId} has no {(isBulk ? "bulk " : string.Empty)}reroll price.");
        return new PriceModel(price);
    }

    public float GetWeaponDamageWithTraitMultiplier(string weaponId) => GetWeapon(weaponId).GetDamageWithTraitMultiplier(0);

    /// <summary>
    /// Keeps the order in which the content lists the ids; unknown ones are dropped, so the result
    /// can be shorter than that list.
    /// </summary>
    public List<IWeaponModel> GetWeaponsForLocation(string identifier)
    {
        var models = new List<IWeaponModel>();
        foreach (var weaponId in ContentSystem.GetWeaponIdentifiersByLocation(identifier))
        {
            if (weapons.TryGetValue(weaponId, out var weapon))
            {
                models.Add(weapon);
            }
            else
            {
                Logger.Warn($"The location {identifier} lists the weapon {weaponId}, which the content does not define; it is left out.");
            }
        }

        return models;
    }

    /// <summary>
    /// The content gives every weapon a model, even at level 0, so the level is what tells unlocked
    /// ones apart. A weapon at level 0 that already has cards is left out as well.
    /// </summary>
    public List<IWeaponModel> GetUnlockedWeaponsForLocation(string identifier) =>
        GetWeaponsForLocation(identifier).Where(weapon => weapon.Level > 0).ToList();

    /// <summary>
    /// Takes only the equipped weapons from the state; levels, cards and traits are not read. The
    /// work is done before the method returns, so a null state throws directly rather than through
    /// the task.
    /// </summary>
    public Task UpdateSilently(PlayerStateInfo playerState)
    {
        ArgumentNullException.ThrowIfNull(playerState);
        RebuildEquipped(playerState);
        return Task.CompletedTask;
    }

    public async Task Upgrade(string weaponId, bool isMaxUpgrade)
    {
        var weapon = GetWeapon(weaponId);
        var price = isMaxUpgrade ? weapon.UpgradeMaxPrice : weapon.UpgradePrice;
        if (price is null)
        {
            Logger.Warn($"The weapon {weaponId} has no upgrade price yet; the upgrade is not made.");
            return;
        }

        if (!Prices.CheckPrice(price))
        {
            return;
        }

        // Price and payment come before the model changes, so the player pays for the step that
        // was checked, not for the one after it.
        Prices.Pay(price);
        if (isMaxUpgrade)
        {
            weapon.MaxUpgrade();
        }
        else
        {
            weapon.Upgrade();
        }

        // Raised before the request is awaited, so listeners react without waiting for the
        // network.
        weaponUpgradedSignal?.Dispatch(weapon);
        await Connection.SendRequestAsync<UpgradeWeaponReply>(new UpgradeWeaponRequest { WeaponId = weaponId, IsMaxUpgrade = isMaxUpgrade });
    }

    /// <summary>
    /// Changes the model only; this method sends no request and raises no signal.
    /// </summary>
    public void AddWeapon(string weaponId, int amount) => GetWeapon(weaponId).Add(amount);

    public int GetWeaponTraitIndex(string weaponId, string traitId)
    {
        var traits = GetWeapon(weaponId).TraitsContent;
        for (var i = 0; i < traits.Count; i++)
        {
            if (string.Equals(traits[i].id, traitId, StringComparison.Ordinal))
            {
                return i;
            }
        }

        // A trait not found gives the count, not -1: with three traits the result is 3, one past
        // the last index. Check it against the count before indexing.
        return traits.Count;
    }

    /// <summary>
    /// Developer tool: the trait reroll window (not in unlock mode) for the "trait_skinning" of the default weapon of
    /// "detroit". Acts only in a development build; when the content lacks that location, its weapon or the trait's
    /// value, it logs what is missing and opens nothing.
    /// </summary>
    [Command("overlay_trait_reroll", "overlay trait reroll", typeof(IWeaponSystem), true, "default")]
    public void DebugOverlayWeaponTraitReroll()
    {
        if (!DevelopmentBuild.IsOn(gameSettings))
        {
            Logger.Warn("DebugOverlayWeaponTraitReroll is a developer tool and does nothing outside a development build.");
            return;
        }

        if (contentSystem?.GetLocationContentModel(DebugRerollLocation) is not { } location || windowSystem is null || Context is null)
        {
            Logger.Info($"DebugOverlayWeaponTraitReroll: there is no location \"{DebugRerollLocation}\" to take a weapon from; nothing is opened.");
            return;
        }

        if (location.defaultWeapon is not { } weaponId || !weapons.TryGetValue(weaponId, out var weapon))
        {
            Logger.Info($"DebugOverlayWeaponTraitReroll: the location \"{DebugRerollLocation}\" has no known default weapon; nothing is opened.");
            return;
        }

        if (!weapon.IsTraitUnlocked(DebugRerollTrait))
        {
            Logger.Info($"DebugOverlayWeaponTraitReroll: the weapon \"{weaponId}\" has no value of \"{DebugRerollTrait}\"; nothing is opened.");
            return;
        }

        var model = new WeaponTraitRerollViewModel(new WindowContext(Context), weaponId, DebugRerollTrait, false);
        windowSystem.OverlayWindow<WeaponTraitRerollView, WeaponTraitRerollViewModel>(model).Forget(Logger);
    }

    protected override async Task InitImpl()
    {
        await base.InitImpl();
        contentLoadedSignal?.AddListener(OnContentLoaded);
        loginReplySignal?.AddListener(OnLoginReply);
        switchWeaponSignal?.AddListener(OnWeaponSwitch);
    }

    private void OnContentLoaded(ContentModel content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var settings = content.settings?.weaponsSettings;
        foreach (var (weaponId, definition) in content.weapons ?? [])
        {
            // The settings may be null and are passed on as they are. Progress is not copied from
            // an earlier model under the same id.
            weapons[weaponId] = new WeaponModel(definition, settings);
        }
    }

    private void OnLoginReply(LoginReply reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        if (reply.PlayerState is not { } state)
        {
            Logger.Warn("The login reply carries no player state; the weapons keep their state.");
            return;
        }

        // Every model gets the player first, including weapons the state does not list; the loop
        // below reaches only the listed ones.
        if (playerSystem?.Player is { } player)
        {
            foreach (var weapon in weapons.Values)
            {
                weapon.Update(player);
            }
        }

        foreach (var info in state.Weapons)
        {
            if (weapons.TryGetValue(info.Id, out var weapon))
            {
                weapon.Update(info);
            }
            else
            {
                Logger.Warn($"Skipped the weapon {info.Id} of the player state: the content does not define it.");
            }
        }

        // Comes last, so the hand receives a model whose levels and traits are already filled.
        RebuildEquipped(state);
    }

    private Task OnWeaponSwitch(string weaponId) => Equip(GameMode.Hunting, weaponId);

    /// <summary>
    /// Only stores a value in the model; the public overload without a value is the one that asks
    /// the server.
    /// </summary>
    private void UnlockTrait(string weaponId, string traitId, float value) => GetWeapon(weaponId).UnlockTrait(traitId, value);

    /// <summary>Rebuilds the equip map from the state's list (a mode listed twice keeps its last weapon) and puts the hunting weapon in the player's hands.</summary>
    private void RebuildEquipped(PlayerStateInfo state)
    {
        // Cleared first, so a mode the state no longer lists ends up without a weapon.
        equippedWeaponsForGameModes.Clear();
        foreach (var item in state.EquippedWeapon)
        {
            var mode = (GameMode)(int)item.Mode;
            // Casting an int to an enum succeeds for any number, so an unknown mode has to be
            // caught here or it would become a key.
            if (!Enum.IsDefined(mode))
            {
                Logger.Warn($"Skipped the equipped weapon {item.Value} of the unknown game mode {(int)item.Mode}.");
            }
            else if (weapons.TryGetValue(item.Value, out var weapon))
            {
                equippedWeaponsForGameModes[mode] = weapon;
            }
            else
            {
                Logger.Warn($"Skipped the equipped weapon {item.Value} for {mode}: the content does not define it.");
            }
        }

        // Sets null when the state has no usable hunting entry, which empties the hand.
        equippedWeapon.Setup(GetEquippedWeaponForGameMode(GameMode.Hunting));
    }

    private async Task ChangeWeaponAssets(string weaponId, string? locationId)
    {
        equippedWeapon.Setup(GetWeapon(weaponId));
        if (locationId is null)
        {
            Logger.Warn($"No unlocked location holds the weapon {weaponId}; it is equipped where the player is.");
        }
        else if (locationSystem is { } locations)
        {
            await locations.ChangeLocation(locationId, false, false);
        }

        // Reads the hand again after the location change instead of using weaponId, so if another
        // weapon was taken up during the wait, the shooting scene gets that one.
        if (shootingSystem is { } shooting && equippedWeapon.Value is { } equipped)
        {
            await shooting.Change(new MetagameMinigameWeaponModel(equipped));
        }
    }

    /// <summary>The equipped location when it lists the weapon, else the first unlocked location (in content order) that does, else none.</summary>
    private string? GetLocationForWeapon(string weaponId)
    {
        if (locationSystem?.EquippedLocationId is { } equipped && LocationContainsWeapon(equipped, weaponId))
        {
            return equipped;
        }

        foreach (var locationId in ContentSystem.Content?.locations?.Keys ?? Enumerable.Empty<string>())
        {
            // The comparison with false also fails when there is no location system, so no
            // location is chosen then.
            if (locationSystem?.IsLocationLocked(locationId) == false && LocationContainsWeapon(locationId, weaponId))
            {
                return locationId;
            }
        }

        return null;
    }

    /// <summary>
    /// A location the content does not define counts as not holding the weapon, and its weapon list
    /// is not requested.
    /// </summary>
    private bool LocationContainsWeapon(string locationId, string weaponId) =>
        ContentSystem.GetLocationContentModel(locationId) is not null
        && ContentSystem.GetWeaponIdentifiersByLocation(locationId).Contains(weaponId);

    /// <summary>
    /// For ids that must exist. Code reading server state or content lists uses TryGetValue
    /// instead, so that one unknown id does not stop the rest.
    /// </summary>
    private IWeaponModel GetWeapon(string weaponId) =>
        weapons.TryGetValue(weaponId, out var weapon) ? weapon : throw new KeyNotFoundException($"There is no weapon {weaponId}.");
}
