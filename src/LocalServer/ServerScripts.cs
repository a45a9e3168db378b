using OstrelClient;

namespace LocalServer;

/// <summary>
/// Ready-made connection scripts: the normal upgrade and frame service, and the ways a peer can go wrong that the
/// client must survive (refusal, another session id, silence, a frame cut short, frames split across writes, a broken
/// header).
/// </summary>
public static class ServerScripts
{
    /// <summary>
    /// TLS when configured, the handshake, then frames until the connection ends; a head that does not ask for the
    /// upgrade gets the server's HTTP answer instead. The default.
    /// </summary>
    public static ConnectionScript Accept { get; } = static c => AcceptAnd(c, static (c, _) => c.ServeFramesAsync());

    /// <summary>Reads the handshake and answers 400.</summary>
    public static ConnectionScript Refuse { get; } = static async c =>
    {
        if (await c.SecureAsync() && await c.ReadHandshakeAsync() is not null)
        {
            await c.RefuseAsync();
        }

        c.Close();
    };

    /// <summary>Accepts the handshake under a session id the client never had.</summary>
    public static ConnectionScript AnotherSession { get; } = static async c =>
    {
        if (await c.SecureAsync() && await c.ReadHandshakeAsync() is { } handshake)
        {
            await c.AcceptAsync(handshake, "another-" + Guid.NewGuid().ToString("N"));
            await c.HoldAsync();
        }
    };

    /// <summary>Reads the handshake and never answers.</summary>
    public static ConnectionScript StaySilent { get; } = static async c =>
    {
        if (await c.SecureAsync() && await c.ReadHandshakeAsync() is not null)
        {
            await c.HoldAsync();
        }
    };

    /// <summary>Takes the TCP connection and does nothing with it, not even TLS.</summary>
    public static ConnectionScript Hold { get; } = static c => c.HoldAsync();

    /// <summary>Accepts, takes <paramref name="frames"/> new frames, then drops the connection without answering more.</summary>
    public static ConnectionScript AcceptThenDrop(int frames) =>
        c => AcceptAnd(c, async (c, _) =>
        {
            await c.ServeFramesAsync(frames);
            c.Close();
        });

    /// <summary>Accepts, writes <paramref name="raw"/> as one write, then closes (when <paramref name="close"/>) or serves frames.</summary>
    public static ConnectionScript AcceptThenWrite(Func<ServerSession, byte[]> raw, bool close) =>
        c => AcceptAnd(c, async (c, session) =>
        {
            c.WriteRaw(raw(session));
            if (close)
            {
                await c.FlushAndCloseAsync();
            }
            else
            {
                await c.ServeFramesAsync();
            }
        });

    /// <summary>Bytes of a frame with the given numbers, for raw writes.</summary>
    public static byte[] FrameBytes(int code, int sequenceNo, int requestNo, byte[] payload) =>
        FrameCodec.Encode(new Frame(code, sequenceNo, requestNo, payload));

    private static async Task AcceptAnd(ServerConnection c, Func<ServerConnection, ServerSession, Task> then)
    {
        if (!await c.SecureAsync())
        {
            return;
        }

        if (await c.ReadHandshakeAsync() is not { } handshake)
        {
            await c.RefuseAsync();
            return;
        }

        if (!handshake.AsksForUpgrade)
        {
            await c.AnswerHttpAsync(c.AnswerHttp(handshake));
            return;
        }

        if (await c.AcceptAsync(handshake) is { } session)
        {
            await then(c, session);
        }
    }
}
