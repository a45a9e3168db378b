using Google.Protobuf;
using Grast.Connection;
using OstrelClient;

namespace LocalServer;

/// <summary>Request handlers that work with protocol messages instead of frames.</summary>
public static class MessageHandlers
{
    private static readonly MessageCodeMap Codes = new();

    /// <summary>
    /// Decodes each request and sends back what <paramref name="answer"/> returns (nothing when it returns null) with
    /// the request's number; a frame that does not decode is answered with a <see cref="ServerError"/> when it carries
    /// a request number (so its caller does not wait for ever) and dropped.
    /// </summary>
    public static Action<ServerSession, Frame> Answering(Func<IMessage, IMessage?> answer) => (session, frame) =>
    {
        IMessage request;
        try
        {
            request = Codes.Decode(frame);
        }
        catch (Exception ex) when (ex is KeyNotFoundException or InvalidProtocolBufferException)
        {
            if (frame.RequestNo != 0)
            {
                Send(session, new ServerError { Error = "the server could not read the request" }, frame.RequestNo);
            }

            return;
        }

        if (answer(request) is { } reply)
        {
            Send(session, reply, frame.RequestNo);
        }
    };

    /// <summary>Sends <paramref name="message"/> on <paramref name="session"/> with <paramref name="requestNo"/> (0 for a push).</summary>
    public static int Send(ServerSession session, IMessage message, int requestNo = 0)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(message);
        return session.Send(Codes.GetCode(message), requestNo, message.ToByteArray());
    }

    /// <summary>The message a received frame carries.</summary>
    public static IMessage Decode(Frame frame) => Codes.Decode(frame);
}
