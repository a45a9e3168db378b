/*
 * Runs content loads end to end against a loopback HTTP server: a hash in the built-in manifest
 * leads to a diff that patches the built-in model, and without a hash, or when the diff request
 * fails, the whole model is requested. A test sets `resources` and `answer` first, builds a system
 * through Make, and lets the host run frames until the load's task ends. The server's handler
 * records each request before answering, and Make's listeners write to `announced`, so a test can
 * check what was asked and announced, in order. The gated system and recording resolver serve the
 * tests about threads and contract reuse.
 */
using System.Collections.Specialized;
using System.Net;
using Engine.Platform;
using Engine.Testing;
using Grast;
using Grast.Code.Content.Model;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Systems;
using Newtonsoft.Json;
using PXM.DependencyInjection;
using PXM.Tamsel;

namespace Game.Tests.App.Content;

// The timing markers the loads set are process-wide.
[Collection(Game.Tests.Core.ProcessWideStateCollection.Name)]
public sealed class ContentLoadTests : IDisposable
{
    /// <summary>
    /// The three texts give different starting locations, so the result names its origin: forest is
    /// the built-in model, desert the whole download, swamp the patched one. `paths` is here and
    /// not in FullModel, which shows whether anything built in survived a load.
    /// </summary>
    private const string BuiltInModel = """{"progress":{"startingLocation":"forest"},"paths":{"trail":{"id":"trail"}}}""";
    private const string FullModel = """{"progress":{"startingLocation":"desert"}}""";
    private const string Diff = """[{"op":"replace","path":"/progress/startingLocation","value":"swamp"}]""";

    private readonly TestHost host = new();
    private readonly Http http = new();
    private readonly LoopbackHttpServer server;
    /// <summary>
    /// Written by the server's handler while a test may be reading, so access goes through a lock
    /// on the list itself. Tests read it through Requests().
    /// </summary>
    private readonly List<(string Path, NameValueCollection Query)> requests = [];
    /// <summary>
    /// Built-in texts by name. A null value and an absent key both come out of Read as null, so a
    /// test can take a text away in either manner.
    /// </summary>
    private readonly Dictionary<string, string?> resources = new()
    {
        ["Content/manifest"] = """{"modelHash":"built-in-hash"}""",
        ["Content/model"] = BuiltInModel,
    };

    /// <summary>
    /// The signal and the event share one list so that their order can be checked as well as their
    /// number.
    /// </summary>
    private readonly List<string> announced = [];
    /// <summary>
    /// Looked up at each request, so a test must set it before starting the load. The default
    /// answers every path with the diff, which suits a test where the diff request is the only one.
    /// </summary>
    private Func<string, (int Status, string Body)> answer = static _ => (200, Diff);

    /// <summary>
    /// The handler is an instance method, which a field initialiser cannot refer to, so the server
    /// is made here.
    /// </summary>
    public ContentLoadTests() => server = new LoopbackHttpServer(Answer);

