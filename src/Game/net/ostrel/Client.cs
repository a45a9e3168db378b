namespace OstrelClient;

#pragma warning disable IDE1006 // The session client's interface keeps the protocol library's own name.

/// <summary>
/// A session client as the connection system sees it. Every operation takes the client's lock and may be called from
/// the engine's frame loop while the client's I/O runs on its own threads.
/// </summary>
public interface Client : IDisposable
{
    /// <summary>Starts connecting; refused unless the client is idle.</summary>
    void Start();

    /// <summary>The client's state.</summary>
    OstrelClient.State GetState();

    /// <summary>Sends a request frame with <paramref name="requestNo"/>; it waits in the client while not connected.</summary>
    void SendRequest(int code, int requestNo, byte[] payload);

    /// <summary>Sends a one-way frame (request number 0).</summary>
    void SendNotification(int code, byte[] payload);

    /// <summary>Removes and returns the oldest received frame, or null.</summary>
    Frame? PollNextFrame();
}
