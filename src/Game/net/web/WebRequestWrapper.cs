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
        Url = url;
        this.form = form;
    }

    public string Url { get; }

    public string? Error { get; private set; }

    public bool IsNetworkError { get; private set; }

    public bool IsHttpError { get; private set; }

    /// <summary>The answer's status code; 0 before an answer.</summary>
    public long ResponseCode { get; private set; }

    public string? DownloadedText { get; private set; }

    /// <summary>The answer's body.</summary>
    public byte[]? DownloadedBytes { get; private set; }

    public ICertificateCheck? CertificateHandler
    {
        set => certificateCheck = value;
    }

    /// <inheritdoc/>
    /// <exception cref="InvalidOperationException">The request was sent before.</exception>
    public async Task SendWebRequest()
    {
        if (sent)
        {
            throw new InvalidOperationException("a web request is sent once");
        }

        sent = true;
        var message = new HttpRequestMessage(method, Url);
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
        DownloadedText = result.Text;
        Error = result.ErrorText;
        IsHttpError = result.Error == HttpErrorKind.Protocol;
        IsNetworkError = !result.Succeeded && !IsHttpError;
        if (!result.Succeeded)
        {
            throw new WebRequestException(this);
        }
    }

    public void Dispose()
    {
    }
}
