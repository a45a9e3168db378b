/*
 * Checks that the ranking simulators answer with one fixed board, whatever id is asked for. Ask
 * turns a short kind into the matching simulator and request and takes the player's position out
 * of the differing replies, so the theories run the same checks on each ranking. Set builds a
 * simulator on the context of a world where player 42 is signed in, and that id shows up in the
 * "Me" entries. Board holds the expected entries, of which the first three are the top and the
 * rest the neighbours.
 */
using Game.Tests.Core;
using Game.Tests.Meta.Rankings;
using Game.Tests.Net.Messages;
using Google.Protobuf;
using Grast.Simulators;

namespace Game.Tests.Sim.Rankings;

[Collection(ProcessWideStateCollection.Name)]
public sealed class RankingSimulatorTests
{
    // Player 42 is signed in.
    private readonly LeaderboardWorld world = new();

    /// <summary>
    /// The rows stand in the order of the reply, which is by rank counted from 0 and not by score:
    /// 65 at rank 4 comes before 80 at rank 5, and "Me" has 83 at rank 8. Sorting them by score
    /// would break the comparisons.
    /// </summary>
    private static readonly (string Name, long Player, long Rank, double Score)[] Board =
    [
        ("Test player 1", 0, 0, 100),
        ("Test player 2", 0, 1, 95),
        ("Test player 3", 0, 2, 90),
        ("Test player 4", 0, 3, 85),
        ("Test player 9", 0, 4, 65),
        ("Test player 6", 0, 5, 80),
        ("Test player 7", 0, 6, 75),
        ("Test player 8", 0, 7, 70),
        ("Me", 42, 8, 83),
        ("Test player 10", 0, 9, 60),
        ("Test player 11", 0, 10, 55),
        ("Test player 12", 0, 11, 50),
    ];

    public static TheoryData<string> Rankings => ["best", "prey", "challenge", "event"];

    [Theory]
    [MemberData(nameof(Rankings))]
    public void Every_ranking_is_the_fixed_board_with_the_player_at_its_own_place_whatever_was_asked(string kind)
    {
        var (position, selfRank, selfScore) = Ask(kind, "yard");

        Assert.Equal(Board[..3], position.Top.Select(Row));
        // The nine neighbours include the player's own row, so "Me" is found both here and in
        // Self.
        Assert.Equal(Board[3..], position.Neighbours.Select(Row));
        // Only the challenge ranking gives a Self that agrees with the board's "Me" row, rank 8
        // with 83. The others give rank 5 with score 10, so Self cannot be looked up in Board for
        // them.
        Assert.Equal(kind == "challenge" ? ("Me", 42L, 8L, 83d) : ("Me", 42L, 5L, 10d), Row(position.Self));
        Assert.Equal(kind == "challenge" ? (8L, 83d) : (5L, 10d), (selfRank, selfScore));
        Assert.All(position.Top.Concat(position.Neighbours).Append(position.Self), e =>
        {
            Assert.Equal("avatar_player_1", e.Details.PlayerPublicInfo.AvatarId);
            Assert.Equal(string.Empty, e.Details.WeaponId);
        });

        // Another id, known or not, gives the same board.
        Assert.Equal(position, Ask(kind, "no_such_id").Position);
    }

    [Theory]
    [MemberData(nameof(Rankings))]
    public void Two_answers_are_equal_but_separate_records(string kind)
    {
        var first = Ask(kind, "yard").Position;
        var second = Ask(kind, "yard").Position;
        Assert.Equal(first, second);

        // The three edits reach different depths: a nested message, a list and the player's own
        // entry. Ask makes a new simulator each time, so a change could only leak into the next
        // answer through data the simulators share.
        first.Top[0].Details.PlayerPublicInfo.Name = "changed";
        first.Neighbours.Clear();
        first.Self.Rank = 99;

        Assert.Equal(second, Ask(kind, "yard").Position);
    }

    [Fact]
    public void The_challenge_simulator_answers_every_ranking_reward_claim_with_no_reward_and_has_nothing_to_claim()
    {
        var simulator = Set<ChallengeLeaderboardServerSimulator>();

        var claim = simulator.SimulateResponse<ClaimEventRankingReply>(new ClaimEventRankingRequest { EventId = "any" });
        var ranking = simulator.SimulateResponse<GetChallengeRankingReply>(new GetChallengeRankingRequest { ChallengeId = "c" })!;

        // The claim is answered with a reply whose reward is null; a null reply would mean that no
        // simulator took the request.
        Assert.NotNull(claim);
        Assert.Null(claim.Reward);
        Assert.False(ranking.HasReward);
        Assert.False(ranking.Claimed);
    }

    [Fact]
    public void A_captured_challenge_ranking_reads_back_with_the_schema_as_me_at_rank_8_and_twelve_entries_in_order()
    {
        var reply = Set<ChallengeLeaderboardServerSimulator>().SimulateResponse<GetChallengeRankingReply>(new GetChallengeRankingRequest())!;

        // The reply goes through its bytes and is decoded by message name, so the check covers the
        // encoded form and not just the objects in memory.
        var text = Protoc.OneLine(Protoc.Decode("GetChallengeRankingReply", reply.ToByteArray()));

        Assert.Contains("self { details { player_public_info { player_id: 42 name: \"Me\" avatar_id: \"avatar_player_1\" } } rank: 8 score: 83 }", text, StringComparison.Ordinal);
        var names = System.Text.RegularExpressions.Regex.Matches(text, "name: \"([^\"]+)\"").Select(m => m.Groups[1].Value).ToList();
        // Names are matched in text order. The twelve board names come first and "Me" follows once
        // more, because self is written after the lists.
        Assert.Equal(Board.Select(b => b.Name).Append("Me"), names);
    }

    private static (string, long, long, double) Row(PlayerRankingEntryInfo entry) =>
        (entry.Details.PlayerPublicInfo.Name, entry.Details.PlayerPublicInfo.PlayerId, entry.Rank, entry.Score);

    /// <summary>
    /// A kind other than the three named goes to the events simulator. The id is put into whichever
    /// field that request has: location, prey, challenge or event.
    /// </summary>
    private (PlayerRankingPosition Position, long SelfRank, double SelfScore) Ask(string kind, string id)
    {
        var position = kind switch
        {
            "best" => Set<RankingSimulator>().SimulateResponse<GetBestPlayerRankingReply>(new GetBestPlayerRankingRequest { LocationId = id })!.PlayerRankingPosition,
            "prey" => Set<RankingSimulator>().SimulateResponse<GetPreyRankingReply>(new GetPreyRankingRequest { PreyId = id })!.PlayerRankingPosition,
            "challenge" => Set<ChallengeLeaderboardServerSimulator>().SimulateResponse<GetChallengeRankingReply>(new GetChallengeRankingRequest { ChallengeId = id })!.PlayerPosition,
            _ => Set<EventsLeaderboardServerSimulator>().SimulateResponse<GetEventRankingReply>(new GetEventRankingRequest { EventId = id })!.PlayerPosition,
        };
        return (position, position.Self.Rank, position.Self.Score);
    }

    /// <summary>
    /// Creates the simulator without a rig, so the context has to be given by hand before the first
    /// request.
    /// </summary>
    private T Set<T>()
        where T : BaseServerSimulator, new()
    {
        var simulator = new T();
        simulator.SetupContext(world.GameContext);
        return simulator;
    }
}
