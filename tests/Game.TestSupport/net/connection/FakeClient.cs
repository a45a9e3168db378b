using Google.Protobuf;
using Grast.Connection;
using OstrelClient;
using ClientState = OstrelClient.OstrelClient.State;

namespace Game.Tests.Net.Connection;

/// <summary>A session client whose state the test sets and whose received frames the test pushes; it records the request numbers it was asked to send.</summary>
internal sealed class FakeClient : Client
{
    private static readonly MessageCodeMap Codes = new();
    private readonly Queue<Frame> received = new();
    private int sequence;

    public ClientState State { get; set; } = ClientState.CONNECTED;

    /// <summary>The request numbers of the requests sent, in order.</summary>
    public List<int> Sent { get; } = [];

    /// <summary>Queues <paramref name="message"/> for the next poll: a server push, or the reply to request <paramref name="requestNo"/>.</summary>
    public void Push(IMessage message, int requestNo = 0) => received.Enqueue(new Frame(Codes.GetCode(message), ++sequence, requestNo, message.ToByteArray()));

    public void Start()
    {
    }

    public ClientState GetState() => State;

    public void SendRequest(int code, int requestNo, byte[] payload) => Sent.Add(requestNo);

    public void SendNotification(int code, byte[] payload)
    {
    }

    public Frame? PollNextFrame() => received.TryDequeue(out var frame) ? frame : null;

    public void Dispose()
    {
    }
}
