/*
 * Tests how a LockitManager picks a text from its built-in, downloaded and developers' tables, and
 * how language and mode steer the choice. Managers are built from in-memory sources or from
 * settings in LockitFiles; a test then awaits Initialize, and LoadRemote where downloaded texts
 * matter, before looking texts up with GetLockit. A named TableSource writes its name into its
 * texts, so `remote both` tells which table answered, and it records the languages it was asked
 * for. Dispose clears the shared manager after each test.
 */
using System.Diagnostics.CodeAnalysis;
using Engine.Platform;
using Game.Tests.Core;
using PXM.LockitManager;

namespace Game.Tests.App.Lockit;

// Every manager built becomes the shared one the labels translate through.
[Collection(ProcessWideStateCollection.Name)]
public sealed class LockitManagerTests : IDisposable
{
    /// <summary>
    /// This locale makes `de` the device language, which applies as long as no language is stored
    /// in the preferences.
    /// </summary>
    private readonly LockitFiles files = new("de_DE.UTF-8");

    public void Dispose()
    {
        LockitManager.ClearInstance();
        files.Dispose();
    }

    [Fact]
    public async Task A_device_language_without_a_table_falls_back_to_English_once_and_stores_it()
    {
        // Only English has a table, so the device's `de` is tried and found missing before the
        // fallback.
        files.WithSettings().With("Content/en", """{"title":"Hunt"}""");
        var manager = new JsonLockitManagerGenerator(files.Engine(), null, onlyDev: false).Generate();
        Assert.Equal("de", manager.Language);
        // Reading the device language must not store it; the preference appears only once the
        // fallback has switched to English.
        Assert.False(files.Prefs.HasKey("CurrentLanguage"));

        await manager.Initialize();

        Assert.Equal(("en", "Hunt"), (manager.Language, manager.GetLockit("title")));
        Assert.Equal("en", files.Prefs.GetString("CurrentLanguage", string.Empty));
        Assert.Equal(1, files.Prefs.SaveCount);

        // Without an English table either, the second attempt is the last: an empty table, not an error.
        var bare = new TableSource();
        // Nothing is stored under the key `other`, so this manager starts from the device's `de`
        // again and not from the `en` stored above.
        var empty = new LockitManager(LockitManagerMode.Production, new LanguageSource(files.Engine(), "other"), bare, null, null);
        await empty.Initialize();
        Assert.Equal(["de", "en"], bare.Asked);
        Assert.Equal("{missing:title}", empty.GetLockit("title"));
    }

    /// <summary>
    /// The rows trace the order of look-up: remote, then local, then, in Dev mode only, the
    /// developers' table. `both` is in local and remote, so remote wins; `localAndDev` is in local
    /// and dev, so local wins. Preview shows the id in brackets even where a text exists. A null id
    /// counts as empty and gives no missing marker.
    /// </summary>
    [Theory]
    [InlineData(LockitManagerMode.Production, "both", "remote both")]
    [InlineData(LockitManagerMode.Production, "localAndDev", "local localAndDev")]
    [InlineData(LockitManagerMode.Production, "devOnly", "{missing:devOnly}")]
    [InlineData(LockitManagerMode.Production, "nowhere", "{missing:nowhere}")]
    [InlineData(LockitManagerMode.Production, null, "")]
    [InlineData(LockitManagerMode.Dev, "both", "remote both")]
    [InlineData(LockitManagerMode.Dev, "localAndDev", "local localAndDev")]
    [InlineData(LockitManagerMode.Dev, "devOnly", "dev devOnly")]
    [InlineData(LockitManagerMode.Dev, "nowhere", "{missing:nowhere}")]
    [InlineData(LockitManagerMode.Dev, null, "")]
    [InlineData(LockitManagerMode.Preview, "both", "[:both]")]
    [InlineData(LockitManagerMode.Preview, null, "[:]")]
    public async Task Downloaded_texts_win_over_built_in_ones_and_developers_texts_fill_in_only_in_dev_mode(LockitManagerMode mode, string? id, string expected)
    {
        var manager = new LockitManager(
            mode,
            new FixedLanguage("en"),
            new TableSource("local").Has("en", "both", "localAndDev"),
            new TableSource("remote").Has("en", "both"),
            new TableSource("dev").Has("en", "localAndDev", "devOnly"));
        await manager.Initialize();
        // Initialize covers the local and, in Dev mode, the developers' table; this call fills the
        // remote one.
        await manager.LoadRemote();

        Assert.Equal(expected, manager.GetLockit(id));
    }

