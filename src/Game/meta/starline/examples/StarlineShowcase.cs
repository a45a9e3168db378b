using System.Numerics;
using Engine.Assets;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Tasks;
using Grast.Content.Model;
using Grast.Content.Model.Items;
using Grast.Content.Model.Locations;
using Grast.Content.Model.Starline;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using PXM.Veskin;

namespace Grast.Views.Examples;

/// <summary>
/// Sample screens of the starline's location row and small windows over the sample main window, on filled models:
/// the yard equipped with 15 of its 30 stars (its 20-star milestone unlocks the catacomb, whose 25-star milestone
/// unlocks New Orleans) and one reward waiting. Built on the main thread with the runtime entered; the windows open
/// over the next frames.
/// </summary>
public static class StarlineShowcase
{
    public const string Yard = "yard";

    public const string Catacomb = "catacomb";

    public const string NewOrleans = "neworleans";

    public const int YardStars = 15;

    /// <summary>Where the row of cards sits, from the main window's centre.</summary>
    public static readonly Vector2 RowOffset = new(0, 190);

    public static readonly Color YardColor = new(0.30f, 0.62f, 0.85f, 1f);

    public static readonly Color CatacombColor = new(0.70f, 0.55f, 0.35f, 1f);

    public static readonly Color NewOrleansColor = new(0.55f, 0.35f, 0.75f, 1f);

    public static readonly Color RewardColor = new(0.95f, 0.55f, 0.15f, 1f);

    public const string RewardImage = "starline-reward-chest";

    public const string RewardTitleId = "starline_yard_1_title";

    private static readonly ILog Logger = Log.For(nameof(StarlineShowcase));

    /// <summary>The three cards, with the reward details of a booster reward open over them.</summary>
    public static void BuildCards(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Register(runtime);
        WindowsShowcase.BuildRoot("StarlineCards", root =>
        {
            var (system, context) = WindowsShowcase.StartWindowSystem(root);
            AddServices(context);
            OpenCards(system, context).Forget(Logger);
        });
    }

    /// <summary>The stars overlay of 2 new stars of a 3-star prey; it closes itself after about 1.5 s.</summary>
    public static void BuildStarsOverlay(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Register(runtime);
        WindowsShowcase.BuildRoot("StarlineStars", root =>
        {
            var (system, context) = WindowsShowcase.StartWindowSystem(root);
            AddServices(context);
            OpenStars(system, context).Forget(Logger);
        });
    }

    /// <summary>The three locations' content and models, the texts, the sample starline and a location service equipping the yard.</summary>
    public static void AddServices(GameContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var content = RewardShowcase.SampleContent();
        content.locations = new Dictionary<string, LocationContentModel>
        {
            [Yard] = Location(Yard),
            [Catacomb] = Location(Catacomb),
            [NewOrleans] = Location(NewOrleans),
        };
        content.boosters = new Dictionary<string, BoosterContentModel> { [BoosterShowcase.BoosterId] = BoosterShowcase.SampleRecord() };
        context.Add<IContentSystem>(new ContentSystem(content));
        var texts = RewardShowcase.SampleTexts();
        texts.SetLockit(Location(Yard).titleId!, "The Yard");
        texts.SetLockit(Location(Catacomb).titleId!, "The Catacomb");
        texts.SetLockit(Location(NewOrleans).titleId!, "New Orleans");
        texts.SetLockit(Yard + StarlineLocationCardViewModel.NameKeySuffix, "The Yard");
        texts.SetLockit(Catacomb + StarlineLocationCardViewModel.NameKeySuffix, "The Catacomb");
        texts.SetLockit(StarlineLocationCardViewModel.NextLocationUnlockKey, "{0} more stars to unlock");
        texts.SetLockit(StarlineLocationCardViewModel.FurtherLocationUnlockKey, "Unlocks in {0}");
        texts.SetLockit(StarlineRewardViewModel.TotalItemsKey, "{X} items");
        texts.SetLockit(RewardTitleId, "Pocket money");
        context.Add<ILockitSystem>(texts);
        context.Add(SampleStarline());
        context.Add<ILocationSystem>(new ListedLocations(
            Yard,
            new LocationModel(Location(Yard), 2, 3, isLocked: false),
            new LocationModel(Location(Catacomb), 0, 3, isLocked: true),
            new LocationModel(Location(NewOrleans), 0, 2, isLocked: true)));
    }

