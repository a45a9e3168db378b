using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tasks;
using Grast.Code.Metagame.Runtime.Challenges.Systems;
using Grast.Code.Metagame.Runtime.Starline.ViewModel;
using Grast.Code.Metagame.Runtime.States.Mainscreen;
using Grast.Code.Signals;
using Grast.Code.States.Mainscreen;
using Grast.Content.Model;
using Grast.Content.Model.Duels;
using Grast.Content.Model.Events;
using Grast.Content.Model.Items;
using Grast.Content.Model.Starline;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;

namespace Grast.Views.Examples;

/// <summary>
/// A sample screen of the main screen's live panels over filled placeholders, laid over the sample main window: the
/// event strip with two events, the challenges button of a running challenge, the duels button with a pack half full,
/// and the starline button at 5/10 stars. Built on the main thread with the runtime entered; the panels show from the
/// frame after the main window opened.
/// </summary>
public static class LivePanelsShowcase
{
    public static readonly Vector2 EventPanelOffset = new(-420, 150);

    public static readonly Vector2 ChallengesOffset = new(420, 200);

    public static readonly Vector2 DuelsOffset = new(420, 10);

    public static readonly Vector2 StarlineOffset = new(-420, -200);

    public const string Location = "yard";

    public static readonly Color EventIconColor = new(0.95f, 0.55f, 0.15f, 1f);

    private static readonly ILog Logger = Log.For(nameof(LivePanelsShowcase));

    public static void Build(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Assets.RegisterTemplate(ShowcaseWindowView.AssetKey, WindowsShowcase.BuildMainWindow);
        MetaWidgetTemplates.Register(runtime.Assets);
        LivePanelTemplates.Register(runtime.Assets);
        PriceTemplates.RegisterIcon(runtime.Assets, "icon-night");
        PriceTemplates.RegisterIcon(runtime.Assets, "icon-brute");
        PriceTemplates.RegisterIcon(runtime.Assets, "starline-reward");
        WindowsShowcase.BuildRoot("LivePanels", root =>
        {
            var (system, context) = WindowsShowcase.StartWindowSystem(root);
            AddServices(context);
            Open(system, context, root).Forget(Logger);
        });
    }

    /// <summary>The filled placeholders: two events, a running challenge, duels on with a pack half full, and the yard's starline at 15 stars.</summary>
    public static void AddServices(GameContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var texts = new KeyLockitSystem();
        texts.SetLockit("event-night", "Night hunt");
        texts.SetLockit("event-brute", "Brute week");
        texts.SetLockit(MainScreenChallengesViewModel.EndsInKey, "Ends in ");
        context.Add<ILockitSystem>(texts);

        var events = new EventSystem(new EventsModel());
        events.AddEvent(Event("night", "event-night", 5400, completedTabs: 1));
        events.AddEvent(Event("brute", "event-brute", 86400, completedTabs: 2));
        context.Add(events);

        var challenges = new ChallengeSystem(new EventsModel());
        challenges.AddEvent(Event("weekly", null, 7200, completedTabs: 0, EventType.Challenge));
        context.Add(challenges);
        context.Add(new ChallengeLeaderboardSystem());

        AddDuels(context);

        // The yard's two milestones, the first reached and collected, as a login would leave them.
        var starline = new StarlineModel();
        var milestones = new Dictionary<string, StarlineMilestoneContentModel>
        {
            ["m1"] = new() { id = "m1", starsRequired = 10, reward = new StarlineMilestoneRewardContentModel { rewardImageId = "starline-reward", consumable = new ItemPackContentModel() } },
            ["m2"] = new() { id = "m2", starsRequired = 20, reward = new StarlineMilestoneRewardContentModel { rewardImageId = "starline-reward", consumable = new ItemPackContentModel() } },
        };
        starline.UpdateModelMilestones(Location, milestones);
        starline.UpdateLiveMilestones(
            Location,
            new Dictionary<string, StarlineInfo.Types.StarlineMilestoneInfo> { ["m1"] = new() { Id = "m1", MilestoneClaimed = true } },
            new Dictionary<string, StarlineContentModel> { [Location] = new() { id = Location, milestones = milestones } });
        starline.AddStars(Location, "walker", 15);
        starline.UpdateMilestones();
        starline.SetFirstUnclaimedOrNextMilestone(Location);
        context.Add(starline);
        context.Add(new StarlineSystem());
        context.Add<ILocationSystem>(new EquippedLocationOnly(Location));
    }

    /// <summary>
    /// The real duel service over a content that switches duels on and needs 10 tokens a pack, given its pack by a
    /// login reply as the loading would: 5 tokens, 2 packs left, 3 hours to the reset.
    /// </summary>
    private static void AddDuels(GameContext context)
    {
        var content = new ContentModel
        {
            settings = new SettingsContentModel { enabledFeatures = [DuelSystem.featureType] },
            duels = new DuelsContentModel { duelPackSettings = new DuelPackContentModel { duelTokensNeeded = 10, packsPerDay = 3 } },
            duelChatMessages = [],
        };
        context.Add<IContentSystem>(new ContentSystem(content));
        context.Add<IFeatureToggleSystem>(Start(context, new FeatureToggleSystem()));
        context.Get<ContentLoadedSignal>()!.Dispatch(content);
        context.Add<IDuelSystem>(Start(context, new DuelSystem()));
        context.Get<LoginReplySignal>()!.Dispatch(new LoginReply { DuelPackInfo = new DuelPackInfo { DuelTokensAmount = 5, TimeToReset = 3 * 3600, PacksLeft = 2 } });
    }

    private static T Start<T>(GameContext context, T system)
        where T : Grast.Systems.System
    {
        DependencyFiller.Fill(new ContextDependencyContainer(context), system);
        system.Create(context);
        system.Init().Forget(Logger);
        return system;
    }

    private static EventModel Event(string id, string? nameId, int seconds, int completedTabs, EventType type = EventType.Event)
    {
        var tabs = new List<EventTabModel>();
        for (var i = 0; i < 3; i++)
        {
            tabs.Add(new EventTabModel("tab" + i, null, locked: false, completed: i < completedTabs, allTasksScored: false, tasks: null));
        }

        var content = new EventContentModel { id = id, nameId = nameId, icon = "icon-" + id };
        var thresholds = new List<EventThresholdModel> { new("points", claimed: false, canBeClaimed: true, contentModel: null) };
        return new EventModel(id, 1, content, 0, seconds, seconds + 3600, 0f, thresholds, tabs, null, type);
    }

    private static async Task Open(WindowSystem system, GameContext context, SceneObject root)
    {
        await system.AddWindow<ShowcaseWindowView, ShowcaseWindowViewModel>(new ShowcaseWindowViewModel(new WindowContext(context)));
        var panels = new WindowContext(context);
        LivePanelTemplates.BuildEventPanel(root, EventPanelOffset).Setup(new MainscreenEventPanelViewModel(panels));
        LivePanelTemplates.BuildChallenges(root, ChallengesOffset).Setup(new MainScreenChallengesViewModel(panels));
        LivePanelTemplates.BuildDuels(root, DuelsOffset).Setup(new MainscreenDuelsViewModel(panels));
        LivePanelTemplates.BuildStarline(root, StarlineOffset).Setup(new MainscreenStarlineViewModel(panels));
    }
}
