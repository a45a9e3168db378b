/*
 * Starts MetagameLockitSystem over the built-in resources with a fake Polish device, then checks
 * the language, some texts and the culture it sets. The constructor puts up a local server that
 * records each request and answers 404, so an unwanted download is noticed. The service is filled
 * with its dependencies and created before Init and Load run. Dispose puts back the static state
 * the service changes.
 */
using System.Collections.Concurrent;
using System.Globalization;
using Engine.Assets;
using Engine.Platform;
using Engine.Storage;
using Engine.Testing;
using Game.Tests.Core;
using Grast;
using Grast.Content;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.LockitManager;

namespace Game.Tests.App.Content;

/// <summary>
/// The localisation service started over the game's own built-in settings, manifest and tables, on a device set to
/// Polish. It sets the process's formatting culture, so it runs apart from other such tests and restores it.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class BuiltInTextsTests : IDisposable
{
    /// <summary>
    /// Taken when the instance is made, before the service can change either culture, so that
    /// Dispose can restore both.
    /// </summary>
    private readonly CultureInfo? defaultCulture = CultureInfo.DefaultThreadCurrentCulture;
    private readonly CultureInfo currentCulture = CultureInfo.CurrentCulture;
    /// <summary>
    /// The server's handler may add to it from another thread while the test runs.
    /// </summary>
    private readonly ConcurrentQueue<string> requested = new();
    private readonly TestHost host = new();
    private readonly Http http = new();
    private readonly LoopbackHttpServer server;

    public BuiltInTextsTests()
    {
        server = new LoopbackHttpServer(c =>
        {
            requested.Enqueue(c.Request.Url!.PathAndQuery);
            return LoopbackHttpServer.Reply(c, 404, "no such texts");
        });
        // The target is static: cleared here so that texts from an earlier test cannot answer, and
        // again in Dispose for the next one.
        LockitTarget.Clear();
    }

    public void Dispose()
    {
        LockitTarget.Clear();
        CultureInfo.DefaultThreadCurrentCulture = defaultCulture;
        CultureInfo.CurrentCulture = currentCulture;
        server.Dispose();
        http.Dispose();
        host.Dispose();
    }

    [Fact]
    public void A_polish_device_gets_the_built_in_polish_texts_and_the_manifest_s_version_downloads_nothing()
    {
        var resources = new BuiltInResources();
        resources.RegisterAssembly(typeof(GameResources).Assembly);
        // LANG is the one variable that is set, so the device's language can come from nowhere
        // else in the environment.
        var app = new AppInfo("qolt", "1.0", false, name => name == "LANG" ? "pl_PL.UTF-8" : null);
        var context = new GameContext(new ObjectLocator());
        context.Add<IResourceSystem>(new ResourceSystem(resources));
        var system = new MetagameLockitSystem(() => new EngineWrapper(app, new MemoryKeyValueStore(), resources, http));
        DependencyFiller.Fill(new ContextDependencyContainer(context), system);
        system.Create(context);

        RunUntilDone(system.Init());
        // Passes the hash of the built-in manifest itself, the case in which the built-in texts
        // are already the wanted version.
        RunUntilDone(system.Load(server.Url, Manifest.Load(resources.GetText).lockitHash));

        Assert.Equal("pl", system.Language);
        Assert.Equal(("Polski", "Podwórze", "Łazęga"), (system.GetLockit("lang_pl"), system.GetLockit("location_yard_title"), system.GetLockit("prey_walker_title")));
        Assert.Equal("pl-PL", CultureInfo.CurrentCulture.Name);
        Assert.Empty(requested);
    }

    private void RunUntilDone(Task task)
    {
        host.RunUntilDone(task);
        // Rethrows the task's own exception if it failed.
        task.GetAwaiter().GetResult();
    }
}
