namespace PXM.Base;

/// <summary>A web request that ended in a network or HTTP error; carries the request for its error states.</summary>
public sealed class WebRequestException : Exception
{
    public WebRequestException(IWebRequest request)
        : base($"web request failed: {request.Error}")
    {
        Request = request;
    }

    public IWebRequest Request { get; }
}
