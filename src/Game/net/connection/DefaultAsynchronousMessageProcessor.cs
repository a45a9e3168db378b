namespace Grast.Systems;

/// <summary>Queues every message as it is: two content pushes queue two messages.</summary>
public sealed class DefaultAsynchronousMessageProcessor : IAsynchronousMessageProcessor
{
    public AsynchronousMessageProcessingType Type => AsynchronousMessageProcessingType.Default;

    public IAsynchronousMessageModel? OnEnqueue(IAsynchronousMessageModel message) => message;

    public void OnDequeue(IAsynchronousMessageModel message)
    {
    }
}
