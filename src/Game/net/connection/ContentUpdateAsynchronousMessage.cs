namespace Grast.Systems;

/// <summary>The server pushed a new content model: the player is asked to restart.</summary>
public sealed class ContentUpdateAsynchronousMessage : IAsynchronousMessageModel
{
    public AsynchronousMessageType Type => AsynchronousMessageType.ContentUpdate;

    public AsynchronousMessageProcessingType ProcessingType => AsynchronousMessageProcessingType.Default;
}
