/*
 * Keeps one LureModel per prey id and the currently equipped one, and carries changes between
 * those models, the server, the device store and the rest of the game. Content loading builds the
 * models and the login reply then fills them, so content has to be handled first: records for a
 * prey without a model are skipped. After that, Equip, Upgrade, AddLure and SetLureAsSeen act on
 * single models, while UpdateSilently applies a later player state. The developer commands share
 * private Give helpers, which change the local state and send a request without waiting for it.
 */
using Engine.Logging;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Content.Model.Buffs;
using Grast.Model;
using Project.Settings;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.Systems;

/// <summary>
/// The lure service. Each content load builds a fresh model per prey of the content (a replaced model keeps its
/// place in the order); the login reply fills levels and cards, applies the album's seen flags kept on the device,
/// announces the lures, then equips the player's lure. Equips and upgrades change the models first and then tell the
/// server. Entries of a player state naming a prey the content lacks are skipped with a warning; an unknown equipped
/// lure leaves the content's starting lure equipped. The developer cheats act only in a development build. Main thread.
/// </summary>
public class LureSystem : System, ILureSystem
{
    /// <summary>The device key of a lure's seen flag, the lure's prey id in place of {0}.</summary>
#pragma warning disable IDE1006 // The constant keeps its established name.
    public const string newKeyFormat = "{0}_is_new";
#pragma warning restore IDE1006

    private const int CheatPackBuffs = 50;
    private const int CheatPackItems = 1000;
    private const int CheatPackCurrency = 10000;

    private static readonly ILog Logger = Log.For(nameof(LureSystem));

#pragma warning disable IDE0044, CS0649, CS0169, IDE0051 // Filled by field injection.
    /// <summary>
    /// Injected fields are nullable. Connection, Prices and Players below turn a missing system
    /// into an exception at first use, while the signals are dispatched through ?. and simply
    /// skipped when absent.
    /// </summary>
    [Inject]
    private IConnectionSystem? connectionSystem;

    [Inject]
    private IRewardSystem? rewardSystem;

    [Inject]
    private ILocationSystem? locationSystem;

    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private ILocalSaveSystem? saveSystem;

    [Inject]
    private IBuffSystem? buffSystem;

    [Inject]
    private IPriceSystem? priceSystem;

    [Inject]
    private IPlayerSystem? playerSystem;

    [Inject]
    private IWeaponSystem? weaponSystem;

    [Inject]
    private GameSettings? gameSettings;

    [Inject]
    private ContentLoadedSignal? contentLoadedSignal;

    [Inject]
    private LoginReplySignal? loginReplySignal;

    [Inject]
    private LureUnlockedSignal? lureUnlockedSignal;

    [Inject]
    private LuresLoadedSignal? luresLoadedSignal;

    [Inject]
    private LureUpgradedSignal? lureUpgradedSignal;
#pragma warning restore IDE0044, CS0649, CS0169, IDE0051

    /// <summary>
    /// Keyed by prey id and only ever written by OnContentLoaded. Nothing is removed, so a prey
    /// that a later content lacks keeps the model it had.
    /// </summary>
    private readonly Dictionary<string, ILureModel> lures = [];
    /// <summary>
    /// Holds the model instance, not its id. A content load puts new instances into the dictionary
    /// but does not touch this value; it moves to a new instance at the next Equip or SetEquipped.
    /// </summary>
    private readonly ModifiableValue<ILureModel?> equippedLure = new();

    /// <summary>
    /// A live view of the dictionary rather than a copy: look a lure up again after a content load,
    /// as a model kept from before is no longer the one being updated here.
    /// </summary>
    public IReadOnlyDictionary<string, ILureModel> Lures => lures;

    public IObservableValue<ILureModel?> EquippedLure => equippedLure;

    public string? EquippedLureId => equippedLure.Value?.Id;

    private IConnectionSystem Connection => connectionSystem ?? throw new InvalidOperationException("The lure system has no connection.");

    private IPriceSystem Prices => priceSystem ?? throw new InvalidOperationException("The lure system has no price system.");

