using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Grast.Content.Model.Weapons;
using Grast.Systems;
using Grast.ViewModels;

namespace Grast.Views.Examples;

/// <summary>
/// The sample screen of the shared leaderboard over the sample main window: a made-up ranking of the sample player
/// ("Hunter", 12 stars) with its podium of three, the fourth and fifth places, and seven places around the player's
/// 16th (one of them without a weapon), scrolled to the player's row. Built on the main thread with the runtime
/// entered; the element shows from the frame after the main window opened.
/// </summary>
public static class LeaderboardShowcase
{
    public const string RifleIcon = "rifle-thumb";

    public const string ShotgunIcon = "shotgun-thumb";

    public const string CatIcon = "icon-avatar-cat";

    public const int PlayerRank = 15;

    public static readonly Vector2 Size = new(560, 560);

    public static readonly Vector2 Offset = new(0, -60);

    private static readonly ILog Logger = Log.For(nameof(LeaderboardShowcase));

    private static readonly string[] Names = ["Kaizen", "Morvela", "Tordash", "Belnik", "Ashmor", "Zuten", "Linsha", "Gorvo", "Darmi", "Elaro", "Nikbel", "Romiz"];

    public static void Build(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Assets.RegisterTemplate(ShowcaseWindowView.AssetKey, WindowsShowcase.BuildMainWindow);
        PriceTemplates.RegisterIcon(runtime.Assets, TopBarShowcase.AvatarIcon);
        PriceTemplates.RegisterIcon(runtime.Assets, CatIcon);
        PriceTemplates.RegisterIcon(runtime.Assets, RifleIcon);
        PriceTemplates.RegisterIcon(runtime.Assets, ShotgunIcon);
        WindowsShowcase.BuildRoot("Leaderboard", root =>
        {
            var (system, context) = WindowsShowcase.StartWindowSystem(root);
            var content = TopBarShowcase.Content();
            content.weapons = new Dictionary<string, WeaponContentModel>
            {
                ["rifle"] = new() { id = "rifle", thumbnailIcon = RifleIcon },
                ["shotgun"] = new() { id = "shotgun", thumbnailIcon = ShotgunIcon },
            };
            TopBarShowcase.AddServices(context, content, TopBarShowcase.Reply(), TopBarShowcase.Stars);
            Open(system, context, root).Forget(Logger);
        });
    }

    /// <summary>
    /// The sample ranking: places 1 to 5 in the top, places 13 to 19 around the player's own 16th (the sample player,
    /// id 7, with no weapon shown at the 18th), scores falling with the place.
    /// </summary>
    public static PlayerRankingPosition Position()
    {
        var position = new PlayerRankingPosition();
        for (var rank = 0; rank < 5; rank++)
        {
            position.Top.Add(Entry(rank, 100 + rank, rank % 2 == 0 ? "rifle" : "shotgun"));
        }

        for (var rank = PlayerRank - 3; rank <= PlayerRank + 3; rank++)
        {
            var entry = rank == PlayerRank ? Entry(rank, TopBarShowcase.Reply().Info.PlayerId, "rifle") : Entry(rank, 100 + rank, rank == PlayerRank + 2 ? string.Empty : "shotgun");
            position.Neighbours.Add(entry);
        }

        position.Self = position.Neighbours[3].Clone();
        return position;
    }

    private static PlayerRankingEntryInfo Entry(int rank, long playerId, string weapon)
    {
        var own = playerId == TopBarShowcase.Reply().Info.PlayerId;
        return new PlayerRankingEntryInfo
        {
            Rank = rank,
            Score = Math.Round(4800 * Math.Pow(0.9, rank)),
            Details = new PlayerRankingEntryDetails
            {
                PlayerPublicInfo = new PlayerPublicInfo
                {
                    PlayerId = playerId,
                    Name = own ? TopBarShowcase.PlayerName : Names[rank % Names.Length],
                    AvatarId = own || rank % 3 == 0 ? TopBarShowcase.AvatarId : "avatar_cat",
                    Stars = own ? TopBarShowcase.Stars : 60 - (2 * rank),
                },
                WeaponId = weapon,
            },
        };
    }

    private static async Task Open(WindowSystem system, GameContext context, SceneObject root)
    {
        await system.AddWindow<ShowcaseWindowView, ShowcaseWindowViewModel>(new ShowcaseWindowViewModel(new WindowContext(context)));
        var board = new ShowcaseLeaderboardViewModel(new WindowContext(context));
        LeaderboardTemplates.Build<ShowcaseLeaderboardViewModel>(root, Offset, Size).Setup(board);
        board.PopulateLeaderboard(Position());
    }
}
