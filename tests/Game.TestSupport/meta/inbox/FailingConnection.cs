/*
 * Wraps another connection and forwards to it, checking only awaited requests against a set of
 * type names that the test fills.
 */
using Google.Protobuf;
using Grast.Connection;
using Grast.Systems;

namespace Game.Tests.Meta.Inbox;

/// <summary>The real connection, except that requests of the types named in <see cref="Failing"/> fail at once without being sent.</summary>
internal sealed class FailingConnection(IConnectionSystem inner) : IConnectionSystem
{
    /// <summary>
    /// Holds short protobuf message names without their package, matched with exact case. The set
    /// is read at each send, so a test can add or remove a name midway; a name keeps failing until
    /// removed.
    /// </summary>
    public HashSet<string> Failing { get; } = new(StringComparer.Ordinal);

    public ConnectionConfig? Current => inner.Current;

    public bool Connected => inner.Connected;

    /// <summary>
    /// The error arrives as a faulted task, so the call itself does not throw and the caller meets
    /// the IOException on awaiting.
    /// </summary>
    public Task<T> SendRequestAsync<T>(IMessage request, CancellationToken cancellationToken = default)
        where T : class, IMessage =>
        Failing.Contains(request.Descriptor.Name)
            ? Task.FromException<T>(new IOException($"{request.Descriptor.Name} could not be sent"))
            : inner.SendRequestAsync<T>(request, cancellationToken);

    public void SendRequest<T>(IMessage request, Action<T>? handler = null, bool once = true)
        where T : class, IMessage => inner.SendRequest(request, handler, once);

    public void SendNotification(IMessage message) => inner.SendNotification(message);

    public Task ConnectAsync(ConnectionConfig config) => inner.ConnectAsync(config);

    public Task<LoginReply> LoginAsync() => inner.LoginAsync();

    public void Register<T>(Action<T> handler, bool forOnce = false)
        where T : class, IMessage => inner.Register(handler, forOnce);

    public void StartConnectionCheck() => inner.StartConnectionCheck();

    public void StopConnectionCheck() => inner.StopConnectionCheck();
}
