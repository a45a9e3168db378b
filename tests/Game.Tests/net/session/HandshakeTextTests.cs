/*
 * Pins the text of the session handshake without a network: one test formats an upgrade request,
 * the other parses response heads. Both sides lower-case header values and match header names
 * whatever their case.
 */
using OstrelClient;

namespace Game.Tests.Net.Session;

public sealed class HandshakeTextTests
{
    [Fact]
    public void The_upgrade_request_of_a_resumed_session_lists_its_headers_in_order_lower_cased_and_ends_with_an_empty_line()
    {
        var request = new HttpRequest("get", "/Game");
        request.setHeader("Host", "Example.COM");
        request.setHeader("connection", "upgrade");
        request.setHeader("upgrade", "ostrel");
        request.setHeader("ostrel-session", "ABC");
        request.setHeader("ostrel-last-seq-received", "12");
        // Setting a header again under another casing replaces its value but keeps its first
        // position, so host still leads the list.
        request.setHeader("HOST", "again");

        Assert.Equal(
            "GET /Game HTTP/1.1\r\nhost: again\r\nconnection: upgrade\r\nupgrade: ostrel\r\n" +
            "ostrel-session: abc\r\nostrel-last-seq-received: 12\r\n\r\n",
            request.FormatString());
    }

    /// <summary>
    /// Blank lines before the status line are skipped, a repeated header keeps its last value, and
    /// a value is cut at the first colon only, so "b:c" survives. One line without a colon rejects
    /// the whole head.
    /// </summary>
    [Theory]
    [InlineData("HTTP/1.1 101 Switching Protocols\r\nUpgrade: OSTREL\r\nconnection: Upgrade\r\n\r\n", "HTTP/1.1 101 Switching Protocols", "ostrel")]
    [InlineData("  \r\nHTTP/1.1 101 Switching Protocols\r\nupgrade: a\r\nupgrade: b:c\r\n\r\n", "HTTP/1.1 101 Switching Protocols", "b:c")]
    [InlineData("HTTP/1.1 101 Switching Protocols\r\nno colon here\r\n\r\n", null, null)]
    [InlineData("SIP/2.0 200 OK\r\n\r\n", null, null)]
    [InlineData("\r\n\r\n", null, null)]
    public void Response_heads_parse_to_a_lower_cased_header_map_or_to_nothing(string text, string? line, string? upgrade)
    {
        var response = HttpResponse.Parse(text);

        Assert.Equal(line, response?.ResponseLine);
        Assert.Equal(upgrade, response?.getHeader("UPGRADE"));
    }
}
