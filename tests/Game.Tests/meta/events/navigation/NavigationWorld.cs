/*
 * Builds everything the navigation tests need around a real EventSystemNavigation and lets them
 * read its effects as lines of text. The constructor creates the fakes over one shared journal,
 * fills the content, registers the services in the context, and only then starts the event system
 * and the navigation, which take their dependencies from that context. A test calls Equip to
 * choose the starting situation, calls Navigation, and compares Journal. The fakes perform the few
 * calls a route may make and throw NotSupportedException for many of the others.
 */
using Engine.Testing;
using Game.Tests.Meta.Events.Systems;
using Game.Tests.Ui.Windows.Manager;
using Grast;
using Grast.Code;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Events;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;
using PXM.Veskin;
using PXM.WindowManager;

namespace Game.Tests.Meta.Events.Navigation;

/// <summary>
/// The event navigation started in a context of its own, over fakes of the lure, location and window services and
/// listeners of the shop signals that all write into one journal, in call order; a content of four preys (walker and
/// brute in the yard, spitter and ghoul in the swamp) and one event of one tab with one prey task.
/// </summary>
internal sealed class NavigationWorld : IDisposable
{
    public const string EventContentId = "week";

    /// <summary>
    /// This is the content id and instance 1 joined by an underscore, the form in which the event
    /// system knows the event; it has to change together with EventContentId.
    /// </summary>
    public const string EventId = "week_1";

    public const string TabId = "tab_1";

    public const string TaskId = "walker_task";

    /// <summary>
    /// The order matters: a system can be filled only with services that are already in the
    /// context, so registrations come before the Start calls. Journal, Host and Context exist by
    /// then, since property initializers run before the constructor body.
    /// </summary>
    public NavigationWorld()
    {
        Lures = new RecordingLures(Journal);
        Locations = new RecordingLocations(Journal);
        Windows = new RecordingWindows(Journal);
        // The rarities are spread so that lookups can be told apart: RARE exists once in each
        // location, COMMON only in the yard, and LEGENDARY and MYTHIC nowhere. The tests' expected
        // album lines depend on this spread.
        var content = new ContentModel
        {
            prey = new Dictionary<string, PreyContentModel>
            {
                ["walker"] = Prey("walker", Rarity.COMMON, "yard"),
                ["brute"] = Prey("brute", Rarity.RARE, "yard"),
                ["spitter"] = Prey("spitter", Rarity.RARE, "swamp"),
                ["ghoul"] = Prey("ghoul", Rarity.EPIC, "swamp"),
            },
            events = new Dictionary<string, EventContentModel>
            {
                [EventContentId] = new()
                {
                    id = EventContentId,
                    tabs =
                    [
                        new EventTabContentModel
                        {
                            id = TabId,
                            tasks = [new PreyHuntTaskContentModel { id = TaskId, type = EventTaskType.PREY, lureId = "walker", locationId = "yard" }],
                        },
                    ],
                },
            },
        };
        // The lures follow the order of the content, which decides ties: RARE without a location
        // finds brute, because it is added before spitter.
        foreach (var prey in content.prey.Values)
        {
            Lures.Add(prey);
        }

        Context.Add(new NotchSystem());
        Context.Add<IContentSystem>(new ContentSystem(content));
        Context.Add<ILureSystem>(Lures);
        Context.Add<ILocationSystem>(Locations);
        Context.Add<IWindowSystem>(Windows);
        // The event system only holds the events here: it is not started, so it asks no server.
        Events = Start(new EventSystem(new EventsModel()), init: false);
        // The event system is registered before the navigation starts, so that the navigation can
        // resolve tasks by their ids.
        Context.Add(Events);
        // The record brings the event, tab and task into play by id, and those ids must match the
        // content above, where the task's definition is kept.
        Events.AddEvent(EventRecords.Event(EventContentId).WithTab(EventRecords.Tab(TabId, tasks: EventRecords.Task(TaskId))));
        Navigation = Start(new EventSystemNavigation());
        // These listeners write to the same journal as the fakes, so signals and service calls can
        // be compared in one order. They are attached after the start, so a signal sent while
        // starting would not be recorded.
        Context.Get<OpenShopSignal>()!.AddListener(category => Journal.Add("shop " + category));
        Context.Get<OpenShopItemSignal>()!.AddListener(item => Journal.Add("shop item " + item));
        Context.Get<EventGoToTaskSignal>()!.AddListener((eventId, taskId) => Journal.Add($"go to {eventId} {taskId}"));
    }

