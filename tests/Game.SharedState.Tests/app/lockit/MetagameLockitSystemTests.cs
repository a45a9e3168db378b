/*
 * Drives the meta-game text service from built-in files through an optional download to the texts
 * it finally answers with. Start writes whichever default files a test has not supplied, fills and
 * creates the service, and runs its initialisation; Load then compares the given hash with the
 * manifest's and may fetch from the loopback server. RunUntilDone turns the frame loop for both
 * steps, since their continuations need frames to run. Tests that want other files must prepare
 * them before calling Start.
 */
using System.Collections.Concurrent;
using System.Globalization;
using Engine.Testing;
using Game.Tests.Core;
using Grast;
using Grast.Code.Content.Model;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Systems;
using Newtonsoft.Json;
using PXM.DependencyInjection;
using PXM.LockitManager;
using PXM.Tamsel;

namespace Game.Tests.App.Lockit;

/// <summary>
/// The meta-game localisation service over real built-in files, the real engine wrapper and a loopback text server,
/// run frame by frame. It sets the process's formatting culture, so these run one at a time and restore it.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class MetagameLockitSystemTests : IDisposable
{
    /// <summary>
    /// Read in a field initializer, before any test body can start the service and change the
    /// culture. Null is a valid value here and is restored as such.
    /// </summary>
    private readonly CultureInfo? defaultCulture = CultureInfo.DefaultThreadCurrentCulture;
    /// <summary>
    /// The server's handler may enqueue from another thread while the test runs frames, hence the
    /// concurrent queue.
    /// </summary>
    private readonly ConcurrentQueue<string> requested = new();
    private readonly TestHost host = new();
    private readonly GameContext context = new(new ObjectLocator());
    private readonly LoopbackHttpServer server;
    /// <summary>
    /// Replaceable, because the culture test needs files built for another locale. Dispose releases
    /// whichever instance is held at the end.
    /// </summary>
    private LockitFiles files = new();

    public MetagameLockitSystemTests()
    {
        // Just the English texts with hash "server" exist; any other path gets a 404, which the
        // failed-download test relies on.
        server = new LoopbackHttpServer(c =>
        {
            requested.Enqueue(c.Request.Url!.PathAndQuery);
            return c.Request.Url.AbsolutePath == "/lockit/en/server"
                ? LoopbackHttpServer.Reply(c, 200, """{"title":"Hunt!","extra":"From the server"}""")
                : LoopbackHttpServer.Reply(c, 404, "no such texts");
        });
        LockitTarget.Clear();
    }

    public void Dispose()
    {
        LockitTarget.Clear();
        CultureInfo.DefaultThreadCurrentCulture = defaultCulture;
        server.Dispose();
        files.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// The first row has {lang} inside the base address, which is still replaced because the base
    /// goes in first. In the second, the language "x{hash}" is escaped to "x%7Bhash%7D" before the
    /// hash step, so that step finds no placeholder in it. A null base or hash counts as empty.
    /// </summary>
    [Theory]
    [InlineData("{baseUrl}lockit/{lang}/{hash}", "https://cdn.example/{lang}/", "pl", "a/b?c=d", "https://cdn.example/pl/lockit/pl/a%2Fb%3Fc%3Dd")]
    [InlineData("{baseUrl}t?l={lang}&h={hash}&l2={lang}", "http://h/", "x{hash}", "1 2", "http://h/t?l=x%7Bhash%7D&h=1%202&l2=x%7Bhash%7D")]
    [InlineData("{baseUrl}{hash}", null, "en", null, "")]
    public void The_address_replaces_the_base_then_the_escaped_language_then_the_escaped_hash(string template, string? baseUrl, string language, string? hash, string url) =>
        Assert.Equal(url, MetagameLockitSystem.RemoteUrl(template, baseUrl, language, hash));

    [Fact]
    public void The_offered_languages_are_English_then_Polish_with_their_cultures()
    {
        Assert.Equal(["en", "pl"], MetagameLockitSystem.AvailableLanguages);
        Assert.Equal(["en-US", "pl-PL"], MetagameLockitSystem.LanguageToCulture.Values);
        Assert.Equal("en-US", MetagameLockitSystem.DefaultCulture);
    }

    [Fact]
    public void Equal_hashes_download_nothing_and_only_the_remote_marker_runs()
    {
        var system = Start();
        var local = Tamsel.CreateMarker("lockit/local");
        var remote = Tamsel.CreateMarker("lockit/remote");
        // Markers are recorded process-wide and may hold runs from earlier tests, so the counts
        // are taken now and just the increase is checked.
        var (localRuns, remoteRuns) = (Tamsel.GetTimespansForMarker(local).Count, Tamsel.GetTimespansForMarker(remote).Count);

        // "built-in" is the lockitHash of the default manifest that Start writes.
        RunUntilDone(system.Load(server.Url, "built-in"));

        Assert.Empty(requested);
        Assert.Equal("Hunt", system.GetLockit("title"));
        Assert.Equal(localRuns, Tamsel.GetTimespansForMarker(local).Count);
        // Skipping the earlier runs must leave exactly one, and its end event shows that the
        // marker was closed.
        var run = Assert.Single(Tamsel.GetTimespansForMarker(remote).Skip(remoteRuns));
        Assert.NotNull(run.EndEvent);
    }

    [Fact]
    public void Different_hashes_download_the_current_language_once_and_the_server_s_texts_win()
    {
        var system = Start();

        RunUntilDone(system.Load(server.Url, "server"));

        Assert.Equal(["/lockit/en/server"], requested);
        // The three keys cover the merge: "title" is in both tables and the server's wins, "extra"
        // comes from the server alone, and "local" survives from the built-in table.
        Assert.Equal(("Hunt!", "From the server", "Built in only"), (system.GetLockit("title"), system.GetLockit("extra"), system.GetLockit("local")));
        Assert.Equal("Hunt! and Built in only", system.ProcessText("{:title} and {:local}"));
    }

    [Fact]
    public void A_missing_download_fails_the_load_and_the_built_in_texts_stay()
    {
        var system = Start();

        // Load is called outside the assertion, so the failure has to arrive through the returned
        // task and not be thrown by the call itself.
        var load = system.Load(server.Url, "unknown");
        var failure = Assert.Throws<ArgumentException>(() => RunUntilDone(load));

        Assert.Equal("Error during loading lockit", failure.Message);
        Assert.Equal(["/lockit/en/unknown"], requested);
        Assert.Equal("Hunt", system.GetLockit("title"));
    }

    /// <summary>
    /// Null means no manifest file at all, the second has no lockitHash, and the third cannot be
    /// parsed. All three lead to a download, but just the unparsable one logs an error.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("""{"modelHash":"m"}""")]
    [InlineData("{not json")]
    public void Without_a_readable_text_version_in_the_manifest_any_hash_from_the_server_downloads(string? manifest)
    {
        var system = Start(manifest);

        RunUntilDone(system.Load(server.Url, "server"));

        Assert.Equal("Hunt!", system.GetLockit("title"));
        Assert.Equal(manifest == "{not json" ? 1 : 0, host.Log.At(Engine.Logging.LogLevel.Error).Count);
    }

    /// <summary>
    /// The third row separates the two settings: a Polish locale without a Polish table falls back
    /// to English texts but keeps the pl-PL culture.
    /// </summary>
    [Theory]
    [InlineData("pl_PL.UTF-8", true, "pl", "pl-PL")]
    [InlineData("de_DE.UTF-8", false, "en", "en-US")]
    [InlineData("pl_PL.UTF-8", false, "en", "pl-PL")]
    public void The_formatting_culture_follows_the_language_before_any_fall_back_and_content_reads_the_same(string locale, bool polishTable, string language, string cultureName)
    {
        // Some numbers are quoted on purpose. Polish writes a decimal comma, so a parser that
        // followed the current culture would not read "1.5" as 1.5.
        const string Content = """{"prey":{"p":{"damage":12.75}},"settings":{"baseTouchSensitivity":"1.5","clubsSettings":{"powerFactorPerPlace":[0.5,"0.25"]}}}""";
        // Must be read before Start, which changes the culture; it is the reference for the
        // reading done afterwards.
        var before = JsonConvert.SerializeObject(ContentModelSerializer.Read(Content));
        // The field is about to be replaced and Dispose will see just the new instance, so the old
        // one is released here.
        files.Dispose();
        files = new LockitFiles(locale);
        if (polishTable)
        {
            files.With("Content/pl", """{"title":"Polowanie"}""");
        }

        var system = Start();

        Assert.Equal(language, system.Language);
        Assert.Equal(cultureName, CultureInfo.DefaultThreadCurrentCulture?.Name);
        Assert.Equal(cultureName, CultureInfo.CurrentCulture.Name);
        var expected = 1234.5.ToString("N1", CultureInfo.GetCultureInfo(cultureName));
        // The call without a culture must format like the explicit one, which shows that the
        // setting reaches ordinary formatting.
        Assert.Equal(expected, 1234.5.ToString("N1"));
        var after = ContentModelSerializer.Read(Content);
        Assert.Equal(before, JsonConvert.SerializeObject(after));
        Assert.Equal(1.5f, after.settings!.baseTouchSensitivity);
        if (polishTable)
        {
            // Guards the test itself: under invariant globalization Polish would format like
            // English, and the comparison above would prove nothing.
            Assert.NotEqual("1,234.5", expected);
            Assert.Equal("Polowanie", system.GetLockit("title"));
        }
    }

    /// <summary>
    /// The names are registered when both conditions hold, developer mode and a content service in
    /// the context; each of the other rows removes one of them.
    /// </summary>
    [Theory]
    [InlineData("Dev", true, new[] { "COMMON", "RARE", "EPIC", "MYTHIC", "LEGENDARY" })]
    [InlineData("Dev", false, new string[0])]
    [InlineData("Production", true, new string[0])]
    public void In_developer_mode_each_content_load_registers_the_rarity_names(string mode, bool withContentService, string[] registered)
    {
        // Written before Start, which leaves existing settings alone.
        files.WithSettings(mode);
        if (withContentService)
        {
            context.Add<IContentSystem>(new ContentSystem(null));
        }

        Start();
        // The signal is dispatched by hand, so no content has to be loaded; the model is empty,
        // hence the names do not come from it.
        context.Get<ContentLoadedSignal>()!.Dispatch(new ContentModel());

        Assert.Equal(registered, LockitManager.Instance!.DynamicLockits);
    }

    [Fact]
    public void Changing_the_language_stores_it_drops_the_shared_texts_and_restarts_the_game()
    {
        var reloads = 0;
        // Counts restarts without performing one, as the context here holds no running game.
        context.Get<ReloadSignal>()!.AddListener(() => reloads++);
        var system = Start();
        Assert.NotNull(LockitManager.Instance);

        system.ChangeLanguage("pl");

        Assert.Equal(("pl", 1), (files.Prefs.GetString("CurrentLanguage", string.Empty), reloads));
        Assert.Equal(1, files.Prefs.SaveCount);
        Assert.Null(LockitManager.Instance);
        // Reading the processor after the drop gives one without texts, so the template comes back
        // unchanged.
        Assert.Equal("{:title}", LockitTarget.Processor.Process("{:title}"));
    }

    [Fact]
    public void Settings_without_the_download_address_fail_the_initialisation()
    {
        files.With("Lockits/settings", """{"mode":"Production","localLockitsPath":"Content/{lang}"}""");
        // Built by hand because Start would run Init itself, outside the assertion.
        var system = new MetagameLockitSystem(files.Engine);
        system.Create(context);

        Assert.Throws<KeyNotFoundException>(() => RunUntilDone(system.Init()));
        // A failed Init must leave the service in the state that Create gave it.
        Assert.Equal(Grast.Systems.System.SystemState.Created, system.State);
    }

    /// <summary>The service, filled from the context and initialised over the built-in settings, manifest and English table.</summary>
    private MetagameLockitSystem Start(string? manifest = """{"modelHash":"m","lockitHash":"built-in","lockits":["en"]}""")
    {
        // Each default is written just when its file is absent, so a test's own settings or tables
        // are kept.
        if (files.Resources.GetText("Lockits/settings") is null)
        {
            files.WithSettings();
        }

        if (files.Resources.GetText("Content/en") is null)
        {
            files.With("Content/en", """{"title":"Hunt","local":"Built in only"}""");
        }

        if (manifest is not null)
        {
            files.With("Content/manifest", manifest);
        }

        // The resource service has to be in the context before the filler runs, as the filler
        // takes the service's dependencies from there. Create and Init follow in that order.
        context.Add<IResourceSystem>(new ResourceSystem(files.Resources));
        var system = new MetagameLockitSystem(files.Engine);
        DependencyFiller.Fill(new ContextDependencyContainer(context), system);
        system.Create(context);
        RunUntilDone(system.Init());
        return system;
    }

    /// <summary>
    /// Runs frames until <paramref name="task"/> ends, blocking between frames (10 s at most in all) until outside work
    /// (the HTTP transfer) hands a continuation to the frame loop; rethrows the task's failure.
    /// </summary>
    private void RunUntilDone(Task task)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromMinutes(2);
        // Continuations of the awaited work are queued on this context and run when a frame is
        // played.
        var loop = host.Runtime.SynchronizationContext;
        while (!task.IsCompleted)
        {
            host.RunFrame();
            var left = deadline - DateTime.UtcNow;
            // Once a frame has run and the task is still open, another helps when something has
            // been queued. Waiting for that avoids playing frames at full speed during the
            // transfer.
            if (!task.IsCompleted && (left <= TimeSpan.Zero || !SpinWait.SpinUntil(() => loop.PendingCount > 0 || task.IsCompleted, left)))
            {
                throw new TimeoutException("the localisation load did not end within 10 s");
            }
        }

        // GetResult throws the original exception where Wait would wrap it in an
        // AggregateException, so tests can assert the exact type.
        task.GetAwaiter().GetResult();
    }
}
