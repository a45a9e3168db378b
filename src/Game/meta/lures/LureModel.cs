using Engine.Logging;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Model;
using PXM.Base;

namespace Grast.Systems;

/// <summary>
/// The player's lure of one prey: built from the prey's content when it is loaded, filled from the login reply and
/// changed by card rewards, upgrades and the album, each raising <c>update</c> (marking it unlocked raises nothing).
/// It follows one player's wallet at a time and raises <c>update</c> when a wallet change moves the upgrade
/// availability. Main thread.
/// </summary>
public class LureModel : BaseObservable, ILureModel
{
    private static readonly ILog Logger = Log.For("LureModel");

    private readonly LureLevelContentModel defaultLureLevel;
    private readonly PreyContentModel? prey;
    private readonly PreySettings? settings;
    private readonly List<LureLevelContentModel> levels;
    private readonly Action onPlayerChanged;
    private IPlayerModel? player;

    /// <summary>The availability listeners last heard of, through any raise of <c>update</c>.</summary>
    private LureUpgradeAvailability lastUpgradeAvailability = LureUpgradeAvailability.None;

    /// <summary><see cref="IsUpgradable"/> as it stood at the last raise of <c>update</c>.</summary>
    private bool isUpgradable;

    public LureModel(PreyContentModel? prey, PreySettings? settings)
    {
        this.prey = prey;
        this.settings = settings;
        Id = prey?.id;
        levels = prey?.lureLevels ?? [];
        onPlayerChanged = OnPlayerChanged;
        defaultLureLevel = new LureLevelContentModel
        {
            nextLevel = 1,
            cost = new PriceContentModel
            {
                priceItems = [new SinglePriceContentModel { currency = PriceCurrency.SC, amount = 0, externalId = null }],
            },
            spawnBonus = 0,
            spawnParams = null,
        };
    }

    public string? Id { get; }

    public int Level { get; private set; }

    public int Amount { get; private set; }

    public LureUXState UXState { get; private set; } = LureUXState.Locked;

    public PriceModel? UpgradePrice { get; private set; }

    public int MaxLevel => settings is null ? 0 : Math.Max(0, levels.Count - settings.hiddenLureLevels);

    public int NextLevelAmount => SettingsOf(Level)?.nextLevel ?? 0;

    public LureUpgradeAvailability UpgradeAvailability => GetUpgradeAvailability();

    /// <summary>
    /// <see cref="LureUpgradeAvailability.Available"/> or <see cref="LureUpgradeAvailability.NoMoney"/>: whether the cards cover the next
    /// level, so the wallet never changes it. Kept from the last raise of <c>update</c> (cards and levels change only
    /// together with one), as the upgradable-count watchers ask it of every item at every item's update.
    /// </summary>
    public bool IsUpgradable => isUpgradable;

    public bool CanEquip => UpgradeAvailability != LureUpgradeAvailability.None;

    public float Progress
    {
        get
        {
            var next = NextLevelAmount;
            return next < 1 ? 0 : (float)Amount / next;
        }
    }

    public int MaxStars => settings?.starLevels?.Count ?? 0;

    public string? TypeIconBig => prey?.iconTypeBig;

    public string? TypeIconSmall => prey?.iconTypeSmall;

    public string? IconBig => prey?.iconPrey;

    public string? AlbumBigIcon => prey?.albumBigIcon;

    public string? CardIcon => prey?.iconCard;

    public string? SmallIcon => prey?.iconSmall;

    public Rarity Rarity => prey?.rarity ?? Rarity.COMMON;

    public string? LocationId => prey?.locationId;

    public string? TitleId => prey?.titleId;

    public string? DescriptionId => prey?.descriptionId;

    public Grast.Content.Model.Range? PointsRange => prey?.pointsRange;

    public Grast.Content.Model.Range? HealthRange => prey?.healthRange;

    public bool IsAvailableForGameMod(GameMode mode) => prey?.gameModes?.Contains(mode) == true;

    public LureLevelContentModel GetLevelSettings(int level) =>
        SettingsOf(level) ?? throw new ArgumentOutOfRangeException(
            nameof(level), level, $"The lure {Id} has {levels.Count} levels; level {level} has no settings.");

