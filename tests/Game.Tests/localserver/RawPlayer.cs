using Game.Tests.Net.Session;
using Google.Protobuf;
using Grast.Connection;
using OstrelClient;
using ClientState = OstrelClient.OstrelClient.State;

namespace Game.Tests.LocalServer;

/// <summary>A session client that sends messages with the numbers a test picks and reads replies as messages.</summary>
internal sealed class RawPlayer : IDisposable
{
    private static readonly MessageCodeMap Codes = new();
    private readonly OstrelClient.OstrelClient client;

    public RawPlayer(ushort port)
        : this(new OstrelClient.OstrelClient("127.0.0.1", port, false, null))
    {
    }

    /// <summary>The client the game makes for <paramref name="profile"/> (as the game connects to its own server).</summary>
    public RawPlayer(Grast.Systems.ConnectionConfig profile)
        : this((OstrelClient.OstrelClient)new ConnectionSystemServices().ClientFactory(profile, null, 2))
    {
    }

    private RawPlayer(OstrelClient.OstrelClient client)
    {
        this.client = client;
        client.Start();
        client.WaitFor(c => c.GetState() == ClientState.CONNECTED, "connected");
    }

    public void Send(IMessage message, int requestNo)
    {
        if (requestNo == 0)
        {
            client.SendNotification(Codes.GetCode(message), message.ToByteArray());
        }
        else
        {
            client.SendRequest(Codes.GetCode(message), requestNo, message.ToByteArray());
        }
    }

    /// <summary>Sends a frame of any code and payload, one the server may not be able to read.</summary>
    public void SendRaw(int code, int requestNo, byte[] payload) => client.SendRequest(code, requestNo, payload);

    /// <summary>The id of the client's session, once the server has given one.</summary>
    public string? Session => client.Session;

    /// <summary>The client's state now.</summary>
    public ClientState State => client.GetState();

    /// <summary>Waits for <paramref name="count"/> frames and returns them with their messages.</summary>
    public List<(Frame Frame, IMessage Message)> Receive(int count)
    {
        client.WaitFor(c => c.PendingFrames >= count, $"{count} frames");
        return [.. client.Drain().Select(static f => (f, Codes.Decode(f)))];
    }

    /// <summary>Logs in with <paramref name="authId"/> as request 1 and returns the reply.</summary>
    public LoginReply LogIn(string authId = "")
    {
        Send(new LoginRequest { AuthId = authId, DeviceInfo = new() }, 1);
        return (LoginReply)Receive(1).Single().Message;
    }

    public void Dispose() => client.Dispose();
}
