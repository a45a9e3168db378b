namespace Grast.Systems;

/// <summary>The platform's push notifications. Placeholder: no operations yet.</summary>
public interface IPushNotifications
{
}
