/*
 * Lets a real reward system apply a claim in a test without the real player, lure, buff, weapon
 * and vanity systems behind it. The constructor registers a fake of each by its interface in one
 * context, and Start fills a system's dependencies from that context before creating and
 * initialising it. Effects of a claim then show up as short text lines in the shared journal, such
 * as "sc 50", while window steps and warnings come from the captured log. Lures, weapon models,
 * avatars and buff icons start empty, so a test puts in what it needs before the started system
 * looks it up.
 */
using Engine.Logging;
using Engine.Testing;
using Grast;
using Grast.Content.Model;
using Grast.Content.Model.Buffs;
using Grast.Model;
using Grast.Systems;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Game.Tests.Meta.Rewards;

/// <summary>
/// Fakes of the systems a claim applies through, all writing to one journal in call order, a context holding them,
/// and the reward system's log lines, from which the order of its window steps is read.
/// </summary>
internal sealed class RewardWorld : IDisposable
{
    private readonly TestLogSink log = new();
    private readonly IDisposable logScope;

    /// <summary>
    /// Property initialisers run before this body, so Journal and Context already exist here and
    /// each fake receives the same list. A fake with a list of its own would lose the order between
    /// effects on different systems.
    /// </summary>
    public RewardWorld()
    {
        // Entered before anything else and held until Dispose, so Windows and Warnings can read
        // what is logged in between.
        logScope = Log.Enter(new LogScope(log));
        Lures = new FakeLures(Journal);
        Context.Add<IPlayerSystem>(new FakePlayer(Journal));
        Context.Add<ILureSystem>(Lures);
        Buffs = new FakeBuffs(Journal);
        Weapons = new FakeWeapons(Journal);
        Context.Add<IBuffSystem>(Buffs);
        Context.Add<IWeaponSystem>(Weapons);
        Vanity = new FakeVanity(Journal);
        Context.Add<IVanityItemSystem>(Vanity);
    }

    public GameContext Context { get; } = new(new ObjectLocator());

    public List<string> Journal { get; } = [];

    public FakeLures Lures { get; }

    public FakeBuffs Buffs { get; }

    public FakeWeapons Weapons { get; }

    public FakeVanity Vanity { get; }

    /// <summary>The window steps the reward system logged, each as its window and subject.</summary>
    public IEnumerable<string> Windows =>
        log.Entries.Where(e => e.Logger == "RewardSystem" && e.Level == LogLevel.Info).Select(e => e.Message.Split(':')[0]);

    /// <summary>
    /// Not filtered by logger, whereas Windows keeps only the Info lines of "RewardSystem" and cuts
    /// each at its first colon, so "a b: c" becomes "a b".
    /// </summary>
    public IEnumerable<string> Warnings => log.At(LogLevel.Warn).Select(e => e.Message);

    /// <summary>
    /// Dependencies are filled from what the context holds at this moment, so whatever the system
    /// needs must be added beforehand. The system is returned without being added here; the caller
    /// registers it if others have to find it.
    /// </summary>
    public T Start<T>(T system)
        where T : Grast.Systems.System
    {
        DependencyFiller.Fill(new ContextDependencyContainer(Context), system);
        system.Create(Context);
        Ui.Windows.Manager.Completed.Check(system.Init());
        return system;
    }

    /// <summary>
    /// Ends the log capture only; the context and the systems started in it are not disposed here.
    /// </summary>
    public void Dispose() => logScope.Dispose();

    /// <summary>A real lure of a prey with no levels, whose unlocking (as the reward system calls it) is also journalled.</summary>
    internal sealed class FakeLure : LureModel, ILureModel
    {
        private readonly string id;
        private readonly List<string> journal;

        /// <summary>
        /// Brings the lure to its starting state step by step: Locked calls nothing, any other
        /// state unlocks it, and UnlockedAndSeenInAlbum then marks it seen as well.
        /// </summary>
        public FakeLure(string id, LureUXState state, List<string> journal)
            : base(new Grast.Content.Model.Animals.PreyContentModel { id = id }, null)
        {
            this.id = id;
            this.journal = journal;
            if (state != LureUXState.Locked)
            {
                // Binds to the inherited method, not the explicit interface one below, so a lure
                // that starts unlocked leaves no "unlocked" line in the journal.
                SetUnlocked();
            }

            if (state == LureUXState.UnlockedAndSeenInAlbum)
            {
                SetAsSeenInAlbum(false);
            }
        }

        /// <summary>
        /// Naming ILureModel again on the class makes this the method that calls through the
        /// interface reach; a call on a FakeLure or LureModel reference bypasses the journal. The
        /// inner SetUnlocked is the inherited one, so there is no recursion.
        /// </summary>
        void ILureModel.SetUnlocked()
        {
            journal.Add("unlocked " + id);
            SetUnlocked();
        }
    }

