namespace Grast.Systems;

/// <summary>Placeholder for the inbox service: it keeps only the count of unread messages it is given.</summary>
public class InboxSystem : System, IInboxSystem
{
    /// <inheritdoc/>
    public int UnreadCount { get; private set; }

    /// <summary>Takes the unread count of the login reply; a negative count reads as none.</summary>
    public void SetUnreadCount(int count) => UnreadCount = Math.Max(0, count);
}
