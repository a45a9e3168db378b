/*
 * Sends an HTTP request and turns its outcome into an HttpResult. The constructor builds one
 * handler and client from the options, and concurrent calls to SendAsync share them. Each call
 * makes its own timer, links it with the caller's token, waits for the headers, then reads the
 * whole body. Where an exception is caught decides the error kind, so the nesting and order of the
 * catch blocks matter.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Security;
using System.Security.Authentication;
using System.Security.Cryptography.X509Certificates;
using Engine.Logging;

namespace Engine.Platform;

/// <summary>
/// The engine's HTTP client: one <see cref="HttpClient"/> over one <see cref="SocketsHttpHandler"/>. TLS versions are
/// the platform's choice (TLS 1.2 and 1.3), chain and host-name validation always run, and an optional
/// <see cref="ICertificateCheck"/> may refuse afterwards. Thread-safe.
/// </summary>
public sealed class Http : IHttp, IDisposable
{
    private static readonly ILog Logger = Log.For("Http");

    private readonly HttpClient client;
    private readonly HttpOptions options;

    public Http(HttpOptions? options = null)
    {
        this.options = options ?? new HttpOptions();
        var check = this.options.CertificateCheck;
        // The clone keeps later changes to the options' chain policy away from this handler. In
        // the callback the platform's errors are tested first, so the extra check sees only a
        // certificate that already passed.
        var handler = new SocketsHttpHandler
        {
            SslOptions = new SslClientAuthenticationOptions
            {
                EnabledSslProtocols = SslProtocols.None,
                CertificateChainPolicy = this.options.ChainPolicy?.Clone(),
                RemoteCertificateValidationCallback = (_, certificate, _, errors) =>
                    errors == SslPolicyErrors.None
                    && certificate is not null
                    && (check is null || check.Accept(certificate as X509Certificate2 ?? new X509Certificate2(certificate))),
            },
            AutomaticDecompression = DecompressionMethods.All,
        };
        // The client's own time-out is off because SendAsync times each request; otherwise its
        // default limit would cut off longer ones.
        client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <inheritdoc/>
    public async Task<HttpResult> SendAsync(HttpRequestMessage request, TimeSpan? timeout = null, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(request);
        using var timer = new CancellationTokenSource(timeout ?? options.DefaultTimeout, options.TimeProvider);
        // Either source ends the exchange through this one token; the catch filters below then ask
        // which one fired.
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, timer.Token);
        try
        {
            // The request is disposed here with its content, so a caller cannot send it again.
            // Returning at the headers leaves the body to the separate read below.
            using (request)
            using (var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, linked.Token).ConfigureAwait(false))
            {
                byte[] body;
                try
                {
                    body = await response.Content.ReadAsByteArrayAsync(linked.Token).ConfigureAwait(false);
                }
                catch (Exception ex) when (ex is HttpRequestException or IOException)
                {
                    // Cancellation during the read does not match this filter and goes on to the
                    // outer catches.
                    return HttpResult.Failed(HttpErrorKind.DataProcessing, ex.Message);
                }

                var headers = Collect(response.Headers, response.Content.Headers);
                var kind = response.IsSuccessStatusCode ? HttpErrorKind.None : HttpErrorKind.Protocol;
                var text = kind == HttpErrorKind.None ? null : $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}";
                // A 404 keeps its status, headers and body, with kind Protocol and a text such as
                // "HTTP 404 Not Found".
                return new HttpResult(kind, response.StatusCode, headers, body, text);
            }
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            // Tested before the timer, so when both have fired the result is Cancelled.
            return HttpResult.Failed(HttpErrorKind.Cancelled, "cancelled");
        }
        catch (OperationCanceledException) when (timer.IsCancellationRequested)
        {
            return HttpResult.Failed(HttpErrorKind.Timeout, "timed out");
        }
        catch (HttpRequestException ex)
        {
            Logger.Debug($"request failed: {ex.Message}");
            return HttpResult.Failed(HttpErrorKind.Connection, ex.Message);
        }
    }

    public void Dispose() => client.Dispose();

    private static Dictionary<string, string> Collect(HttpResponseHeaders headers, HttpContentHeaders content)
    {
        var all = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in headers.Concat(content))
        {
            // Two values "a" and "b" under one name become "a, b".
            all[name] = string.Join(", ", values);
        }

        return all;
    }
}
