/*
 * Exercises the reminder that is scheduled when the game loses focus, and the model behind an
 * event's inbox message. The constructor puts three event contents, their texts and an events
 * service that is not started into one world, then starts the notification system, so a test has
 * just to add event records. A test dispatches the focus signal with false and reads what the
 * recording device received or what the host logged. Reminders narrows the recorded notifications
 * to those that link to an event.
 */
using Engine.Logging;
using Game.Tests.Meta.Events.Systems;
using Game.Tests.Meta.Notifications;
using Game.Tests.Ui.Windows.Manager;
using Grast;
using Grast.Content.Model.Events;
using Grast.Content.Model.Inbox;
using Grast.Model;
using Grast.Systems;
using PXM.DependencyInjection;

namespace Game.Tests.Meta.Events.Notifications;

/// <summary>
/// The reminder of the next locked event, scheduled on going away, with the built-in notification entry, over a
/// recording device service on a manual clock; and the event's inbox message.
/// </summary>
public sealed class EventNotificationsTests : IDisposable
{
    /// <summary>
    /// The warning about missing content and the one about a lock with no time left both start with
    /// these words, so a check that no message starts with them rules out both.
    /// </summary>
    private const string NoContentWarning = "Trying to set a reminder for Event:";

    private readonly NotificationWorld world = new();
    private readonly EventSystem events = new(new EventsModel());

    public EventNotificationsTests()
    {
        // The third id holds a slash and a question mark, which would split a link if they were
        // not escaped; it borrows the name of the week event because its test looks at the link
        // alone.
        world.Content!.events = new Dictionary<string, EventContentModel>
        {
            ["week"] = new() { id = "week", nameId = "week_name" },
            ["month"] = new() { id = "month", nameId = "month_name" },
            ["a/b?c"] = new() { id = "a/b?c", nameId = "week_name" },
        };
        world.Texts.SetLockit("notification_new_event_title", "New event");
        // The place for the event's name occurs twice, so a replacement that stopped after the
        // first one would show in the expected text.
        world.Texts.SetLockit("notification_new_event_text", "{event} opens. Hunt in {event}!");
        world.Texts.SetLockit("week_name", "Hunting week");
        world.Texts.SetLockit("month_name", "Month of the dead");

        // The events only hold what the tests add here: the service is not started, so it asks no server.
        DependencyFiller.Fill(new ContextDependencyContainer(world.Context), events);
        events.Create(world.Context);
        world.Context.Add(events);
        world.Start(new EventNotificationsSystem());
    }

    public void Dispose() => world.Dispose();

    // The event reminders only: the periodic ones are scheduled alongside, without a link.
    private List<(TimeSpan Delay, string Title, string Text, string? SmallIcon, string? LargeIcon, string? Intent)> Reminders =>
        [.. world.Device.Scheduled.Where(static n => n.Intent?.StartsWith("mg://events/", StringComparison.Ordinal) == true)];

    /// <summary>
    /// The order of adding decides, not the nearest opening. The first week event is already open
    /// and is passed over, the second is locked for 7200 seconds, and the month event, 60 seconds
    /// away, comes after it. The expected delay is therefore 7200, and the link names the content
    /// id without the instance.
    /// </summary>
    [Fact]
    public void Going_away_reminds_of_the_first_locked_event_only_even_when_a_later_one_opens_sooner()
    {
        Add("week", startsIn: 0, endsIn: 600);
        Add("week", instance: 2, startsIn: 7200);
        Add("month", startsIn: 60);

        world.Focus.Dispatch(false);

        var reminder = Assert.Single(Reminders);
        Assert.Equal(
            (TimeSpan.FromSeconds(7200), "New event", "Hunting week opens. Hunt in Hunting week!", "notification_small", "notification_large", "mg://events/week"),
            reminder);
    }

    /// <summary>
    /// The order of the steps matters: going away happens while the open week event is alone, and
    /// the locked month event is added just before coming back. Added earlier, it would be reminded
    /// of by the first dispatch.
    /// </summary>
    [Fact]
    public void No_locked_event_or_coming_back_schedules_nothing()
    {
        Add("week", startsIn: 0, endsIn: 600);
        world.Focus.Dispatch(false);

        Add("month", startsIn: 60);
        world.Focus.Dispatch(true);

        Assert.Empty(Reminders);
        Assert.DoesNotContain(world.Host.Log.At(LogLevel.Warn), static e => e.Message.StartsWith(NoContentWarning, StringComparison.Ordinal));
    }