    [Fact]
    public async Task A_mode_outside_the_three_fails_lookups_and_production_mode_never_loads_the_developers_table()
    {
        var dev = new TableSource("dev").Has("en", "x");
        // No member has the value 7. The constructor and Initialize accept it, and the look-up is
        // where it fails. As it is not Dev, the developers' source is not asked.
        var manager = new LockitManager((LockitManagerMode)7, new FixedLanguage("en"), null, null, dev);
        await manager.Initialize();

        Assert.Equal("Wrong mode: 7", Assert.Throws<ArgumentException>(() => manager.GetLockit("x")).Message);
        Assert.Empty(dev.Asked);

        var reloads = 0;
        // Subscribed after the first Initialize, so the count covers only the mode change and the
        // Initialize that follows it.
        manager.reload += () => reloads++;
        manager.Mode = LockitManagerMode.Dev;
        await manager.Initialize();
        Assert.Equal((1, "dev x"), (reloads, manager.GetLockit("x")));
    }

    [Fact]
    public async Task A_source_error_fails_the_load_and_keeps_the_table_loaded_before()
    {
        var local = new TableSource("local").Has("en", "a");
        var remote = new TableSource("remote").Has("en", "b");
        var manager = new LockitManager(LockitManagerMode.Production, new FixedLanguage("en"), local, remote, null);
        await manager.Initialize();
        await manager.LoadRemote();

        // From here both sources report an error, so the texts found at the end can only be those
        // the manager kept. An error throws, unlike a missing language, which ends in an empty
        // table.
        local.Status = remote.Status = LockitDataStatus.Error;
        Assert.Equal("Error during loading lockit", (await Assert.ThrowsAsync<ArgumentException>(manager.Initialize)).Message);
        Assert.Equal("Error during loading lockit", (await Assert.ThrowsAsync<ArgumentException>(manager.LoadRemote)).Message);

        Assert.Equal(("local a", "remote b"), (manager.GetLockit("a"), manager.GetLockit("b")));
    }

    /// <summary>
    /// Null and empty both choose the device language, and what gets stored is its code `de`, not
    /// the empty value.
    /// </summary>
    [Theory]
    [InlineData("", "de")]
    [InlineData(null, "de")]
    [InlineData("pl", "pl")]
    public async Task Changing_the_language_stores_it_with_the_device_language_for_an_empty_code_and_takes_effect_at_the_next_load(string? chosen, string stored)
    {
        files.Prefs.SetString("CurrentLanguage", "en");
        // A source without a name puts the language into its texts, so `en a` and `de a` tell
        // which table is in use.
        var local = new TableSource().Has("en", "a").Has(stored, "a");
        var manager = new LockitManager(LockitManagerMode.Production, new LanguageSource(files.Engine(), "CurrentLanguage"), local, null, null);
        await manager.Initialize();

        manager.ChangeLanguage(chosen);

        Assert.Equal((stored, stored), (manager.Language, files.Prefs.GetString("CurrentLanguage", string.Empty)));
        // The new language is already reported and stored, but the old table answers until
        // Initialize runs again.
        Assert.Equal("en a", manager.GetLockit("a"));
        await manager.Initialize();
        Assert.Equal(stored + " a", manager.GetLockit("a"));
    }

