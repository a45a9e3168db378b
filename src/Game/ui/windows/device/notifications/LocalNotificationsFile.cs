namespace Grast.Systems;

/// <summary>
/// What "notifications.json" holds: the notifications scheduled now, the set the last return to the game cancelled,
/// and the link of the one marked as tapped, which the next start follows. Plain data.
/// </summary>
public sealed class LocalNotificationsFile
{
    public List<LocalNotification> Scheduled { get; set; } = [];

    public List<LocalNotification> LastCancelled { get; set; } = [];

    /// <summary>The link of the notification marked as tapped; none when the next start is an ordinary one.</summary>
    public string? Tapped { get; set; }
}