    [Fact]
    public void A_lock_ending_within_a_second_is_warned_of_and_not_reminded()
    {
        Add("week", startsIn: 1);
        // Six frames of 0.1 seconds use up 0.6 of the 1 second lock, which leaves 0.4 seconds, or
        // 0 whole seconds.
        world.Host.RunFrames(6, 0.1);
        // Makes sure the event still counts as locked; otherwise the missing reminder would prove
        // nothing about the short remaining time.
        Assert.True(events.Events[0].IsLocked);

        world.Focus.Dispatch(false);

        Assert.Empty(Reminders);
        Assert.Contains(world.Host.Log.At(LogLevel.Warn), static e => e.Message == "Trying to set a reminder for Event:week whose remaining lock time is 0, that sounds wrong!");
    }

    [Fact]
    public void A_text_without_the_event_s_place_is_scheduled_unchanged()
    {
        // The text is swapped after the system has started, so the test also relies on it being
        // looked up when the reminder is made.
        world.Texts.SetLockit("notification_new_event_text", "Something opens soon.");
        Add("month", startsIn: 90);

        world.Focus.Dispatch(false);

        var reminder = Assert.Single(Reminders);
        Assert.Equal(("New event", "Something opens soon."), (reminder.Title, reminder.Text));
    }

    /// <summary>
    /// The first locked event settles the matter: the week event has content and would give a valid
    /// reminder, yet it is not used as a fallback. Missing content is a warning, and the log must
    /// hold no error.
    /// </summary>
    [Fact]
    public void An_event_the_content_lacks_is_warned_of_and_no_later_event_is_tried()
    {
        Add("unknown", startsIn: 60);
        Add("week", startsIn: 120);

        world.Focus.Dispatch(false);

        Assert.Empty(Reminders);
        Assert.Contains(world.Host.Log.At(LogLevel.Warn), static e => e.Message == NoContentWarning + "unknown without content");
        Assert.Empty(world.Host.Log.At(LogLevel.Error));
    }

    [Fact]
    public void The_link_carries_the_content_id_as_one_escaped_segment()
    {
        Add("a/b?c", startsIn: 60);

        world.Focus.Dispatch(false);

        Assert.Equal("mg://events/a%2Fb%3Fc", Assert.Single(Reminders).Intent);
    }

    [Fact]
    public void A_missing_notification_entry_is_an_error_and_nothing_is_scheduled()
    {
        // The entry is taken away after the start, so the lookup has to happen on going away. The
        // expected message spells the id out, which also pins the value of the constant.
        world.Content!.pushNotifications!.Remove(EventNotificationsSystem.EventNotificationId);
        Add("week", startsIn: 60);

        world.Focus.Dispatch(false);

        Assert.Empty(Reminders);
        Assert.Contains(world.Host.Log.At(LogLevel.Error), static e => e.Message == "EventNotificationSystem: notification content model new_event_notification_0 not found!");
    }

    [Fact]
    public void With_push_notifications_switched_off_nothing_is_scheduled()
    {
        world.Features.SetFeatureEnabled(Grast.Content.Model.FeatureType.PUSHNOTIFICATIONS, false);
        Add("week", startsIn: 60);

        world.Focus.Dispatch(false);

        // Looks at the whole device list and not at Reminders, because the periodic notifications
        // must be missing too.
        Assert.Empty(world.Device.Scheduled);
    }

    [Fact]
    public void An_event_inbox_message_keeps_its_event_and_a_place_beyond_32_bits()
    {
        // 1L << 40 is 1,099,511,627,776, far above the largest int of 2,147,483,647; cut down to
        // 32 bits it would become 0, so a narrowing anywhere on the way is noticed.
        var info = new InboxMessageInfo { Id = 7, ExpiresIn = -1, EventMessage = new EventInboxMessage { EventId = "week_3", RankingPlace = 1L << 40 } };

        var message = new EventInboxMessageModel(info, new InboxMessageContentModel { titleId = "event_inbox_title" });

        Assert.Equal((InboxMessageType.EventMessage, "week_3", 1L << 40, 7L, "event_inbox_title"), (message.Type, message.EventId, message.RankingPlace, message.Id, message.TitleId));
    }

    /// <summary>
    /// Times are seconds from the present moment of the manual clock. An event with startsIn 0 is
    /// open at once, a positive value leaves it locked for that long.
    /// </summary>
    private void Add(string contentId, int instance = 1, int startsIn = 0, int endsIn = 0) =>
        events.AddEvent(EventRecords.Event(contentId, instance, startsIn, endsIn, nextIn: 0));
}
