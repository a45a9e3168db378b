/*
 * Two independent measurements share one small content model. The first asks a ranking board for a
 * page, using the same board, key and own entry each time. The second hands a prepared set of rows
 * to a leaderboard view-model that Setup has wired to its systems and switched on. Player id 7
 * links the data: it is the signed-in player, the owner of the board entry and one of the
 * neighbour rows.
 */
using BenchmarkDotNet.Attributes;
using Grast;
using Grast.Code.Content.Model;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views.Examples;
using LocalServer.Answers;
using LocalServer.Answers.Rankings;
using PXM.DependencyInjection;

namespace Benchmarks.Rankings;

/// <summary>
/// The local server answering one ranking page over a population of 10,000 made-up players (made and scored once, in
/// the set-up), with the account placed in the middle; and the shared leaderboard populating 3 top rows and 50
/// neighbour rows of standard rows.
/// </summary>
[MemoryDiagnoser]
public class RankingBenchmarks
{
    /// <summary>
    /// The ids here are referred to elsewhere: walker in the board key, rifle in the entries, and
    /// the two avatars in the rows and the player. Renaming one means changing those uses too.
    /// </summary>
    private const string Content = """
        {
          "vanityItems": { "avatar-fox": { "id": "avatar-fox", "type": "Avatar", "icon": "fox" }, "avatar-owl": { "id": "avatar-owl", "type": "Avatar", "icon": "owl" } },
          "prey": { "walker": { "id": "walker", "locationId": "yard", "pointsRange": { "min": 100, "max": 400 } } },
          "weapons": { "rifle": { "id": "rifle", "thumbnailIcon": "rifle" }, "shotgun": { "id": "shotgun" } }
        }
        """;

    private readonly PlayerRankingPosition position = new();
    private RankingBoard board = null!;
    private PlayerRankingEntryInfo own = null!;
    private ShowcaseLeaderboardViewModel leaderboard = null!;

    [GlobalSetup]
    public void Setup()
    {
        var model = ContentModelSerializer.Read(Content);
        board = new RankingBoard(new RankingTunables { Population = 10_000 }, new ServerContent(model));
        own = new PlayerRankingEntryInfo
        {
            Score = 200,
            Details = new PlayerRankingEntryDetails { PlayerPublicInfo = new PlayerPublicInfo { PlayerId = 7, Name = "Hunter" }, WeaponId = "rifle" },
        };
        // Asks for the same key as the benchmark and drops the answer, so the players are made
        // here and not during a measured call.
        _ = board.Position("prey:walker", 400, own);

        // The player system gets its dependencies before it loads the player, and the systems are
        // registered before the leaderboard is created on this context and turned on.
        var context = new GameContext(new ObjectLocator());
        var players = new PlayerSystem();
        DependencyFiller.Fill(new ContextDependencyContainer(context), players);
        players.Load(Player());
        context.Add<IPlayerSystem>(players);
        context.Add(new StarlineModel());
        context.Add<IContentSystem>(new ContentSystem(model));
        var vanity = new VanityItemSystem();
        vanity.OnContentLoaded(model);
        context.Add<IVanityItemSystem>(vanity);
        leaderboard = new ShowcaseLeaderboardViewModel(new WindowContext(context));
        leaderboard.On();
        // Ranks 0 to 2 go to the top list. The other fifty are shifted by 100, so 3 becomes 103
        // and 52 becomes 152, leaving a gap between the lists. Row 30 is the player's own, and
        // each fifth row has no weapon.
        for (var rank = 0; rank < 53; rank++)
        {
            var entry = new PlayerRankingEntryInfo
            {
                Rank = rank < 3 ? rank : rank + 100,
                Score = 10_000 - rank,
                Details = new PlayerRankingEntryDetails
                {
                    PlayerPublicInfo = new PlayerPublicInfo { PlayerId = rank == 30 ? 7 : 1000 + rank, Name = "Player" + rank, AvatarId = "avatar-fox", Stars = rank },
                    WeaponId = rank % 5 == 0 ? string.Empty : "rifle",
                },
            };
            (rank < 3 ? position.Top : position.Neighbours).Add(entry);
        }
    }

    [Benchmark]
    public PlayerRankingPosition AnswerOnePageOfTenThousand() => board.Position("prey:walker", 400, own);

    [Benchmark]
    public int PopulateThreeTopAndFiftyNeighbours()
    {
        leaderboard.PopulateLeaderboard(position);
        // Returning a value from the populated view-model gives the benchmark a result to consume.
        return leaderboard.Snap.Value;
    }

    private static PlayerModel Player()
    {
        var player = new PlayerModel();
        player.Update(new LoginReply { Info = new PlayerPublicInfo { PlayerId = 7, Name = "Hunter", AvatarId = "avatar-owl" } });
        return player;
    }
}
