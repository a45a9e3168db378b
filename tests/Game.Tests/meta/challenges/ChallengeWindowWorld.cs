using Game.Tests.LocalGame.Buffs;
using Game.Tests.Meta.Locations;
using Game.Tests.Meta.Mainscreen;
using Grast;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Events;
using Grast.Content.Model.Items;
using Grast.Content.Model.Locations;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.DependencyInjection;
using static Game.Tests.Meta.Player.PlayerFixtures;

namespace Game.Tests.Meta.Challenges;

/// <summary>
/// The challenges window's world: the live panels' world (the real challenge system, a ranking service whose replies
/// the test gives, the main window open) with the player (a best walker hunt of 2 stars), the walker as the player's
/// only lure (3 stars at most), the catacomb location, recorded sounds, and challenges whose first task names the
/// walker or a location.
/// </summary>
internal sealed class ChallengeWindowWorld : IDisposable
{
    public const long PlayerId = 42;

    public ChallengeWindowWorld()
    {
        var context = Live.Screen.Context;
        var player = new PlayerSystem();
        DependencyFiller.Fill(new ContextDependencyContainer(context), player);
        player.Create(context);
        player.Load(LoggedIn(string.Empty, Score("walker", 900, 2)));
        context.Add<IPlayerSystem>(player);
        context.Add<IAudioFacade>(Sounds);
        var walker = new PreyContentModel { id = "walker", titleId = "walker-title", iconPrey = "walker-big", rarity = Rarity.RARE, locationId = "yard" };
        Lures.Lures["walker"] = new LureModel(walker, new PreySettings { starLevels = [new(), new(), new()] });
        context.Add<ILureSystem>(Lures);
        Live.Content.locations = new() { ["catacomb"] = new LocationContentModel { id = "catacomb", titleId = "catacomb-title" } };
        Live.Content.challenges = [];
        Live.Texts.SetLockit("walker-title", "Walker");
        Live.Texts.SetLockit("catacomb-title", "Catacomb");
        // The panels' world starts the challenge system before it adds the content; the challenge lookups need it.
        DependencyFiller.Fill(new ContextDependencyContainer(context), Live.Challenges);
        DependencyFiller.Fill(new ContextDependencyContainer(context), Live.Rankings);
        Live.Screen.Host.Runtime.Assets.RegisterTemplate(ChallengesView.AssetKey, () => ChallengesTemplates.Build(Live.Screen.Host.Runtime.Assets));
    }

    public LivePanelWorld Live { get; } = new();

    public LocalBuffFixture.SoundRecorder Sounds { get; } = new();

    public LocationWorld.FakeLures Lures { get; } = new();

    public ChallengeSystem Challenges => Live.Challenges;

    public LivePanelWorld.FakeRankings Rankings => Live.Rankings;

    /// <summary>A challenge of the walker (or, with a location, of that location and rarity), running or ended, with ranking rewards for the given last places (that many coins each).</summary>
    public EventModel Add(string contentId, bool ended = false, string? location = null, RarityCondition rarity = RarityCondition.ANY, float priority = 0, int instance = 1, params int[] places)
    {
        EventTaskContentModel task = location is null
            ? new PreyHuntTaskContentModel { type = EventTaskType.PREY, preyId = "walker" }
            : new RoundResultTaskContentModel { type = EventTaskType.ROUND_RESULT, locationId = location, lureRarity = rarity };
        var tab = new EventTabModel("tab", null, locked: false, completed: false, allTasksScored: false, tasks: [new EventTaskModel("task", task, 0, false, 0, null)]);
        var content = new EventContentModel { id = contentId, nameId = contentId + "-name" };
        if (places.Length > 0)
        {
            content.rankingSettings = new LeaderboardSettingsContentModel
            {
                rankingRewards = [.. places.Select(static p => new RankingRewardItem { place = p, reward = new ItemPackContentModel { currencies = [new CurrencyItemContentModel { currency = Grast.Content.Model.Currency.SC, amount = p }] } })],
            };
        }

        Live.Content.challenges![contentId] = content;
        var challenge = new EventModel(contentId, instance, content, 0, ended ? 0 : 3600, ended ? 600 : 7200, priority, null, [tab], null, EventType.Challenge)
        {
            State = ended ? EventModel.StateType.Claiming : EventModel.StateType.Active,
        };
        Challenges.AddEvent(challenge);
        return challenge;
    }

    /// <summary>A ranking reply with the player at 0-based <paramref name="rank"/> (none without), scored <paramref name="score"/>.</summary>
    public static GetChallengeRankingReply Reply(long? rank, double score = 1250, bool hasReward = true, bool claimed = false)
    {
        var reply = new GetChallengeRankingReply { HasReward = hasReward, Claimed = claimed, PlayerPosition = new PlayerRankingPosition() };
        reply.PlayerPosition.Top.Add(Entry(0, 7, 5000));
        if (rank is { } r)
        {
            var self = Entry(r, PlayerId, score);
            reply.PlayerPosition.Self = self;
            reply.PlayerPosition.Neighbours.Add(self);
        }

        return reply;
    }

    public static PlayerRankingEntryInfo Entry(long rank, long player, double score) => new()
    {
        Rank = rank,
        Score = score,
        Details = new PlayerRankingEntryDetails { PlayerPublicInfo = new PlayerPublicInfo { PlayerId = player, Name = "P" + player } },
    };

    /// <summary>Answers the oldest open ranking request with <paramref name="reply"/>, then runs a frame.</summary>
    public void Answer(GetChallengeRankingReply reply, int request = -1)
    {
        var open = request >= 0 ? Rankings.Requests[request].Reply : Rankings.Requests.First(r => !r.Reply.Task.IsCompleted).Reply;
        open.SetResult(reply);
        Live.Screen.Host.RunFor(1, 0.05);
    }

    /// <summary>Opens the window as the main screen's button does; it is on top once its opening ran.</summary>
    public ChallengesView Open()
    {
        var model = new ChallengesViewModel(Live.NewContext());
        return Live.Screen.Open(Live.Screen.Windows.AddWindow<ChallengesView, ChallengesViewModel>(model), WindowLayer.Default);
    }

    public T Signal<T>()
        where T : class => Live.Signal<T>();

    public void Dispose() => Live.Dispose();
}
