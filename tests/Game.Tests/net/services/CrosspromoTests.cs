/*
 * Covers the cross-promotion client from the text it posts to the definition it delivers. The
 * first three tests call one step directly with literal input: building the request, parsing a
 * reply, opening a click address. The last runs the whole path against a loopback HTTP server,
 * where the reply to the post names the image to fetch next. Where a step reports through a side
 * channel, the test reads that too: warnings from the TestHost's log, opened addresses from the
 * recording opener.
 */
using System.Text;
using Engine.Logging;
using Engine.Platform;
using Engine.Testing;
using Game.Tests.Net.Web;
using PxmCommon.Crosspromo;
using PxmCommon.Crosspromo.Connection;

namespace Game.Tests.Net.Services;

public sealed class CrosspromoTests
{
    [Fact]
    public void The_request_is_one_line_with_the_service_s_spacing_and_escaped_values()
    {
        // The player id holds a quotation mark, so p"1 must come out as p\"1. The whole string is
        // compared, so the spaces before the colons inside params count as well.
        var connection = new CrosspromoConnectionClick(new Http(), "qolt", "http://x/jsonrpc", "p\"1");

        Assert.Equal(
            "{ \"method\": \"view\", \"id\": \"foo\", \"params\": { \"app\" : \"qolt\", \"platform\" : \"android\", \"playerId\" : \"p\\\"1\" } }",
            connection.CreateCrosspromoRequestText("view"));
    }

    /// <summary>
    /// The flag and the duration are each accepted as a JSON string or as a native value. A
    /// disabled reply gives no definition and no warning, while a missing duration or a missing
    /// flag gives a warning.
    /// </summary>
    [Theory]
    [InlineData("""{"result":{"enabled":"true","imageUrl":"i","hrefUrl":"h","campaignId":"c","bannerId":"b","duration":10}}""", true, 10f, false)]
    [InlineData("""{"result":{"enabled":false,"imageUrl":"i","hrefUrl":"h","campaignId":"c","bannerId":"b","duration":"2.5"}}""", true, 2.5f, false)]
    [InlineData("""{"result":{"enabled":"false"}}""", false, 0f, false)]
    [InlineData("""{"result":{"enabled":"true","imageUrl":"i","hrefUrl":"h","campaignId":"c","bannerId":"b"}}""", false, 0f, true)]
    [InlineData("""{"result":{"imageUrl":"i"}}""", false, 0f, true)]
    [InlineData("""{"error":{"code":-1,"message":"down"}}""", false, 0f, true)]
    [InlineData("""[1, 2]""", false, 0f, true)]
    [InlineData("""not json""", false, 0f, true)]
    public void Replies_parse_to_a_definition_or_fail_with_a_warning_unless_disabled(string json, bool parsed, float duration, bool warned)
    {
        using var host = new TestHost();

        var ok = CrosspromoDefinition.TryParseFromJSON(json, out var definition);

        Assert.Equal(parsed, ok);
        Assert.Equal(parsed, definition is not null);
        if (parsed)
        {
            Assert.Equal(("i", "h", "c", "b", duration), (definition!.TextureUrl, definition.ClickUrl, definition.CampaignId, definition.BannerId, definition.Duration));
        }

        var warnings = host.Log.At(LogLevel.Warn);
        Assert.Equal(warned, warnings.Any(w => w.Message.StartsWith("Crosspromo parse exception: ", StringComparison.Ordinal)));
        // Among the rows only the service's error reply contains this word, and its warning must
        // pass on the code -1.
        if (json.Contains("error", StringComparison.Ordinal))
        {
            Assert.Contains("code --> -1", warnings[0].Message, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("play.example.com/store?id=qolt", "http://play.example.com/store?id=qolt")]
    [InlineData("https://play.example.com/x", "https://play.example.com/x")]
    [InlineData("HTTP://Example.com", "http://example.com/")]
    [InlineData("play.example.com:8080/x", "http://play.example.com:8080/x")]
    [InlineData("javascript:open('https://evil.example')", null)]
    [InlineData("market://details?id=x https://a.example", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("https://", null)]
    [InlineData("", null)]
    public void A_click_address_opens_only_as_an_http_or_https_page(string clickUrl, string? opened)
    {
        using var host = new TestHost();
        var opener = new RecordingUrlOpener();

        var result = CrosspromoLink.Open(opener, clickUrl);

        Assert.Equal(opened is not null, result);
        // A refusal must also leave the opener uncalled; returning false is not enough.
        Assert.Equal(opened is null ? [] : [opened], opener.Opened);
    }

    [Fact]
    public async Task A_download_posts_view_fetches_the_image_and_delivers_a_valid_definition()
    {
        LoopbackHttpServer? server = null;
        // The lambda needs the server's own address for the image link, so the variable is
        // declared first and read only when a request arrives, after the assignment.
        server = new LoopbackHttpServer(c => c.Request.Url!.AbsolutePath == "/icon.png"
            ? LoopbackHttpServer.Reply(c, 200, "PNG")
            : LoopbackHttpServer.Reply(c, 200, "{\"result\":{\"enabled\":\"true\",\"imageUrl\":\"" + server!.Url + "icon.png\",\"hrefUrl\":\"h\",\"campaignId\":\"c\",\"bannerId\":\"b\",\"duration\":3}}"));
        using var _ = server;
        using var http = new Http();
        var download = new CrosspromoConnectionDownload(http, "qolt", server.Url + "jsonrpc", "7");
        CrosspromoDefinition? delivered = null;

        await download.Download(d => delivered = d);

        Assert.Equal("PNG", Encoding.UTF8.GetString(delivered!.Texture!));
        Assert.Equal(3f, delivered.Duration);
        Assert.Contains("\"method\": \"view\"", server.Bodies[0], StringComparison.Ordinal);
        Assert.False(download.Running);
    }
}
