namespace Grast.Content.Model.Notifications;

/// <summary>The timing of periodic notifications. Plain data.</summary>
public class PeriodicPushNotificationContentModel
{
}
