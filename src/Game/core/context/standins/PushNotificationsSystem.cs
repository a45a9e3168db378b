namespace Grast.Systems;

/// <summary>Placeholder for the push notification service: the game is never opened from a notification.</summary>
public class PushNotificationsSystem : System
{
    public PushNotificationsSystem(IPushNotifications notifications)
    {
        ArgumentNullException.ThrowIfNull(notifications);
        Notifications = notifications;
    }

    /// <summary>The platform's notifications.</summary>
    public IPushNotifications Notifications { get; }

    /// <summary>Does nothing: there is no notification to follow.</summary>
    public void ProcessLastNotification()
    {
    }
}
