/*
 * Captures outgoing requests for a test to inspect. Each send reads the body, records the entry
 * under a lock shared with the reader, and only then forwards or answers, so a request whose
 * forwarding fails is still listed.
 */
using System.Net;
using Engine.Platform;

namespace Game.Tests.Diagnostics.Quarrow;

/// <summary>A client that records every request (address, content type, body) and answers 200, or passes to <paramref name="inner"/> when given. Any thread.</summary>
internal sealed class RecordingHttp(IHttp? inner = null) : IHttp
{
    private readonly List<(string Url, string? ContentType, string Body)> requests = [];

    public IReadOnlyList<(string Url, string? ContentType, string Body)> Requests
    {
        get
        {
            lock (requests)
            {
                // A copy, so a caller can enumerate it while other threads keep sending.
                return [.. requests];
            }
        }
    }

    public async Task<HttpResult> SendAsync(HttpRequestMessage request, TimeSpan? timeout = null, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(request);
        // Read before the lock, which cannot span an await; reading buffers the content, so the
        // inner client can still send it.
        var body = request.Content is null ? string.Empty : await request.Content.ReadAsStringAsync(cancellationToken);
        lock (requests)
        {
            requests.Add((request.RequestUri!.ToString(), request.Content?.Headers.ContentType?.MediaType, body));
        }

        if (inner is not null)
        {
            return await inner.SendAsync(request, timeout, cancellationToken);
        }

        return new HttpResult(HttpErrorKind.None, HttpStatusCode.OK, new Dictionary<string, string>(), [], null);
    }
}
