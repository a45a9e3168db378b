using System.Globalization;
using System.Text;

namespace OstrelClient;

/// <summary>
/// The head of an HTTP/1.1 request, as the session client writes it to upgrade a fresh connection. The method is kept
/// upper-case; header names and values are kept lower-case, in the order first set (setting a name again replaces its
/// value in place). Plain data, used under the client's lock.
/// </summary>
public sealed class HttpRequest
{
    private readonly List<KeyValuePair<string, string>> headers = [];

    /// <summary>Makes a request head for <paramref name="method"/> and <paramref name="url"/>.</summary>
    public HttpRequest(string method, string url)
    {
        ArgumentNullException.ThrowIfNull(method);
        ArgumentNullException.ThrowIfNull(url);
        Method = method.ToUpperInvariant();
        Url = url;
    }

    public string Method { get; }

    public string Url { get; }

    /// <summary>The headers in insertion order, names and values lower-case.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Headers => headers;

    /// <summary>Sets a header; both parts are stored lower-case, and a second set of one name replaces its value in place.</summary>
#pragma warning disable IDE1006 // The handshake helpers keep the protocol library's own names.
    public void setHeader(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(value);
        var key = name.ToLowerInvariant();
        var lowered = value.ToLowerInvariant();
        for (var i = 0; i < headers.Count; i++)
        {
            if (headers[i].Key == key)
            {
                headers[i] = new KeyValuePair<string, string>(key, lowered);
                return;
            }
        }

        headers.Add(new KeyValuePair<string, string>(key, lowered));
    }
#pragma warning restore IDE1006

    /// <summary>"METHOD url HTTP/1.1", one "name: value" line per header, then an empty line; every line ends in CR LF.</summary>
    public string FormatString()
    {
        var text = new StringBuilder();
        text.Append(Method).Append(' ').Append(Url).Append(" HTTP/1.1\r\n");
        foreach (var (name, value) in headers)
        {
            text.Append(name).Append(": ").Append(value).Append("\r\n");
        }

        return text.Append("\r\n").ToString();
    }

    /// <summary><see cref="FormatString"/> encoded as UTF-8.</summary>
    public byte[] FormatBytes() => Encoding.UTF8.GetBytes(FormatString());

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Method} {Url} ({headers.Count} headers)");
}
