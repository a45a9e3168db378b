using Google.Protobuf;
using Grast.Systems;

namespace Game.Tests.Meta.Duels.Systems;

/// <summary>
/// A connection that records every request and answers it with an empty reply of its type, unless a test set an
/// answer for the request's type: a reply, a failure, or a reply the test completes later. Keeps the standing
/// handlers so a test can push to them.
/// </summary>
internal sealed class DuelConnection : IConnectionSystem
{
    private readonly Dictionary<Type, Func<IMessage, Task<IMessage>>> answers = [];
    private readonly List<(Type Type, Action<IMessage> Handler)> handlers = [];

    public List<IMessage> Sent { get; } = [];

    public ConnectionConfig? Current => null;

    public bool Connected => true;

    /// <summary>The requests of type <typeparamref name="T"/> sent so far.</summary>
    public List<T> SentOf<T>()
        where T : IMessage => [.. Sent.OfType<T>()];

    public void Answer<TRequest>(IMessage reply) => answers[typeof(TRequest)] = _ => Task.FromResult(reply);

    public void Fail<TRequest>() => answers[typeof(TRequest)] = _ => Task.FromException<IMessage>(new InvalidOperationException("the server failed " + typeof(TRequest).Name));

    /// <summary>Every later request of type <typeparamref name="TRequest"/> waits for a reply the test gives through the returned list.</summary>
    public List<TaskCompletionSource<IMessage>> Hold<TRequest>()
    {
        var held = new List<TaskCompletionSource<IMessage>>();
        answers[typeof(TRequest)] = _ =>
        {
            var reply = new TaskCompletionSource<IMessage>();
            held.Add(reply);
            return reply.Task;
        };
        return held;
    }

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

    public async Task<T> SendRequestAsync<T>(IMessage request, CancellationToken cancellationToken = default)
        where T : class, IMessage
    {
        Assert.False(cancellationToken.CanBeCanceled, "duel requests go without cancellation");
        Sent.Add(request);
        if (answers.TryGetValue(request.GetType(), out var answer))
        {
            return (T)await answer(request);
        }

        return Activator.CreateInstance<T>();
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
