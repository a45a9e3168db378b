/*
 * Exercises the inbox from two sides. Most tests call the answerers directly on a fixture save
 * that the constructor has filled with the welcome messages, and they move a manual clock to reach
 * expiry. `List` asks the inbox again at each call, so its result follows the clock and earlier
 * claims, and positions in it can shift. The last test starts a real server with a connected
 * client and adds messages through the server's own entry, which needs blocking waits and a fixed
 * order of shutdown.
 */
using System.Globalization;
using Engine.Assets;
using Game.Tests.Net.Connection;
using Game.Tests.Net.Messages;
using Game.Tests.Net.Session;
using Google.Protobuf;
using LocalServer.Answers;
using LocalServer.Saves;

namespace Game.Tests.LocalServer;

/// <summary>The inbox's answers over the shipped welcome messages, called directly on a manual clock, and the server's entry that gives a message.</summary>
public sealed class InboxAnswerTests
{
    private readonly GameContentFixture game = new();
    private readonly InboxAnswers inbox;

    /// <summary>
    /// xUnit builds a new instance for each test case, so a case starts with a fresh save holding
    /// three unread welcome messages, and ids or clock moves do not carry over.
    /// </summary>
    public InboxAnswerTests()
    {
        inbox = new InboxAnswers(new BuiltInResources(Path.Combine(Protoc.RepositoryRoot(), "assets")), game.Content, game.Clock);
        inbox.Welcome(game.Save);
    }

    [Fact]
    public void A_new_account_lists_the_welcome_messages_in_order_with_their_expiry_in_whole_seconds_until_they_expire()
    {
        var listed = List();
        Assert.Equal(["welcome", "hunting_tips", "first_night"], listed.Select(static m => m.SystemMessage.MessageModelId));
        // -1 marks a message that does not expire; 86400 is one day in seconds.
        Assert.Equal([-1, -1, 86400], listed.Select(static m => m.ExpiresIn));
        Assert.Equal(3, inbox.UnreadCount(game.Save));
        Assert.NotNull(listed[0].Reward);
        Assert.Null(listed[1].Reward);

        game.Clock.Advance(TimeSpan.FromSeconds(1000.6));
        // 86400 - 1000.6 leaves 85399.4, shown as 85399; rounding up would give 85400.
        Assert.Equal(85399, List()[2].ExpiresIn);
        // The clock now stands 87400.6 seconds after the welcome, past the 86400 of the third
        // message, which leaves both the list and the unread count.
        game.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(["welcome", "hunting_tips"], List().Select(static m => m.SystemMessage.MessageModelId));
        Assert.Equal(2, inbox.UnreadCount(game.Save));
    }