    public void Update(IPlayerModel player)
    {
        ArgumentNullException.ThrowIfNull(player);

        // One subscription at a time, whichever player came before (the same one included): each login hands the
        // player over again, and a handler added per login would run once more per wallet change every time.
        if (this.player is not null)
        {
            this.player.update -= onPlayerChanged;
        }

        this.player = player;
        player.update += onPlayerChanged;
        UpdateUpgradePrice(Level);
        RaiseUpdate();
    }

    public void Update(Lure lure)
    {
        ArgumentNullException.ThrowIfNull(lure);
        var level = lure.Level;
        if (level > levels.Count)
        {
            // Every lookup of the level would fail; the table's last level is the nearest the content knows.
            Logger.Warn($"lure {Id}: the server's level {level} is beyond the prey's {levels.Count} levels; taken as level {levels.Count}");
            level = levels.Count;
        }

        if (level != Level)
        {
            UpdateUpgradePrice(level);
        }

        Level = level;
        Amount = lure.Amount;
        UXState = Level != 0 || Amount != 0 ? LureUXState.UnlockedButUnseenInAlbum : LureUXState.Locked;
        RaiseUpdate();
    }

    public void Upgrade()
    {
        Amount -= NextLevelAmount;
        Level++;
        UpdateUpgradePrice(Level);
        RaiseUpdate();
    }

    public void Add(int amount)
    {
        Amount += amount;
        if (amount > 0 && Level == 0)
        {
            Level = 1;
        }

        UpdateUpgradePrice(Level);
        RaiseUpdate();
    }

    public void SetAsSeenInAlbum(bool isNew)
    {
        if (UXState != LureUXState.UnlockedButUnseenInAlbum)
        {
            return;
        }

        UXState = isNew ? LureUXState.UnlockedButUnseenInAlbum : LureUXState.UnlockedAndSeenInAlbum;
        RaiseUpdate();
    }

    public void SetUnlocked()
    {
        if (UXState == LureUXState.Locked)
        {
            UXState = LureUXState.UnlockedButUnseenInAlbum;
        }
    }

    /// <summary>The settings of leaving <paramref name="level"/>, or none beyond the prey's table.</summary>
    private LureLevelContentModel? SettingsOf(int level)
    {
        if (level < 1)
        {
            return defaultLureLevel;
        }

        return level <= levels.Count ? levels[level - 1] : null;
    }

    private LureUpgradeAvailability GetUpgradeAvailability() =>
        GetUpgradeAvailabilityBeforePrice() ?? GetPriceAvailability();

    /// <summary>The availability of an upgrade the cards cover: whether the player can pay for it.</summary>
    private LureUpgradeAvailability GetPriceAvailability()
    {
        // Without a player, or before the first price refresh, nothing is affordable.
        return player is not null && UpgradePrice.IsPriceAffordable(player)
            ? LureUpgradeAvailability.Available
            : LureUpgradeAvailability.NoMoney;
    }

    /// <summary>The availability where the price does not decide it; none where the cards cover the next level.</summary>
    private LureUpgradeAvailability? GetUpgradeAvailabilityBeforePrice()
    {
        if (Level == 0 && Amount == 0)
        {
            return LureUpgradeAvailability.None;
        }

        // Beyond the table (a prey without levels that got a card) there is nothing to upgrade to either.
        var next = SettingsOf(Level)?.nextLevel ?? 0;
        if (next == 0 || Level >= MaxLevel)
        {
            return LureUpgradeAvailability.MaxLevel;
        }

        return Amount < next ? LureUpgradeAvailability.NotEnoughAmount : null;
    }

    private void UpdateUpgradePrice(int level)
    {
        var cost = level > MaxLevel ? null : SettingsOf(level)?.cost;
        UpgradePrice = cost is null ? new PriceModel() : new PriceModel(cost);
    }

    private void OnPlayerChanged()
    {
        // A wallet change moves only the price's part: the cards, and so IsUpgradable, stay as the last raise left them.
        var availability = GetUpgradeAvailability();
        if (availability != lastUpgradeAvailability)
        {
            lastUpgradeAvailability = availability;
            SignalUpdate();
        }
    }

    /// <summary>Raises <c>update</c>, noting the availability that listeners now read.</summary>
    private void RaiseUpdate()
    {
        // Kept at every raise, not only at wallet changes, so a wallet change that brings the availability back to
        // what it was before an upgrade or a server update is still told.
        var beforePrice = GetUpgradeAvailabilityBeforePrice();
        isUpgradable = beforePrice is null;
        lastUpgradeAvailability = beforePrice ?? GetPriceAvailability();
        SignalUpdate();
    }
}
