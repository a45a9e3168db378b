using Engine.Platform;

namespace PXM.Base;

/// <summary>
/// The engine wrapper's HTTP GET request: the engine's web request, sent at most once (sending again gives the same
/// transfer), with its certificate check settable before sending. An address the HTTP client cannot use fails as a
/// network error instead of throwing. Main thread only; the answer resumes on the frame loop.
/// </summary>
public sealed class EngineWebRequestWrapper : IWebRequest
{
    private readonly WebRequestWrapper webRequest;
    private Task? sending;
    private string? refused;

    public EngineWebRequestWrapper(WebRequestWrapper webRequest)
    {
        ArgumentNullException.ThrowIfNull(webRequest);
        this.webRequest = webRequest;
    }

#pragma warning disable IDE1006 // Member names as the engine wrapper's callers use them.
    public string url => webRequest.url;

    public string? error => refused ?? webRequest.error;

    public bool isNetworkError => refused is not null || webRequest.isNetworkError;

    public bool isHttpError => webRequest.isHttpError;

    public string? downloadedText => webRequest.downloadedText;

    public ICertificateCheck? certificateHandler
    {
        set => webRequest.certificateHandler = value;
    }
#pragma warning restore IDE1006

    public Task SendWebRequest() => sending ??= Send();

    public void Dispose() => webRequest.Dispose();

    private async Task Send()
    {
        try
        {
            await webRequest.SendWebRequest();
        }
        catch (Exception e) when (e is InvalidOperationException or UriFormatException)
        {
            // A relative or malformed address: no request could leave.
            refused = e.Message;
        }
    }
}
