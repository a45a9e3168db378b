using System.Net;
using System.Text;

namespace Engine.Platform;

/// <summary>The outcome of one HTTP exchange: status, headers and body when an answer came, and the error kind. Immutable.</summary>
public sealed class HttpResult
{
    public HttpResult(HttpErrorKind error, HttpStatusCode status, IReadOnlyDictionary<string, string> headers, byte[] body, string? errorText)
    {
        Error = error;
        Status = status;
        Headers = headers;
        Body = body;
        ErrorText = errorText;
    }

    public HttpErrorKind Error { get; }

    /// <summary>The answer's status; 0 without an answer.</summary>
    public HttpStatusCode Status { get; }

    /// <summary>Response and content headers, names case-insensitive, values joined by ", ".</summary>
    public IReadOnlyDictionary<string, string> Headers { get; }

    public byte[] Body { get; }

    /// <summary>What went wrong, for the log; null on success.</summary>
    public string? ErrorText { get; }

    public bool Succeeded => Error == HttpErrorKind.None;

    /// <summary>The body as UTF-8 text.</summary>
    public string Text => Encoding.UTF8.GetString(Body);

    internal static HttpResult Failed(HttpErrorKind error, string text) =>
        new(error, 0, new Dictionary<string, string>(), [], text);
}
