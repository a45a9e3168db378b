using Engine.Storage;
using Game.Tests.Meta.Events.Systems;
using Game.Tests.Ui.Windows.Manager;
using Grast;
using Grast.Content.Model.Events;
using Grast.Systems;
using PXM.DependencyInjection;

namespace Game.Tests.Meta.Events.Streak;

/// <summary>
/// The streak tracker beside a started events service, over stored settings a test may carry to a later start: one
/// event "week" whose first tab holds the streak tasks "a" and "b" (3 in a row) and "one" (no streak), and whose second
/// tab holds "c" (2 in a row). Each <see cref="Update"/> is an events reply from the server with every task's figures;
/// the first one makes the event. The settings are the engine's, so the tracker reads them as in the game.
/// </summary>
internal sealed class StreakWorld : IDisposable
{
    private readonly Dictionary<string, (int Progress, int Streak, bool Completed)> figures = new(StringComparer.Ordinal)
    {
        ["a"] = (0, 0, false),
        ["b"] = (0, 0, false),
        ["one"] = (0, 0, false),
        ["c"] = (0, 0, false),
    };

    public StreakWorld(MemoryKeyValueStore? store = null)
    {
        Store = store ?? new MemoryKeyValueStore();
        Events.Content["week"] = new EventContentModel
        {
            id = "week",
            tabs =
            [
                new EventTabContentModel { id = "tab_1", tasks = [Task("a", 3), Task("b", 3), Task("one", 1)] },
                new EventTabContentModel { id = "tab_2", tasks = [Task("c", 2)] },
            ],
        };
        Events.Context.Add<ILocalSaveSystem>(new Grast.Systems.LocalPrefsSaveSystem(Store));
        Events.Host.Runtime.SetService<IKeyValueStore>(Store);
        Tracker = new StreakTrackerSystem();
        DependencyFiller.Fill(new ContextDependencyContainer(Events.Context), Tracker);
        Tracker.Create(Events.Context);
        Completed.Check(Tracker.Init());
        Events.Context.Add<IStreakTracker>(Tracker);
        Events.Signal<TrackedStreakTaskUpdated>().AddListener(() => Dispatches++);
    }

    public EventSystemWorld Events { get; } = new();

    public MemoryKeyValueStore Store { get; }

    public StreakTrackerSystem Tracker { get; }

    /// <summary>How often the tracked task was announced as set or cleared.</summary>
    public int Dispatches { get; set; }

    /// <summary>The stored id of the tracked task; none when the setting was never written.</summary>
    public string? Stored => Store.HasKey(StreakTrackerSystem.PrefsKey) ? Store.GetString(StreakTrackerSystem.PrefsKey) : null;

    /// <summary>The tracked task's id; none before the first track.</summary>
    public string? Tracked => Tracker.Model?.Id;

    public EventTaskModel Model(string id) => Events.System.GetEvent("week_1")!.Tabs.SelectMany(static t => t.Tasks).Single(t => t.Id == id);

    /// <summary>The server's events list with the figures of <paramref name="changes"/> and the others as they were, tasks in tab order.</summary>
    public void Update(params (string Id, int Progress, int Streak, bool Completed)[] changes)
    {
        foreach (var change in changes)
        {
            figures[change.Id] = (change.Progress, change.Streak, change.Completed);
        }

        EventInfo.Types.EventTaskInfo Record(string id) =>
            EventRecords.Task(id, figures[id].Progress, figures[id].Completed, figures[id].Streak);

        Events.Receive(EventRecords.Event("week")
            .WithTab(EventRecords.Tab("tab_1", tasks: [Record("a"), Record("b"), Record("one")]))
            .WithTab(EventRecords.Tab("tab_2", tasks: [Record("c")])));
    }

    public void Dispose() => Events.Dispose();

    private static PreyHuntTaskContentModel Task(string id, int streakLimit) => new() { id = id, type = EventTaskType.PREY, streakLimit = streakLimit, limit = 5 };
}