    private IPlayerSystem Players => playerSystem ?? throw new InvalidOperationException("The lure system has no player system.");

    /// <summary>The device key of the seen flag of <paramref name="lureId"/>.</summary>
    public static string GetLureIsNewKey(string lureId) => string.Format(global::System.Globalization.CultureInfo.InvariantCulture, newKeyFormat, lureId);

    /// <summary>
    /// An unknown prey throws from GetLure before anything changes. The local value is set first,
    /// so the new lure shows without waiting for the server; the location changes only once the
    /// reply has arrived, and an exception from the request reaches the caller before that step.
    /// </summary>
    public async Task Equip(string preyId, bool silent)
    {
        equippedLure.Setup(GetLure(preyId));
        await Connection.SendRequestAsync<EquipLureReply>(new EquipLureRequest { PreyId = preyId });
        await ChangeToLocationOf(preyId, silent);
    }

    public async Task Upgrade(string preyId)
    {
        var lure = GetLure(preyId);
        // A model has no price until it first computes one, which Update(player) does at login.
        // The price is held in a local because lure.Upgrade below replaces UpgradePrice with that
        // of the following level.
        if (lure.UpgradePrice is not { } price)
        {
            Logger.Warn($"The lure {preyId} has no upgrade price yet; the upgrade is not made.");
            return;
        }

        if (!Prices.CheckPrice(price))
        {
            return;
        }

        // Payment comes before the model's upgrade, so listeners woken by the lure's update run
        // when the price has already been paid.
        Prices.Pay(price);
        lure.Upgrade();
        await Connection.SendRequestAsync<UpgradeLureReply>(new UpgradeLureRequest { PreyId = preyId });
        // Dispatched only after the server has replied; a request that throws skips it, although
        // the model has raised its own update by then.
        lureUpgradedSignal?.Dispatch(lure);
    }

    public void AddLure(string preyId, int amount)
    {
        var lure = GetLure(preyId);
        // Read before Add, which lifts a lure from level 0 to level 1 on any positive amount.
        // Adding 3 cards to a level 0 lure gives level 1 and one unlock signal; adding 3 more
        // starts from level 1 and signals nothing, and adding 0 leaves level 0 and is silent too.
        var levelBefore = lure.Level;
        lure.Add(amount);
        if (levelBefore == 0 && lure.Level > 0)
        {
            lureUnlockedSignal?.Dispatch(preyId);
        }
    }

    /// <summary>Stores the seen flag and writes the device store at once, so the flag survives the game being killed.</summary>
    public void SetLureAsSeen(string lureId)
    {
        var lure = GetLure(lureId);
        // A locked lure or one already seen is left alone, which also spares a write to the device
        // store.
        if (lure.UXState != LureUXState.UnlockedButUnseenInAlbum)
        {
            return;
        }

        // The stored value answers "is it new", so false means seen; OnLoginReply reads it back
        // with true as the default. Without a save system the model still turns seen, but the next
        // login takes it as new again.
        if (saveSystem is { } save)
        {
            save.Set(GetLureIsNewKey(lureId), false);
            save.WriteChanges();
        }

        lure.SetAsSeenInAlbum(false);
    }

    /// <summary>
    /// Gives the first match in the dictionary's order, or null when none matches. Rarities are
    /// compared by their numeric values: a lure whose rarity casts to 2 answers to the condition
    /// that casts to 3.
    /// </summary>
    public ILureModel? GetLureByRarity(RarityCondition rarity) =>
        lures.Values.FirstOrDefault(lure => Matches(rarity, lure));

    /// <summary>
    /// The location is compared ordinally, so case matters, and a lure without a location never
    /// matches a given one.
    /// </summary>
    public ILureModel? GetLureByLocationAndRarity(string locationId, RarityCondition rarityCondition) =>
        lures.Values.FirstOrDefault(lure => Matches(rarityCondition, lure) && string.Equals(lure.LocationId, locationId, StringComparison.Ordinal));

