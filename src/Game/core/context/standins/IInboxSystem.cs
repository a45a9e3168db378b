namespace Grast.Systems;

/// <summary>The inbox service. Placeholder: only what the start-up asks of it.</summary>
public interface IInboxSystem
{
    /// <summary>How many inbox messages the player has not read.</summary>
    int UnreadCount { get; }
}
