using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Grast.App.Art;
using Grast.Code.Content.Model;
using Grast.Content;
using Grast.Content.Model;
using Grast.Systems;
using Grast.ViewModels;
using Project.Settings;
using PXM.DependencyInjection;
using PXM.Veskin;
using TaskInfo = EventInfo.Types.EventTaskInfo;

namespace Grast.Views.Examples;

/// <summary>
/// The sample screen of the events hub's progress header and task list: "hunting_week" of the built-in content, as
/// an events reply the real event system merges gives it, with its first threshold ready to claim, over its first
/// tab's tasks (a walker streak under way, a best-of score, and a cumulative task of three repeat steps). Shown in the
/// game's own texts over the sample main window. The events hub will host these elements; until then this screen
/// does. Built on the main thread with the runtime entered; the elements show over the next frames.
/// </summary>
public static class EventTasksShowcase
{
    public const string EventContentId = "hunting_week";

    public const string FirstTabId = "hunting_week_tab_1";

    public const string StreakTaskId = "hunting_week_walker_streak";

    public const string BestOfTaskId = "hunting_week_walker_best";

    public const string CumulativeTaskId = "hunting_week_kills";

    /// <summary>The best walker score so far, which is the whole event score: past the first threshold (50), short of the second (300).</summary>
    public const int BestScore = 80;

    public static readonly Vector2 HeaderOffset = new(0, 190);

    public static readonly Vector2 TasksOffset = new(0, -175);

    private static readonly ILog Logger = Log.For(nameof(EventTasksShowcase));

    public static void Build(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var assets = runtime.Assets;
        var json = GameResources.For(runtime).GetText(Manifest.ModelResource) ?? throw new InvalidOperationException("The game has no built-in content model.");
        var content = ContentModelSerializer.Read(json, new ContentModelContractResolver());
        SpriteRecipes.Register(assets, content, WorldArtSettings.Load(assets.AssetsPath).Sprites);
        EventTemplates.Register(assets);
        assets.RegisterTemplate(ShowcaseWindowView.AssetKey, WindowsShowcase.BuildMainWindow);
        WindowsShowcase.BuildRoot("EventTasks", root =>
        {
            var (system, context) = WindowsShowcase.StartWindowSystem(root);
            Open(system, context, root, content).Forget(Logger);
        });
    }

    /// <summary>The events reply of the sample: the event running for a day, its first threshold ready, its first tab open.</summary>
    public static GetEventsReply Reply()
    {
        var record = new EventInfo { Id = EventContentId, EventInstanceId = 1, StartsIn = 0, EndsIn = 86400, NextIn = 90000, EventType = EventType.Event, Priority = 1 };
        record.Thresholds.Add(new EventInfo.Types.ThresholdInfo { Id = "hunting_week_threshold_1", CanBeClaimed = true });
        record.Thresholds.Add(new EventInfo.Types.ThresholdInfo { Id = "hunting_week_threshold_2" });
        record.Thresholds.Add(new EventInfo.Types.ThresholdInfo { Id = "hunting_week_threshold_3" });
        record.Thresholds.Add(new EventInfo.Types.ThresholdInfo { Id = "hunting_week_threshold_4" });
        var first = new EventInfo.Types.EventTabInfo { Id = FirstTabId };
        first.Tasks.Add(new TaskInfo { Id = StreakTaskId, Completions = 1, Streak = 2 });
        first.Tasks.Add(new TaskInfo { Id = BestOfTaskId, Completions = BestScore });
        first.Tasks.Add(new TaskInfo { Id = CumulativeTaskId, Completions = 2 });
        record.Tabs.Add(first);
        record.Tabs.Add(new EventInfo.Types.EventTabInfo { Id = "hunting_week_tab_2", Locked = true });
        record.Tabs.Add(new EventInfo.Types.EventTabInfo { Id = "hunting_week_tab_3", Locked = true });
        var reply = new GetEventsReply();
        reply.Events.Add(record);
        return reply;
    }

    /// <summary>The content, the game's texts and an event system holding the sample reply, in <paramref name="context"/>.</summary>
    public static async Task<EventSystem> AddServices(GameContext context, ContentModel content)
    {
        ArgumentNullException.ThrowIfNull(context);
        context.Add<IContentSystem>(new ContentSystem(content));
        RewardItemGenerator.SetupContent(content);
        var texts = new MetagameLockitSystem();
        DependencyFiller.Fill(new ContextDependencyContainer(context), texts);
        texts.Create(context);
        await texts.Init();
        context.Add<ILockitSystem>(texts);

        // The thresholds' rewards are tiled from the player's lures and weapons.
        context.Add<ILureSystem>(new SampleLureTable().Add(content.prey!["walker"], 1, 2));
        context.Add<IWeaponSystem>(new SampleWeaponTable().Add(content.weapons!["rifle"], 1));

        // Not started: it asks no server, it only merges the reply given here.
        var events = new EventSystem(new EventsModel());
        DependencyFiller.Fill(new ContextDependencyContainer(context), events);
        events.Create(context);
        context.Add(events);
        events.OnEventsReply(Reply());
        return events;
    }

    private static async Task Open(WindowSystem system, GameContext context, SceneObject root, ContentModel content)
    {
        var events = await AddServices(context, content);
        await system.AddWindow<ShowcaseWindowView, ShowcaseWindowViewModel>(new ShowcaseWindowViewModel(new WindowContext(context)));
        var selectedEvent = new ModifiableValue<EventModel?>(events.GetEvent(EventContentId, 1));
        var selectedTab = new ModifiableValue<EventTabModel?>(events.GetEventTab(selectedEvent.Value, FirstTabId));
        var elements = new WindowContext(context);
        EventTemplates.BuildProgress(root, HeaderOffset, "Header").Setup(new EventProgressViewModel(elements, selectedEvent));
        EventTemplates.BuildTasks(root, TasksOffset, "Tasks").Setup(new EventTasksViewModel(elements, selectedEvent, selectedTab));
    }
}
