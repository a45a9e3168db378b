/*
 * Builds GET and POST requests and hands them to IHttp.SendAsync, which supplies the time-out,
 * cancellation and result. Each call makes a fresh message, since Http disposes the one it sends.
 * The methods are not async themselves, so an exception while building a request is thrown at the
 * call and not through the returned task.
 */
using System.Net.Http.Headers;
using System.Text;

namespace Engine.Platform;

/// <summary>The common requests over <see cref="IHttp"/>.</summary>
public static class HttpExtensions
{
    /// <summary>GET <paramref name="url"/>.</summary>
    public static Task<HttpResult> GetAsync(this IHttp http, string url, TimeSpan? timeout = null, CancellationToken cancellationToken = default) =>
        http.SendAsync(new HttpRequestMessage(HttpMethod.Get, url), timeout, cancellationToken);

    /// <summary>POST of a URL-encoded form, fields in the order given.</summary>
    public static Task<HttpResult> PostFormAsync(this IHttp http, string url, IEnumerable<KeyValuePair<string, string>> fields, TimeSpan? timeout = null, CancellationToken cancellationToken = default) =>
        http.SendAsync(new HttpRequestMessage(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(fields) }, timeout, cancellationToken);

    /// <summary>POST of JSON text.</summary>
    public static Task<HttpResult> PostJsonAsync(this IHttp http, string url, string json, TimeSpan? timeout = null, CancellationToken cancellationToken = default) =>
        http.SendAsync(new HttpRequestMessage(HttpMethod.Post, url) { Content = new StringContent(json, Encoding.UTF8, "application/json") }, timeout, cancellationToken);

    /// <summary>POST of raw bytes with the given headers (a "content-type" among them goes on the content).</summary>
    public static Task<HttpResult> PostBytesAsync(this IHttp http, string url, byte[] body, IEnumerable<KeyValuePair<string, string>> headers, TimeSpan? timeout = null, CancellationToken cancellationToken = default)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = new ByteArrayContent(body) };
        foreach (var (name, value) in headers)
        {
            // .NET keeps the content type with the content's headers and does not accept it among
            // the request's, so it is split off here, whatever its letter case.
            if (string.Equals(name, "content-type", StringComparison.OrdinalIgnoreCase))
            {
                // A malformed value throws FormatException; if the name is repeated, the last
                // value wins.
                request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(value);
            }
            else
            {
                // Skips format checks, so a value that .NET's strict parsing would reject is still
                // added as given.
                request.Headers.TryAddWithoutValidation(name, value);
            }
        }

        return http.SendAsync(request, timeout, cancellationToken);
    }
}
