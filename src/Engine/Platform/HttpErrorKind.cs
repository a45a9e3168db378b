namespace Engine.Platform;

/// <summary>How an HTTP exchange failed.</summary>
public enum HttpErrorKind
{
    /// <summary>A 2xx answer.</summary>
    None = 0,

    /// <summary>No answer: name lookup, connection, TLS or certificate failure.</summary>
    Connection = 1,

    /// <summary>An answer outside 2xx.</summary>
    Protocol = 2,

    /// <summary>The answer could not be read.</summary>
    DataProcessing = 3,

    /// <summary>The request's time-out passed.</summary>
    Timeout = 4,

    /// <summary>The caller cancelled.</summary>
    Cancelled = 5,
}