    /// <summary>
    /// Applies the records and the equipped lure only: no player is handed to the models,
    /// LuresLoadedSignal is not dispatched and no equip request is sent. Lures without a record
    /// keep their state.
    /// </summary>
    public async Task UpdateSilently(PlayerStateInfo playerState)
    {
        ArgumentNullException.ThrowIfNull(playerState);
        foreach (var record in playerState.Lures)
        {
            FindLure(record.PreyId)?.Update(record);
        }

        SetEquipped(playerState.EquippedLure);
        // Reads the id back instead of using the state's own, because SetEquipped may have fallen
        // back to the starting lure or kept the earlier one. The location then follows what is
        // really equipped, with false passed for silent.
        if (EquippedLureId is { } equipped)
        {
            await ChangeToLocationOf(equipped, false);
        }
    }

    /// <summary>Developer tool: 50 of every buff, 1000 of every token, lure and weapon, and 10000 of both currencies.</summary>
    [Command("ADD_ALL", "Developer cheat pack", typeof(ILureSystem), true, "add")]
    public void DevCheatPack()
    {
        if (!CheatsAllowed(nameof(DevCheatPack)))
        {
            return;
        }

        // Checked after the build test and before the first grant, so missing content gives
        // nothing at all rather than part of the pack.
        var content = contentSystem?.Content ?? throw new InvalidOperationException("No content is loaded: the cheat pack has nothing to give.");
        // Each buff type gets its own local grant and its own request, and the requests are not
        // awaited, so the loops run on without waiting for replies. The content tables below may
        // be null, which counts as empty.
        foreach (var type in Enum.GetValues<BuffType>())
        {
            buffSystem?.AddBuff(type, CheatPackBuffs);
            Send<GibBuffReply>(new GibBuffRequest { Buff = BuffHelper.Convert(type), Amount = CheatPackBuffs });
        }

        foreach (var tokenId in content.weaponTokens?.Keys ?? Enumerable.Empty<string>())
        {
            GiveWeaponToken(tokenId, CheatPackItems);
        }

        foreach (var tokenId in content.preyTokens?.Keys ?? Enumerable.Empty<string>())
        {
            GivePreyToken(tokenId, CheatPackItems);
        }

        foreach (var preyId in content.prey?.Keys ?? Enumerable.Empty<string>())
        {
            // Goes through AddLure, so each lure still at level 0 is also announced as unlocked.
            GiveLure(preyId, CheatPackItems);
        }

        foreach (var weaponId in content.weapons?.Keys ?? Enumerable.Empty<string>())
        {
            GiveWeapon(weaponId, CheatPackItems);
        }

        GiveCurrency(Currency.Hc, CheatPackCurrency);
        GiveCurrency(Currency.Sc, CheatPackCurrency);
    }

    /// <summary>Developer tool: grants lure cards on the server and here.</summary>
    [Command("add_lure", "adds lure for prey id", typeof(ILureSystem), true, "add", DebugParameterType.PreyId)]
    public void DebugAddLure(string preyId, int amount)
    {
        if (CheatsAllowed(nameof(DebugAddLure)))
        {
            GiveLure(preyId, amount);
        }
    }

    /// <summary>Developer tool: grants weapon cards on the server and here.</summary>
    [Command("add_weapon", "adds weapon for weapon id", typeof(ILureSystem), true, "add", DebugParameterType.WeaponId)]
    public void DebugAddWeapon(string weaponId, int amount)
    {
        if (CheatsAllowed(nameof(DebugAddWeapon)))
        {
            GiveWeapon(weaponId, amount);
        }
    }

    /// <summary>Developer tool: adds soft or hard currency here and on the server; tokens and in-app currency are ignored.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The currency is none of the protocol's.</exception>
    [Command("add_currency", "adds currency", typeof(ILureSystem), true, "add")]
    public void AddCurrency(Currency currencyType, int amount)
    {
        if (CheatsAllowed(nameof(AddCurrency)))
        {
            GiveCurrency(currencyType, amount);
        }
    }

