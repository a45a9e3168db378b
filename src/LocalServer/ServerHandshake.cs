namespace LocalServer;

/// <summary>
/// One upgrade request as the server read it: the request line's parts and the headers, names lower-case. Plain data.
/// </summary>
public sealed class ServerHandshake
{
    public ServerHandshake(int connectionIndex, string method, string path, string version, IReadOnlyList<KeyValuePair<string, string>> headers)
    {
        ConnectionIndex = connectionIndex;
        Method = method;
        Path = path;
        Version = version;
        Headers = headers;
    }

    /// <summary>Which accepted connection sent it, from 0.</summary>
    public int ConnectionIndex { get; }

    public string Method { get; }

    public string Path { get; }

    public string Version { get; }

    /// <summary>The headers in the order received, names lower-case, values trimmed.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Headers { get; }

    /// <summary>
    /// Whether the head asks to switch to the session protocol (it has an upgrade header, or its connection header
    /// names "upgrade"); such a head is answered 101 or 400, any other is a plain HTTP request.
    /// </summary>
    public bool AsksForUpgrade =>
        Header("upgrade") is not null ||
        (Header("connection") is { } connection &&
         connection.Split(',').Any(static t => string.Equals(t.Trim(), "upgrade", StringComparison.OrdinalIgnoreCase)));

    /// <summary>The value of header <paramref name="name"/> (case-insensitive), or null.</summary>
    public string? Header(string name)
    {
        foreach (var (key, value) in Headers)
        {
            if (string.Equals(key, name, StringComparison.OrdinalIgnoreCase))
            {
                return value;
            }
        }

        return null;
    }

    /// <summary>
    /// Parses a request head ending in an empty line, or null when it is not "METHOD path HTTP/x" followed by
    /// "name: value" lines.
    /// </summary>
    public static ServerHandshake? Parse(int connectionIndex, string head)
    {
        var lines = head.Split("\r\n");
        var requestLine = lines[0].Split(' ');
        if (requestLine.Length != 3 || !requestLine[2].StartsWith("HTTP/", StringComparison.Ordinal))
        {
            return null;
        }

        var headers = new List<KeyValuePair<string, string>>();
        foreach (var line in lines.Skip(1))
        {
            if (line.Length == 0)
            {
                continue;
            }

            var colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon <= 0)
            {
                return null;
            }

            headers.Add(new(line[..colon].Trim().ToLowerInvariant(), line[(colon + 1)..].Trim()));
        }

        return new ServerHandshake(connectionIndex, requestLine[0], requestLine[1], requestLine[2], headers);
    }
}
