using Google.Protobuf;
using Grast.Connection;
using OstrelClient;
using ClientState = OstrelClient.OstrelClient.State;

namespace Game.Tests.Net.Connection;

/// <summary>A session client whose state the test sets and whose received frames the test pushes; sends nothing.</summary>
internal sealed class FakeClient : Client
{
    private static readonly MessageCodeMap Codes = new();
    private readonly Queue<Frame> received = new();
    private int sequence;

    public ClientState State { get; set; } = ClientState.CONNECTED;

    /// <summary>Queues <paramref name="message"/> as a server push (request number 0) for the next poll.</summary>
    public void Push(IMessage message) => received.Enqueue(new Frame(Codes.GetCode(message), ++sequence, 0, message.ToByteArray()));

    public void Start()
    {
    }

    public ClientState GetState() => State;

    public void SendRequest(int code, int requestNo, byte[] payload)
    {
    }

    public void SendNotification(int code, byte[] payload)
    {
    }

    public Frame? PollNextFrame() => received.TryDequeue(out var frame) ? frame : null;

    public void Dispose()
    {
    }
}
