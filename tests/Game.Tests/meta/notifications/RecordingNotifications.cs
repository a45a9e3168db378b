/*
 * Stands in for IPushNotifications by counting or listing the calls, so that a test can look at
 * them afterwards.
 */
using Grast.Systems;

namespace Game.Tests.Meta.Notifications;

/// <summary>A device notification service that records what it is asked, and hands out <see cref="LastData"/> once.</summary>
internal sealed class RecordingNotifications : IPushNotifications
{
    public List<(TimeSpan Delay, string Title, string Text, string? SmallIcon, string? LargeIcon, string? Intent)> Scheduled { get; } = [];

    public int Initialized { get; private set; }

    public int Cancelled { get; private set; }

    public string LastData { get; set; } = string.Empty;

    public void Initialize() => Initialized++;

    public void Schedule(TimeSpan delay, string title, string text, string? smallIconId, string? largeIconId, string? intentData) =>
        Scheduled.Add((delay, title, text, smallIconId, largeIconId, intentData));

    /// <summary>
    /// Only counts. Entries in Scheduled stay, so a test can still see what was asked for before
    /// the cancel.
    /// </summary>
    public void CancelAllScheduledNotifications() => Cancelled++;

    public string GetLastNotificationData()
    {
        // Read before the property is cleared, or the data would be lost to the caller.
        var data = LastData;
        LastData = string.Empty;
        return data;
    }
}
