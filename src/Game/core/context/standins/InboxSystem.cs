namespace Grast.Systems;

/// <summary>Placeholder for the inbox service: it keeps only the count of unread messages that the login reply gives.</summary>
public class InboxSystem : System, IInboxSystem
{
    /// <inheritdoc/>
    public int UnreadCount { get; private set; }

    /// <summary>Takes the login reply's count of new inbox messages; a negative count reads as none.</summary>
    public void OnLoginReply(LoginReply reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        UnreadCount = Math.Max(0, reply.NewInboxMessages);
    }
}
