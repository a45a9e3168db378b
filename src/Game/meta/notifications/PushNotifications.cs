namespace Grast.Systems;

/// <summary>
/// The phone's local notifications over its platform service: one channel, "default_channel", every notification on
/// it. The desktop has no such service and makes none of these. Main thread.
/// </summary>
public class PushNotifications : IPushNotifications
{
    public const string DefaultChannelId = "default_channel";

    /// <summary>The service's default importance.</summary>
    public const int DefaultImportance = 3;

    private readonly INotificationPlatform platform;
    private readonly TimeProvider clock;

    public PushNotifications(INotificationPlatform platform, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(platform);
        this.platform = platform;
        this.clock = clock ?? TimeProvider.System;
    }

    public static NotificationChannel DefaultChannel { get; } = new(DefaultChannelId, "Default Channel", "Generic notifications", DefaultImportance);

    public void Initialize()
    {
        platform.CancelAllScheduledNotifications();
        platform.RegisterChannel(DefaultChannel);
    }

    public void Schedule(TimeSpan delay, string title, string text, string? smallIconId, string? largeIconId, string? intentData)
    {
        var fireTime = clock.GetLocalNow().DateTime.AddSeconds(delay.TotalSeconds);
        platform.Schedule(new PlatformNotification(fireTime, title, text, smallIconId, largeIconId, intentData), DefaultChannelId);
    }

    public void CancelAllScheduledNotifications() => platform.CancelAllScheduledNotifications();

    public string GetLastNotificationData()
    {
        if (platform.GetLastIntent() is not { } notification)
        {
            return string.Empty;
        }

        platform.RemoveDisplayed(notification);
        return notification.IntentData ?? string.Empty;
    }
}
