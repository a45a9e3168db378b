/*
 * Tests where lockit texts come from: the JSON table parser, the built-in and web sources, and the
 * generator that reads `Lockits/settings` and assembles a manager. A test registers texts in
 * LockitFiles by resource path and hands its engine wrapper to a source or generator; they must be
 * there before Generate or Load runs, since those read them. A source reports a missing or broken
 * table through the status of its LockitData, and bad settings make Generate throw. Dispose clears
 * the shared manager after each test.
 */
using Engine.Assets;
using Engine.Logging;
using Engine.Platform;
using Engine.Testing;
using Game.Tests.Core;
using Newtonsoft.Json;
using PXM.Base;
using PXM.LockitManager;

namespace Game.Tests.App.Lockit;

// Every manager built becomes the shared one the labels translate through.
[Collection(ProcessWideStateCollection.Name)]
public sealed class LockitSourceTests : IDisposable
{
    private readonly LockitFiles files = new();

    public void Dispose()
    {
        LockitManager.ClearInstance();
        files.Dispose();
    }

    [Fact]
    public void A_table_keeps_texts_as_written_and_gives_numbers_and_booleans_as_their_json_text()
    {
        // Values must keep their written form: 1.50 keeps its last zero, the twenty-digit number
        // exceeds a signed 64-bit integer yet keeps its digits, and the date-like text is not
        // turned into a date. Of two equal ids the later wins, and an empty id is allowed.
        var table = JsonLockitTable.Parse("""
            {"title":"Hunt {:zombie}", "count":12, "big":12345678901234567890, "ratio":1.50, "on":true,
             "when":"2024-01-02T03:04:05Z", "twice":"first", "twice":"second", "":"empty id"}
            """);

        Assert.Equal(
            new Dictionary<string, string>
            {
                ["title"] = "Hunt {:zombie}",
                ["count"] = "12",
                ["big"] = "12345678901234567890",
                ["ratio"] = "1.50",
                ["on"] = "true",
                ["when"] = "2024-01-02T03:04:05Z",
                ["twice"] = "second",
                [string.Empty] = "empty id",
            },
            table);
        // Ids are matched by case, so `title` does not answer to `Title`.
        Assert.False(table.ContainsKey("Title"));
    }

    /// <summary>
    /// The rows cover a null, object or array as a value, a root that is no object, a second object
    /// after the first, and cut-off or empty text. One bad value costs the good ones too: with `b`
    /// null, the text for `a` is not given either.
    /// </summary>
    [Theory]
    [InlineData("""{"a":"x","b":null}""")]
    [InlineData("""{"a":{"b":"c"}}""")]
    [InlineData("""{"a":["b"]}""")]
    [InlineData("""["a"]""")]
    [InlineData("\"a\"")]
    [InlineData("""{"a":"x"} {"b":"y"}""")]
    [InlineData("""{"a":""")]
    [InlineData("")]
    public void Anything_but_one_flat_object_of_texts_fails_the_whole_table(string json) =>
        Assert.ThrowsAny<JsonException>(() => JsonLockitTable.Parse(json));

