namespace Grast.Content.Model.Notifications;

/// <summary>A local notification's texts. Plain data.</summary>
public class PushNotificationContentModel
{
}
