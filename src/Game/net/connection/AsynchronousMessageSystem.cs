using Engine.Tasks;

namespace Grast.Systems;

/// <summary>
/// Keeps late events (a late store payment, a content update, a location unlock) in a first-in first-out queue and
/// shows them one at a time: when the loading flow asks before the main screen opens, or at once while the main
/// screen is in front ("instant" mode). A location unlock ends the pass that shows it. Main thread; no locks: two
/// passes may overlap in time, and only one of them shows a message at a time.
/// </summary>
public class AsynchronousMessageSystem : System
{
    private readonly Queue<IAsynchronousMessageModel> eventQueue = new();
    private readonly Dictionary<AsynchronousMessageProcessingType, IAsynchronousMessageProcessor> processors = new()
    {
        [AsynchronousMessageProcessingType.SingleInstance] = new SingleInstanceAsynchronousMessageProcessor(),
        [AsynchronousMessageProcessingType.Default] = new DefaultAsynchronousMessageProcessor(),
    };

    private readonly IAsynchronousMessagePresenter presenter;
    private bool isProcessingMessage;
    private bool instant;

    /// <summary>A system that shows its messages through <paramref name="presenter"/>.</summary>
    public AsynchronousMessageSystem(IAsynchronousMessagePresenter presenter)
    {
        ArgumentNullException.ThrowIfNull(presenter);
        this.presenter = presenter;
    }

    /// <summary>Messages waiting (a message being shown has left the queue).</summary>
    public int Count => eventQueue.Count;

    /// <summary>True when a message of <paramref name="kind"/> waits in the queue.</summary>
    public bool HasMessage(AsynchronousMessageType kind) => eventQueue.Any(m => m.Type == kind);

    /// <summary>Queues <paramref name="message"/> when its processor lets it in; in instant mode a pass starts, not awaited.</summary>
    public void Enqueue(IAsynchronousMessageModel message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (processors[message.ProcessingType].OnEnqueue(message) is not { } queued)
        {
            return;
        }

        eventQueue.Enqueue(queued);
        if (instant)
        {
            ProcessQueue().Forget();
        }
    }

    /// <summary>
    /// One pass: while messages wait and none is being shown, shows the head; ends after a message that breaks the
    /// flow. A failure of a showing ends the pass and reaches its awaiting caller; the message is not shown again.
    /// </summary>
    public async Task ProcessQueue()
    {
        while (eventQueue.Count > 0 && !isProcessingMessage)
        {
            isProcessingMessage = true;
            bool breakTheFlow;
            try
            {
                breakTheFlow = await ShowMessage(Dequeue());
            }
            finally
            {
                isProcessingMessage = false;
            }

            if (breakTheFlow)
            {
                return;
            }
        }
    }

    /// <summary>Stores instant mode; turning it on starts a pass at once (not awaited). Turning it off stops no running pass.</summary>
    public void SetInstant(bool isInstant)
    {
        instant = isInstant;
        if (isInstant)
        {
            ProcessQueue().Forget();
        }
    }

    /// <summary>Shows one message; true when the pass must stop after it (a location unlock).</summary>
    /// <exception cref="ArgumentOutOfRangeException">"Unknown async message type: {0}".</exception>
    internal async Task<bool> ShowMessage(IAsynchronousMessageModel message)
    {
        var breakTheFlow = message.Type switch
        {
            AsynchronousMessageType.Reward or AsynchronousMessageType.ContentUpdate => false,
            AsynchronousMessageType.LocationUnlocked => true,
            _ => throw new ArgumentOutOfRangeException(nameof(message), $"Unknown async message type: {message.Type}"),
        };
        await presenter.Show(message);
        return breakTheFlow;
    }

    private IAsynchronousMessageModel Dequeue()
    {
        var head = eventQueue.Dequeue();
        processors[head.ProcessingType].OnDequeue(head);
        return head;
    }
}
