using System.Net;
using Engine.Platform;

namespace Game.Tests.Flows;

/// <summary>
/// A client in front of the real one that answers the first <paramref name="failures"/> requests for the content
/// service's routes with 500 and passes everything else through. Any thread.
/// </summary>
internal sealed class FailingContentHttp(int failures) : IHttp, IDisposable
{
    private readonly Http inner = new();
    private int failed;

    /// <summary>How many content requests were answered with 500.</summary>
    public int Failed => Volatile.Read(ref failed);

    public Task<HttpResult> SendAsync(HttpRequestMessage request, TimeSpan? timeout = null, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (request.RequestUri?.AbsolutePath.StartsWith("/content/", StringComparison.Ordinal) == true && Interlocked.Increment(ref failed) <= failures)
        {
            return Task.FromResult(new HttpResult(HttpErrorKind.Protocol, HttpStatusCode.InternalServerError, new Dictionary<string, string>(), [], "500 Internal Server Error"));
        }

        return inner.SendAsync(request, timeout, cancellationToken);
    }

    public void Dispose() => inner.Dispose();
}
