using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Grast.Code.Metagame.Events;
using Grast.Code.Model;
using Grast.Content.Model;
using Grast.Content.Model.Events;
using Grast.Content.Model.Items;
using Grast.Systems;
using Grast.ViewModels;

namespace Grast.Views.Examples;

/// <summary>
/// The sample screen of a ranking's reward list: places 1, 2, 3, 10 and 50 with gold and coins, the player at place 7
/// of an ended event whose ranking earned a reward, so the "4-10" row is the player's, scrolled to and offering its
/// claim (which only logs). Built on the main thread with the runtime entered; the list shows from the frame after
/// the main window opened.
/// </summary>
public static class LeaderboardRewardsShowcase
{
    public const int PlayerPlace = 7;

    public static readonly int[] Places = [1, 2, 3, 10, 50];

    public static readonly Vector2 Size = new(560, 330);

    public static readonly Vector2 Offset = new(0, -60);

    private static readonly ILog Logger = Log.For(nameof(LeaderboardRewardsShowcase));

    public static void Build(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        RewardTemplates.Register(runtime.Assets);
        RewardShowcase.RegisterIcons(runtime.Assets);
        runtime.Assets.RegisterTemplate(ShowcaseWindowView.AssetKey, WindowsShowcase.BuildMainWindow);
        WindowsShowcase.BuildRoot("LeaderboardRewards", root =>
        {
            var (system, context) = WindowsShowcase.StartWindowSystem(root);
            RewardShowcase.AddServices(context);
            context.Add<EventsLeaderboardSystem>(new ShowcaseEventsLeaderboard());
            Open(runtime, system, context, root).Forget(Logger);
        });
    }

    /// <summary>The sample ranges: gold falling with the place, and coins from the fourth place on.</summary>
    public static LeaderboardSettingsContentModel Settings() => new()
    {
        rankingRewards =
        [
            .. Places.Select((place, i) => new RankingRewardItem
            {
                place = place,
                reward = new ItemPackContentModel
                {
                    currencies =
                    [
                        new CurrencyItemContentModel { currency = Grast.Content.Model.Currency.HC, amount = 100 / (i + 1) },
                        .. i >= 3 ? [new CurrencyItemContentModel { currency = Grast.Content.Model.Currency.SC, amount = 500 }] : Array.Empty<CurrencyItemContentModel>(),
                    ],
                },
            }),
        ],
    };

    /// <summary>An ended event whose ranking earned the player (at <see cref="PlayerPlace"/>) a reward not yet claimed.</summary>
    public static EventModel EndedEvent() =>
        new("sample_hunt", 1, null, 0, 0, 3600, 0, null, null, new EventRankingModel(false, true, PlayerPlace - 1, 420), EventType.Event);

    private static async Task Open(EngineRuntime runtime, WindowSystem system, GameContext context, SceneObject root)
    {
        await system.AddWindow<ShowcaseWindowView, ShowcaseWindowViewModel>(new ShowcaseWindowViewModel(new WindowContext(context)));
        var list = new LeaderboardRewardsViewModel(new WindowContext(context));
        LeaderboardRewardsTemplates.Build(runtime.Assets, root, Offset, Size).Setup(list);
        list.PopulateRewards(Settings(), PlayerPlace, EndedEvent());
    }
}
