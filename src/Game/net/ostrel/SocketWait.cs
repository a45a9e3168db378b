using System.Diagnostics;
using System.Net.Sockets;

namespace OstrelClient;

/// <summary>
/// Waits until a socket has bytes to read (or has ended) for a thread of its own that then reads them. A session's
/// frames come in quick turns (a reply and the next request, a burst of replies), so the thread first stays awake for
/// a short while, as a thread-pool thread does before it sleeps: bytes that come meanwhile cost no wake-up of a
/// sleeping thread, which on an idle machine costs more than the whole round trip. Then it sleeps in the kernel's
/// poll, which a close of the socket ends (with an exception).
/// </summary>
public static class SocketWait
{
    /// <summary>How long a reader stays awake after its last bytes before it sleeps.</summary>
    public static readonly TimeSpan AwakeFor = TimeSpan.FromMicroseconds(100);

    /// <summary>Returns once <paramref name="socket"/> has bytes to read or has ended. Any thread.</summary>
    public static void Readable(Socket socket)
    {
        var since = Stopwatch.GetTimestamp();
        do
        {
            if (socket.Poll(0, SelectMode.SelectRead))
            {
                return;
            }

            Thread.SpinWait(32);
        }
        while (Stopwatch.GetElapsedTime(since) < AwakeFor);

        socket.Poll(-1, SelectMode.SelectRead);
    }
}
