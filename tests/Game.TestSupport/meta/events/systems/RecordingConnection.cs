using Google.Protobuf;
using Grast.Systems;

namespace Game.Tests.Meta.Events.Systems;

/// <summary>
/// A connection that records the requests sent and the handlers registered (in order), answers each request with the
/// next scripted answer (a reply, a failure, or one the test completes later), and hands pushed messages to the
/// handlers of their type. A request with nothing scripted fails, as an unanswered one would.
/// </summary>
internal sealed class RecordingConnection : IConnectionSystem
{
    private readonly Queue<TaskCompletionSource<IMessage>> answers = new();
    private readonly List<(Type Type, Action<IMessage> Handler)> handlers = [];

    public List<IMessage> Sent { get; } = [];

    /// <summary>The message types of the handlers, in the order they were registered.</summary>
    public List<Type> Registered { get; } = [];

    public ConnectionConfig? Current => null;

    public bool Connected => true;

    public void Answer(IMessage reply) => Later().SetResult(reply);

    public void Fail(Exception error) => Later().SetException(error);

    /// <summary>Scripts an answer the test gives later through the returned source.</summary>
    public TaskCompletionSource<IMessage> Later()
    {
        var answer = new TaskCompletionSource<IMessage>();
        answers.Enqueue(answer);
        return answer;
    }

    public IEnumerable<T> SentOf<T>() => Sent.OfType<T>();

    /// <summary>Hands <paramref name="message"/> to every handler of its type, as the connection does with a push.</summary>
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
        Sent.Add(request);
        if (answers.Count == 0)
        {
            throw new InvalidOperationException("No answer scripted for " + request.GetType().Name);
        }

        return (T)await answers.Dequeue().Task;
    }

    public void Register<T>(Action<T> handler, bool forOnce = false)
        where T : class, IMessage
    {
        Registered.Add(typeof(T));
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
