using Google.Protobuf;
using Grast.Systems;

namespace Game.Tests.Meta.Player;

/// <summary>
/// A connection that records what is sent and answers each request with the reply a test queued (or fails it), and
/// keeps the standing handlers so a test can push a message to them.
/// </summary>
internal sealed class FakeConnection : IConnectionSystem
{
    private readonly Queue<Func<IMessage, Task<IMessage>>> answers = new();
    private readonly List<(Type Type, Action<IMessage> Handler)> handlers = [];

    /// <summary>Runs when a request is sent, before it is answered.</summary>
    public Action<IMessage>? OnSend { get; set; }

    public List<IMessage> Sent { get; } = [];

    public ConnectionConfig? Current => null;

    public bool Connected => true;

    public void Answer(IMessage reply) => answers.Enqueue(_ => Task.FromResult(reply));

    public void Fail(Exception error) => answers.Enqueue(_ => Task.FromException<IMessage>(error));

    /// <summary>Hands <paramref name="message"/> to every standing handler of its type.</summary>
    public void Push(IMessage message)
    {
        foreach (var (type, handler) in handlers.ToArray())
        {
            if (type == message.GetType())
            {
                handler(message);
            }
        }
    }

    public int HandlerCount<T>() => handlers.Count(h => h.Type == typeof(T));

    public async Task<T> SendRequestAsync<T>(IMessage request, CancellationToken cancellationToken = default)
        where T : class, IMessage
    {
        Sent.Add(request);
        OnSend?.Invoke(request);
        var answer = answers.Count > 0 ? answers.Dequeue() : throw new InvalidOperationException("No answer queued for " + request.GetType().Name);
        return (T)await answer(request);
    }

    public void Register<T>(Action<T> handler, bool forOnce = false)
        where T : class, IMessage
    {
        Assert.False(forOnce, "the handler should be a standing one");
        handlers.Add((typeof(T), m => handler((T)m)));
    }

    public void SendRequest<T>(IMessage request, Action<T>? handler = null, bool once = true)
        where T : class, IMessage => throw new NotSupportedException();

    public void SendNotification(IMessage message) => throw new NotSupportedException();

    public Task ConnectAsync(ConnectionConfig config) => throw new NotSupportedException();

    public Task<LoginReply> LoginAsync() => throw new NotSupportedException();

    public void StartConnectionCheck() => throw new NotSupportedException();

    public void StopConnectionCheck() => throw new NotSupportedException();
}
