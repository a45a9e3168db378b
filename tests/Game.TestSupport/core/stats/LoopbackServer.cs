/*
 * Gives a test a real HTTP endpoint on loopback. The constructor starts one serve loop, which
 * reads a request, queues what it held and answers with the current status and no body. Requests
 * are handled one at a time and queued before the answer goes out, so a client that has its
 * response can already find its request in the queue.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Web;
using Engine.Testing;

namespace Game.Tests.Core.Stats;

/// <summary>An HTTP server on 127.0.0.1 that records each request and answers with a set status.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly CancellationTokenSource stop = new();
    private readonly HttpListener listener;

    public LoopbackServer()
    {
        (listener, Port) = LoopbackHttpServer.StartOnFreePort();
        _ = Serve();
    }

    public int Port { get; }

    public string Url => $"http://127.0.0.1:{Port}";

    /// <summary>
    /// Read just before each answer, so a change also applies to a request still being read.
    /// </summary>
    public int Status { get; set; } = 200;

    public ConcurrentQueue<Request> Requests { get; } = new();

    /// <summary>A port nothing listens on, for a refused connection.</summary>
    public static int FreePort()
    {
        // Port 0 lets the system pick a free port, which is released again before it is returned.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        // Cancelled before the close, because the pending accept then throws and Serve's first
        // filter ends the loop quietly only once the token is set.
        stop.Cancel();
        listener.Close();
    }

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception) when (stop.IsCancellationRequested)
            {
                return;
            }
            catch (HttpListenerException)
            {
                return;
            }

            using var reader = new StreamReader(context.Request.InputStream);
            var body = await reader.ReadToEndAsync();
            // Parsed as a form whatever the content type: "a=1&a=2" gives a = "1,2", and text
            // without "=" has a null key, which is dropped below.
            var form = HttpUtility.ParseQueryString(body);
            Requests.Enqueue(new Request(
                context.Request.HttpMethod,
                context.Request.Url!.AbsolutePath,
                HttpUtility.ParseQueryString(context.Request.Url.Query),
                context.Request.ContentType ?? string.Empty,
                form.AllKeys.Where(k => k is not null).ToDictionary(k => k!, k => form[k]!)));
            context.Response.StatusCode = Status;
            context.Response.Close();
        }
    }

    public sealed record Request(string Method, string Path, System.Collections.Specialized.NameValueCollection Query, string ContentType, Dictionary<string, string> Form);
}
