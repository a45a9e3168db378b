namespace OstrelClient;

/// <summary>
/// One session frame: a protocol message's bytes with the message code, the sender's sequence number and the request
/// number that pairs a reply with its request (0 for one-way notifications and server pushes).
/// A plain value, owned by whoever holds it; frames are the same in both directions.
/// </summary>
public sealed class Frame
{
    /// <summary>Makes a frame; any thread. <paramref name="payload"/> may be empty but not missing.</summary>
    public Frame(int code, int sequenceNo, int requestNo, byte[] payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        Code = code;
        SequenceNo = sequenceNo;
        RequestNo = requestNo;
        Payload = payload;
    }

    /// <summary>The message's code: its position among the protocol's top-level messages (0 to 4095 on the wire).</summary>
    public int Code { get; }

    /// <summary>The sender's running number of this frame.</summary>
    public int SequenceNo { get; }

    /// <summary>The request number, or 0 for a frame outside a request and reply pair.</summary>
    public int RequestNo { get; }

    /// <summary>The message in the protocol-buffers wire format, without a length prefix.</summary>
    public byte[] Payload { get; }

    public override string ToString() =>
        $"Frame(code {Code}, seq {SequenceNo}, request {RequestNo}, {Payload.Length} bytes)";
}