    /// <summary>Developer tool: adds weapon tokens here and on the server.</summary>
    [Command("add_wt", "adds wt", typeof(ILureSystem), true, "add", DebugParameterType.WeaponTokenId)]
    public void AddWeaponToken(string tokenId, int amount)
    {
        if (CheatsAllowed(nameof(AddWeaponToken)))
        {
            GiveWeaponToken(tokenId, amount);
        }
    }

    /// <summary>Developer tool: adds prey tokens here and on the server.</summary>
    [Command("add_pt", "adds prey tokens", typeof(ILureSystem), true, "add", DebugParameterType.PreyTokenId)]
    public void AddPreyToken(string tokenId, int amount)
    {
        if (CheatsAllowed(nameof(AddPreyToken)))
        {
            GivePreyToken(tokenId, amount);
        }
    }

    protected override async Task InitImpl()
    {
        await base.InitImpl();
        // The login handler fills the models that the content handler builds. With no content
        // handled yet, it would find no lure for any record and only log warnings.
        contentLoadedSignal?.AddListener(OnContentLoaded);
        loginReplySignal?.AddListener(OnLoginReply);
    }

    // A condition's value is the rarity's value plus one, so ANY matches no lure.
    private static bool Matches(RarityCondition condition, ILureModel lure) => (int)condition == (int)lure.Rarity + 1;

    private void OnContentLoaded(ContentModel content)
    {
        ArgumentNullException.ThrowIfNull(content);
        // May be null: a model without settings has a MaxLevel of 0, so once it has a card it
        // reports MaxLevel and offers no upgrade.
        var settings = content.settings?.preySettings;
        foreach (var (preyId, prey) in content.prey ?? [])
        {
            // A new model starts locked, at level 0 with no cards, no price and no player, until a
            // login reply fills it.
            lures[preyId] = new LureModel(prey, settings);
        }
    }

    private void OnLoginReply(LoginReply reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        if (reply.PlayerState is not { } state)
        {
            Logger.Warn("The login reply carries no player state; the lures keep their state.");
            return;
        }

        // The player goes in before the records. This gives every lure a price, including those
        // without a record, since Update(record) computes one only when the level changes;
        // listeners to the record updates then read an availability already weighed against the
        // wallet.
        if (playerSystem?.Player is { } player)
        {
            foreach (var lure in lures.Values)
            {
                lure.Update(player);
            }
        }

        foreach (var record in state.Lures)
        {
            if (FindLure(record.PreyId) is { } lure)
            {
                // Must come before the seen flag: this update puts any lure with a level or cards
                // back to unseen, and SetAsSeenInAlbum acts only in that state. In the other order
                // a lure seen earlier would show as new after each login. A missing flag reads as
                // true, so the lure stays new.
                lure.Update(record);
                lure.SetAsSeenInAlbum(saveSystem?.Get(GetLureIsNewKey(record.PreyId), true) ?? true);
            }
        }

        // Listeners run before the equipped lure is set, so during this signal EquippedLure still
        // holds its earlier value.
        luresLoadedSignal?.Dispatch();
        SetEquipped(state.EquippedLure);
    }

    /// <summary>Equips the lure of <paramref name="preyId"/>; one the content lacks leaves the content's starting lure equipped.</summary>
    private void SetEquipped(string preyId)
    {
        if (lures.TryGetValue(preyId, out var lure))
        {
            equippedLure.Setup(lure);
            return;
        }

        var starting = contentSystem?.Content?.progress?.startingLure;
        Logger.Error($"The player state equips the lure \"{preyId}\", which the content does not define; the starting lure {starting} is equipped instead.");
        // When the starting lure is missing as well, the equipped value stays as it was, possibly
        // null.
        if (starting is not null && lures.TryGetValue(starting, out var startingLure))
        {
            equippedLure.Setup(startingLure);
        }
    }

    private async Task ChangeToLocationOf(string preyId, bool silent)
    {
        var locationId = contentSystem?.GetPreyLocationIdentifier(preyId);
        if (locationId is null)
        {
            Logger.Warn($"The lure {preyId} belongs to no location; the location stays.");
            return;
        }

        if (locationSystem is { } locations)
        {
            await locations.ChangeLocation(locationId, false, silent);
        }
    }