    internal sealed class FakeLures(List<string> journal) : ILureSystem
    {
        private readonly Dictionary<string, ILureModel> lures = [];

        public IReadOnlyDictionary<string, ILureModel> Lures => lures;

        public IObservableValue<ILureModel?> EquippedLure { get; } = new ModifiableValue<ILureModel?>(null);

        public string? EquippedLureId => null;

        /// <summary>Fails the next added lure once, as an effect failing part-way through a claim.</summary>
        public bool FailNext { get; set; }

        /// <summary>Keeps <paramref name="lure"/> under <paramref name="id"/>, as the lure of that prey.</summary>
        public void Put(string id, ILureModel lure) => lures[id] = lure;

        /// <summary>
        /// Replaces any lure already kept under the id. The returned fake shares the journal, so
        /// its unlocking is recorded in order with the other effects.
        /// </summary>
        public FakeLure Add(string id, LureUXState state = LureUXState.Locked)
        {
            var lure = new FakeLure(id, state, journal);
            lures[id] = lure;
            return lure;
        }

        /// <summary>
        /// Records the amount in the journal only; the stored lure is left as it was.
        /// </summary>
        public void AddLure(string preyId, int amount)
        {
            if (FailNext)
            {
                // Cleared before the throw, so a second attempt gets through, and the failed call
                // leaves no journal line.
                FailNext = false;
                throw new InvalidOperationException("lure store failed");
            }

            // Looked up only for its exception: a prey without a lure throws KeyNotFoundException
            // before anything is journalled.
            _ = lures[preyId];
            journal.Add($"lure {preyId} {amount}");
        }

        /// <summary>
        /// This and the members below throw at the call itself, not through the returned task, so
        /// an unexpected use shows up at once.
        /// </summary>
        public Task Equip(string preyId, bool silent) => throw new NotSupportedException();

        public Task Upgrade(string preyId) => throw new NotSupportedException();

        public void SetLureAsSeen(string lureId) => throw new NotSupportedException();

        public ILureModel? GetLureByRarity(RarityCondition rarity) => throw new NotSupportedException();

        public ILureModel? GetLureByLocationAndRarity(string locationId, RarityCondition rarityCondition) => throw new NotSupportedException();

        public Task UpdateSilently(PlayerStateInfo playerState) => throw new NotSupportedException();
    }

    internal sealed class FakeBuffs(List<string> journal) : IBuffSystem
    {
        /// <summary>The small icon of each buff name.</summary>
        public Dictionary<string, string> SmallIcons { get; } = [];

        /// <summary>
        /// Stays empty when AddBuff runs; added buffs are counted in Amounts and read through
        /// GetAmountOfBuff.
        /// </summary>
        public IObservableValue<IReadOnlyDictionary<BuffType, IBuffModel>> Buffs { get; } = new ModifiableValue<IReadOnlyDictionary<BuffType, IBuffModel>>(new Dictionary<BuffType, IBuffModel>());

        public IEnumerable<IBuffModel> MainscreenBuffs => [];

        /// <summary>How many of each buff were added.</summary>
        public Dictionary<BuffType, int> Amounts { get; } = [];

        public void AddBuff(BuffType type, int amount)
        {
            // Sums over calls: adding 2 and then 3 of a buff leaves 5 here but two separate lines
            // in the journal.
            Amounts[type] = Amounts.GetValueOrDefault(type) + amount;
            journal.Add($"buff {type} {amount}");
        }

        public Task Equip(BuffType type) => throw new NotSupportedException();

        public Task Unequip(BuffType type) => throw new NotSupportedException();

        public void Consume() => throw new NotSupportedException();

        public T Get<T>(BuffType type)
            where T : BuffContentModel => throw new NotSupportedException();

        public int GetAmountOfBuff(BuffType type) => Amounts.GetValueOrDefault(type);

        /// <summary>
        /// Throws KeyNotFoundException for a name missing from SmallIcons instead of returning
        /// null, so a test has to supply each icon that is asked for.
        /// </summary>
        public string? GetBuffSmallIconAssetName(string identifier) => SmallIcons[identifier];

        /// <summary>The buffs marked equipped, locally: nothing is sent.</summary>
        public HashSet<BuffType> Equipped { get; } = [];

        public void SetBuffEquipped(BuffType type, bool equipped)
        {
            // Repeating a call leaves the set unchanged but still adds a journal line, so the
            // journal shows how often it was called.
            _ = equipped ? Equipped.Add(type) : Equipped.Remove(type);
            journal.Add($"equipped {type} {equipped}");
        }

