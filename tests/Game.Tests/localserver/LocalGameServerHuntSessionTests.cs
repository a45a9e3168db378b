/*
 * Plays hunts against the local server the way a client does: begin a hunt, submit its result,
 * claim the pack a chest gives, then log in again and read back what was kept. Ask and AskRaw send
 * a numbered request and wait for its reply, stepping over pushes, while Result builds a
 * submission from the preys that the begin reply listed. Some payloads are also decoded by Protoc,
 * so the bytes are checked apart from the generated classes. The tests run on a manual clock,
 * which keeps the reset times in the replies predictable.
 */
using Engine.Testing;
using Game.Tests.Net.Messages;
using Google.Protobuf;
using LocalServer.Answers;

namespace Game.Tests.LocalServer;

public sealed class LocalGameServerHuntSessionTests
{
    [Fact]
    public async Task A_scripted_session_s_wallet_records_and_line_read_back_after_logging_in_again()
    {
        using var data = new LocalServerFixture(model: GameContentFixture.Model);
        var clock = new ManualTimeProvider();
        await using var local = data.NewServer(time: clock).Start();
        string authId;
        byte[] beginPayload;
        byte[] resultPayload;
        MinigameResultSubmitReply chest;
        using (var player = new RawPlayer(local.Port))
        {
            var login = player.LogIn();
            // Kept outside the connection's block, since the second connection needs it to reach
            // the same account.
            authId = login.AuthId;
            var welcome = login.UnclaimedPacks.Single();
            Assert.True(Ask<ClaimGrantedItemPackReply>(player, new ClaimGrantedItemPackRequest { Id = welcome.Id }, 2).Success);

            (var begin, beginPayload) = AskRaw<MinigameBeginReply>(player, new MinigameBeginRequest(), 3);
            (var first, resultPayload) = AskRaw<MinigameResultSubmitReply>(player, Result(begin), 4);
            // A chest on this line takes two results: the first gives no reward, and the second,
            // below, carries the pack.
            Assert.Null(first.Reward);
            var again = Ask<MinigameBeginReply>(player, new MinigameBeginRequest(), 5);
            chest = Ask<MinigameResultSubmitReply>(player, Result(again), 6);
            Assert.True(Ask<ClaimGrantedItemPackReply>(player, new ClaimGrantedItemPackRequest { Id = chest.Reward.Id }, 7).Success);
            // The pack was claimed one request earlier, so the same id is now refused, though
            // still with an ordinary reply.
            Assert.False(Ask<ClaimGrantedItemPackReply>(player, new ClaimGrantedItemPackRequest { Id = chest.Reward.Id }, 8).Success);
            Assert.Contains("walker", begin.Preys.Select(static p => p.PreyModelId));
        }

        using (var back = new RawPlayer(local.Port))
        {
            var login = back.LogIn(authId);

            // Both the welcome pack and the chest's pack were claimed, and the claims must have
            // outlived the first connection.
            Assert.Empty(login.UnclaimedPacks);
            // Starting amount, welcome pack and chest make 1350. The refused second claim must not
            // add another 100.
            Assert.Equal(1000 + 250 + 100, PlayerItems.Held(login.PlayerState, Currency.Sc, string.Empty));
            Assert.Contains(login.PreyRecords, static r => r.PreyId == "walker");
            Assert.True(login.LocationToStarline["yard"].UnlockedStars > 0);
            var third = Ask<MinigameResultSubmitReply>(back, Result(Ask<MinigameBeginReply>(back, new MinigameBeginRequest(), 2)), 3);
            // Two results finished the chest at index 0, so the third counts as the first step
            // towards the one at index 1.
            Assert.Equal((1, 1), (third.RewardLineInfo.ChestIndex, third.RewardLineInfo.ChestProgress));
        }

        // A second reader of the schema sees the same fields.
        var beginText = Protoc.OneLine(Protoc.Decode(MinigameBeginReply.Descriptor.FullName, beginPayload));
        // Values that may vary between hunts are matched as digits, while the names, the prey
        // number and the order of fields are fixed.
        Assert.Matches(@"^preys \{ prey_model_id: ""walker"" hp: \d+ points: \d+ stars: \d prey_id_number: 1 \}.* num_of_stealth_shots: 2$", beginText);
        var resultText = Protoc.OneLine(Protoc.Decode(MinigameResultSubmitReply.Descriptor.FullName, resultPayload));
        Assert.Matches(@"^totalScore: \d+ prey_details \{ prey_id_number: 1 prey_model_id: ""walker"" badges: NEW_PREY badges: PLAYER_PREY_RECORD badges: PLAYER_CROSS_PREY_RECORD new_rank: \d+ new_stars: \d \}", resultText);
        // The chest index is 0 here and so absent from the text, because a zero is not put on the
        // wire. The manual clock has not moved, which leaves a full day of 86400 seconds.
        Assert.EndsWith(@"reward_line_info { reward_line_id: ""daily"" chest_progress: 1 time_to_reset: 86400 }", resultText, StringComparison.Ordinal);
        var chestText = Protoc.OneLine(Protoc.Decode(MinigameResultSubmitReply.Descriptor.FullName, chest.ToByteArray()));
        // Id 2 follows the welcome pack, which took the account's first id.
        Assert.Contains("reward { id: 2 currencies { amount: 100 }", chestText, StringComparison.Ordinal);
        Assert.Contains("source: MINIGAME", chestText, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_last_chest_s_reply_carries_index_minus_one_on_the_wire()
    {
        using var data = new LocalServerFixture(model: GameContentFixture.Model);
        await using var local = data.NewServer(time: new ManualTimeProvider()).Start();
        using var player = new RawPlayer(local.Port);
        player.LogIn();

        byte[] last = [];
        // Ten hunts are enough to use up the line's chests. The request numbers run in pairs, 2
        // and 3 for the first hunt up to 20 and 21 for the last, so no reply can be mistaken for
        // an earlier one.
        for (var i = 0; i < 10; i++)
        {
            var begin = Ask<MinigameBeginReply>(player, new MinigameBeginRequest(), 2 + (2 * i));
            (_, last) = AskRaw<MinigameResultSubmitReply>(player, Result(begin), 3 + (2 * i));
        }

        var text = Protoc.OneLine(Protoc.Decode(MinigameResultSubmitReply.Descriptor.FullName, last));
        Assert.Contains(@"reward_line_info { reward_line_id: ""daily"" chest_index: -1 time_to_reset:", text, StringComparison.Ordinal);
        // Parsed back as well, to show that the negative index survives the round trip and is not
        // just printed that way.
        Assert.Equal(-1, MinigameResultSubmitReply.Parser.ParseFrom(last).RewardLineInfo.ChestIndex);
    }

    [Fact]
    public async Task A_refused_request_is_answered_logged_without_the_auth_id_and_leaves_the_save_as_it_was()
    {
        using var data = new LocalServerFixture(model: GameContentFixture.Model);
        var log = new TestLogSink();
        using var scope = Engine.Logging.Log.Enter(new Engine.Logging.LogScope(log));
        await using var local = data.NewServer(time: new ManualTimeProvider()).Start();
        using var player = new RawPlayer(local.Port);
        var login = player.LogIn();
        var file = Path.Combine(data.ServerFolder, $"player-{login.Info.PlayerId}.json");
        // Taken after the login has written the save, so any later difference comes from the
        // refused requests.
        var before = File.ReadAllText(file);

        // Ask casts the reply to the type named here, so a ServerError would throw: a refusal has
        // to arrive as the request's normal reply.
        Ask<EquipLureReply>(player, new EquipLureRequest { PreyId = "brute" }, 2);
        Ask<UpgradeLureReply>(player, new UpgradeLureRequest { PreyId = "brute" }, 3);
        var claim = Ask<ClaimGrantedItemPackReply>(player, new ClaimGrantedItemPackRequest { Id = 77 }, 4);

        Assert.False(claim.Success);
        Assert.Equal(before, File.ReadAllText(file));
        var refusals = log.Entries.Where(static e => e.Message.Contains("refused", StringComparison.Ordinal)).ToList();
        // One entry for each of the three requests above. The count also keeps the next check from
        // passing on an empty list.
        Assert.Equal(3, refusals.Count);
        Assert.DoesNotContain(refusals, e => e.Message.Contains(login.AuthId, StringComparison.Ordinal));
    }

    private static MinigameResultSubmitRequest Result(MinigameBeginReply begin)
    {
        var result = new MinigameResultInfo();
        // Reports a kill for each prey of the hunt, using the numbers the begin reply gave them,
        // so a result belongs to the hunt it was built from.
        result.HuntedPreys.Add(begin.Preys.Select(static p => GameContentFixture.Kill(p.PreyIdNumber)));
        return new MinigameResultSubmitRequest { MinigameResult = result };
    }

    private static T Ask<T>(RawPlayer player, IMessage request, int number)
        where T : IMessage => AskRaw<T>(player, request, number).Reply;

    /// <summary>
    /// Returns the payload bytes next to the parsed message, so a test can decode exactly what was
    /// sent. Frames are taken one at a time until the wanted number turns up.
    /// </summary>
    private static (T Reply, byte[] Payload) AskRaw<T>(RawPlayer player, IMessage request, int number)
        where T : IMessage
    {
        // Pushes (request number 0, such as a location the starline unlocked) may come ahead of the reply.
        player.Send(request, number);
        while (true)
        {
            foreach (var (frame, message) in player.Receive(1))
            {
                if (frame.RequestNo == number)
                {
                    return ((T)message, frame.Payload.ToArray());
                }

                // A frame that is not the awaited reply must be a push. Any other number means a
                // stray or repeated reply and fails the test.
                Assert.Equal(0, frame.RequestNo);
            }
        }
    }
}