    [Fact]
    public void A_captured_list_reply_decodes_as_a_second_reader_of_the_schema_sees_it()
    {
        // The reply goes through its serialized bytes, so the text checks below cover field names
        // and values on the wire and not just the C# object.
        var reply = (GetInboxMessagesReply)inbox.Messages(new GetInboxMessagesRequest(), new AnswerContext(game.Save));

        var text = Protoc.OneLine(Protoc.Decode(GetInboxMessagesReply.Descriptor.FullName, reply.ToByteArray()));

        Assert.Contains("system_message { message_model_id: \"welcome\" }", text, StringComparison.Ordinal);
        Assert.Contains("expires_in: -1", text, StringComparison.Ordinal);
        Assert.Contains("expires_in: 86400", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Opening_marks_a_message_of_the_account_read_and_any_other_id_changes_nothing()
    {
        var id = List()[1].Id;

        // `Changed` reports whether the save was altered: true for the first opening, false for a
        // repeat or for an id the account lacks. Only one of the three messages ends up read,
        // which is why two stay unread.
        Assert.True(Ask<OpenInboxMessageReply>(InboxAnswers.Open, new OpenInboxMessageRequest { MessageId = id }).Changed);
        Assert.False(Ask<OpenInboxMessageReply>(InboxAnswers.Open, new OpenInboxMessageRequest { MessageId = id }).Changed);
        Assert.False(Ask<OpenInboxMessageReply>(InboxAnswers.Open, new OpenInboxMessageRequest { MessageId = 999 }).Changed);
        Assert.True(List()[1].Read);
        Assert.Equal(2, inbox.UnreadCount(game.Save));
    }

    [Fact]
    public void A_claimed_reward_is_granted_once_as_an_unclaimed_system_pack_and_a_message_without_reward_is_claimed_with_none()
    {
        // Both ids are taken before the first claim, because a claimed message leaves the list and
        // would shift the positions.
        var (welcome, tips) = (List()[0].Id, List()[1].Id);
        var packs = game.Save.UnclaimedPacks.Count;

        var (reply, changed) = Ask<ClaimInboxMessageReply>(inbox.Claim, new ClaimInboxMessageRequest { MessageId = welcome });

        Assert.True(changed);
        Assert.Equal(GrantedItemPackInfo.Types.Source.SystemMessage, reply.Reward.Source);
        Assert.Equal(500, reply.Reward.Currencies.Single(static c => c.Currency == Currency.Sc).Amount);
        // The claim puts the reward among the unclaimed packs, and the reply carries an equal pack
        // under the same id, which the player can then claim as a pack.
        Assert.Equal(reply.Reward, game.Save.UnclaimedPacks.Single(p => p.Id == reply.Reward.Id));
        Assert.Equal(packs + 1, game.Save.UnclaimedPacks.Count);

        var none = Ask<ClaimInboxMessageReply>(inbox.Claim, new ClaimInboxMessageRequest { MessageId = tips });
        // A claim without a reward still changes the save, since the message is marked off and no
        // longer listed.
        Assert.True(none.Changed);
        Assert.Null(none.Reply.Reward);
        Assert.Equal(["first_night"], List().Select(static m => m.SystemMessage.MessageModelId));
    }

    [Theory]
    [InlineData("again")]
    [InlineData("expired")]
    [InlineData("foreign")]
    public void A_claim_of_a_claimed_expired_or_foreign_message_answers_no_reward_and_changes_no_save(string which)
    {
        // The id is read before the switch because in the expired case the message is no longer
        // listed once the clock has moved.
        var night = List()[2].Id;
        var id = night;
        switch (which)
        {
            case "again":
                Assert.NotNull(Ask<ClaimInboxMessageReply>(inbox.Claim, new ClaimInboxMessageRequest { MessageId = night }).Reply.Reward);
                break;
            case "expired":
                game.Clock.Advance(TimeSpan.FromDays(2));
                break;
            default:
                // Another account's message: a second player given the same welcome has ids of its own.
                var other = NewPlayer.Deal(8, StartingKit.From(game.Content.Model), new NewPlayerSettings(), CultureInfo.InvariantCulture, new Random(2));
                inbox.Welcome(other);
                // The second account's welcome messages may carry the same ids as this account's
                // three, so one more is added and the id of that last one is asked for.
                inbox.Add(other, new InboxMessageInfo { ExpiresIn = -1, SystemMessage = new SystemInboxMessage { MessageModelId = "welcome" } });
                id = other.Inbox[^1].Message.Id;
                break;
        }

        // Taken after the switch, so the first, successful claim of the "again" case is already
        // part of the snapshot and only the refused claim is measured.
        var saved = Saved();
        var (reply, changed) = Ask<ClaimInboxMessageReply>(inbox.Claim, new ClaimInboxMessageRequest { MessageId = id });

        Assert.Null(reply.Reward);
        Assert.False(changed);
        Assert.Equal(saved, Saved());
    }

    [Fact]
    public void The_servers_entry_pushes_to_a_logged_in_account_and_one_logged_out_counts_it_at_its_next_login()
    {
        // Disposal order matters: the harness is declared inside the `try` and goes first, then
        // `finally` stops the server, and only then is the fixture holding its data disposed.
        using var data = new LocalServerFixture();
        var server = data.NewServer(time: new Engine.Testing.ManualTimeProvider()).Start();
        try
        {
            using var h = new ConnectionHarness(server: () => server.Sessions);
            var (system, client, first) = LocalServerLogins.LogIn(h, server);
            var pushes = 0;
            // The handler must be registered before the first message is added, or the notice
            // would arrive with nothing counting it.
            system.Register<NewInboxMessageNotification>(_ => pushes++);
            var message = new InboxMessageInfo { ExpiresIn = -1, EventMessage = new EventInboxMessage { EventId = "spring", RankingPlace = 4 } };

            // Blocking waits: the test host's flow has no frame loop to resume an await on, and the entry needs none.
            var stored = Added(server.AddInboxMessage(first.Info.PlayerId, message));
            client.WaitFor(c => c.PendingFrames >= 1, "the new-message notice");
            // The received frame is only pending until the host runs a frame; that is when the
            // handler fires and `pushes` becomes 1.
            h.Host.RunFrame();
            ConnectionHarness.Stop(system);
            // The client is stopped by now, so this message is stored without a push and `pushes`
            // stays at 1.
            Added(server.AddInboxMessage(first.Info.PlayerId, message));
            // Restoring the first login's auth id makes the fresh login reach the same account
            // instead of another one.
            h.Store.SetString(Grast.Systems.ConnectionSystem.AUTH_ID_KEY, first.AuthId);
            var next = LocalServerLogins.LogInFresh(h, server);

            Assert.Equal((1, 1L, 4L), (pushes, stored.Id, stored.EventMessage.RankingPlace));
            // The next login counts 2: the pushed message, which was never opened, and the one
            // added while logged out.
            Assert.Equal((0, 2), (first.NewInboxMessages, next.NewInboxMessages));
            // A message with neither system nor event content is refused, and so is a player id
            // the server does not know; both come back as a failed task.
            Assert.IsType<ArgumentException>(Failure(server.AddInboxMessage(first.Info.PlayerId, new InboxMessageInfo())));
            Assert.IsType<ArgumentException>(Failure(server.AddInboxMessage(first.Info.PlayerId + 1000, message)));
        }
        finally
        {
            Stop(server);
        }
    }

    // Off this thread's context: the test host's, which has no frame loop running.
    private static void Stop(global::LocalServer.LocalGameServer server) => Task.Run(() => server.DisposeAsync().AsTask()).GetAwaiter().GetResult();

    /// <summary>
    /// `Wait` rethrows a failure of the task, so a refused message fails the test here and a hang
    /// ends after 20 seconds.
    /// </summary>
    private static InboxMessageInfo Added(Task<InboxMessageInfo> adding)
    {
        Assert.True(adding.Wait(TimeSpan.FromSeconds(20)), "the server did not take the message");
        return adding.Result;
    }

    /// <summary>
    /// Waits on the handle because `Task.Wait` would throw for a failed task. The inner exception
    /// is taken out of the task's `AggregateException`; a task that succeeded gives null, which the
    /// callers' type check rejects.
    /// </summary>
    private static Exception? Failure(Task adding)
    {
        Assert.True(((IAsyncResult)adding).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(20)), "the server did not answer");
        return adding.Exception?.InnerException;
    }

    private List<InboxMessageInfo> List() => [.. ((GetInboxMessagesReply)inbox.Messages(new GetInboxMessagesRequest(), new AnswerContext(game.Save))).Messages];

    private (T Reply, bool Changed) Ask<T>(Answerer answerer, IMessage request) => game.Ask<T>(answerer, request);

    /// <summary>
    /// Serializes the whole save, so comparing two strings catches a change anywhere in it, not
    /// just in the inbox.
    /// </summary>
    private string Saved() => Newtonsoft.Json.JsonConvert.SerializeObject(game.Save, new ProtoJsonConverter());
}
