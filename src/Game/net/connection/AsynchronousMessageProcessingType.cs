namespace Grast.Systems;

/// <summary>How messages of a kind enter the queue: all of them, or at most one waiting at a time.</summary>
public enum AsynchronousMessageProcessingType
{
    Default = 0,
    SingleInstance = 1,
}
