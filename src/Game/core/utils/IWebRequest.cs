namespace PXM.Base;

/// <summary>An HTTP GET request that is made first and sent later, and what came of it. Main thread only.</summary>
#pragma warning disable IDE1006 // Member names as the engine wrapper's callers use them.
public interface IWebRequest : IDisposable
{
    /// <summary>Starts the request; the task ends when it has finished, whatever the outcome.</summary>
    Task SendWebRequest();

    /// <summary>Why the request failed, or null.</summary>
    string? error { get; }

    string url { get; }

    /// <summary>No answer came (refused connection, unknown host, time-out).</summary>
    bool isNetworkError { get; }

    /// <summary>The server answered with a status other than 2xx.</summary>
    bool isHttpError { get; }

    /// <summary>The body of the answer as text, or null before an answer came.</summary>
    string? downloadedText { get; }

    /// <summary>
    /// An extra check of the server's certificate for this request, run after the platform's validation; it can only
    /// refuse. Set before sending.
    /// </summary>
    Engine.Platform.ICertificateCheck? certificateHandler { set; }
}
#pragma warning restore IDE1006