    /// <summary>
    /// The yard's starline at 10, 20 (unlocking the catacomb) and 30 stars with 15 stars earned, the first pack
    /// waiting; the catacomb's at 10 and 25 (unlocking New Orleans); none for New Orleans.
    /// </summary>
    public static StarlineModel SampleStarline()
    {
        var starline = new StarlineModel();
        starline.UpdateModelMilestones(Yard, new Dictionary<string, StarlineMilestoneContentModel>
        {
            ["y1"] = Milestone("y1", 10, null),
            ["y2"] = Milestone("y2", 20, Catacomb),
            ["y3"] = Milestone("y3", 30, null),
        });
        starline.UpdateModelMilestones(Catacomb, new Dictionary<string, StarlineMilestoneContentModel>
        {
            ["c1"] = Milestone("c1", 10, null),
            ["c2"] = Milestone("c2", 25, NewOrleans),
        });
        starline.UpdateStarsToUnlockLocation();
        starline.AddStars(Yard, RewardShowcase.Walker, YardStars);
        starline.UpdateMilestones();
        starline.SetFirstUnclaimedOrNextMilestone(Yard);
        return starline;
    }

    /// <summary>A milestone reward of the sample chest (coins and gold) and 100 coins of its own.</summary>
    public static StarlineRewardModel BoosterReward() => new(
        StarlineRewardType.Consumable,
        RewardTitleId,
        RewardImage,
        new RewardModel(-1, RewardStatus.ToGet, [BoosterShowcase.SampleBooster(), new RewardItemModel(RewardItemType.SC, null, RewardStatus.ToGet, 100)], RewardSource.OTHER),
        null,
        claimed: false);

    /// <summary>A killed walker of 3 stars out of 3, 2 of them new.</summary>
    public static PreyScoreModel SampleScore() =>
        new(new PreyModel(1, new Grast.Content.Model.Animals.PreyContentModel { id = RewardShowcase.Walker }, 0f, 1200, 3, true), 1, 1200, 0, stars: 3, newStars: 2, null, 0, maxStars: 3, isDead: true, isPrimary: true);

    public static LocationContentModel Location(string id) =>
        new() { id = id, titleId = "location_" + id + "_title", iconAssetBundle = "location-icon-" + id, gameModes = [GameMode.Hunting] };

    private static StarlineMilestoneContentModel Milestone(string id, int stars, string? unlocks) => new()
    {
        id = id,
        starsRequired = stars,
        reward = new StarlineMilestoneRewardContentModel { rewardImageId = RewardImage, unlockedLocationId = unlocks, consumable = unlocks is null ? new ItemPackContentModel() : null },
    };

    /// <summary>The pictures the sample names: the three location icons, the reward's image and the reward items' icons.</summary>
    public static void RegisterIcons(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        RewardShowcase.RegisterIcons(catalog);
        PriceTemplates.RegisterIcon(catalog, "location-icon-" + Yard);
        PriceTemplates.RegisterIcon(catalog, "location-icon-" + Catacomb);
        PriceTemplates.RegisterIcon(catalog, "location-icon-" + NewOrleans);
        PriceTemplates.RegisterIcon(catalog, RewardImage);
    }

    private static void Register(EngineRuntime runtime)
    {
        runtime.Assets.RegisterTemplate(ShowcaseWindowView.AssetKey, WindowsShowcase.BuildMainWindow);
        MetaWidgetTemplates.Register(runtime.Assets);
        StarlineOverlayTemplates.Register(runtime.Assets);
        RegisterIcons(runtime.Assets);
    }

    private static async Task OpenCards(WindowSystem system, GameContext context)
    {
        var main = await system.AddWindow<ShowcaseWindowView, ShowcaseWindowViewModel>(new ShowcaseWindowViewModel(new WindowContext(context)));
        var selection = new ModifiableValue<LocationModel>(null!);
        var cards = new WindowContext(context);
        StarlineLocationSelectViewModel.Create(cards, GameMode.Hunting, out var row, selection);
        StarlineLocationTemplates.BuildRow(main.SceneObject, RowOffset).Setup(row.Value);
        await system.OverlayWindow<StarlineRewardDetailsView, StarlineRewardDetailsViewModel>(new StarlineRewardDetailsViewModel(new WindowContext(context), BoosterReward()));
    }

    private static async Task OpenStars(WindowSystem system, GameContext context)
    {
        await system.AddWindow<ShowcaseWindowView, ShowcaseWindowViewModel>(new ShowcaseWindowViewModel(new WindowContext(context)));
        await system.OverlayWindow<StarlineStarsOverlayView, StarlineStarsOverlayViewModel>(new StarlineStarsOverlayViewModel(new WindowContext(context), 2, SampleScore()));
    }
}
