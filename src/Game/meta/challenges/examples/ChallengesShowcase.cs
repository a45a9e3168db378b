using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Tasks;
using Grast.Code.Metagame.Runtime.Challenges.Systems;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Events;
using Grast.Content.Model.Items;
using Grast.Content.Model.Locations;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;

namespace Grast.Views.Examples;

/// <summary>
/// The sample screen of the challenges window: an ended walker challenge whose ranking earned the player (the 7th of
/// eleven made-up hunters, 1250 points, 2 of 3 stars on the walker) a reward not yet claimed, so the claim button
/// shows (a claim only logs: there is no server). Built on the main thread with the runtime entered; the window shows
/// from the frame after its opening.
/// </summary>
public static class ChallengesShowcase
{
    public const string ChallengeId = "walker_challenge";

    public const int PlayerRank = 6;

    public static readonly Color IconColor = new(0.35f, 0.62f, 0.32f, 1f);

    private static readonly ILog Logger = Log.For(nameof(ChallengesShowcase));

    public static void Build(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        RewardTemplates.Register(runtime.Assets);
        RewardShowcase.RegisterIcons(runtime.Assets);
        PriceTemplates.RegisterIcon(runtime.Assets, "walker-big");
        ChallengesTemplates.Register(runtime.Assets);
        runtime.Assets.RegisterTemplate(ShowcaseWindowView.AssetKey, WindowsShowcase.BuildMainWindow);
        WindowsShowcase.BuildRoot("Challenges", root =>
        {
            var (system, context) = WindowsShowcase.StartWindowSystem(root);
            AddServices(context);
            Open(system, context).Forget(Logger);
        });
    }

    /// <summary>The content, texts, player, lure table, the ended challenge and a ranking service answering the sample ranking.</summary>
    public static void AddServices(GameContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var content = new ContentModel
        {
            prey = new Dictionary<string, PreyContentModel>
            {
                ["walker"] = new() { id = "walker", titleId = "walker-title", iconPrey = "walker-big", rarity = Rarity.COMMON, locationId = "yard" },
            },
            locations = new Dictionary<string, LocationContentModel> { ["yard"] = new() { id = "yard", titleId = "yard-title" } },
            challenges = new Dictionary<string, EventContentModel> { [ChallengeId] = Content() },
        };
        context.Add<IContentSystem>(new ContentSystem(content));
        var texts = RewardShowcase.SampleTexts();
        texts.SetLockit("walker-title", "Walker");
        texts.SetLockit("walker-challenge-task", "Hunt walkers in the yard");
        texts.SetLockit("no-tooltip", "Every walker you hunt before the end counts.");
        context.Add<ILockitSystem>(texts);

        var player = new PlayerModel();
        player.ChangeName("You");
        player.UpdatePreyRecord(new HuntedPreyScore { PreyId = "walker", Score = 1250, Stars = 2 });
        var players = new PlayerSystem();
        DependencyFiller.Fill(new ContextDependencyContainer(context), players);
        players.Load(player);
        context.Add<IPlayerSystem>(players);
        var lures = new SampleLureTable().Add(content.prey["walker"], 0, 3, new PreySettings { starLevels = [new(), new(), new()] });
        context.Add<ILureSystem>(lures);

        var challenges = new ChallengeSystem(new EventsModel());
        DependencyFiller.Fill(new ContextDependencyContainer(context), challenges);
        challenges.AddEvent(EndedChallenge());
        context.Add(challenges);
        var rankings = new ShowcaseRankings();
        DependencyFiller.Fill(new ContextDependencyContainer(context), rankings);
        context.Add<ChallengeLeaderboardSystem>(rankings);
    }

    /// <summary>The challenge's content: hunt walkers, with gold for the first ten places and coins for the first hundred.</summary>
    public static EventContentModel Content() => new()
    {
        id = ChallengeId,
        nameId = "walker-challenge-name",
        rankingSettings = new LeaderboardSettingsContentModel
        {
            rankingRewards =
            [
                new RankingRewardItem { place = 1, reward = Pack(Grast.Content.Model.Currency.HC, 100) },
                new RankingRewardItem { place = 10, reward = Pack(Grast.Content.Model.Currency.HC, 20) },
                new RankingRewardItem { place = 100, reward = Pack(Grast.Content.Model.Currency.SC, 500) },
            ],
        },
    };

    /// <summary>The ended walker challenge: its time up, ten minutes to the next one.</summary>
    public static EventModel EndedChallenge()
    {
        var task = new PreyHuntTaskContentModel { id = "walkers", type = EventTaskType.PREY, preyId = "walker", locationId = "yard", descriptionId = "walker-challenge-task" };
        var tab = new EventTabModel("tab", null, locked: false, completed: false, allTasksScored: false, tasks: [new EventTaskModel("walkers", task, 0, false, 0, null)]);
        return new EventModel(ChallengeId, 0, Content(), 0, 0, 600, 0, null, [tab], null, EventType.Challenge) { State = EventModel.StateType.Claiming };
    }

    /// <summary>Eleven hunters, the player the seventh, with a reward not claimed yet.</summary>
    public static GetChallengeRankingReply Ranking()
    {
        string[] names = ["Belash", "Torro", "Elan", "Vosha", "Darro", "Gorn", "You", "Zunik", "Morsha", "Kai", "Ulf"];
        var position = new PlayerRankingPosition();
        for (var rank = 0; rank < names.Length; rank++)
        {
            var entry = new PlayerRankingEntryInfo
            {
                Rank = rank,
                Score = rank == PlayerRank ? 1250 : 3000 - (rank * 230),
                Details = new PlayerRankingEntryDetails { PlayerPublicInfo = new PlayerPublicInfo { PlayerId = rank == PlayerRank ? 0 : 100 + rank, Name = names[rank] } },
            };
            (rank < 3 ? position.Top : position.Neighbours).Add(entry);
            if (rank == PlayerRank)
            {
                position.Self = entry;
            }
        }

        return new GetChallengeRankingReply { PlayerPosition = position, HasReward = true, Claimed = false };
    }

    private static ItemPackContentModel Pack(Grast.Content.Model.Currency currency, int amount) =>
        new() { currencies = [new CurrencyItemContentModel { currency = currency, amount = amount }] };

    private static async Task Open(WindowSystem system, GameContext context)
    {
        await system.AddWindow<ShowcaseWindowView, ShowcaseWindowViewModel>(new ShowcaseWindowViewModel(new WindowContext(context)));
        await system.AddWindow<ChallengesView, ChallengesViewModel>(new ChallengesViewModel(new WindowContext(context)));
    }

    /// <summary>The sample ranking without a server.</summary>
    private sealed class ShowcaseRankings : ChallengeLeaderboardSystem
    {
        public override Task<GetChallengeRankingReply?> RequestRanking(string? challengeId) => Task.FromResult<GetChallengeRankingReply?>(Ranking());
    }
}
