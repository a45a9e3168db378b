namespace Grast.Systems;

/// <summary>A rule applied when a message enters and leaves the queue. Main thread.</summary>
public interface IAsynchronousMessageProcessor
{
    AsynchronousMessageProcessingType Type { get; }

    /// <summary>The message to queue, or null to drop it.</summary>
    IAsynchronousMessageModel? OnEnqueue(IAsynchronousMessageModel message);

    void OnDequeue(IAsynchronousMessageModel message);
}