    /// <summary>
    /// The unreachable case has already disposed the server when this runs, so the server has to
    /// bear a second Dispose.
    /// </summary>
    public void Dispose()
    {
        server.Dispose();
        http.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// The later rows hold characters that would change the address if sent raw. Unescaped,
    /// `abc&amp;patch=x` would end the target at `abc` and add a second patch value; escaped, it
    /// travels as `abc%26patch%3Dx`.
    /// </summary>
    [Theory]
    [InlineData("t1", "p1", "/content/model-diff?source=built-in-hash&target=t1&patch=p1")]
    [InlineData("abc&patch=x", "7", "/content/model-diff?source=built-in-hash&target=abc%26patch%3Dx&patch=7")]
    [InlineData("a/b?c#d", "p 1", "/content/model-diff?source=built-in-hash&target=a%2Fb%3Fc%23d&patch=p%201")]
    public void With_a_built_in_hash_one_diff_request_patches_the_built_in_model_and_announces_it_once(string target, string patch, string url)
    {
        var system = Make();

        host.RunUntilDone(system.Load(server.Url, target, patch));

        var request = Assert.Single(Requests());
        // The raw address checks the escaping and the parameter order; the parsed query below
        // checks that the server gets the given values back.
        Assert.Equal(url, request.Path);
        Assert.Equal(3, request.Query.Count);
        Assert.Equal(("built-in-hash", target, patch), (request.Query["source"], request.Query["target"], request.Query["patch"]));
        Assert.Equal("swamp", system.GetStartingLocation());
        // The diff touches only the starting location, so the trail can only come from the
        // built-in model it was applied to.
        Assert.Equal("trail", system.GetPath("trail").id);
        Assert.Equal(["signal swamp", "event"], announced);
        Assert.Contains(host.Log.Entries, e => e.Message == "downloading model diff: " + server.Url.TrimEnd('/') + url);
    }

    /// <summary>
    /// Only the diff path gets a 500, so the second request can succeed. That request sends the
    /// target as `model` and carries no source hash.
    /// </summary>
    [Fact]
    public void A_failed_diff_falls_back_once_to_the_whole_model_which_is_read_unpatched()
    {
        answer = path => path.StartsWith("/content/model-diff", StringComparison.Ordinal) ? (500, "down") : (200, FullModel);
        var system = Make();

        host.RunUntilDone(system.Load(server.Url, "t1", "p1"));

        Assert.Equal(["/content/model-diff?source=built-in-hash&target=t1&patch=p1", "/content/model?model=t1&patch=p1"], Requests().Select(r => r.Path));
        Assert.Equal("desert", system.GetStartingLocation());
        // FullModel has no paths, so a value here would mean the download had been laid over the
        // built-in model.
        Assert.Null(system.Content!.paths);
        Assert.Equal(["signal desert", "event"], announced);
        Assert.Contains(host.Log.Entries, e => e.Message == "failed downloading model diff");
    }

    /// <summary>
    /// Null takes the manifest away, and the second row gives a manifest with no modelHash. Either
    /// way there is no source to diff from.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("""{"lockitHash":"l1"}""")]
    public void Without_a_built_in_hash_only_the_whole_model_is_requested(string? manifest)
    {
        resources["Content/manifest"] = manifest;
        answer = static _ => (200, FullModel);
        var system = Make();

        host.RunUntilDone(system.Load(server.Url, "t 1", "p1"));

        Assert.Equal(["/content/model?model=t%201&patch=p1"], Requests().Select(r => r.Path));
        Assert.Equal("desert", system.GetStartingLocation());
    }

    /// <summary>
    /// With false the server answers 500 to both requests; with true it is shut down first, so the
    /// requests fail without reaching the handler.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_failed_whole_download_fails_the_load_keeps_the_earlier_model_and_announces_nothing(bool unreachable)
    {
        answer = static _ => (500, "down");
        var system = Make();
        // A local load provides a model that the failing load could wrongly replace. Clearing the
        // list afterwards leaves only what the second load announces.
        host.RunUntilDone(system.LoadLocal(null));
        var earlier = system.Content;
        announced.Clear();
        var baseUrl = server.Url;
        if (unreachable)
        {
            server.Dispose();
        }

        var load = system.Load(baseUrl, "t1", "p1");
        // This only drives the load to its end; the failure is observed by awaiting the same task
        // below.
        host.RunUntilDone(load);

        var failure = await Assert.ThrowsAsync<InvalidOperationException>(() => load);
        Assert.StartsWith("Can not load content: ", failure.Message, StringComparison.Ordinal);
        // The two rows fail in different ways, so the test asks for some cause after the prefix
        // without fixing its wording.
        Assert.True(failure.Message.Length > "Can not load content: ".Length);
        Assert.Same(earlier, system.Content);
        Assert.Empty(announced);
        Assert.Equal(unreachable ? 0 : 2, Requests().Count);
    }

    /// <summary>
    /// Each diff arrives with status 200 and fails later: the first names a path the model lacks,
    /// the second is no JSON array, and the third patches correctly but leaves the number 7 where
    /// `progress` must be an object, so it fails on reading.
    /// </summary>
    [Theory]
    [InlineData("""[{"op":"replace","path":"/nowhere/deep","value":1}]""", "JsonPatch patch")]
    [InlineData("{", "JsonPatch root object not a valid json array")]
    [InlineData("""[{"op":"replace","path":"/progress","value":7}]""", "progress")]
    public async Task A_diff_that_cannot_be_applied_or_read_fails_the_load_without_a_whole_download(string diff, string cause)
    {
        answer = _ => (200, diff);
        var system = Make();

        var load = system.Load(server.Url, "t1", "p1");
        host.RunUntilDone(load);

        var failure = await Assert.ThrowsAsync<InvalidOperationException>(() => load);
        Assert.StartsWith("Can not load content: ", failure.Message, StringComparison.Ordinal);
        Assert.Contains(cause, failure.Message, StringComparison.Ordinal);
        // The whole model is the fallback for a failed diff request, not for a diff that arrived
        // and proved unusable.
        Assert.Single(Requests());
        Assert.Null(system.Content);
        Assert.Empty(announced);
    }

    /// <summary>
    /// The manifest still gives a hash, so a diff is requested although there is nothing to patch.
    /// The missing text is only logged; the load fails once the patcher gets no valid object.
    /// </summary>
    [Fact]
    public async Task A_missing_built_in_model_fails_a_diff_in_the_patcher()
    {
        resources.Remove("Content/model");
        var system = Make();

        var load = system.Load(server.Url, "t1", "p1");
        host.RunUntilDone(load);

        var failure = await Assert.ThrowsAsync<InvalidOperationException>(() => load);
        Assert.Contains("originalJson not a valid json object - ", failure.Message, StringComparison.Ordinal);
        Assert.Contains(host.Log.Entries, e => e.Message == "Missing local model");
    }

    [Fact]
    public void An_empty_diff_gives_a_model_equal_to_the_built_in_one()
    {
        answer = static _ => (200, "[]");
        var patched = Make();
        var local = Make();

        host.RunUntilDone(patched.Load(server.Url, "t1", "p1"));
        host.RunUntilDone(local.LoadLocal(string.Empty));

        // Comparing serialized text covers the serialized members without needing equality on the
        // model. The local load got empty text, which selects the built-in model.
        Assert.Equal(JsonConvert.SerializeObject(local.Content), JsonConvert.SerializeObject(patched.Content));
        Assert.NotSame(local.Content, patched.Content);
    }

    [Theory]
    [InlineData(null, "forest")]
    [InlineData("", "forest")]
    [InlineData(FullModel, "desert")]
    public void A_local_load_reads_the_given_text_or_the_built_in_model_and_never_asks_the_service(string? text, string startingLocation)
    {
        var system = Make();

        host.RunUntilDone(system.LoadLocal(text));

        Assert.Equal(startingLocation, system.GetStartingLocation());
        Assert.Equal([$"signal {startingLocation}", "event"], announced);
        Assert.Empty(Requests());
    }

    [Fact]
    public void Every_load_replaces_the_model_whole_and_announces_it_again()
    {
        var system = Make();
        host.RunUntilDone(system.LoadLocal(null));
        var first = system.Content!;

        host.RunUntilDone(system.LoadLocal(FullModel));

        Assert.NotSame(first, system.Content);
        // Checked after the second load: the earlier object must keep its own values, as a caller
        // may still hold it.
        Assert.Equal("forest", first.progress!.startingLocation);
        Assert.Equal(["signal forest", "event", "signal desert", "event"], announced);
    }

    /// <summary>
    /// The closed gate keeps the resolver from being made, so the load cannot finish. If it were
    /// made on the main thread, the test would block there until the gate's timeout instead of
    /// running its five frames.
    /// </summary>
    [Fact]
    public void The_contracts_are_prepared_on_a_worker_and_a_load_waits_for_them_while_frames_run()
    {
        using var gate = new ManualResetEventSlim();
        var main = Environment.CurrentManagedThreadId;
        var system = Make(new GatedContentSystem(Read, gate));

        var load = system.LoadLocal(null);
        host.RunFrames(5);

        Assert.False(load.IsCompleted);
        Assert.Null(system.Content);
        gate.Set();
        host.RunUntilDone(load);

        Assert.True(load.IsCompletedSuccessfully, load.Exception?.ToString());
        // The first look-up of ContentModel's contract must happen off the main thread and a later
        // one, made by the read, on it.
        var resolver = Assert.Single(((GatedContentSystem)system).Resolvers);
        Assert.NotEqual(main, resolver.CreatedOn);
        Assert.NotEqual(main, resolver.PreparedOn);
        Assert.Equal(main, resolver.ReadOn);
    }

    /// <summary>
    /// The gate starts open because only the number of resolvers matters here: a single one must
    /// serve both attempts.
    /// </summary>
    [Fact]
    public void A_whole_download_after_a_failed_diff_reads_with_the_contracts_the_diff_started()
    {
        using var gate = new ManualResetEventSlim(initialState: true);
        answer = path => path.StartsWith("/content/model-diff", StringComparison.Ordinal) ? (404, "none") : (200, FullModel);
        var system = (GatedContentSystem)Make(new GatedContentSystem(Read, gate));

        host.RunUntilDone(system.Load(server.Url, "t1", "p1"));

        Assert.Equal(2, Requests().Count);
        Assert.Single(system.Resolvers);
        Assert.Equal("desert", system.GetStartingLocation());
    }

    /// <summary>
    /// Names are listed as the markers end, so an enclosing marker follows those inside it and
    /// `content`, which spans the load, comes last. After a failed diff, requestFull takes the
    /// place of the patch stage.
    /// </summary>
    [Theory]
    [InlineData(200, "content/requestPatch content/patch content/deserialize content/contentLoadedEvent content/setContent content")]
    [InlineData(500, "content/requestPatch content/requestFull content/deserialize content/contentLoadedEvent content/setContent content")]
    public void A_load_times_each_of_its_stages(int diffStatus, string stages)
    {
        answer = path => path.StartsWith("/content/model-diff", StringComparison.Ordinal) ? (diffStatus, Diff) : (200, FullModel);
        // The level and the event outlive this test, so the finally block puts both back even when
        // the load throws.
        var saved = Tamsel.Level;
        var thread = Environment.CurrentManagedThreadId;
        var ended = new List<string>();
        void OnEnded(ITamselTimespan timespan)
        {
            // Other tests' loads end the same markers on their own threads.
            if (Environment.CurrentManagedThreadId == thread && timespan.Marker.Name.StartsWith("content", StringComparison.Ordinal))
            {
                ended.Add(timespan.Marker.Name);
            }
        }

        Tamsel.Level = TamselLevel.Debug;
        Tamsel.eventEnded += OnEnded;
        try
        {
            var system = Make();
            host.RunUntilDone(system.Load(server.Url, "t1", "p1"));
        }
        finally
        {
            Tamsel.eventEnded -= OnEnded;
            Tamsel.Level = saved;
        }

        Assert.Equal(stages, string.Join(' ', ended));
    }

    private string? Read(string name) => resources.GetValueOrDefault(name);

    /// <summary>
    /// Gives each system a context of its own, fills its dependencies from it, and attaches the
    /// listeners before any load can announce. Passing in a system lets a test use a subclass.
    /// Systems made in one test still share the `announced` list.
    /// </summary>
    private ContentSystem Make(ContentSystem? made = null)
    {
        var context = new GameContext(new ObjectLocator());
        context.Add<IWebRequestSystem>(new WebRequestSystem(null, null, http));
        var system = made ?? new ContentSystem(null, Read);
        DependencyFiller.Fill(new ContextDependencyContainer(context), system);
        context.Get<ContentLoadedSignal>()!.AddListener(m => announced.Add("signal " + m.progress?.startingLocation));
        system.contentLoaded += () => announced.Add("event");
        return system;
    }

    private List<(string Path, NameValueCollection Query)> Requests()
    {
        // A copy made under the lock lets the caller enumerate while the server goes on recording.
        lock (requests)
        {
            return [.. requests];
        }
    }

    private Task Answer(HttpListenerContext context)
    {
        // RawUrl keeps the percent escapes as they were sent, which the address checks rely on.
        var path = context.Request.RawUrl!;
        // Recording comes before the reply, so once a load has its answer the request is already
        // in the list.
        lock (requests)
        {
            requests.Add((path, context.Request.QueryString));
        }

        var (status, body) = answer(path);
        return LoopbackHttpServer.Reply(context, status, body);
    }

    private sealed class GatedContentSystem(Func<string, string?> read, ManualResetEventSlim gate) : ContentSystem(null, read)
    {
        public List<RecordingResolver> Resolvers { get; } = [];

        protected override ContentModelContractResolver CreateContractResolver()
        {
            // The wait is bounded, so a gate that is never set delays the worker by thirty seconds
            // instead of hanging it; creation then goes on regardless.
            gate.Wait(TimeSpan.FromSeconds(30));
            var resolver = new RecordingResolver();
            lock (Resolvers)
            {
                Resolvers.Add(resolver);
            }

            return resolver;
        }
    }

    private sealed class RecordingResolver : ContentModelContractResolver
    {
        /// <summary>
        /// Set while the resolver is constructed, so it holds the thread that ran
        /// CreateContractResolver.
        /// </summary>
        public int CreatedOn { get; } = Environment.CurrentManagedThreadId;

        public int PreparedOn { get; private set; }

        public int ReadOn { get; private set; }

        public override Newtonsoft.Json.Serialization.JsonContract ResolveContract(Type type)
        {
            if (type == typeof(ContentModel))
            {
                // Zero marks that no look-up has happened yet. The first one for ContentModel
                // fills PreparedOn; later ones overwrite ReadOn, so that keeps the latest thread.
                if (PreparedOn == 0)
                {
                    PreparedOn = Environment.CurrentManagedThreadId;
                }
                else
                {
                    ReadOn = Environment.CurrentManagedThreadId;
                }
            }

            return base.ResolveContract(type);
        }
    }
}
