namespace PXM.Base;

/// <summary>A web request that ended without a 2xx answer; carries the request.</summary>
public sealed class WebRequestException : Exception
{
    public WebRequestException(IWebRequest request)
        : base($"{request.url}: {request.error}") => Request = request;

    public IWebRequest Request { get; }
}
