using Engine.Platform;
using PXM.Base;

namespace Grast.Systems;

/// <summary>
/// The canned request a simulator returns for a simulated web request: complete from its creation, never sent, with
/// no error. A plain record the simulator fills in. Main thread.
/// </summary>
public sealed class SimulatorWebRequest : IWebRequest
{
    public string Method { get; set; } = "GET";

#pragma warning disable IDE1006 // Member names as the web request's callers use them.
    public string url { get; set; } = string.Empty;

    /// <summary>Always null: a simulated request has no error.</summary>
    public string? error => null;

    public bool isNetworkError => false;

    public bool isHttpError => false;

    /// <summary>The simulated response body.</summary>
    public string? downloadedText { get; set; }

    /// <summary>Kept in <see cref="CertificateHandler"/>; a simulated request meets no server.</summary>
    public ICertificateCheck? certificateHandler
    {
        set => CertificateHandler = value;
    }
#pragma warning restore IDE1006

    public Uri? Uri { get; set; }

    public long ResponseCode => 0;

    public bool IsDone => true;

    public int RedirectLimit { get; set; }

    public int Timeout { get; set; }

    public bool IsError { get; set; }

    public ICertificateCheck? CertificateHandler { get; set; }

    /// <summary>A simulated request cannot be sent.</summary>
    public Task SendWebRequest() => throw new NotSupportedException("a simulated web request is complete and cannot be sent");

    /// <inheritdoc cref="SendWebRequest"/>
    public Task Send() => SendWebRequest();

    public void Abort()
    {
    }

    public void SetRequestHeader(string name, string value)
    {
    }

    public string GetRequestHeader(string name) => string.Empty;

    public string GetResponseHeader(string name) => string.Empty;

    public IReadOnlyDictionary<string, string>? GetResponseHeaders() => null;

    public void Dispose()
    {
    }
}
