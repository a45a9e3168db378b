namespace PXM.Base;

/// <summary>
/// A web request handed to a caller, who sends it (or lets the web request system send it), reads it and disposes
/// of it. Real requests go over the engine's HTTP service; simulated ones are filled in by a server simulator and are
/// complete from their creation. Main thread.
/// </summary>
public interface IWebRequest : IDisposable
{
    /// <summary>The error text of a failed transfer; null or empty when none.</summary>
    string? Error { get; }

    /// <summary>The address of the request.</summary>
    string Url { get; }

    /// <summary>The transfer failed below HTTP (connection, time-out, certificate, cancellation).</summary>
    bool IsNetworkError { get; }

    /// <summary>The server answered with a status outside 2xx.</summary>
    bool IsHttpError { get; }

    /// <summary>The response body as text; null before the transfer ended.</summary>
    string? DownloadedText { get; }

    /// <summary>An extra check of the server certificate, run only after the platform accepted it; it can only refuse.</summary>
    Engine.Platform.ICertificateCheck? CertificateHandler { set; }

    /// <summary>Starts the transfer; the task ends when it has ended, failed with <see cref="WebRequestException"/> on a network or HTTP error.</summary>
    Task SendWebRequest();
}
