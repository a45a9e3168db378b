using Game.Tests.Meta.Duels.Systems;
using Game.Tests.Net.Connection;
using Grast;
using Grast.Code.Content.Model;
using Grast.Content.Model.Duels;
using Grast.Content.Model.Events;
using Grast.Content.Model.Items;
using Grast.Model;
using Grast.Systems;
using Grast.View;
using Grast.ViewModels;
using Grast.Views;
using PXM.WindowManager;
using static Game.Tests.Meta.Player.PlayerFixtures;

namespace Game.Tests.Meta.Duels.Windows;

/// <summary>
/// Real windows over the duel templates on the test host's clock, with the sample main window open, a recording
/// connection, a fake duel service whose global ranking pays places 1 and 10 and whose country ranking place 1, the
/// texts as their keys unless set, the signed-in player (id 42) and a content of the owl and fox avatars.
/// </summary>
internal sealed class DuelWindowsWorld : IDisposable
{
    public const string Content = """
        {
          "vanityItems": {
            "avatar_owl": { "id": "avatar_owl", "type": "Avatar", "icon": "owl-icon", "bigIcon": "owl-big" },
            "avatar_fox": { "id": "avatar_fox", "type": "Avatar", "icon": "fox-icon", "bigIcon": "fox-big" }
          }
        }
        """;

    public DuelWindowsWorld()
    {
        var content = ContentModelSerializer.Read(Content);
        LivePanelTemplates.Register(Screen.Host.Runtime.Assets);
        DuelTemplates.Register(Screen.Host.Runtime.Assets);
        RewardTemplates.Register(Screen.Host.Runtime.Assets);
        Screen.Context.Add<IConnectionSystem>(Connection);
        Screen.Context.Add<IDuelSystem>(Duels);
        Screen.Context.Add<ILockitSystem>(Texts);
        Screen.Context.Add<IContentSystem>(new ContentSystem(content));
        var players = Screen.Start(new PlayerSystem());
        players.Load(LoggedIn());
        Screen.Context.Add<IPlayerSystem>(players);
        Screen.Context.Add(new StarlineModel());
        var vanity = new VanityItemSystem();
        vanity.OnContentLoaded(content);
        Screen.Context.Add<IVanityItemSystem>(vanity);
        Duels.GlobalRankingRewards = Rewards(1, 10);
        Duels.CountryRankingRewards = Rewards(1);
        Screen.OpenMain();
        Screen.Host.Log.Clear();
    }

    public ConnectionWindows Screen { get; } = new();

    public DuelConnection Connection { get; } = new();

    public FakeDuels Duels { get; } = new();

    public KeyLockitSystem Texts { get; } = new();

    public IWindow? Top => Screen.Top(WindowLayer.Default);

    public long PlayerId => Screen.Context.Get<IPlayerSystem>()!.Player!.Id.Value;

    public WindowContext NewContext() => new(Screen.Context);

    /// <summary>A pack of <paramref name="tokens"/> of <paramref name="required"/> with <paramref name="packsLeft"/> packs, resetting in an hour.</summary>
    public DuelPackModel Pack(int tokens, int required = 10, int packsLeft = 2)
    {
        var pack = new DuelPackModel(
            new DuelPackInfo { DuelTokensAmount = tokens, PacksLeft = packsLeft, TimeToReset = 3600 },
            new DuelPackContentModel { duelTokensNeeded = required, packModel = new ItemPackContentModel { currencies = [new CurrencyItemContentModel { currency = Grast.Content.Model.Currency.SC, amount = 500 }] } });
        Duels.Pack = pack;
        return pack;
    }

    /// <summary>Runs <paramref name="operation"/> on the frame loop until it is done, and returns it.</summary>
    public T Run<T>(T operation)
        where T : Task
    {
        Screen.Host.RunUntil(() => operation.IsCompleted);
        return operation;
    }

    /// <summary>Adds the leaderboard window on top, as the main screen's duels button does, and runs until it is up.</summary>
    public DuelLeaderboardWindowView OpenLeaderboard(DuelTaskJoinRequestInfo? info = null) =>
        Screen.Open(Screen.Windows.AddWindow<DuelLeaderboardWindowView, DuelLeaderboardWindowViewModel>(new DuelLeaderboardWindowViewModel(NewContext(), info)), WindowLayer.Default);

    /// <summary>A ranking of top entries of ranks 0.. by player id, the player's own (<see cref="PlayerId"/>) among them when listed.</summary>
    public static GetDuelsRankingReply Ranking(params long[] players)
    {
        var position = new PlayerRankingPosition();
        position.Top.Add(players.Select(static (player, rank) => new PlayerRankingEntryInfo
        {
            Rank = rank,
            Score = 1000 - rank,
            Details = new PlayerRankingEntryDetails { PlayerPublicInfo = new PlayerPublicInfo { PlayerId = player, Name = "P" + player, AvatarId = "avatar_fox" } },
        }));
        if (players.Contains(42))
        {
            position.Self = position.Top.First(static e => e.Details.PlayerPublicInfo.PlayerId == 42).Clone();
        }

        return new GetDuelsRankingReply { PlayerRankingPosition = position };
    }

    public void Dispose() => Screen.Dispose();

    private static LeaderboardSettingsContentModel Rewards(params int[] places) => new()
    {
        rankingTopSize = 10,
        rankingNeighboursOffset = 2,
        rankingRewards = [.. places.Select(static place => new RankingRewardItem { place = place, reward = new ItemPackContentModel { currencies = [new CurrencyItemContentModel { currency = Grast.Content.Model.Currency.SC, amount = 100 }] } })],
    };
}
