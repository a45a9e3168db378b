namespace Grast.Systems;

/// <summary>Lets at most one message of each kind wait in the queue; a second one is dropped until the first has left.</summary>
public sealed class SingleInstanceAsynchronousMessageProcessor : IAsynchronousMessageProcessor
{
    private readonly Dictionary<AsynchronousMessageType, IAsynchronousMessageModel> messages = [];

    public AsynchronousMessageProcessingType Type => AsynchronousMessageProcessingType.SingleInstance;

    public IAsynchronousMessageModel? OnEnqueue(IAsynchronousMessageModel message)
    {
        ArgumentNullException.ThrowIfNull(message);
        return messages.TryAdd(message.Type, message) ? message : null;
    }

    public void OnDequeue(IAsynchronousMessageModel message)
    {
        ArgumentNullException.ThrowIfNull(message);
        messages.Remove(message.Type);
    }
}
