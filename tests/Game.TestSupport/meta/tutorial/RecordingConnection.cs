using Google.Protobuf;
using Grast.Systems;

namespace Game.Tests.Meta.Tutorial;

/// <summary>
/// A connection that keeps every request with its bytes as sent and answers each with <see cref="Answer"/>: a
/// checkpoint with its empty reply, anything else with a failure unless a test says otherwise.
/// </summary>
internal sealed class RecordingConnection : IConnectionSystem
{
    public List<(IMessage Request, byte[] Payload)> Sent { get; } = [];

    public Func<IMessage, Task<IMessage>> Answer { get; set; } = static request => request is SetTutorialCheckpointRequest
        ? Task.FromResult<IMessage>(new SetTutorialCheckpointReply())
        : Task.FromException<IMessage>(new InvalidOperationException("no answer for " + request.Descriptor.Name));

    /// <summary>The chapters of the checkpoints sent, in order.</summary>
    public List<string> Checkpoints => [.. Sent.Select(static s => s.Request).OfType<SetTutorialCheckpointRequest>().Select(static r => r.ChapterId)];

    public ConnectionConfig? Current => null;

    public bool Connected => true;

    public async Task<T> SendRequestAsync<T>(IMessage request, CancellationToken cancellationToken = default)
        where T : class, IMessage
    {
        Sent.Add((request, request.ToByteArray()));
        return (T)await Answer(request);
    }

    public void Register<T>(Action<T> handler, bool forOnce = false)
        where T : class, IMessage => throw new NotSupportedException();

    public void SendRequest<T>(IMessage request, Action<T>? handler = null, bool once = true)
        where T : class, IMessage => throw new NotSupportedException();

    public void SendNotification(IMessage message) => throw new NotSupportedException();

    public Task ConnectAsync(ConnectionConfig config) => throw new NotSupportedException();

    public Task<LoginReply> LoginAsync() => throw new NotSupportedException();

    public void StartConnectionCheck() => throw new NotSupportedException();

    public void StopConnectionCheck() => throw new NotSupportedException();
}
