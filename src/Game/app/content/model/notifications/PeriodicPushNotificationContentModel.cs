namespace Grast.Content.Model.Notifications;

/// <summary>The timing of periodic notifications, in hours. Plain data.</summary>
public sealed class PeriodicPushNotificationContentModel
{
    public int hoursBeforeShortTermNotification;

    public int hoursBeforeLongTermNotification;

    public int numberOfLongTermNotificationsBeforeGivingUp;
}
