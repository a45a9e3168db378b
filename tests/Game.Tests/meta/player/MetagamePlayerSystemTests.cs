/*
 * Drives MetagamePlayerSystem over a fake connection that keeps the requests sent and gives back
 * the answer or failure a test has set. The constructor brings the system up in order: connection,
 * dependencies, Create, Init and then a logged-in player. A test sets the outcome first and calls
 * the system after it, and checks the returned task without awaiting.
 */
using Engine.Logging;
using Engine.Testing;
using Game.Tests.Ui.Windows.Manager;
using Grast;
using Grast.Model;
using Grast.Systems;
using PXM.DependencyInjection;
using static Game.Tests.Meta.Player.PlayerFixtures;

namespace Game.Tests.Meta.Player;

public sealed class MetagamePlayerSystemTests
{
    private readonly GameContext context = new(new ObjectLocator());
    private readonly FakeConnection connection = new();
    private readonly MetagamePlayerSystem system = new();
    private readonly PlayerModel model = LoggedIn();

    public MetagamePlayerSystemTests()
    {
        // Added before the fill, which looks up the system's dependencies in this context.
        context.Add<IConnectionSystem>(connection);
        DependencyFiller.Fill(new ContextDependencyContainer(context), system);
        system.Create(context);
        Completed.Check(system.Init());
        system.Load(model);
    }

    [Theory]
    [InlineData(true, " Night Owl ")]
    [InlineData(false, "Hunter")]
    public void A_name_is_sent_as_given_and_taken_only_when_the_server_allows_it(bool allowed, string kept)
    {
        var updates = 0;
        model.update += () => updates++;
        connection.Answer(new SetNameReply { NameAllowed = allowed });

        Assert.Equal(allowed, Completed.Result(system.ChangeName(" Night Owl ")));

        // The outer spaces are sent untrimmed and, once allowed, stored untrimmed too.
        Assert.Equal(new SetNameRequest { NewName = " Night Owl " }, Assert.Single(connection.Sent));
        Assert.Equal(kept, model.Name.Value);
        Assert.Equal(allowed ? 1 : 0, updates);
    }

    [Fact]
    public void The_avatar_changes_before_the_request_is_sent_and_stays_when_the_request_fails()
    {
        string? avatarWhenSent = null;
        // Reads the avatar at the moment of sending, which tells a change made before the request
        // from one made after it.
        connection.OnSend = _ => avatarWhenSent = model.Avatar.Value;
        var failure = new IOException("connection lost");
        connection.Fail(failure);

        var change = system.ChangeAvatar("avatar_cat");

        Assert.Equal("avatar_cat", avatarWhenSent);
        Assert.Equal(new ChangeAvatarRequest { AvatarId = "avatar_cat" }, Assert.Single(connection.Sent));
        Assert.True(change.IsFaulted);
        // A faulted task wraps its error in an AggregateException, so the thrown object is the
        // inner one.
        Assert.Same(failure, change.Exception!.InnerException);
        Assert.Equal("avatar_cat", model.Avatar.Value);
    }

    [Fact]
    public void A_failed_name_request_reaches_the_caller_and_keeps_the_name()
    {
        var failure = new OperationCanceledException();
        connection.Fail(failure);

        var change = system.ChangeName("Stalker");

        // An OperationCanceledException leaves the task canceled rather than faulted, unlike the
        // IOException in the avatar test.
        Assert.True(change.IsCanceled);
        Assert.Equal("Hunter", model.Name.Value);
    }

    [Fact]
    public void Opening_the_profile_says_in_one_line_that_there_is_no_window_and_completes()
    {
        var log = new TestLogSink();
        using var scope = Log.Enter(new LogScope(log));

        Completed.Check(system.OpenProfile());

        Assert.Equal("MetagamePlayerSystem", Assert.Single(log.Entries).Logger);
    }

    [Fact]
    public void Initialisation_registers_one_standing_starline_grant_handler()
    {
        Assert.Equal(1, connection.HandlerCount<GibStarlineStarsReply>());
    }
}
