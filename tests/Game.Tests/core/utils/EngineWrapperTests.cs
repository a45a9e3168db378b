/*
 * Exercises EngineWrapper over an in-memory preference store, built-in resources and a real HTTP
 * client talking to a loopback server. The constructor wires these together for each test, and
 * Dispose closes the client before the server. A request is created first and sent separately; its
 * outcome is read from the request object itself.
 */
using Engine.Assets;
using Engine.Platform;
using Engine.Storage;
using Game.Tests.Core.Stats;
using PXM.Base;

namespace Game.Tests.Core.Utils;

public sealed class EngineWrapperTests : IDisposable
{
    private readonly LoopbackServer server = new();
    private readonly Http http = new();
    private readonly MemoryKeyValueStore prefs = new();
    private readonly EngineWrapper wrapper;

    public EngineWrapperTests()
    {
        // Only LANG is answered, so the Polish result below comes from the "pl" of this locale.
        var appInfo = new AppInfo("qolt", "1.0", false, name => name == "LANG" ? "pl_PL.UTF-8" : null);
        wrapper = new EngineWrapper(appInfo, prefs, new BuiltInResources(), http);
    }

    public void Dispose()
    {
        http.Dispose();
        server.Dispose();
    }

    [Fact]
    public void PrefsResourcesAndLanguageComeFromTheEngine()
    {
        Assert.Equal("fallback", wrapper.GetStringFromPrefs("qolt.x", "fallback"));
        wrapper.SetStringToPrefs("qolt.x", "value");
        wrapper.SavePrefs();
        Assert.Equal("value", wrapper.GetStringFromPrefs("qolt.x", "fallback"));
        Assert.Equal(1, prefs.SaveCount);
        Assert.Null(wrapper.LoadTextFromResources("Nowhere/missing"));
        Assert.Equal(SystemLanguage.Polish, wrapper.SystemLanguage);
    }

    [Fact]
    public async Task SuccessfulRequestGivesItsText()
    {
        var request = wrapper.GetWebRequest(server.Url + "/content");
        // Creating a request sends nothing; the server hears of it only after SendWebRequest.
        Assert.Empty(server.Requests);
        await wrapper.SendWebRequest(request);
        Assert.Equal(("GET", "/content"), (Assert.Single(server.Requests).Method, server.Requests.Single().Path));
        Assert.Equal(string.Empty, request.downloadedText);
        Assert.Null(request.error);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task FailedRequestFailsTheTaskWithTheRequest(bool refused)
    {
        server.Status = 404;
        // The refused case targets a free port with no listener, giving a network error; the other
        // reaches the server and gets 404, an HTTP error.
        var url = refused ? $"http://127.0.0.1:{LoopbackServer.FreePort()}/x" : server.Url + "/x";
        var request = wrapper.GetWebRequest(url);
        var failure = await Assert.ThrowsAsync<WebRequestException>(() => wrapper.SendWebRequest(request));
        Assert.Same(request, failure.Request);
        // Exactly one of the two flags is set: (true, false) when refused, (false, true) for the
        // 404.
        Assert.Equal((refused, !refused), (request.isNetworkError, request.isHttpError));
    }
}