    /// <summary>
    /// Some codes differ from the current two-letter standard: Hebrew gives `iw`, Indonesian `in`,
    /// Belarusian `by`, and Croatian and Serbian share `sh`. The codes select the tables, so
    /// changing one makes the game look for another table. Plain Chinese, Hindi, Unknown and
    /// undefined values give English.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Polish, "pl")]
    [InlineData(SystemLanguage.English, "en")]
    [InlineData(SystemLanguage.Belarusian, "by")]
    [InlineData(SystemLanguage.Hebrew, "iw")]
    [InlineData(SystemLanguage.Indonesian, "in")]
    [InlineData(SystemLanguage.Croatian, "sh")]
    [InlineData(SystemLanguage.Serbian, "sh")]
    [InlineData(SystemLanguage.Chinese, "en")]
    [InlineData(SystemLanguage.ChineseSimplified, "zh-s")]
    [InlineData(SystemLanguage.ChineseTraditional, "zh-t")]
    [InlineData(SystemLanguage.Norwegian, "no")]
    [InlineData(SystemLanguage.Hindi, "en")]
    [InlineData(SystemLanguage.Unknown, "en")]
    [InlineData((SystemLanguage)999, "en")]
    public void Device_languages_map_to_the_codes_of_the_tables(SystemLanguage language, string code) =>
        Assert.Equal(code, LanguageSource.CodeOf(language));

    [Fact]
    public void Dynamic_ids_are_collected_once_each()
    {
        var manager = new LockitManager(LockitManagerMode.Production, new FixedLanguage("en"), null, null, null);
        manager.RegisterDynamicLockit("common");
        manager.RegisterDynamicLockits(["rare", "common"]);
        // `common` is registered both singly and in a batch. Sorting keeps the check free of the
        // collection's own order.
        Assert.Equal(["common", "rare"], manager.DynamicLockits.Order());
        // A null id throws here, whereas GetLockit accepts one.
        Assert.Throws<ArgumentNullException>(() => manager.HasProductionLockit(null!));
    }

    /// <summary>
    /// Keeps the language in memory, so tests that use it neither read nor write preferences.
    /// </summary>
    private sealed class FixedLanguage(string language) : ILanguageSource
    {
        [AllowNull]
        public string Language { get; set; } = language;
    }

    /// <summary>Gives, for each language it has, a table whose texts are its name (or the language) and the id; records what it was asked.</summary>
    private sealed class TableSource(string? name = null) : ILockitSource
    {
        private readonly Dictionary<string, Dictionary<string, string>> tables = [];

        public List<string> Asked { get; } = [];

        /// <summary>
        /// Only Error changes what Load gives; with another value the tables decide. It can be
        /// switched between loads.
        /// </summary>
        public LockitDataStatus Status { get; set; } = LockitDataStatus.Success;

        /// <summary>
        /// Adds to the language's table, creating it on first use, and returns the same source so
        /// that calls can be chained.
        /// </summary>
        public TableSource Has(string language, params string[] ids)
        {
            var table = tables.TryGetValue(language, out var t) ? t : tables[language] = new(StringComparer.Ordinal);
            foreach (var id in ids)
            {
                table[id] = $"{name ?? language} {id}";
            }

            return this;
        }

        public Task<LockitData> Load(string language)
        {
            // Recorded before the status is looked at, so failed attempts show up too.
            Asked.Add(language);
            if (Status == LockitDataStatus.Error)
            {
                return Task.FromResult(new LockitData(Status, null));
            }

            // A language without a table is not an error: it gives an empty table with its own
            // status, which is what sends the manager on to English.
            return Task.FromResult(tables.TryGetValue(language, out var table)
                ? new LockitData(LockitDataStatus.Success, table)
                : new LockitData(LockitDataStatus.LanguageNoExist, new Dictionary<string, string>()));
        }
    }
}
