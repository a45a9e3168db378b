/*
 * Checks the plain HTTP side of the port that also carries game sessions: model, model diff and
 * text downloads, and the refusals for anything else. Most requests go through ExchangeAsync,
 * which writes raw text to a socket and splits the response into head and body. The expected
 * hashes and contents come from LocalServerFixture, which can also be built without a manifest.
 * The last test follows the path of a client, from login to diff to patched model.
 */
using System.Net.Sockets;
using System.Text;
using Grast.Code.Content.Model;
using Grast.Content.Patch;
using Newtonsoft.Json;

namespace Game.Tests.LocalServer;

public sealed class LocalGameServerHttpTests
{
    private const string H = LocalServerFixture.ModelHash;
    private const string L = LocalServerFixture.LockitHash;

    /// <summary>
    /// A null body means that just the status and headers are checked. The %2D row needs the query
    /// decoded before the hashes are compared, and the %2E%2E row must still be refused once it
    /// decodes to two dots. The 200 rows for the diff carry both a filled and an empty patch, so
    /// neither value is refused.
    /// </summary>
    public static TheoryData<string, string, int, string?> Requests => new()
    {
        { "GET", $"/content/model-diff?source={H}&target={H}&patch=P", 200, "[]" },
        { "GET", $"/content/model-diff?source=model%2Dh1&target={H}&patch=", 200, "[]" },
        { "GET", $"/content/model-diff?source=old&target={H}&patch=P", 404, null },
        { "GET", $"/content/model-diff?source={H}&patch=P", 404, null },
        { "GET", $"/content/model?model={H}&patch=P", 200, LocalServerFixture.Model },
        { "GET", "/content/model?model=other&patch=P", 404, null },
        { "GET", $"/lockit/en/{L}", 200, LocalServerFixture.EnglishTexts },
        { "GET", $"/lockit/de/{L}", 404, null },
        { "GET", "/lockit/en/stale", 404, null },
        { "GET", "/lockit/../x", 404, null },
        { "GET", $"/lockit/%2E%2E/{L}", 404, null },
        { "GET", "/", 404, null },
        { "POST", $"/content/model?model={H}", 405, null },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public async Task Plain_requests_on_the_session_port_get_the_built_in_content_or_a_clear_refusal(string method, string target, int status, string? body)
    {
        using var data = new LocalServerFixture();
        await using var local = data.NewServer().Start();

        // Sent as raw text because HttpClient would collapse a path such as /lockit/../x before it
        // left the client.
        var (head, received) = await ExchangeAsync(local.Port, $"{method} {target} HTTP/1.1\r\nHost: 127.0.0.1\r\n\r\n");

        var lines = head.Split("\r\n");
        Assert.StartsWith($"HTTP/1.1 {status} ", lines[0], StringComparison.Ordinal);
        Assert.Contains("Connection: close", lines);
        Assert.Contains(lines, l => l.StartsWith("Content-Type: ", StringComparison.Ordinal));
        // The length is counted in UTF-8 bytes, which differs from the character count once a text
        // leaves ASCII.
        Assert.Contains($"Content-Length: {Encoding.UTF8.GetByteCount(received)}", lines);
        if (body is not null)
        {
            Assert.Equal(body, received);
        }
    }

    [Fact]
    public async Task Without_a_manifest_the_server_still_runs_and_every_download_is_404()
    {
        using var data = new LocalServerFixture(withManifest: false);
        await using var local = data.NewServer().Start();
        using var player = new RawPlayer(local.Port);

        var login = player.LogIn();
        // The empty values equal the empty hashes the login hands out here, so comparing hashes
        // alone would find a match; the answer must still be 404.
        var (head, _) = await ExchangeAsync(local.Port, "GET /content/model-diff?source=&target=&patch= HTTP/1.1\r\nHost: h\r\n\r\n");

        Assert.Equal((string.Empty, string.Empty), (login.ModelHash, login.LockitHash));
        Assert.StartsWith("HTTP/1.1 404 ", head, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_model_read_through_the_login_s_diff_is_the_built_in_one()
    {
        using var data = new LocalServerFixture();
        await using var local = data.NewServer().Start();
        using var player = new RawPlayer(local.Port);
        var login = player.LogIn();
        using var http = new HttpClient { BaseAddress = new Uri(local.Profile.HttpUrl) };

        // As the game asks: its own model's hash as the source, the login's hash and patch as the target.
        var diff = await http.GetStringAsync($"content/model-diff?source={H}&target={login.ModelHash}&patch={login.ModelPatchId}");
        // An empty patch list changes nothing, so the patched text must read back as the model it
        // was applied to.
        var patched = ContentModelSerializer.Read(new JsonPatch().Patch(LocalServerFixture.Model, diff));

        Assert.Equal("[]", diff);
        // Both sides pass through the same reader and writer, so differences in the layout of the
        // JSON text do not count.
        Assert.Equal(
            JsonConvert.SerializeObject(ContentModelSerializer.Read(LocalServerFixture.Model)),
            JsonConvert.SerializeObject(patched));
    }

    // Sends one request and reads until the server closes; gives the head and the body.
    private static async Task<(string Head, string Body)> ExchangeAsync(ushort port, string request)
    {
        using var tcp = new TcpClient();
        await tcp.ConnectAsync("127.0.0.1", port);
        var stream = tcp.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));
        // The copy below ends when the server closes the connection. Without this limit, a server
        // that kept it open would hang the test.
        using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        using var all = new MemoryStream();
        await stream.CopyToAsync(all, guard.Token);
        var text = Encoding.UTF8.GetString(all.ToArray());
        // Without a blank line the index is -1 and the slice below throws, so a malformed response
        // fails the test.
        var end = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
        // The 4 skips the blank line's own characters: for "A\r\n\r\nB" the index is 1, the head
        // is "A" and the body starts at 5 with "B".
        return (text[..end], text[(end + 4)..]);
    }
}
