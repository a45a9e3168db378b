/*
 * Turns the outcome of a download request into the bytes to send: HttpRoutes picks a fixed refusal
 * or wraps content bytes with OkJson, and ToBytes joins head and body in one array.
 */
using System.Globalization;
using System.Text;

namespace LocalServer.Http;

/// <summary>One plain HTTP/1.1 response: status, content type and body; the connection closes after it. Immutable.</summary>
public sealed record HttpAnswer(int Status, string Reason, string ContentType, byte[] Body)
{
    private const string Json = "application/json; charset=utf-8";
    private const string Text = "text/plain; charset=utf-8";

    public static HttpAnswer NotFound { get; } = new(404, "Not Found", Text, "not found\n"u8.ToArray());

    public static HttpAnswer MethodNotAllowed { get; } = new(405, "Method Not Allowed", Text, "only GET is served\n"u8.ToArray());

    /// <summary>A 200 answer carrying JSON bytes.</summary>
    public static HttpAnswer OkJson(byte[] body) => new(200, "OK", Json, body);

    /// <summary>Head and body as written on the wire.</summary>
    public byte[] ToBytes()
    {
        // Content-Length counts the body's bytes, not characters; for NotFound it is 10, the line
        // break included.
        var head = new StringBuilder()
            .Append(CultureInfo.InvariantCulture, $"HTTP/1.1 {Status} {Reason}\r\n")
            .Append(CultureInfo.InvariantCulture, $"Content-Type: {ContentType}\r\n")
            .Append(CultureInfo.InvariantCulture, $"Content-Length: {Body.Length}\r\n");
        // HTTP requires a 405 response to list the methods that are allowed.
        if (Status == 405)
        {
            head.Append("Allow: GET\r\n");
        }

        // The second line break makes the empty line that ends the head; without it the body would
        // be read as headers.
        head.Append("Connection: close\r\n\r\n");
        var headBytes = Encoding.ASCII.GetBytes(head.ToString());
        var bytes = new byte[headBytes.Length + Body.Length];
        headBytes.CopyTo(bytes, 0);
        Body.CopyTo(bytes, headBytes.Length);
        return bytes;
    }
}