        public void LoadBuffsFromState(PlayerStateInfo state) => throw new NotSupportedException();
    }

    internal sealed class FakeWeapons(List<string> journal) : IWeaponSystem
    {
        public Dictionary<string, IWeaponModel> Models { get; } = [];

        /// <summary>
        /// The same dictionary as Models, so a weapon put there after the system has started is
        /// visible at once.
        /// </summary>
        public IReadOnlyDictionary<string, IWeaponModel> Weapons => Models;

        public IObservableValue<IWeaponModel?> EquippedWeapon { get; } = new ModifiableValue<IWeaponModel?>(null);

        /// <summary>
        /// Does not look the weapon up, so unlike AddLure it accepts an id that has no model.
        /// </summary>
        public void AddWeapon(string weaponId, int amount) => journal.Add($"weapon {weaponId} {amount}");

        public IWeaponModel? GetEquippedWeaponForGameMode(GameMode gameMode) => throw new NotSupportedException();

        public Task Equip(GameMode gameMode, string weaponId) => throw new NotSupportedException();

        public Task Equip(GameMode gameMode, string weaponId, string? locationId) => throw new NotSupportedException();

        public Task BackToWeapon(GameMode gameMode) => throw new NotSupportedException();

        public Task<float> UnlockTrait(string weaponId, string traitId) => throw new NotSupportedException();

        public Task<float> RerollTrait(string weaponId, string traitId, bool isBulk) => throw new NotSupportedException();

        public bool IsFeatureUnlocked() => false;

        public bool IsTraitUnlocked(string weaponId, string traitId) => throw new NotSupportedException();

        public bool CanBeUnlocked(string weaponId, string traitId) => throw new NotSupportedException();

        public PriceModel GetTraitRerollPrice(string weaponId, string traitId, bool isBulk) => throw new NotSupportedException();

        public float GetWeaponDamageWithTraitMultiplier(string weaponId) => throw new NotSupportedException();

        public List<IWeaponModel> GetWeaponsForLocation(string identifier) => throw new NotSupportedException();

        public List<IWeaponModel> GetUnlockedWeaponsForLocation(string identifier) => throw new NotSupportedException();

        public Task UpdateSilently(PlayerStateInfo playerState) => throw new NotSupportedException();

        public Task Upgrade(string weaponId, bool isMaxUpgrade) => throw new NotSupportedException();

        public int GetWeaponTraitIndex(string weaponId, string traitId) => throw new NotSupportedException();
    }

    internal sealed class FakeVanity(List<string> journal) : IVanityItemSystem
    {
        public Dictionary<string, AvatarVanityItemModel> Avatars { get; } = [];

        public AvatarVanityItemModel? GetAvatar(string id) => Avatars.GetValueOrDefault(id);

        public IReadOnlyDictionary<Grast.Content.Model.Vanity.VanityItemTypeC, IReadOnlyDictionary<string, IVanityItemModel>> VanityItems => throw new NotSupportedException();

        public void UnlockVanityItem(string id, VanityItemType type) => journal.Add($"vanity {id} {type}");

        /// <summary>
        /// Only avatars can be found: another type gives null even when Avatars holds the id, and
        /// so does an unknown avatar id.
        /// </summary>
        public IVanityItemModel? GetVanityItem(string id, VanityItemType type) => type == VanityItemType.Avatar ? GetAvatar(id) : null;
    }

    /// <summary>
    /// Keeps no balances and has no player model, so a test checks granted currencies and tokens
    /// through the journal alone.
    /// </summary>
    private sealed class FakePlayer(List<string> journal) : IPlayerSystem
    {
        public IPlayerModel? Player => null;

        public void AddSoftCurrency(int amount) => journal.Add($"sc {amount}");

        public void AddHardCurrency(int amount) => journal.Add($"hc {amount}");

        public void AddPreyToken(string tokenId, int amount) => journal.Add($"prey token {tokenId} {amount}");

        public void AddWeaponToken(string tokenId, int amount) => journal.Add($"weapon token {tokenId} {amount}");

        public void Load(IPlayerModel player) => throw new NotSupportedException();

        public Task<bool> ChangeName(string newName, CancellationToken cancellationToken = default) => throw new NotSupportedException();

        public Task ChangeAvatar(string newAvatarId, CancellationToken cancellationToken = default) => throw new NotSupportedException();

        public Task OpenProfile() => throw new NotSupportedException();

        public void UpdatePreyRecords(PreyScoreModel preyScoreModel) => throw new NotSupportedException();

        public int GetWeaponTokenAmount(string? tokenId) => throw new NotSupportedException();

        public PlayerRankingEntryInfo CreateFakeRankingEntry(long rank, long score, int stars) => throw new NotSupportedException();
    }
}
