/*
 * Runs WebRequestSystem against a loopback HTTP server, and once against a simulator, to check
 * where a request goes and how a failure surfaces. The server echoes method, path and query, so
 * the text of a reply shows what arrived, and the path /missing gets a 404. xUnit creates a new
 * instance of the class for each test, so no test sees the bodies another one posted.
 */
using Engine.Platform;
using Engine.Testing;
using Google.Protobuf;
using Grast.Systems;
using PXM.Base;

namespace Game.Tests.Net.Web;

public sealed class WebRequestSystemTests : IDisposable
{
    private readonly LoopbackHttpServer server = new(c => LoopbackHttpServer.Reply(
        c,
        c.Request.Url!.AbsolutePath == "/missing" ? 404 : 200,
        $"{c.Request.HttpMethod} {c.Request.Url.PathAndQuery}"));

    private readonly Http http = new();

    public void Dispose()
    {
        server.Dispose();
        http.Dispose();
    }

    [Fact]
    public async Task A_get_goes_to_the_network_with_no_extra_certificate_check_off_Android()
    {
        var system = new WebRequestSystem(null, null, http);
        await system.Init();

        using var request = system.Get(server.Url + "content/model?model=a&patch=b");
        await system.SendWebRequest(request);

        Assert.Null(system.CertificateHandler);
        Assert.Equal("GET /content/model?model=a&patch=b", request.downloadedText);
        Assert.False(request.isNetworkError || request.isHttpError);
    }

    [Fact]
    public async Task A_post_sends_its_form_and_an_empty_map_sends_an_empty_form()
    {
        var system = new WebRequestSystem(null, null, http);

        using var filled = system.Post(server.Url + "p", new Dictionary<string, string> { ["z"] = "1", ["a"] = "x y" });
        await system.SendWebRequest(filled);
        using var empty = system.Post(server.Url + "p", new Dictionary<string, string>());
        await system.SendWebRequest(empty);

        // Fields are sent in the order they were added, z before a, with the space encoded as a
        // plus. The empty map still reaches the server as a request, so it adds an empty body
        // instead of leaving the list at one entry.
        Assert.Equal(["z=1&a=x+y", string.Empty], server.Bodies);
    }

    [Fact]
    public async Task An_http_error_fails_the_send_and_shows_in_the_request_s_error_states()
    {
        var system = new WebRequestSystem(null, null, http);
        using var request = system.Get(server.Url + "missing");

        var error = await Assert.ThrowsAsync<WebRequestException>(() => system.SendWebRequest(request));

        Assert.Same(request, error.Request);
        Assert.True(request.isHttpError);
        // A 404 is a reply that did arrive, so it counts as an HTTP error and not as a network
        // error.
        Assert.False(request.isNetworkError);
    }

    [Fact]
    public async Task A_url_the_simulator_claims_gives_its_request_and_sending_it_returns_at_once()
    {
        var simulated = new SimulatorWebRequest { url = "sim://x", downloadedText = "canned" };
        var simulator = new ComplexServerSimulator();
        simulator.AddSimulator(new WebSimulator(simulated));
        var system = new WebRequestSystem(simulator, null, http);

        var request = system.Get("sim://x");
        await system.SendWebRequest(request);

        Assert.Same(simulated, request);
        Assert.Equal("canned", request.downloadedText);
        // The simulated request throws when it is sent itself, so the send above could only
        // complete because the system did not call it.
        await Assert.ThrowsAsync<NotSupportedException>(simulated.SendWebRequest);
        Assert.Empty(server.Bodies);
    }

    private sealed class WebSimulator(SimulatorWebRequest request) : IServerSimulator
    {
        public event Action<IMessage>? asynchronousMessage
        {
            add { }
            remove { }
        }

        public void SetupContext(Grast.IContext context)
        {
        }

        public T? SimulateResponse<T>(IMessage request)
            where T : class, IMessage => null;

        public bool ModifyResponse(IMessage? request, IMessage reply) => true;

        /// <summary>
        /// Claims a URL by exact match, the same test as HasWebRequestSimulator, so the two cannot
        /// disagree about who handles it.
        /// </summary>
        public IWebRequest? Get(string url) => url == request.url ? request : null;

        public IWebRequest? Post(string url, IReadOnlyDictionary<string, string> fields) => null;

        public bool HasWebRequestSimulator(string url) => url == request.url;
    }
}
