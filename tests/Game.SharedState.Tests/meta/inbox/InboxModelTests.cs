/*
 * Checks inbox message models without the inbox system: how the seconds to expiry become a time
 * point, what ends a message's validity, which changes raise an update, and which model class
 * InboxHelper picks for a record. A message stops being valid when it is claimed or its time
 * passes, and reading it has no effect on that. Expiry depends on timers, so the tests with an
 * expiry of zero or more create a host or an InboxWorld before the models.
 */
using Game.Tests.Core;
using Grast.Code.Metagame.Runtime.Inbox.Model;
using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;

namespace Game.Tests.Meta.Inbox;

/// <summary>The inbox's models: expiry, validity, read and claim updates, and the kind chosen by the record's case.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class InboxModelTests
{
    [Theory]
    [InlineData(0, true, false)] // expired at once
    [InlineData(-1, false, true)] // never expires
    [InlineData(-30, false, true)]
    [InlineData(60, true, true)]
    public void The_expiry_is_a_time_point_for_zero_or_more_and_none_below(int expiresIn, bool hasExpiry, bool valid)
    {
        using var host = new Engine.Testing.TestHost();
        var model = new InboxMessageModel(new InboxMessageInfo { Id = 3, Timestamp = 1_700_000_000_123, ExpiresIn = expiresIn }, null);

        Assert.Equal((hasExpiry, valid), (model.ExpirationTime is not null, model.IsValid));
        // The timestamp is in Unix milliseconds, read as UTC: the last three digits of
        // 1_700_000_000_123 become the 123 milliseconds.
        Assert.Equal(new DateTime(2023, 11, 14, 22, 13, 20, 123, DateTimeKind.Utc), model.Timestamp);
        // In the 60-second row the timer would outlive the test, so it is stopped here.
        model.StopExpiryTimer();
    }

    [Fact]
    public void A_message_that_never_expires_stays_valid_until_claimed_and_each_change_raises_one_update()
    {
        var model = new InboxMessageModel(new InboxMessageInfo { Id = 1, ExpiresIn = -1 }, null);
        var updates = 0;
        var reads = new List<bool>();
        model.update += () => updates++;
        model.Read.update += reads.Add;

        model.SetRead(true);
        Assert.Equal((1, true, true), (updates, model.IsRead, model.IsValid));
        model.UpdateClaimed();
        Assert.Equal((2, true, false), (updates, model.Claimed, model.IsValid));
        // SetRead raises both the model's update and Read's own, while claiming raises only the
        // former, so a single true is recorded.
        Assert.Equal([true], reads);
    }

    [Fact]
    public void A_positive_expiry_raises_one_update_when_it_passes_and_a_stopped_timer_none()
    {
        using var world = new InboxWorld();
        var expiring = new InboxMessageModel(new InboxMessageInfo { Id = 1, ExpiresIn = 2 }, null);
        var stopped = new InboxMessageModel(new InboxMessageInfo { Id = 2, ExpiresIn = 2 }, null);
        var (expiringUpdates, stoppedUpdates) = (0, 0);
        expiring.update += () => expiringUpdates++;
        stopped.update += () => stoppedUpdates++;
        // Stopping the timer leaves this model silent for good, while its twin with the same
        // expiry goes on.
        stopped.StopExpiryTimer();

        world.AdvanceTimers(1);
        Assert.Equal((0, true), (expiringUpdates, expiring.IsValid));
        // The time is now 2.5 seconds, past the expiry at 2. The further 5 seconds show that the
        // update is not raised again.
        world.AdvanceTimers(1.5);
        world.AdvanceTimers(5);

        Assert.Equal((1, false), (expiringUpdates, expiring.IsValid));
        Assert.Equal(0, stoppedUpdates);
        Assert.Equal(0, world.Timers.LiveTaskCount);
    }

    [Fact]
    public void The_record_case_chooses_the_kind_and_its_content_and_a_record_of_no_kind_fails_for_MessageCase()
    {
        var content = new ContentSystem(InboxWorld.Content());

        var system = Assert.IsType<SystemInboxMessageModel>(InboxHelper.CreateMessageModel(InboxWorld.System("welcome"), content));
        // The place is larger than a 32-bit integer can hold, so the model must keep it as a long.
        var eventMessage = Assert.IsType<EventInboxMessageModel>(InboxHelper.CreateMessageModel(InboxWorld.Event("spring", 5_000_000_000), content));
        var challenge = Assert.IsType<ChallengeInboxMessageModel>(InboxHelper.CreateMessageModel(
            new InboxMessageInfo { ExpiresIn = -1, ChallengeMessage = new ChallengeInboxMessage { ChallengeId = "duel_week", RankingPlace = 1 } }, content));
        // Neither a system, an event nor a challenge message is set on this record, so its case is
        // None. The exception names MessageCase and carries that value.
        var failure = Assert.Throws<ArgumentOutOfRangeException>(() => InboxHelper.CreateMessageModel(new InboxMessageInfo { Id = 9 }, content));

        Assert.Equal((InboxMessageType.SystemMessage, "welcome_title", "welcome-banner"), (system.Type, system.TitleId, system.Banner));
        Assert.Equal((InboxMessageType.EventMessage, "spring", 5_000_000_000L, "event_title"), (eventMessage.Type, eventMessage.EventId, eventMessage.RankingPlace, eventMessage.TitleId));
        Assert.Equal((InboxMessageType.ChallengeMessage, "duel_week", 1L, "event_description"), (challenge.Type, challenge.ChallengeId, challenge.RankingPlace, challenge.DescriptionId));
        Assert.Equal("MessageCase", failure.ParamName);
        Assert.Equal(InboxMessageInfo.MessageOneofCase.None, failure.ActualValue);
    }
}