    /// <summary>
    /// Created with the world and disposed with it; the tests read its log for errors.
    /// </summary>
    public TestHost Host { get; } = new();

    /// <summary>
    /// Each world has a context of its own, so signals and services are not shared between cases.
    /// </summary>
    public GameContext Context { get; } = new(new ObjectLocator());

    /// <summary>Every call of the fakes and every signal heard, in order.</summary>
    public List<string> Journal { get; } = [];

    public RecordingLures Lures { get; }

    public RecordingLocations Locations { get; }

    public RecordingWindows Windows { get; }

    public EventSystem Events { get; }

    public EventSystemNavigation Navigation { get; }

    /// <summary>The lure of <paramref name="lureId"/> at <paramref name="level"/> (0: not owned) is the equipped one, none for none, and <paramref name="locationId"/> the equipped location.</summary>
    public void Equip(string? lureId, int level, string? locationId)
    {
        // Three lures go back to level 1 first, so a level from an earlier call cannot linger.
        // Equip("walker", 2, "yard") thus leaves walker at 2 and the other two at 1. Ghoul is left
        // out, which keeps it not owned.
        Lures.SetLevel("walker", 1);
        Lures.SetLevel("brute", 1);
        Lures.SetLevel("spitter", 1);
        if (lureId is not null)
        {
            // This must follow the reset, or the requested level would be overwritten by 1. An id
            // that is not in the content throws here.
            Lures.SetLevel(lureId, level);
        }

        // The value is set directly and not through the fake's Equip, so preparing a case leaves
        // no line in the journal.
        Lures.Equipped.Setup(lureId is null ? null : Lures.Lures[lureId]);
        Locations.EquippedLocationId = locationId;
    }

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Dependencies are filled before Create, and Init comes last, since each step may use what the
    /// previous one provided. With init false the system is filled and created but does no start-up
    /// work, which is enough for holding events.
    /// </summary>
    private T Start<T>(T system, bool init = true)
        where T : Grast.Systems.System
    {
        DependencyFiller.Fill(new ContextDependencyContainer(Context), system);
        system.Create(Context);
        if (init)
        {
            Completed.Check(system.Init());
        }

        return system;
    }

    /// <summary>
    /// Each prey gets three lure levels with an empty price, enough for a real LureModel to be
    /// built and set to the levels the cases use.
    /// </summary>
    private static PreyContentModel Prey(string id, Rarity rarity, string location) => new()
    {
        id = id,
        rarity = rarity,
        locationId = location,
        titleId = id + "_title",
        lureLevels = [.. Enumerable.Range(0, 3).Select(static _ => new LureLevelContentModel { nextLevel = 2, cost = new PriceContentModel { priceItems = [] } })],
    };

    /// <summary>Real lure models of the content's preys, in its order; "ghoul" is not owned. Equipping journals "equip {id} {silent}".</summary>
    internal sealed class RecordingLures(List<string> journal) : ILureSystem
    {
        private readonly Dictionary<string, ILureModel> lures = new(StringComparer.Ordinal);

        /// <summary>
        /// The world writes to this property, while the interface shows the same object as
        /// EquippedLure, so a change is seen by the navigation at once.
        /// </summary>
        public ModifiableValue<ILureModel?> Equipped { get; } = new(null);