    /// <summary>
    /// Every public developer command asks this once; the private Give helpers do not ask again, so
    /// a new command that calls them has to do so itself.
    /// </summary>
    private bool CheatsAllowed(string operation)
    {
        if (DevelopmentBuild.IsOn(gameSettings))
        {
            return true;
        }

        Logger.Warn($"{operation} is a developer tool and does nothing outside a development build.");
        return false;
    }

    private void GiveLure(string preyId, int amount)
    {
        Send<GibLureReply>(new GibLureRequest { PreyId = preyId, Amount = amount });
        AddLure(preyId, amount);
    }

    private void GiveWeapon(string weaponId, int amount)
    {
        Send<GibWeaponReply>(new GibWeaponRequest { WeaponId = weaponId, Amount = amount });
        (weaponSystem ?? throw new InvalidOperationException("The lure system has no weapon system.")).AddWeapon(weaponId, amount);
    }

    private void GiveWeaponToken(string tokenId, int amount)
    {
        // The local grant comes first, so a missing player system throws before anything is sent.
        Players.AddWeaponToken(tokenId, amount);
        SendMoney(Currency.WeaponToken, amount, tokenId);
    }

    private void GivePreyToken(string tokenId, int amount)
    {
        Players.AddPreyToken(tokenId, amount);
        SendMoney(Currency.PreyToken, amount, tokenId);
    }

    private void GiveCurrency(Currency currencyType, int amount)
    {
        switch (currencyType)
        {
            // Tokens need an id that this method does not take; they go through GiveWeaponToken
            // and GivePreyToken. Returning here, like the throw below, also keeps the request from
            // being sent.
            case Currency.PreyToken:
            case Currency.WeaponToken:
            case Currency.InApp:
                return;
            case Currency.Sc:
                Players.AddSoftCurrency(amount);
                break;
            case Currency.Hc:
                Players.AddHardCurrency(amount);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(currencyType), currencyType, "No such currency.");
        }

        SendMoney(currencyType, amount, null);
    }

    private void SendMoney(Currency currency, int amount, string? externalId)
    {
        var item = new CurrencyItem { Currency = currency, Amount = amount };
        // Protobuf string properties reject null, so the id is set only when there is one; soft
        // and hard currency go without it.
        if (externalId is not null)
        {
            item.ExternalId = externalId;
        }

        var request = new GibMoneyRequest();
        request.Items.Add(item);
        Send<GibMoneyReply>(request);
    }

    /// <summary>Sends without waiting; a failure is logged, never thrown.</summary>
    private void Send<TReply>(Google.Protobuf.IMessage request)
        where TReply : class, Google.Protobuf.IMessage => _ = SendAndLog<TReply>(request);

    private async Task SendAndLog<TReply>(Google.Protobuf.IMessage request)
        where TReply : class, Google.Protobuf.IMessage
    {
        // The task is discarded by Send, so an exception leaving this method would go unnoticed.
        // Connection is read inside the try so that a missing connection is logged as well.
        try
        {
            await Connection.SendRequestAsync<TReply>(request);
        }
        catch (Exception error)
        {
            Logger.Warn($"The developer request {request.GetType().Name} failed.", error);
        }
    }

    /// <summary>
    /// The tolerant lookup, for ids that come from the server: one unknown prey is skipped and the
    /// remaining records still apply. GetLure below is the strict one, for ids named by a caller,
    /// and throws.
    /// </summary>
    private ILureModel? FindLure(string preyId)
    {
        if (lures.TryGetValue(preyId, out var lure))
        {
            return lure;
        }

        Logger.Warn($"Skipped the lure {preyId} of the player state: the content does not define it.");
        return null;
    }

    private ILureModel GetLure(string preyId) =>
        lures.TryGetValue(preyId, out var lure) ? lure : throw new KeyNotFoundException($"There is no lure {preyId}.");
}
