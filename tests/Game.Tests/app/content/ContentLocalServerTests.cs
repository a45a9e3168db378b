/*
 * Loads content through ContentSystem from a real LocalGameServer over HTTP, once with a model
 * hash the server has and once with one it lacks. The constructor writes a manifest and a model to
 * a temporary folder, then starts the server on them; Make builds a client system that reads the
 * same built-in resources.
 */
using Engine.Assets;
using Engine.Platform;
using Engine.Testing;
using Grast;
using Grast.Systems;
using LocalServer;
using PXM.DependencyInjection;

namespace Game.Tests.App.Content;

public sealed class ContentLocalServerTests : IAsyncDisposable
{
    private const string Model = """{"progress":{"startingLocation":"forest"},"paths":{"trail":{"id":"trail"}}}""";

    private readonly string folder = Directory.CreateTempSubdirectory("content-server").FullName;
    private readonly TestHost host = new();
    private readonly Http http = new();
    private readonly BuiltInResources resources;
    private readonly LocalGameServer server;

    public ContentLocalServerTests()
    {
        // The files must exist before BuiltInResources and the server are created over this
        // folder.
        var assets = Directory.CreateDirectory(Path.Combine(folder, "assets", "Content")).FullName;
        File.WriteAllText(Path.Combine(assets, "manifest.json"), """{"modelHash":"0a1b2c"}""");
        File.WriteAllText(Path.Combine(assets, "model.json"), Model);
        resources = new BuiltInResources(Path.Combine(folder, "assets"));
        server = new LocalGameServer(new LocalGameServerOptions { DataPath = Path.Combine(folder, "data"), Resources = resources }).Start();
    }

    public async ValueTask DisposeAsync()
    {
        // The server goes first because its data folder lies inside the directory deleted last.
        await server.DisposeAsync();
        http.Dispose();
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_local_server_s_empty_diff_gives_the_built_in_model()
    {
        var system = Make();

        // The hash equals the manifest's modelHash, so the server has nothing to change and the
        // built-in model is used.
        host.RunUntilDone(system.Load(server.Profile.HttpUrl, "0a1b2c", "0"));

        Assert.Equal("forest", system.GetStartingLocation());
        Assert.Equal("trail", system.GetPath("trail").id);
        Assert.DoesNotContain(host.Log.Entries, e => e.Message == "failed downloading model diff");
    }

    [Fact]
    public async Task A_model_the_local_server_does_not_have_fails_the_load_after_both_downloads()
    {
        var system = Make();

        var load = system.Load(server.Profile.HttpUrl, "ffff", "0");
        // The host runs the load to its end even though it fails; awaiting the task afterwards
        // brings out the exception.
        host.RunUntilDone(load);

        var failure = await Assert.ThrowsAsync<InvalidOperationException>(() => load);
        Assert.StartsWith("Can not load content: ", failure.Message, StringComparison.Ordinal);
        Assert.Contains(host.Log.Entries, e => e.Message == "failed downloading model diff");
        Assert.Null(system.Content);
    }

    private ContentSystem Make()
    {
        var context = new GameContext(new ObjectLocator());
        context.Add<IWebRequestSystem>(new WebRequestSystem(null, null, http));
        var system = new ContentSystem(null, resources.GetText);
        // Supplies the system's dependencies from the context, so the web request system has to be
        // added before this.
        DependencyFiller.Fill(new ContextDependencyContainer(context), system);
        return system;
    }
}
