using Google.Protobuf;
using Grast.Connection;
using Grast.Systems;

namespace Grast.Views.Examples;

/// <summary>A connection of the sample screens: a request for its one reply's type gets that reply, any other fails; it sends, registers and logs in nothing.</summary>
internal sealed class AnsweringConnection(IMessage reply) : IConnectionSystem
{
    public ConnectionConfig? Current => null;

    public bool Connected => true;

    public Task<T> SendRequestAsync<T>(IMessage request, CancellationToken cancellationToken = default)
        where T : class, IMessage =>
        reply is T answer ? Task.FromResult(answer) : Task.FromException<T>(new InvalidOperationException("The sample screen has no answer to " + request.GetType().Name));

    public void SendRequest<T>(IMessage request, Action<T>? handler = null, bool once = true)
        where T : class, IMessage
    {
    }

    public void SendNotification(IMessage message)
    {
    }

    public Task ConnectAsync(ConnectionConfig config) => Task.CompletedTask;

    public Task<LoginReply> LoginAsync() => Task.FromException<LoginReply>(new NotSupportedException("The sample screen does not log in."));

    public void Register<T>(Action<T> handler, bool forOnce = false)
        where T : class, IMessage
    {
    }

    public void StartConnectionCheck()
    {
    }

    public void StopConnectionCheck()
    {
    }
}
