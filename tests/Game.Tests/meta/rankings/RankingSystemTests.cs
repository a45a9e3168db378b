/*
 * Checks that the ranking service sends one request per call and hands back the reply or the error
 * unchanged, and that the entry accessors cope with missing details. The constructor puts a fake
 * connection into a fresh context, then creates and initialises the service on it. A test queues
 * replies or a failure on the connection before calling the service, and reads the sent requests
 * afterwards.
 */
using Game.Tests.Meta.Player;
using Game.Tests.Ui.Windows.Manager;
using Grast;
using Grast.Systems;

namespace Game.Tests.Meta.Rankings;

/// <summary>The ranking service on a connection whose replies the test queues, and the entry accessors.</summary>
public sealed class RankingSystemTests
{
    private readonly FakeConnection connection = new();
    private readonly RankingSystem system = new();

    public RankingSystemTests()
    {
        var context = new GameContext(new ObjectLocator());
        // The connection has to be in the context before Create, which is where the service is
        // given that context.
        context.Add<IConnectionSystem>(connection);
        system.Create(context);
        Completed.Check(system.Init());
    }

    [Fact]
    public async Task Two_calls_are_two_requests_each_answered_by_its_own_reply()
    {
        var first = new GetPreyRankingReply { PlayerRankingPosition = new PlayerRankingPosition { Self = new PlayerRankingEntryInfo { Rank = 1 } } };
        var second = new GetPreyRankingReply { PlayerRankingPosition = new PlayerRankingPosition { Self = new PlayerRankingEntryInfo { Rank = 2 } } };
        var location = new GetBestPlayerRankingReply();
        // Replies are handed out in the order they are queued, so this order must match the calls
        // below.
        connection.Answer(first);
        connection.Answer(second);
        connection.Answer(location);

        // The same prey id is asked for twice and must give two different replies, so an answer
        // kept from the first call would fail the test.
        Assert.Same(first, await system.GetForPrey("walker"));
        Assert.Same(second, await system.GetForPrey("walker"));
        Assert.Same(location, await system.GetForLocation("yard"));

        // The requests are compared by content with new instances, in the order they were sent.
        Assert.Equal<object>(
            [new GetPreyRankingRequest { PreyId = "walker" }, new GetPreyRankingRequest { PreyId = "walker" }, new GetBestPlayerRankingRequest { LocationId = "yard" }],
            connection.Sent);
    }

    [Fact]
    public async Task A_failed_request_reaches_the_caller()
    {
        var error = new TimeoutException("no reply");
        connection.Fail(error);

        // The caller gets the very exception the connection failed with, not a wrapped one.
        Assert.Same(error, await Assert.ThrowsAsync<TimeoutException>(() => system.GetForPrey("walker")));
    }

    [Fact]
    public void The_accessors_read_an_entry_and_an_entry_without_details_as_a_nameless_player_without_a_weapon()
    {
        var full = LeaderboardWorld.Entry(0, 9, avatar: "avatar_owl", weapon: "rifle");
        Assert.Equal((9L, "P9", "avatar_owl", "rifle", true), (full.GetPlayerId(), full.GetPlayerName(), full.GetPlayerAvatarId(), full.GetWeaponId(), full.HasWeapon()));

        // Three ways to have no weapon: no details, details without content, and a full entry
        // whose weapon id is empty. Each gives an empty string and not null.
        foreach (var bare in new[] { new PlayerRankingEntryInfo(), new PlayerRankingEntryInfo { Details = new PlayerRankingEntryDetails() }, LeaderboardWorld.Entry(0, 9, weapon: string.Empty) })
        {
            Assert.False(bare.HasWeapon());
            Assert.Equal(string.Empty, bare.GetWeaponId());
        }

        var empty = new PlayerRankingEntryInfo();
        Assert.Equal((0L, string.Empty, string.Empty, false), (empty.GetPlayerId(), empty.GetPlayerName(), empty.GetPlayerAvatarId(), empty.HasDetails()));
    }
}
