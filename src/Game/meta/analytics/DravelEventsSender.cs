using Engine.Logging;
using Google.Protobuf;
using Grast.Code.Signals;

namespace Grast.Systems;

/// <summary>
/// The way out for the statistics notifications: until the first login reply a message waits in a queue, since the
/// server takes statistics only from a logged-in player; that reply sends the queue in order, and every later message
/// goes out at once. Owned by <see cref="GrastAnalytics"/> from its creation to its stop (<see cref="Dispose"/>).
/// Main thread.
/// </summary>
public sealed class DravelEventsSender : IDisposable
{
    /// <summary>The most messages kept before login; statistics are dropped, oldest first, rather than grow without end.</summary>
    public const int MaxQueued = 1000;

    private static readonly ILog Logger = Log.For(nameof(DravelEventsSender));

    private readonly Queue<IMessage> messages = new();
    private readonly IConnectionSystem connectionSystem;
    private readonly LoginReplySignal? loginReplySignal;
    private bool logged;
    private bool warnedFull;

    /// <summary>Listens for the login reply on <paramref name="loginReplySignal"/>; without one, messages wait until <see cref="OnLogin"/>.</summary>
    public DravelEventsSender(IConnectionSystem connectionSystem, LoginReplySignal? loginReplySignal)
    {
        ArgumentNullException.ThrowIfNull(connectionSystem);
        this.connectionSystem = connectionSystem;
        this.loginReplySignal = loginReplySignal;
        loginReplySignal?.AddListener(OnLogin);
    }

    /// <summary>How many messages wait for the login reply.</summary>
    public int Queued => messages.Count;

    /// <summary>Sends <paramref name="message"/> as a notification once the player is logged in; queues it before.</summary>
    public void Send(IMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (logged)
        {
            connectionSystem.SendNotification(message);
            return;
        }

        if (messages.Count >= MaxQueued)
        {
            messages.Dequeue();
            if (!warnedFull)
            {
                warnedFull = true;
                Logger.Warn($"More than {MaxQueued} statistics wait for the login: the oldest are dropped.");
            }
        }

        messages.Enqueue(message);
    }

    /// <summary>The login reply: from now on messages go out at once, the queued ones first, in order.</summary>
    public void OnLogin(LoginReply reply)
    {
        logged = true;
        SendQueue();
    }

    /// <summary>Drops what still waits and stops listening for the login reply.</summary>
    public void Dispose()
    {
        messages.Clear();
        loginReplySignal?.RemoveListener(OnLogin);
    }

    private void SendQueue()
    {
        while (messages.TryDequeue(out var message))
        {
            connectionSystem.SendNotification(message);
        }
    }
}
