namespace Grast.Systems;

/// <summary>One late event waiting to be shown; each message class returns constants for both members.</summary>
public interface IAsynchronousMessageModel
{
    AsynchronousMessageType Type { get; }

    AsynchronousMessageProcessingType ProcessingType { get; }
}
