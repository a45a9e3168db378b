/*
 * Serves HTTP requests on the loopback address: the constructor binds a listener and starts a
 * background loop that accepts requests until Dispose closes the listener. The loop reads a
 * request's body to its end and stores it under the lock before it starts the handler. A body is
 * therefore in Bodies before its handler can answer, and the handler finds the input stream
 * already consumed. The handler must complete the response itself, for instance through Reply.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Engine.Testing;

/// <summary>An HttpListener on 127.0.0.1 at a free port that answers with a handler and records request bodies.</summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly HttpListener listener;
    private readonly Func<HttpListenerContext, Task> handler;
    private readonly List<string> bodies = [];

    public LoopbackHttpServer(Func<HttpListenerContext, Task> handler)
    {
        this.handler = handler;
        (listener, Port) = StartOnFreePort();
        _ = Task.Run(LoopAsync);
    }

    /// <summary>
    /// A started listener on 127.0.0.1 at a free port. The probed port can be taken by another test before the listener
    /// starts, so a few ports are tried.
    /// </summary>
    public static (HttpListener Listener, int Port) StartOnFreePort()
    {
        for (var attempt = 1; ; attempt++)
        {
            // Port 0 lets the system pick a free port; the probe must stop before the listener can
            // bind that number.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            var candidate = new HttpListener();
            candidate.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                candidate.Start();
                return (candidate, port);
            }
            catch (HttpListenerException) when (attempt < 10)
            {
                candidate.Close();
            }
        }
    }

    public int Port { get; }

    public string Url => $"http://127.0.0.1:{Port}/";

    public IReadOnlyList<string> Bodies
    {
        get
        {
            lock (bodies)
            {
                // A copy, so callers can enumerate it while the loop adds more.
                return [.. bodies];
            }
        }
    }

    public static async Task Reply(HttpListenerContext context, int status, string text)
    {
        context.Response.StatusCode = status;
        var bytes = Encoding.UTF8.GetBytes(text);
        // Counts bytes, not characters: "é" is one character but two bytes.
        context.Response.ContentLength64 = bytes.Length;
        await context.Response.OutputStream.WriteAsync(bytes);
        context.Response.Close();
    }

    public void Dispose() => listener.Close();

    private async Task LoopAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                // Closing the listener makes this pending call throw, which ends the loop.
                context = await listener.GetContextAsync();
            }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            using (var reader = new StreamReader(context.Request.InputStream))
            {
                var body = await reader.ReadToEndAsync();
                lock (bodies)
                {
                    bodies.Add(body);
                }
            }

            // Not awaited, so a slow handler does not delay the next request and handlers may
            // overlap.
            _ = Task.Run(() => handler(context));
        }
    }
}