        public IReadOnlyDictionary<string, ILureModel> Lures => lures;

        public IObservableValue<ILureModel?> EquippedLure => Equipped;

        public string? EquippedLureId => Equipped.Value?.Id;

        /// <summary>
        /// Assigning by key means a second prey with the same id replaces the first instead of
        /// throwing.
        /// </summary>
        public void Add(PreyContentModel prey) => lures[prey.id!] = new LureModel(prey, new PreySettings());

        /// <summary>
        /// The level reaches the model through a server-style record, as an ordinary update would;
        /// an unknown id throws on the lookup.
        /// </summary>
        public void SetLevel(string id, int level) => lures[id].Update(new Lure { PreyId = id, Level = level });

        /// <summary>
        /// The line is written before the lookup, so equipping an unknown lure would still show in
        /// the journal before it throws. The equipped value really changes, so later steps of the
        /// route see the new lure.
        /// </summary>
        public Task Equip(string preyId, bool silent)
        {
            journal.Add($"equip {preyId} {silent}");
            Equipped.Setup(lures[preyId]);
            return Task.CompletedTask;
        }

        /// <summary>
        /// The condition enum is numbered one ahead of the rarity enum, so a lure of rarity number
        /// n answers to condition number n + 1. When nothing matches the result is null, which the
        /// routes turn into an album without a lure.
        /// </summary>
        public ILureModel? GetLureByRarity(RarityCondition rarity) =>
            lures.Values.FirstOrDefault(lure => (int)lure.Rarity + 1 == (int)rarity);

        /// <summary>
        /// Both conditions must hold for the same lure: RARE gives brute in the yard and spitter in
        /// the swamp, while COMMON in the swamp gives null.
        /// </summary>
        public ILureModel? GetLureByLocationAndRarity(string locationId, RarityCondition rarityCondition) =>
            lures.Values.FirstOrDefault(lure => lure.LocationId == locationId && (int)lure.Rarity + 1 == (int)rarityCondition);

        /// <summary>
        /// No expected route upgrades, adds or marks lures, so these members throw rather than let
        /// such a call go unrecorded.
        /// </summary>
        public Task Upgrade(string preyId) => throw new NotSupportedException();

        public void AddLure(string preyId, int amount) => throw new NotSupportedException();

        public void SetLureAsSeen(string lureId) => throw new NotSupportedException();

        public Task UpdateSilently(PlayerStateInfo playerState) => throw new NotSupportedException();
    }

    /// <summary>A change of location journals "location {id}" and completes, or fails when <see cref="Fail"/> is set.</summary>
    internal sealed class RecordingLocations(List<string> journal) : ILocationSystem
    {
        public string? EquippedLocationId { get; set; }

        /// <summary>
        /// Read at each change of location, so a test can set it after the world is built.
        /// </summary>
        public bool Fail { get; set; }

        public Task ChangeLocation(string locationId, bool forceReload, bool silent)
        {
            // The flags appear only when set, so an expected "location yard" also asserts that
            // neither a reload nor silence was asked for.
            journal.Add($"location {locationId}" + (forceReload ? " forced" : string.Empty) + (silent ? " silent" : string.Empty));
            // The failure comes as a faulted task and not as a throw at the call, so the caller
            // meets it when it awaits. The equipped location is not changed in either case.
            return Fail ? Task.FromException(new InvalidOperationException("the scene did not load")) : Task.CompletedTask;
        }

        // The album a task opens builds its location row and lure list at once: it finds no location and no lure.
        public IReadOnlyList<LocationModel> LocationModels => [];

        public LocationModel? GetLocationModel(string? identifier) => null;

        public LocationModel? GetEquippedLocationModel() => null;

        public List<LocationModel> GetUnlockedLocations() => throw new NotSupportedException();

        public List<ILureModel> GetLocationLureModels(string? identifier) => [];

