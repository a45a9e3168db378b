using BenchmarkDotNet.Attributes;
using Engine.Testing;
using Grast;
using Grast.Code.Model;
using Grast.Code.Signals;
using Grast.Content.Model.Events;
using Grast.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Benchmarks.Events;

/// <summary>
/// The events hub's task list over a tab of 20 tasks (every fourth completed): building the list with its 20 new
/// elements when the hub opens on the tab, and re-sorting the shown list after one completion (the elements kept).
/// </summary>
[MemoryDiagnoser]
public class EventTaskListBenchmarks
{
    private readonly GameContext context = new(new ObjectLocator());
    private readonly ModifiableValue<EventModel?> selectedEvent = new(null);
    private readonly ModifiableValue<EventTabModel?> selectedTab = new(null);
    private TestHost host = null!;
    private EventTaskCompleted completed = null!;
    private EventTasksViewModel shown = null!;
    private EventTaskModel toggled = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost();
        context.Add<ILockitSystem>(new KeyLockitSystem());
        var system = new EventSystem(new EventsModel());
        DependencyFiller.Fill(new ContextDependencyContainer(context), system);
        system.Create(context);
        context.Add(system);
        var tasks = new List<EventTaskModel>();
        for (var k = 0; k < 20; k++)
        {
            var content = new PreyHuntTaskContentModel { id = "task" + k, type = EventTaskType.PREY, limit = 3, streakLimit = k % 3, pointsReward = 10 * k, icon = "task-icon", descriptionId = "task-description" };
            tasks.Add(new EventTaskModel("task" + k, content, progress: k % 3, completed: k % 4 == 0, streak: 0, drawnTaskId: null));
        }

        var tab = new EventTabModel("tab1", new EventTabContentModel { id = "tab1" }, locked: false, completed: false, allTasksScored: false, tasks);
        var model = new EventModel("week", 1, new EventContentModel { id = "week" }, 0, 3600, 4200, 0, null, [tab], null, EventType.Event);
        system.AddEvent(model);
        selectedEvent.Setup(model);
        selectedTab.Setup(tab);
        completed = context.Get<EventTaskCompleted>()!;
        toggled = tasks[1];
        shown = Build();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public EventTasksViewModel BuildList()
    {
        var list = Build();
        list.Off();
        return list;
    }

    [Benchmark]
    public int ResortAfterCompletion()
    {
        // The same task completes and comes back, so that every run sorts a list that changed.
        toggled.IsCompleted = !toggled.IsCompleted;
        completed.Dispatch("week_1", "tab1", toggled.Id);
        return shown.Tasks.Value!.Count;
    }

    private EventTasksViewModel Build()
    {
        var list = new EventTasksViewModel(new WindowContext(context), selectedEvent, selectedTab);
        list.On();
        return list;
    }
}
