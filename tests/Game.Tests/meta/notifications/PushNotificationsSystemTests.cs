/*
 * Checks what the push and periodic notification systems ask of the device when the game loses or
 * regains focus, and what a start from a notification opens. Each test gets a fresh
 * NotificationWorld, changes its toggles, content or last link, then dispatches Focus or calls
 * Push. The results are read from the recording device, the opened shops and the log. Content and
 * toggles are looked up at scheduling time, so tests can change them after the systems have
 * started.
 */
using Engine.Logging;
using Grast.Content.Model;
using Grast.Systems;

namespace Game.Tests.Meta.Notifications;

/// <summary>The notification service and the periodic reminders over a recording device service, on a manual clock.</summary>
public sealed class PushNotificationsSystemTests : IDisposable
{
    /// <summary>
    /// Not readonly, because one test swaps in a world without content; Dispose then releases the
    /// replacement.
    /// </summary>
    private NotificationWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void GoingAwaySchedulesOneShortReminderAndTheLongSeriesAtEachStepWithTheSameTexts()
    {
        world.Focus.Dispatch(false);

        // One short reminder at 24 hours, then the long step of 72 hours taken one, two and three
        // times: 72, 144 and 216.
        Assert.Equal(
            [
                (TimeSpan.FromHours(24), NotificationWorld.ShortTitle, "Short text"),
                (TimeSpan.FromHours(72), NotificationWorld.LongTitle, "Long text"),
                (TimeSpan.FromHours(144), NotificationWorld.LongTitle, "Long text"),
                (TimeSpan.FromHours(216), NotificationWorld.LongTitle, "Long text"),
            ],
            world.Device.Scheduled.Select(n => (n.Delay, n.Title, n.Text)));
        Assert.All(world.Device.Scheduled, n => Assert.Equal(("notification_small", "notification_large", (string?)null), (n.SmallIcon, n.LargeIcon, n.Intent)));
        Assert.Equal(1, world.Device.Initialized);
        // Leaving schedules without cancelling first; the cancel belongs to the return.
        Assert.Equal(0, world.Device.Cancelled);
    }

    [Fact]
    public void ALongStepOf24HoursThreeTimesFiresAt24_48And72Hours()
    {
        // Replaced after the systems have started, so the test also shows that the settings are
        // read at departure.
        world.Content!.periodicPushNotifications = new() { hoursBeforeShortTermNotification = 1, hoursBeforeLongTermNotification = 24, numberOfLongTermNotificationsBeforeGivingUp = 3 };

        world.Focus.Dispatch(false);

        Assert.Equal([1, 24, 48, 72], world.Device.Scheduled.Select(n => n.Delay.TotalHours));
    }

    [Fact]
    public void WithTheFeatureOffNothingIsScheduledButComingBackStillCancels()
    {
        world.Features.SetFeatureEnabled(FeatureType.PUSHNOTIFICATIONS, false);

        world.Focus.Dispatch(false);
        // A direct call meets the same toggle as the periodic series, so it schedules nothing
        // either.
        world.Push.Schedule(TimeSpan.FromHours(1), "short_term_periodic_notification_0");
        world.Focus.Dispatch(true);

        Assert.Empty(world.Device.Scheduled);
        // The cancel comes from the return alone and does not ask the toggle, so reminders set
        // before the feature was switched off are removed too.
        Assert.Equal(1, world.Device.Cancelled);

        // Asked at each scheduling: switched on again, the next departure schedules.
        world.Features.SetFeatureEnabled(FeatureType.PUSHNOTIFICATIONS, true);
        world.Focus.Dispatch(false);
        Assert.Equal(4, world.Device.Scheduled.Count);
    }