        public List<IWeaponModel> GetLocationWeaponModels(string identifier) => throw new NotSupportedException();

        public List<IWeaponModel> GetUnlockedWeaponModels() => throw new NotSupportedException();

        public List<ILureModel> GetUnlockedLureModels() => [];

        public bool IsLocationLocked(string? identifier) => throw new NotSupportedException();

        public bool LocationContainsLure(string? locationId, string? lureId) => throw new NotSupportedException();

        public Grast.Content.Model.Locations.LocationContentModel? GetCurrentLocationModel() => throw new NotSupportedException();

        public bool IsAnyPreyUnlockedAtLocation(string? locationId) => throw new NotSupportedException();

        public Task ChangeLocationSlim(string locationId, bool forceReload) => throw new NotSupportedException();

        public Task SetupWeapon() => throw new NotSupportedException();

        public LocationModel? GetLocationForWeapon(string? weaponId) => throw new NotSupportedException();
    }

    /// <summary>
    /// Journals "album {lure}" and "duel {prey} {location} {rarity}" for the windows changed to and "back {layer}";
    /// every call completes at once. <see cref="ThrowOnBack"/> makes going back throw at the call.
    /// </summary>
    internal sealed class RecordingWindows(List<string> journal) : IWindowSystem
    {
        /// <summary>
        /// While this is null, going back succeeds; a test can set or replace it between two
        /// navigations.
        /// </summary>
        public Exception? ThrowOnBack { get; set; }

        public List<IWindowViewModel> Changed { get; } = [];

        public bool IsTransparent => false;

        public IWindowManager GetManager(WindowLayer layer) => throw new NotSupportedException();

        public Task<TWindow> ChangeWindow<TWindow, TModel>(TModel model)
            where TModel : IWindowViewModel
            where TWindow : IWindow<TModel>
        {
            Changed.Add(model);
            // The window is recognised by its model, and the duel arm matches only when the join
            // info is present. Missing ids print as nothing, so a duel without conditions reads
            // "duel", three spaces and "ANY". Any other window is journaled by its type name,
            // which makes an unexpected one visible in the comparison.
            journal.Add(model switch
            {
                ZombieAlbumViewModel album => "album " + album.LureId,
                DuelLeaderboardWindowViewModel { DuelTaskJoinInfo: { } info } => $"duel {info.preyId} {info.locationId} {info.rarity}",
                _ => "window " + typeof(TWindow).Name,
            });
            // No window is created, so the caller gets the default value, null for a class, and
            // must not use it.
            return Task.FromResult<TWindow>(default!);
        }

        public Task BackToPreviousWindow(WindowLayer layer = WindowLayer.Default)
        {
            // The exception is thrown before any task exists and before the line is written, so a
            // failed step back leaves no trace in the journal.
            if (ThrowOnBack is { } error)
            {
                throw error;
            }

            // The layer is part of the line, so a route going back on another layer than Default
            // would fail its comparison.
            journal.Add("back " + layer);
            return Task.CompletedTask;
        }

        /// <summary>
        /// Routes open windows by changing to them; adding, overlaying or underlaying one throws.
        /// </summary>
        public Task<TWindow> AddWindow<TWindow, TModel>(TModel model)
            where TModel : IWindowViewModel
            where TWindow : IWindow<TModel> => throw new NotSupportedException();

        public Task<TWindow> ChangeWindowNoOverlap<TWindow, TModel>(TModel model)
            where TModel : IWindowViewModel
            where TWindow : IWindow<TModel> => throw new NotSupportedException();

        public Task<TWindow> OverlayWindow<TWindow, TModel>(TModel model)
            where TModel : IWindowViewModel
            where TWindow : IWindow<TModel> => throw new NotSupportedException();

        public Task<TWindow> UnderlayWindow<TWindow, TModel>(TModel model)
            where TModel : IWindowViewModel
            where TWindow : IWindow<TModel> => throw new NotSupportedException();
    }
}
