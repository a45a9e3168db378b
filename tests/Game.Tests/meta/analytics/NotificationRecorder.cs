/*
 * Keeps the messages passed to SendNotification in Sent, so that a test can read what a sender let
 * through and in which order. The request, registration, login and connection methods throw, which
 * makes an unexpected use fail the test at once.
 */
using Google.Protobuf;
using Grast.Systems;

namespace Game.Tests.Meta.Analytics;

/// <summary>A connection that keeps every notification sent, in order; it has no other use here.</summary>
internal sealed class NotificationRecorder : IConnectionSystem
{
    public List<IMessage> Sent { get; } = [];

    public ConnectionConfig? Current => null;

    /// <summary>
    /// Claims a live connection, so a caller that checks this first is not held back.
    /// </summary>
    public bool Connected => true;

    /// <summary>
    /// Throws at the call itself rather than through a faulted task, so even a caller that does not
    /// await notices.
    /// </summary>
    public Task<T> SendRequestAsync<T>(IMessage request, CancellationToken cancellationToken = default)
        where T : class, IMessage => throw new NotSupportedException();

    public void Register<T>(Action<T> handler, bool forOnce = false)
        where T : class, IMessage => throw new NotSupportedException();

    public void SendRequest<T>(IMessage request, Action<T>? handler = null, bool once = true)
        where T : class, IMessage => throw new NotSupportedException();

    /// <summary>
    /// Stores the reference, not a copy: a message changed after sending shows its changed state
    /// here.
    /// </summary>
    public void SendNotification(IMessage message) => Sent.Add(message);

    public Task ConnectAsync(ConnectionConfig config) => throw new NotSupportedException();

    public Task<LoginReply> LoginAsync() => throw new NotSupportedException();

    public void StartConnectionCheck() => throw new NotSupportedException();

    public void StopConnectionCheck() => throw new NotSupportedException();
}
