namespace OstrelClient;

/// <summary>
/// The parsed head of an HTTP response: the response line and the headers, names and values trimmed and lower-case.
/// Plain data, made on the client's I/O threads under its lock.
/// </summary>
public sealed class HttpResponse
{
    private readonly Dictionary<string, string> headers;

    private HttpResponse(string responseLine, Dictionary<string, string> headers)
    {
        ResponseLine = responseLine;
        this.headers = headers;
    }

    /// <summary>The first line, trimmed, such as "HTTP/1.1 101 Switching Protocols".</summary>
    public string ResponseLine { get; }

    /// <summary>The headers by lower-case name.</summary>
    public IReadOnlyDictionary<string, string> Headers => headers;

    /// <summary>
    /// Parses a response head: the text is trimmed and split at line feeds, empty lines dropped; the first line must
    /// begin with "HTTP/"; every further line is split at its first colon (a later line of one name replaces the
    /// earlier value). Null when there is no line, the first is not a status line, or a header line has no colon.
    /// </summary>
    public static HttpResponse? Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var lines = text.Trim().Split('\n')
            .Select(static l => l.Trim())
            .Where(static l => l.Length > 0)
            .ToArray();
        if (lines.Length == 0 || !lines[0].StartsWith("HTTP/", StringComparison.Ordinal))
        {
            return null;
        }

        var parsed = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 1; i < lines.Length; i++)
        {
            var colon = lines[i].IndexOf(':', StringComparison.Ordinal);
            if (colon < 0)
            {
                return null;
            }

            var name = lines[i][..colon].Trim().ToLowerInvariant();
            parsed[name] = lines[i][(colon + 1)..].Trim().ToLowerInvariant();
        }

        return new HttpResponse(lines[0], parsed);
    }

    /// <summary>The value of header <paramref name="name"/> (looked up lower-cased), or null.</summary>
#pragma warning disable IDE1006 // The handshake helpers keep the protocol library's own names.
    public string? getHeader(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return headers.TryGetValue(name.ToLowerInvariant(), out var value) ? value : null;
    }
#pragma warning restore IDE1006
}
