using Grast.Model;
using PXM.Veskin;

namespace Grast.Systems;

/// <summary>
/// The player's inbox: the unread count the badges show, the message list fetched on demand, and reading and
/// claiming a message on both sides. Main thread.
/// </summary>
public interface IInboxSystem
{
    /// <summary>How many valid messages the player has not read, announced when it changes.</summary>
    IObservableValue<int> UnreadMessages { get; }

    /// <summary>Marks the valid unread message <paramref name="id"/> read here at once, then on the server; anything else sends nothing.</summary>
    Task OpenInboxMessage(long id);

    /// <summary>Claims the valid message <paramref name="id"/> and shows the reward the server grants; anything else sends nothing.</summary>
    Task ClaimInboxMessage(long id);

    /// <summary>Fetches the messages; completes with the system's one list, refilled in place.</summary>
    Task<List<InboxMessageModel>> GetInboxMessages();
}
