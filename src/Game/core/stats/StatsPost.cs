using System.Globalization;

namespace PxmCommon;

/// <summary>One form-encoded HTTP POST of the statistics clients, and how it ended.</summary>
internal static class StatsPost
{
    /// <summary>
    /// Posts <paramref name="fields"/> to <paramref name="url"/>. Returns null when the server answered with a 2xx
    /// status, otherwise the error text (the status, or why no answer came). Never throws, except when
    /// <paramref name="cancellationToken"/> is cancelled. The reply body is not read.
    /// </summary>
    public static async Task<string?> Send(HttpClient http, string url, IEnumerable<KeyValuePair<string, string>> fields, CancellationToken cancellationToken = default)
    {
        try
        {
            using var content = new FormUrlEncodedContent(fields);
            using var response = await http.PostAsync(url, content, cancellationToken);
            return response.IsSuccessStatusCode
                ? null
                : string.Format(CultureInfo.InvariantCulture, "HTTP {0} {1}", (int)response.StatusCode, response.ReasonPhrase);
        }
        catch (Exception e) when (e is HttpRequestException or InvalidOperationException or UriFormatException
            || (e is TaskCanceledException && !cancellationToken.IsCancellationRequested))
        {
            // Refused connections, bad addresses and time-outs are failures of the request, not of the game.
            return e.Message;
        }
    }
}
