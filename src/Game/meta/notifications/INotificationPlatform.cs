namespace Grast.Systems;

/// <summary>The phone's own local-notification service, as <see cref="PushNotifications"/> uses it. Main thread.</summary>
public interface INotificationPlatform
{
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules <paramref name="notification"/> on the channel <paramref name="channelId"/>.</summary>
    void Schedule(PlatformNotification notification, string channelId);

    void CancelAllScheduledNotifications();

    /// <summary>The notification whose tap opened the app, or null.</summary>
    PlatformNotification? GetLastIntent();

    /// <summary>Takes <paramref name="notification"/> off the device's notification list.</summary>
    void RemoveDisplayed(PlatformNotification notification);
}
