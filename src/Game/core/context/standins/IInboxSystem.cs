using PXM.Veskin;

namespace Grast.Systems;

/// <summary>The inbox service. Placeholder: only what the start-up and the inbox tab ask of it.</summary>
public interface IInboxSystem
{
    /// <summary>How many inbox messages the player has not read.</summary>
    int UnreadCount { get; }

    /// <summary>The same count, announced when it changes.</summary>
    IObservableValue<int> UnreadMessages { get; }
}
