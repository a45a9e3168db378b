using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Grast.App.Art;
using Grast.Code.Content.Model;
using Grast.Code.Metagame.Events;
using Grast.Content;
using Grast.Content.Model;
using Grast.Systems;
using Grast.ViewModels;
using Project.Settings;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.Views.Examples;

/// <summary>
/// The sample screen of the event rankings: "hunting_week" of the built-in content with the sample ranking (the
/// player "Hunter" 23rd), its leaderboard panel switched on over the left, and beside it the short leaderboard of five
/// the events leaderboard cuts from the same ranking. No window of the game shows the short leaderboard, so this
/// screen is where it is seen. Built on the main thread with the runtime entered; the elements show over the next
/// frames.
/// </summary>
public static class EventLeaderboardShowcase
{
    public const int ShortSize = 5;

    public static readonly Vector2 PanelArea = new(-170, 0);

    public static readonly Vector2 ShortOffset = new(460, 0);

    private static readonly ILog Logger = Log.For(nameof(EventLeaderboardShowcase));

    public static void Build(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var assets = runtime.Assets;
        var json = GameResources.For(runtime).GetText(Manifest.ModelResource) ?? throw new InvalidOperationException("The game has no built-in content model.");
        var content = ContentModelSerializer.Read(json, new ContentModelContractResolver());
        SpriteRecipes.Register(assets, content, WorldArtSettings.Load(assets.AssetsPath).Sprites);
        RewardTemplates.Register(assets);
        assets.RegisterTemplate(ShowcaseWindowView.AssetKey, WindowsShowcase.BuildMainWindow);
        WindowsShowcase.BuildRoot("EventLeaderboard", root =>
        {
            var (system, context) = WindowsShowcase.StartWindowSystem(root);
            Open(assets, system, context, root, content).Forget(Logger);
        });
    }

    private static async Task<EventSystem> AddServices(GameContext context, ContentModel content)
    {
        TopBarShowcase.AddServices(context, content, TopBarShowcase.Reply(), TopBarShowcase.Stars);
        RewardItemGenerator.SetupContent(content);
        var texts = new MetagameLockitSystem();
        DependencyFiller.Fill(new ContextDependencyContainer(context), texts);
        texts.Create(context);
        await texts.Init();
        context.Add<ILockitSystem>(texts);
        context.Add<ILureSystem>(new SampleLureTable());
        context.Add<IWeaponSystem>(new SampleWeaponTable());

        // Not started: it asks no server, it only merges the sample reply.
        var events = new EventSystem(new EventsModel());
        DependencyFiller.Fill(new ContextDependencyContainer(context), events);
        events.Create(context);
        context.Add(events);
        events.OnEventsReply(EventTasksShowcase.Reply());
        var rankings = new SampleEventRankings();
        DependencyFiller.Fill(new ContextDependencyContainer(context), rankings);
        context.Add<EventsLeaderboardSystem>(rankings);
        return events;
    }

    private static async Task Open(Engine.Assets.AssetCatalog assets, WindowSystem system, GameContext context, SceneObject root, ContentModel content)
    {
        var events = await AddServices(context, content);
        await system.AddWindow<ShowcaseWindowView, ShowcaseWindowViewModel>(new ShowcaseWindowViewModel(new WindowContext(context)));
        var selected = new ModifiableValue<EventModel?>(events.GetEvent(EventTasksShowcase.EventContentId, 1));
        var elements = new WindowContext(context);

        var area = TemplateWidgets.Centred(root, "PanelArea", PanelArea + new Vector2(0, 320), EventLeaderboardTemplates.ShowButtonSize).SceneObject;
        var holder = TemplateWidgets.Centred(area, "Holder", Vector2.Zero, EventLeaderboardTemplates.ShowButtonSize).SceneObject;
        var panel = new EventLeaderboardPanelViewModel(elements, selected);
        EventLeaderboardTemplates.BuildPanel(assets, area, holder, root).Setup(panel);
        panel.ToggleView(null);

        var rankings = context.Get<EventsLeaderboardSystem>()!;
        var entries = await rankings.GetShortEventRankingProgress(EventTasksShowcase.EventContentId, ShortSize);
        EventLeaderboardTemplates.BuildShortLeaderboard(root, ShortOffset, ShortSize).Setup(new EventShortLeaderboardViewModel(elements, selected.Value, entries));
    }
}
