using System.Globalization;

namespace PXM.Base;

/// <summary>
/// An HTTP GET request over the game's HTTP client. Certificates are checked by the platform as for every request of
/// the client; there is no way to accept an unchecked one. Main thread only; the answer resumes on the frame loop.
/// </summary>
public sealed class EngineWebRequestWrapper : IWebRequest
{
    private readonly HttpClient http;
    private readonly CancellationTokenSource cancellation = new();
    private Task? sending;

    public EngineWebRequestWrapper(HttpClient http, string url)
    {
        this.http = http;
        this.url = url;
    }

#pragma warning disable IDE1006 // Member names as the engine wrapper's callers use them.
    public string url { get; }

    public string? error { get; private set; }

    public bool isNetworkError { get; private set; }

    public bool isHttpError { get; private set; }

    public string? downloadedText { get; private set; }
#pragma warning restore IDE1006

    public Task SendWebRequest() => sending ??= Send();

    public void Dispose() => cancellation.Cancel();

    private async Task Send()
    {
        try
        {
            using var response = await http.GetAsync(url, cancellation.Token);
            downloadedText = await response.Content.ReadAsStringAsync(cancellation.Token);
            if (!response.IsSuccessStatusCode)
            {
                isHttpError = true;
                error = string.Format(CultureInfo.InvariantCulture, "HTTP/1.1 {0} {1}", (int)response.StatusCode, response.ReasonPhrase);
            }
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or UriFormatException)
        {
            isNetworkError = true;
            error = e.Message;
        }
    }
}