    [Fact]
    public void GoingAwayBeforeTheContentOnlyWarns()
    {
        // The field initialiser has already built a world with content, which must be released
        // before it is replaced.
        world.Dispose();
        world = new NotificationWorld(withContent: false);

        world.Focus.Dispatch(false);

        Assert.Empty(world.Device.Scheduled);
        Assert.Contains(world.Host.Log.At(LogLevel.Warn), e => e.Message.Contains("Trying to set up a periodic notification, but the contentSystem doesn't appear fully initialized yet!", StringComparison.Ordinal));
        // Leaving before the content has loaded counts as normal, so it must not reach the error
        // level.
        Assert.Empty(world.Host.Log.At(LogLevel.Error));
    }

    [Fact]
    public void AMissingEntryIsLoggedAndTheOtherSeriesStillScheduled()
    {
        world.Content!.pushNotifications!.Remove("short_term_periodic_notification_0");

        world.Focus.Dispatch(false);
        world.Push.Schedule(TimeSpan.FromHours(1), "no_such_notification");

        // The three long reminders remain: the missing short entry does not end the departure's
        // scheduling, and the unknown id adds nothing.
        Assert.Equal(3, world.Device.Scheduled.Count);
        // The levels differ by caller: the periodic system reports its missing entry as an error,
        // a direct Schedule only warns.
        Assert.Contains(world.Host.Log.At(LogLevel.Error), e => e.Message.Contains("PeriodicNotificationSystem: notification content model short_term_periodic_notification_0 not found!", StringComparison.Ordinal));
        Assert.Contains(world.Host.Log.At(LogLevel.Warn), e => e.Message.Contains("PushNotificationsSystem.Schedule: content model no_such_notification not found!", StringComparison.Ordinal));
    }

    [Fact]
    public void AMomentIsMeasuredAgainstTheClockOfItsOwnKind()
    {
        var now = world.Host.TimeProvider.GetUtcNow();

        world.Push.Schedule(now.UtcDateTime.AddHours(5), "short_term_periodic_notification_0");
        // DateTimeOffset.DateTime has an unspecified kind, which has to be measured against local
        // time, while UtcDateTime above is marked as UTC. In a zone three hours ahead, measuring
        // this moment against UTC would give 5 hours instead of 2.
        world.Push.Schedule(now.ToLocalTime().DateTime.AddHours(2), "long_term_periodic_notification_0");

        Assert.Equal(
            [(TimeSpan.FromHours(5), NotificationWorld.ShortTitle), (TimeSpan.FromHours(2), NotificationWorld.LongTitle)],
            world.Device.Scheduled.Select(n => (n.Delay, n.Title)));
    }

    [Fact]
    public void AStartFromTheLauncherOpensNothing()
    {
        // LastData is left as the device starts with it, as when no notification was tapped.
        world.Push.ProcessLastNotification();

        Assert.Empty(world.ShopsOpened);
        Assert.Empty(world.Host.Log.At(LogLevel.Error));
    }

    [Fact]
    public void AStartFromAShopReminderOpensTheShopOnItsCategory()
    {
        // The link comes from the system that later parses it, so the test covers the round trip
        // from category to link and back.
        world.Device.LastData = world.Deeplinks.GetShopDeeplink(ShopCategory.OFFERS);

        world.Push.ProcessLastNotification();

        Assert.Equal([ShopCategory.OFFERS], world.ShopsOpened);
    }

    /// <summary>
    /// A link outside the shop, a shop link with category 99 and plain text: each must be logged
    /// with the link itself, and no exception may leave ProcessLastNotification.
    /// </summary>
    [Theory]
    [InlineData("mg://inbox/1")]
    [InlineData("mg://shop/99")]
    [InlineData("not a link")]
    public void ALinkThatCannotBeOpenedIsLoggedAndTheStartGoesOn(string link)
    {
        world.Device.LastData = link;

        world.Push.ProcessLastNotification();

        Assert.Empty(world.ShopsOpened);
        Assert.Contains(world.Host.Log.At(LogLevel.Error), e => e.Message.Contains(link, StringComparison.Ordinal));
    }
}
