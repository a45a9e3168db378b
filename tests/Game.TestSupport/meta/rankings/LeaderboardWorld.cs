using Grast;
using Grast.Code.Content.Model;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;
using static Game.Tests.Meta.Player.PlayerFixtures;

namespace Game.Tests.Meta.Rankings;

/// <summary>
/// The services a leaderboard reads: player 42 "Hunter" with the owl avatar, 17 starline stars, and a content of the
/// owl and fox avatars and a rifle with a thumbnail (a shotgun without one); plus builders of ranking entries.
/// </summary>
internal sealed class LeaderboardWorld
{
    public const long PlayerId = 42;

    public const string Content = """
        {
          "vanityItems": {
            "avatar_owl": { "id": "avatar_owl", "type": "Avatar", "icon": "owl-icon" },
            "avatar_fox": { "id": "avatar_fox", "type": "Avatar", "icon": "fox-icon" }
          },
          "weapons": { "rifle": { "id": "rifle", "thumbnailIcon": "rifle-thumb" }, "shotgun": { "id": "shotgun" } }
        }
        """;

    public LeaderboardWorld()
    {
        var content = ContentModelSerializer.Read(Content);
        var player = new PlayerSystem();
        DependencyFiller.Fill(new ContextDependencyContainer(GameContext), player);
        player.Create(GameContext);
        player.Load(LoggedIn());
        GameContext.Add<IPlayerSystem>(player);
        Starline.UpdateTotalStars(17);
        GameContext.Add(Starline);
        GameContext.Add<IContentSystem>(new ContentSystem(content));
        var vanity = new VanityItemSystem();
        vanity.OnContentLoaded(content);
        GameContext.Add<IVanityItemSystem>(vanity);
    }

    public GameContext GameContext { get; } = new(new ObjectLocator());

    public StarlineModel Starline { get; } = new();

    public WindowContext NewContext() => new(GameContext);

    public TestLeaderboard NewLeaderboard()
    {
        var board = new TestLeaderboard(NewContext());
        board.On();
        return board;
    }

    /// <summary>An entry at 0-based <paramref name="rank"/> of <paramref name="player"/>.</summary>
    public static PlayerRankingEntryInfo Entry(long rank, long player, double score = 100, string avatar = "avatar_fox", string weapon = "rifle", int stars = 3) => new()
    {
        Rank = rank,
        Score = score,
        Details = new PlayerRankingEntryDetails
        {
            PlayerPublicInfo = new PlayerPublicInfo { PlayerId = player, Name = "P" + player, AvatarId = avatar, Stars = stars },
            WeaponId = weapon,
        },
    };

    /// <summary>A position of top entries of ranks 0.. and neighbours of ranks following, each by its player id.</summary>
    public static PlayerRankingPosition Position(long[] top, long[] neighbours, long firstNeighbourRank = -1)
    {
        var position = new PlayerRankingPosition();
        position.Top.Add(top.Select((player, rank) => Entry(rank, player)));
        var start = firstNeighbourRank >= 0 ? firstNeighbourRank : top.Length + 5;
        position.Neighbours.Add(neighbours.Select((player, i) => Entry(start + i, player)));
        return position;
    }

    /// <summary>A leaderboard of standard rows; counts the rows it made.</summary>
    internal sealed class TestLeaderboard(IWindowContext context) : LeaderboardViewModel<LeaderboardEntryViewModel>(context)
    {
        public int Made { get; private set; }

        public override LeaderboardEntryViewModel CreateEntryViewModel(PlayerRankingEntryInfo entry)
        {
            Made++;
            return new LeaderboardEntryViewModel(Context, entry);
        }

        public override long GetPlayerId(LeaderboardEntryViewModel entry) => entry.PlayerId;
    }
}
