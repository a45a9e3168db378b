using PXM.Veskin;

namespace Grast.Systems;

/// <summary>Placeholder for the inbox service: it keeps only the count of unread messages that the login reply gives.</summary>
public class InboxSystem : System, IInboxSystem
{
    private readonly ModifiableValue<int> unreadMessages = new(0);

    /// <inheritdoc/>
    public int UnreadCount => unreadMessages.Value;

    /// <inheritdoc/>
    public IObservableValue<int> UnreadMessages => unreadMessages;

    /// <summary>Takes the login reply's count of new inbox messages; a negative count reads as none.</summary>
    public void OnLoginReply(LoginReply reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        unreadMessages.Setup(Math.Max(0, reply.NewInboxMessages));
    }
}
