namespace Grast.Systems;

/// <summary>Placeholder for the platform's push notifications: none arrive on the desktop.</summary>
public class PushNotifications : IPushNotifications
{
}
