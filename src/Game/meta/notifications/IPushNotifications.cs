namespace Grast.Systems;

/// <summary>The device's local notifications: what fires while the game is away, and the one that opened it. Main thread.</summary>
public interface IPushNotifications
{
    /// <summary>Makes the service ready; drops what an earlier run left scheduled.</summary>
    void Initialize();

    /// <summary>A notification that fires after <paramref name="delay"/>, carrying <paramref name="intentData"/> back to the game when tapped.</summary>
    void Schedule(TimeSpan delay, string title, string text, string? smallIconId, string? largeIconId, string? intentData);

    void CancelAllScheduledNotifications();

    /// <summary>The data of the notification that opened the game; the empty string when none did.</summary>
    string GetLastNotificationData();
}
