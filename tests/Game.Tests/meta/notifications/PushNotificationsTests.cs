/*
 * Checks PushNotifications against a platform double that writes its commands as text into one
 * list, so a test can compare both the calls and their order. Scheduled notifications go to a list
 * of their own, and the last intent is whatever the test has set. xUnit creates a new instance of
 * the class for each test, so the platform and the clock start fresh.
 */
using Engine.Testing;
using Grast.Systems;

namespace Game.Tests.Meta.Notifications;

/// <summary>The phone's notifications over a recording platform service.</summary>
public sealed class PushNotificationsTests
{
    private readonly RecordingPlatform platform = new();
    private readonly ManualTimeProvider clock = new();

    [Fact]
    public void InitialisingCancelsEverythingThenRegistersTheDefaultChannel()
    {
        new PushNotifications(platform, clock).Initialize();

        // The comparison is ordered, so the cancel has to come before the registration. The
        // trailing 3 is the channel's importance.
        Assert.Equal(["cancel", "channel default_channel Default Channel Generic notifications 3"], platform.Calls);
    }

    [Fact]
    public void ANotificationFiresAtTheLocalTimePlusItsDelayOnTheDefaultChannel()
    {
        new PushNotifications(platform, clock).Schedule(TimeSpan.FromSeconds(90), "t", "x", "s", "l", "mg://shop");

        var (notification, channel) = Assert.Single(platform.Scheduled);
        Assert.Equal(PushNotifications.DefaultChannelId, channel);
        // Nothing advances the clock in this test, so reading it again gives the base time that
        // Schedule used.
        Assert.Equal(new PlatformNotification(clock.GetLocalNow().DateTime.AddSeconds(90), "t", "x", "s", "l", "mg://shop"), notification);
    }

    [Fact]
    public void TheTappedNotificationIsTakenOffTheListAndItsDataReturned()
    {
        var notifications = new PushNotifications(platform, clock);
        // Without an intent the answer is an empty string, not null, and nothing is removed: the
        // single entry expected below comes from the second call.
        Assert.Equal(string.Empty, notifications.GetLastNotificationData());

        platform.LastIntent = new PlatformNotification(DateTime.MinValue, "t", "x", null, null, "mg://events/e1");
        Assert.Equal("mg://events/e1", notifications.GetLastNotificationData());
        Assert.Equal(["removed t"], platform.Calls);
    }

    private sealed class RecordingPlatform : INotificationPlatform
    {
        public List<string> Calls { get; } = [];

        public List<(PlatformNotification Notification, string Channel)> Scheduled { get; } = [];

        public PlatformNotification? LastIntent { get; set; }

        public void RegisterChannel(NotificationChannel channel) =>
            Calls.Add($"channel {channel.Id} {channel.Name} {channel.Description} {channel.Importance}");

        public void Schedule(PlatformNotification notification, string channelId) => Scheduled.Add((notification, channelId));

        public void CancelAllScheduledNotifications() => Calls.Add("cancel");

        public PlatformNotification? GetLastIntent() => LastIntent;

        public void RemoveDisplayed(PlatformNotification notification) => Calls.Add("removed " + notification.Title);
    }
}
