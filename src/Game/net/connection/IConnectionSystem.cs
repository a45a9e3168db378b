using Google.Protobuf;

namespace Grast.Systems;

/// <summary>
/// The one way of the game to the game server: send a request and await the reply of a named type, listen to every
/// message of a type (pushes included), send one-way notifications, connect, log in, and watch the connection.
/// Main thread.
/// </summary>
public interface IConnectionSystem
{
    /// <summary>The server profile in use, set by <see cref="ConnectAsync"/>.</summary>
    ConnectionConfig? Current { get; }

    /// <summary>True when the session client is connected.</summary>
    bool Connected { get; }

    /// <summary>
    /// Sends <paramref name="request"/> and completes with the reply of type <typeparamref name="T"/> to it. A failure to
    /// send is thrown by the call; the task is cancelled when <paramref name="cancellationToken"/> is or the system stops,
    /// fails with a <see cref="Grast.Connection.ServerErrorException"/> when the server answers the request with an error, and has no
    /// time-out of its own.
    /// </summary>
    Task<T> SendRequestAsync<T>(IMessage request, CancellationToken cancellationToken = default)
        where T : class, IMessage;

    /// <summary>Sends <paramref name="request"/>; <paramref name="handler"/>, when given, receives its reply of type <typeparamref name="T"/>.</summary>
    void SendRequest<T>(IMessage request, Action<T>? handler = null, bool once = true)
        where T : class, IMessage;

    /// <summary>Sends a one-way message (request number 0).</summary>
    void SendNotification(IMessage message);

    /// <summary>Connects the session client to <paramref name="config"/>, waiting a bounded time for the first connection.</summary>
    Task ConnectAsync(ConnectionConfig config);

    /// <summary>Logs the player in and returns the whole state at login.</summary>
    Task<LoginReply> LoginAsync();

    /// <summary>Listens to every message of type <typeparamref name="T"/> for the life of the system.</summary>
    void Register<T>(Action<T> handler, bool forOnce = false)
        where T : class, IMessage;

    /// <summary>Starts watching the connection (opening the connection-issues overlay when it stays down).</summary>
    void StartConnectionCheck();

    /// <summary>Stops watching the connection.</summary>
    void StopConnectionCheck();
}
