/*
 * Checks over a real connection how the local server answers requests that have no answerer,
 * statistics, and a request handled through Answer. A server test starts a server on its own
 * fixture, connects a RawPlayer to its port and matches replies by request number. Number 0 marks
 * a notification, which gets no reply, so a numbered request sent after one shows that nothing
 * came back in between. The last test needs no server and checks how ReplyTypes maps a request
 * descriptor to its reply.
 */
using Engine.Logging;
using Engine.Testing;
using Google.Protobuf;
using LocalServer;
using LocalServer.Answers;

namespace Game.Tests.LocalServer;

public sealed class LocalGameServerAnswerTests
{
    /// <summary>
    /// The reply names are spelled out instead of being asked of ReplyTypes, so a wrong mapping
    /// there cannot agree with itself.
    /// </summary>
    public static TheoryData<IMessage, string> Unanswered => new()
    {
        { new JoinClubRequest { ClubId = 4 }, nameof(JoinClubReply) },
        { new LeaveClubRequest(), nameof(LeaveClubReply) },
        { new UrlMeasureTimeRequest(), nameof(UrlMeasureTimetReply) },
    };

    [Theory]
    [MemberData(nameof(Unanswered))]
    public async Task A_request_without_an_answerer_gets_an_empty_reply_of_its_type_with_its_number_and_one_warning(IMessage request, string replyName)
    {
        using var data = new LocalServerFixture();
        var log = new TestLogSink();
        // Entered before the server starts, so that what the server logs from then on reaches this
        // sink.
        using var scope = Log.Enter(new LogScope(log));
        await using var local = data.NewServer().Start();
        using var player = new RawPlayer(local.Port);
        player.LogIn();

        player.Send(request, 7);
        // An answer to this notification would take one of the two places in Receive(2) and break
        // the comparison below.
        player.Send(new TimeElapsedSampleInfoRequest(), 0);
        player.Send(request, 8);
        var replies = player.Receive(2);

        // A Protobuf message with no field set serialises to zero bytes, so length 0 proves the
        // reply is empty. The first row gives (7, JoinClubReply, 0) and (8, JoinClubReply, 0).
        Assert.Equal([(7, replyName, 0), (8, replyName, 0)], replies.Select(r => (r.Frame.RequestNo, r.Message.Descriptor.Name, r.Frame.Payload.Length)));
        // The request went out twice, so a single entry shows the warning is not repeated for the
        // same type.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warn && e.Message.Contains(request.Descriptor.Name, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_statistic_sent_as_a_notification_goes_unanswered_and_one_sent_with_a_number_is_answered()
    {
        using var data = new LocalServerFixture();
        await using var local = data.NewServer().Start();
        using var player = new RawPlayer(local.Port);
        player.LogIn();

        player.Send(new TimeElapsedSampleInfoRequest { Type = "load" }, 0);
        player.Send(new PlayerActivityTrackRequest { ActivityType = "tap" }, 0);
        player.Send(new TimeElapsedSampleInfoRequest { Type = "load" }, 5);
        player.Send(new PlayerActivityTrackRequest { ActivityType = "tap" }, 6);
        var replies = player.Receive(2);

        // PlayerActivityTrackRequest has no reply type in the schema, so the numbered one comes
        // back as a ServerError.
        Assert.Equal([(5, nameof(TimeElapsedSampleInfoReply)), (6, nameof(ServerError))], replies.Select(r => (r.Frame.RequestNo, r.Message.Descriptor.Name)));
        // Two notifications and two numbered requests make four lines: a statistic is recorded
        // whether or not it gets a proper reply.
        Assert.Equal(4, File.ReadAllLines(local.Analytics.FilePath).Length);
    }

    [Fact]
    public async Task An_answerer_s_change_is_saved_before_its_reply_and_a_request_before_login_changes_nothing()
    {
        using var data = new LocalServerFixture();
        var local = data.NewServer().Answer<EquipLureRequest>((request, context) =>
        {
            context.Save.State.EquippedLure = ((EquipLureRequest)request).PreyId;
            context.Changed = true;
            return new EquipLureReply();
        });
        await using (local.Start())
        {
            using (var stranger = new RawPlayer(local.Port))
            {
                stranger.Send(new EquipLureRequest { PreyId = "runner" }, 3);
                Assert.IsType<EquipLureReply>(stranger.Receive(1).Single().Message);
                // The folder may not exist yet, and listing a missing folder throws, hence the
                // check before it.
                Assert.False(Directory.Exists(data.ServerFolder) && Directory.EnumerateFiles(data.ServerFolder).Any());
            }

            using var player = new RawPlayer(local.Port);
            var login = player.LogIn();
            player.Send(new EquipLureRequest { PreyId = "runner" }, 3);
            player.Receive(1);

            // The reply is out, so the file holds the change already.
            var save = File.ReadAllText(Path.Combine(data.ServerFolder, $"player-{login.Info.PlayerId}.json"));
            Assert.Contains("\"equippedLure\": \"runner\"", save, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Reply_types_follow_the_schema_s_names_and_its_one_odd_spelling()
    {
        Assert.Equal(nameof(LoginReply), ReplyTypes.For(LoginRequest.Descriptor)!.Name);
        Assert.Equal(nameof(UrlMeasureTimetReply), ReplyTypes.For(UrlMeasureTimeRequest.Descriptor)!.Name);
        // Null stands both for a request without a reply type and for a message that is itself a
        // reply.
        Assert.Null(ReplyTypes.For(PlayerActivityTrackRequest.Descriptor));
        Assert.Null(ReplyTypes.For(LoginReply.Descriptor));
    }
}