    [Fact]
    public async Task A_built_in_table_that_is_missing_is_no_language_and_one_that_is_unreadable_is_logged_as_an_error()
    {
        // `pl` exists but holds a null text, which the parser refuses; `de` is not registered at
        // all.
        files.With("Content/en", """{"a":"x"}""").With("Content/pl", """{"a":null}""");
        var source = new JsonResourceLockitSource(files.Engine(), lang => "Content/" + lang);
        var sink = new TestLogSink();

        LockitData en, de, pl;
        // The scope sends what the loads log to the sink. The three loads run inside it and their
        // results are checked outside.
        using (Log.Enter(new LogScope(sink)))
        {
            (en, de, pl) = (await source.Load("en"), await source.Load("de"), await source.Load("pl"));
        }

        Assert.Equal((LockitDataStatus.Success, "x"), (en.Status, en.Lockits!["a"]));
        Assert.Equal((LockitDataStatus.LanguageNoExist, 0), (de.Status, de.Lockits!.Count));
        // A failed load still gives an empty table and not null, so a caller can read it without a
        // null check.
        Assert.Equal((LockitDataStatus.Error, 0), (pl.Status, pl.Lockits!.Count));
        // There is a single warning: the missing `de` table logs none.
        Assert.StartsWith("Error during parse file Content/pl", Assert.Single(sink.At(LogLevel.Warn)).Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// With `Dev/b` last, `shared` is b; with `Dev/a` last it is a, yet `only` still comes from b,
    /// so files merge id by id and do not replace each other. A null `shared` marks the row where
    /// loading must fail.
    /// </summary>
    [Theory]
    [InlineData("""["Dev/a","Dev/b"]""", "b", "b only")]
    [InlineData("""["Dev/b","Dev/a"]""", "a", "b only")]
    [InlineData("""["Dev/a","Dev/missing"]""", "a", "{missing:only}")]
    [InlineData("""["Dev/a","Dev/broken"]""", null, null)]
    public async Task Developers_files_merge_with_the_later_winning_a_missing_one_adding_nothing_and_a_broken_one_failing_all(string devLockits, string? shared, string? only)
    {
        files.WithSettings("dev", devLockits)
            .With("Dev/a", """{"shared":"a"}""")
            .With("Dev/b", """{"shared":"b","only":"b only"}""")
            .With("Dev/broken", "{");
        var generator = new JsonLockitManagerGenerator(files.Engine(), null, onlyDev: false);
        var manager = generator.Generate();
        Assert.Equal(LockitManagerMode.Dev, manager.Mode);

        if (shared is null)
        {
            // The source reports the broken file as a status, and the manager turns that status
            // into an exception.
            Assert.Equal(LockitDataStatus.Error, (await generator.DevSource!.Load("en")).Status);
            await Assert.ThrowsAsync<ArgumentException>(manager.Initialize);
            return;
        }

        await manager.Initialize();
        Assert.Equal((shared, only), (manager.GetLockit("shared"), manager.GetLockit("only")));
    }

    [Theory]
    [InlineData("preview", LockitManagerMode.Preview)]
    [InlineData("PRODUCTION", LockitManagerMode.Production)]
    [InlineData("Dev", LockitManagerMode.Dev)]
    public void The_mode_is_named_in_any_case(string name, LockitManagerMode mode)
    {
        files.WithSettings(name);
        var generator = new JsonLockitManagerGenerator(files.Engine(), null, onlyDev: false);

        Assert.Equal(mode, generator.Generate().Mode);
        Assert.NotNull(generator.LocalSource);
        Assert.NotNull(generator.RemoteSource);
        Assert.Equal("Content/pl", generator.GetLocalLockitPath("pl"));
    }

    /// <summary>
    /// The exception tells what is wrong. Absent, non-object or malformed settings give
    /// InvalidOperationException, a missing key KeyNotFoundException, and a mode that is no
    /// member's name FormatException, which includes the number "1". A `devLockits` that is a text
    /// and not a list gives InvalidCastException.
    /// </summary>
    [Theory]
    [InlineData(null, typeof(InvalidOperationException))]
    [InlineData("[]", typeof(InvalidOperationException))]
    [InlineData("{not json", typeof(InvalidOperationException))]
    [InlineData("""{"localLockitsPath":"x"}""", typeof(KeyNotFoundException))]
    [InlineData("""{"mode":"1"}""", typeof(FormatException))]
    [InlineData("""{"mode":"Debug"}""", typeof(FormatException))]
    [InlineData("""{"mode":"Dev"}""", typeof(KeyNotFoundException))]
    [InlineData("""{"mode":"Dev","devLockits":"Dev/a"}""", typeof(InvalidCastException))]
    public void Settings_without_a_valid_mode_or_the_developers_files_fail_the_build(string? settings, Type failure)
    {
        // Null leaves the settings file unregistered, which tests its absence and not empty
        // content.
        if (settings is not null)
        {
            files.With("Lockits/settings", settings);
        }

        var generator = new JsonLockitManagerGenerator(files.Engine(), null, onlyDev: false);

        // IsType asks for the exact type, so a derived exception would not pass.
        Assert.IsType(failure, Record.Exception(generator.Generate));
    }

    [Fact]
    public void The_developers_only_form_has_no_shipped_tables_and_starts_loading_at_once()
    {
        // The settings name Production and both shipped places, so the Dev mode and the null
        // sources below show that `onlyDev` overrides them.
        files.With("Lockits/settings", """{"mode":"Production","localLockitsPath":"Content/{lang}/{lang}","remoteLockitsUrl":"u","devLockits":["Dev/a"]}""")
            .With("Dev/a", """{"x":"dev x"}""");
        var generator = new JsonLockitManagerGenerator(files.Engine(), null, onlyDev: true);
        var manager = generator.Generate();

        // No Initialize is awaited: Generate started the load itself, and with the texts at hand
        // it has already finished here.
        Assert.Equal((LockitManagerMode.Dev, "dev x"), (manager.Mode, manager.GetLockit("x")));
        Assert.Null(generator.LocalSource);
        Assert.Null(generator.RemoteSource);
        // The template holds `{lang}` twice, and both places must be filled.
        Assert.Equal("Content/en/en", generator.GetLocalLockitPath("en"));
    }

    [Fact]
    public void The_shipped_settings_read_the_built_in_tables_and_download_where_the_local_server_serves_texts()
    {
        // The settings ship inside the game assembly, where every host finds them.
        var shipped = new BuiltInResources();
        shipped.RegisterAssembly(typeof(Grast.Content.GameResources).Assembly);
        // The settings and tables come from the assembly's resources; LockitFiles lends only the
        // app, the preferences and the HTTP client.
        var generator = new JsonLockitManagerGenerator(new EngineWrapper(files.App, files.Prefs, shipped, files.Http), null, onlyDev: false);

        Assert.Equal(LockitManagerMode.Production, generator.Generate().Mode);
        Assert.Equal("Content/pl", generator.GetLocalLockitPath("pl"));
        Assert.NotNull(generator.RemoteSource);
        var template = generator.Settings!["remoteLockitsUrl"].ToString();
        // The base address ends in a slash, yet a single one must separate it from the path. The
        // language and the hash fill the last two segments.
        Assert.Equal("http://h/lockit/pl/abc", Grast.Systems.MetagameLockitSystem.RemoteUrl(template, "http://h/", "pl", "abc"));
    }

    [Fact]
    public async Task A_download_without_an_address_function_fails_before_any_request_and_an_absent_address_is_an_error()
    {
        var engine = new CountingEngine(files.Engine());
        var check = new RefusingCheck();
        var source = new JsonWebRequestLockitSource(engine, check);

        // With no address function set, the load throws, and the count of zero shows that it did
        // so before making a request.
        await Assert.ThrowsAsync<InvalidOperationException>(() => source.Load("en"));
        Assert.Equal(0, engine.Requests);

        // A null address is different: a request is still made, hence the count of one, and the
        // failure comes back as a status and not as an exception.
        source.UpdateUrlGenerator(_ => null);
        var data = await source.Load("en");
        Assert.Equal((LockitDataStatus.Error, 1), (data.Status, engine.Requests));
        // The check handed to the source has to reach the request itself, as the very same
        // instance.
        Assert.Same(check, engine.LastCheck);
    }

    /// <summary>
    /// The test compares only the instance; its answer would matter only if a connection asked for
    /// it.
    /// </summary>
    private sealed class RefusingCheck : ICertificateCheck
    {
        public bool Accept(System.Security.Cryptography.X509Certificates.X509Certificate2 certificate) => false;
    }

    /// <summary>The real engine wrapper, counting the requests made through it and keeping the certificate check last given to one.</summary>
    private sealed class CountingEngine(IEngineWrapper inner) : IEngineWrapper
    {
        public int Requests { get; private set; }

        public ICertificateCheck? LastCheck { get; private set; }

        public SystemLanguage SystemLanguage => inner.SystemLanguage;

        public string GetStringFromPrefs(string key, string defaultValue) => inner.GetStringFromPrefs(key, defaultValue);

        public void SetStringToPrefs(string key, string value) => inner.SetStringToPrefs(key, value);

        public void SavePrefs() => inner.SavePrefs();

        public string? LoadTextFromResources(string path) => inner.LoadTextFromResources(path);

        public IWebRequest GetWebRequest(string url)
        {
            // Counts requests as they are made, whether or not they are sent.
            Requests++;
            return new Watched(this, inner.GetWebRequest(url));
        }

        /// <summary>
        /// The inner engine must get back the request it made, so the wrapper is taken off. A
        /// request that did not come from GetWebRequest here fails the cast.
        /// </summary>
        public Task SendWebRequest(IWebRequest request) => inner.SendWebRequest(((Watched)request).Inner);

        /// <summary>
        /// Passes the web request's members through unchanged and notes the certificate check on
        /// its way to the inner request.
        /// </summary>
        private sealed class Watched(CountingEngine engine, IWebRequest inner) : IWebRequest
        {
            public IWebRequest Inner => inner;

#pragma warning disable IDE1006 // Member names of the web request.
            public string? error => inner.error;

            public string url => inner.url;

            public bool isNetworkError => inner.isNetworkError;

            public bool isHttpError => inner.isHttpError;

            public string? downloadedText => inner.downloadedText;

            public ICertificateCheck? certificateHandler
            {
                // Keeps the check on the engine and sets it on the inner request in one step. A
                // later request overwrites the kept one.
                set => inner.certificateHandler = engine.LastCheck = value;
            }
#pragma warning restore IDE1006

            public Task SendWebRequest() => inner.SendWebRequest();

            public void Dispose() => inner.Dispose();
        }
    }
}
