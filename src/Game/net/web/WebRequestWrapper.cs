using Engine.Platform;

namespace PXM.Base;

/// <summary>
/// A real web request over the engine's HTTP client: made with a method, an address and optional form fields, sent
/// once, then read. Main thread; the transfer itself runs on the HTTP client's threads.
/// </summary>
public sealed class WebRequestWrapper : IWebRequest
{
    private readonly IHttp http;
    private readonly HttpMethod method;
    private readonly IReadOnlyList<KeyValuePair<string, string>>? form;
    private ICertificateCheck? certificateCheck;
    private bool sent;

    public WebRequestWrapper(IHttp http, HttpMethod method, string url, IReadOnlyList<KeyValuePair<string, string>>? form = null)
    {
        ArgumentNullException.ThrowIfNull(http);
        ArgumentNullException.ThrowIfNull(url);
        this.http = http;
        this.method = method;
        this.url = url;
        this.form = form;
    }

#pragma warning disable IDE1006 // Member names as the web request's callers use them.
    public string url { get; }

    public string? error { get; private set; }

    public bool isNetworkError { get; private set; }

    public bool isHttpError { get; private set; }

    public string? downloadedText { get; private set; }

    /// <summary>An extra certificate check for this request, run after the platform's; it can only refuse.</summary>
    public ICertificateCheck? certificateHandler
    {
        set => certificateCheck = value;
    }
#pragma warning restore IDE1006

    /// <summary>The answer's status code; 0 before an answer.</summary>
    public long ResponseCode { get; private set; }

    /// <summary>The answer's body.</summary>
    public byte[]? DownloadedBytes { get; private set; }

    /// <summary>Runs the transfer; the task ends when it has ended, whatever the outcome (read the error states).</summary>
    /// <exception cref="InvalidOperationException">The request was sent before.</exception>
    public async Task SendWebRequest()
    {
        if (sent)
        {
            throw new InvalidOperationException("a web request is sent once");
        }

        sent = true;
        var message = new HttpRequestMessage(method, url);
        if (form is not null)
        {
            message.Content = new FormUrlEncodedContent(form);
        }

        HttpResult result;
        if (certificateCheck is null)
        {
            result = await http.SendAsync(message);
        }
        else
        {
            // A request with its own certificate check gets a client of its own; the shared one keeps the platform's.
            using var checkedHttp = new Http(new HttpOptions { CertificateCheck = certificateCheck });
            result = await checkedHttp.SendAsync(message);
        }

        ResponseCode = (long)result.Status;
        DownloadedBytes = result.Body;
        downloadedText = result.Text;
        error = result.ErrorText;
        isHttpError = result.Error == HttpErrorKind.Protocol;
        isNetworkError = !result.Succeeded && !isHttpError;
    }

    public void Dispose()
    {
    }
}
