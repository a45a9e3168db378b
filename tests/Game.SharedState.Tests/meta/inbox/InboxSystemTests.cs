/*
 * Runs the inbox system against a server in the same process and compares the unread count, the
 * message list and the flags on each message. Most tests give the server some messages, fetch them
 * and then open or claim one by the id of its model. world.Run drives a task to its end and hands
 * it back, so a failure is read from the task instead of being thrown. Names added to
 * Connection.Failing make requests of that type fail, and world.Rewards records the rewards shown
 * and can hold or fail their display.
 */
using Game.Tests.Core;
using Grast.Model;

namespace Game.Tests.Meta.Inbox;

/// <summary>The inbox system against the local server in-process: the unread count, the fetch, opening and claiming.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class InboxSystemTests
{
    [Fact]
    public void Notifications_after_login_raise_the_count_and_the_next_fetch_sets_it_to_the_valid_unread_messages()
    {
        using var world = new InboxWorld();
        Assert.Equal(0, world.Inbox.UnreadMessages.Value);

        // Each notification adds one, even for the message that was already read, so the count is
        // 2 until the fetch corrects it to 1.
        world.Give(InboxWorld.System("welcome", coins: 100), InboxWorld.System("plain", read: true));
        Assert.Equal(2, world.Inbox.UnreadMessages.Value);

        var messages = world.Fetch();
        Assert.Equal(["welcome", "plain"], messages.Select(m => m.TitleId!.Replace("_title", string.Empty, StringComparison.Ordinal)));
        Assert.Equal(1, world.Inbox.UnreadMessages.Value);
    }

    [Fact]
    public void A_fetch_refills_the_one_list_in_order_and_leaves_no_live_timer_of_the_models_it_replaced()
    {
        using var world = new InboxWorld();
        world.Give(InboxWorld.System("welcome", expiresIn: 3600), InboxWorld.System("plain", expiresIn: 7200));
        var first = world.Fetch();
        var firstModels = first.ToList();
        world.AdvanceTimers(0.1);
        Assert.Equal(2, world.Timers.LiveTaskCount);

        var second = world.Fetch();
        world.AdvanceTimers(0.1);

        // The list object stays the same while the models in it are new, so code may hold on to
        // the list but not to a model across a fetch.
        Assert.Same(first, second);
        Assert.Equal(firstModels.Select(m => m.Id), second.Select(m => m.Id));
        Assert.DoesNotContain(second, firstModels.Contains);
        // There are two live timers, not four: the refill has to stop those of the models it
        // drops.
        Assert.Equal(2, world.Timers.LiveTaskCount);
    }

    [Theory]
    [InlineData("unknown")]
    [InlineData("read")]
    [InlineData("claimed")]
    [InlineData("expired")]
    public void Opening_a_message_that_is_not_valid_and_unread_sends_nothing(string which)
    {
        using var world = new InboxWorld();
        // Only the "expired" row gets a lifetime, of 2 seconds, which the 3 seconds below run
        // past. The others never expire.
        world.Give(InboxWorld.System("plain", read: which == "read", expiresIn: which == "expired" ? 2 : -1));
        var message = world.Fetch().Single();
        if (which == "claimed")
        {
            world.Run(world.Inbox.ClaimInboxMessage(message.Id));
        }
        else if (which == "expired")
        {
            world.AdvanceTimers(3);
        }

        // Count and requests are noted after the preparation, because claiming sends a request of
        // its own.
        var count = world.Inbox.UnreadMessages.Value;
        var sent = world.Requests;
        var id = which == "unknown" ? message.Id + 100 : message.Id;

        // The call completes normally and does not fail, even for an id that is not in the list.
        Assert.True(world.Run(world.Inbox.OpenInboxMessage(id)).IsCompletedSuccessfully);
        Assert.Equal((sent, count), (world.Requests, world.Inbox.UnreadMessages.Value));
    }

    [Fact]
    public void Opening_marks_read_at_once_lowers_the_count_and_the_server_keeps_it()
    {
        using var world = new InboxWorld();
        world.Give(InboxWorld.System("plain"), InboxWorld.System("welcome"));
        var message = world.Fetch()[0];
        // The task is not run yet, so the checks below see what changes on the client before any
        // answer is processed.
        var opening = world.Inbox.OpenInboxMessage(message.Id);

        Assert.Equal((true, 1), (message.IsRead, world.Inbox.UnreadMessages.Value));
        world.Run(opening);
        // A fetch sets the count from the server's messages, so a count that stays at 1 shows the
        // server has stored the read mark.
        world.Fetch();
        Assert.Equal(1, world.Inbox.UnreadMessages.Value);
        Assert.True(world.Fetch()[0].IsRead);
    }

    [Fact]
    public void A_failed_open_leaves_the_message_read_and_the_count_lowered_and_a_failed_fetch_leaves_list_and_count()
    {
        using var world = new InboxWorld();
        world.Give(InboxWorld.System("plain"), InboxWorld.System("welcome"));
        var list = world.Fetch();
        var message = list[0];
        world.Connection.Failing.Add(nameof(OpenInboxMessageRequest));

        var opening = world.Run(world.Inbox.OpenInboxMessage(message.Id));

        Assert.True(opening.IsFaulted);
        // The read mark and the lowered count are not undone when the request fails.
        Assert.Equal((true, 1), (message.IsRead, world.Inbox.UnreadMessages.Value));
        world.Connection.Failing.Add(nameof(GetInboxMessagesRequest));
        Assert.True(world.Run(world.Inbox.GetInboxMessages()).IsFaulted);
        // The old list is kept until a fetch succeeds: both entries remain, with the same model
        // first.
        Assert.Equal((2, 1), (list.Count, world.Inbox.UnreadMessages.Value));
        Assert.Same(message, list[0]);
    }

    [Fact]
    public void A_failed_claim_leaves_the_message_valid_and_a_retry_claims_it()
    {
        using var world = new InboxWorld();
        world.Give(InboxWorld.System("plain"));
        var message = world.Fetch().Single();
        world.Connection.Failing.Add(nameof(ClaimInboxMessageRequest));

        Assert.True(world.Run(world.Inbox.ClaimInboxMessage(message.Id)).IsFaulted);
        Assert.True(message.IsValid);
        // The failure is lifted for the retry. It can work because a failed claim leaves the
        // message unmarked and therefore still valid.
        world.Connection.Failing.Clear();
        Assert.True(world.Run(world.Inbox.ClaimInboxMessage(message.Id)).IsCompletedSuccessfully);
        Assert.False(message.IsValid);
    }

    [Fact]
    public void A_message_without_reward_is_claimed_without_a_reward_window_and_leaves_the_next_list()
    {
        using var world = new InboxWorld();
        world.Give(InboxWorld.System("plain"));
        var message = world.Fetch().Single();

        world.Run(world.Inbox.ClaimInboxMessage(message.Id));

        Assert.Equal((true, false), (message.Claimed, message.IsValid));
        // The message carries no coins, so there is nothing to show and the claim finishes without
        // waiting for a window.
        Assert.Empty(world.Rewards.Shown);
        Assert.Empty(world.Fetch());
    }

    [Fact]
    public void A_reward_is_registered_shown_with_the_main_window_and_only_then_the_message_claimed()
    {
        using var world = new InboxWorld();
        world.Give(InboxWorld.System("welcome", coins: 250));
        var message = world.Fetch().Single();
        // Holding the display keeps the claim pending, so the state between showing the reward and
        // marking the message can be seen.
        world.Rewards.Hold();

        var claiming = world.Inbox.ClaimInboxMessage(message.Id);
        // Running the claim to its end would wait for the held display, so answers are delivered
        // only until the reward has been shown.
        world.DeliverUntil(() => world.Rewards.Shown.Count == 1);

        var (id, main) = world.Rewards.Shown.Single();
        Assert.True(main);
        Assert.NotNull(world.Rewards.GetReward(id));
        Assert.False(message.Claimed);
        world.Rewards.Release();
        world.Run(claiming);
        Assert.True(claiming.IsCompletedSuccessfully);
        Assert.True(message.Claimed);
    }

    [Fact]
    public void A_failed_reward_display_leaves_the_message_valid()
    {
        using var world = new InboxWorld();
        world.Give(InboxWorld.System("welcome", coins: 250));
        var message = world.Fetch().Single();
        world.Rewards.Failure = new InvalidOperationException("no window");

        var claiming = world.Run(world.Inbox.ClaimInboxMessage(message.Id));

        // The display's error ends up in the claim's task. As the message is marked only after the
        // display, it stays unclaimed and valid.
        Assert.True(claiming.IsFaulted);
        Assert.Equal((false, true), (message.Claimed, message.IsValid));
    }
}
