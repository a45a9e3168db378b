/*
 * Tests how the content manifest, the local model and the local language texts are found and read.
 * Most tests hand the manifest the Read method, which serves texts from a dictionary and records
 * each requested name, so they can check both results and lookups. Errors are captured through a
 * log scope entered per test. The last test instead uses a real runtime with an assets folder on
 * disk.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Platform;
using Engine.Testing;
using Grast.Content;

namespace Game.Tests.App.Content;

public sealed class ManifestTests : IDisposable
{
    private readonly TestLogSink log = new();
    private readonly IDisposable scope;
    private readonly Dictionary<string, string> resources = [];
    private readonly List<string> touched = [];

    public ManifestTests() => scope = Log.Enter(new LogScope(log));

    public void Dispose() => scope.Dispose();

    [Fact]
    public void FieldsAreReadByTheirExactNamesAndOthersIgnored()
    {
        // "ModelHash" must not fill modelHash, as case counts here, unlike in the content model.
        // The date-like hash stays text, and the number 3 is dropped from the languages without
        // spoiling the rest.
        resources["Content/manifest"] = """{"ModelHash":"wrong","modelHash":"2024-01-01T00:00:00Z","lockitHash":"l7","lockits":["en","de",3],"extra":{}}""";

        var manifest = Manifest.Load(Read);

        Assert.Equal("2024-01-01T00:00:00Z", manifest.modelHash);
        Assert.Equal("l7", manifest.lockitHash);
        Assert.Equal(["en", "de"], manifest.lockits);
    }

    /// <summary>
    /// Null stands for no manifest resource. A missing resource, a misspelt key or a value of the
    /// wrong type simply leaves fields absent, whereas broken JSON or a root that is not an object
    /// also logs an error.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("""{"modelhash":"m1","lockitHash":7}""", false)]
    [InlineData("""{"modelHash":""", true)]
    [InlineData("[]", true)]
    public void AMissingOrUnreadableManifestHasEveryFieldAbsent(string? text, bool logged)
    {
        if (text is not null)
        {
            resources["Content/manifest"] = text;
        }

        var manifest = Manifest.Load(Read);

        Assert.Null(manifest.modelHash);
        Assert.Null(manifest.lockitHash);
        Assert.Null(manifest.lockits);
        Assert.Equal(logged, log.At(LogLevel.Error).Count == 1);
    }

    [Fact]
    public void TheLocalModelIsTheModelResourceOrNothing()
    {
        Assert.Null(Manifest.GetLocalModel(Read));
        Assert.Equal("Missing local model", Assert.Single(log.At(LogLevel.Error)).Message);

        resources["Content/model"] = "{}";
        Assert.Equal("{}", Manifest.GetLocalModel(Read));
    }

    [Fact]
    public void LocalTextsAreReadOnlyForListedLanguages()
    {
        resources["Content/manifest"] = """{"lockits":["en","de"]}""";
        resources["Content/en"] = """{"hello":"Hello"}""";
        resources["Content/fr"] = """{"hello":"Bonjour"}""";
        var manifest = Manifest.Load(Read);
        // Loading has already recorded the manifest's own name, so the record is cleared to leave
        // just the language lookups.
        touched.Clear();

        Assert.Equal("""{"hello":"Hello"}""", manifest.LocalLockits("en"));
        Assert.Null(manifest.LocalLockits("fr"));
        Assert.Null(manifest.LocalLockits("de"));

        // "fr" has a text but is not listed, so it is refused before any lookup. "de" is listed,
        // so it is looked up and then reported as missing.
        Assert.Equal(["Content/en", "Content/de"], touched);
        Assert.Equal(
            ["Language fr not found in manifest", "Missing local lockit model for language de"],
            log.At(LogLevel.Error).Select(e => e.Message));
    }

    [Fact]
    public void AManifestWithoutLanguagesListsNone()
    {
        // The text exists, but with no manifest there is no language list, so the reader must be
        // asked for nothing beyond the manifest.
        resources["Content/en"] = "{}";

        Assert.Null(Manifest.Load(Read).LocalLockits("en"));
        Assert.Equal(["Content/manifest"], touched);
    }

    [Fact]
    public void TheGameResourcesOfTheRuntimeReadTheAssetsFolderOfItsAppInfoAfterTheGameSOwnResources()
    {
        var folder = Directory.CreateTempSubdirectory("qolt-manifest-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "assets", "Content"));
            File.WriteAllText(Path.Combine(folder, "assets", "Content", "manifest.json"), """{"modelHash":"m9","lockits":["en"]}""");
            File.WriteAllText(Path.Combine(folder, "assets", "Content", "de.json"), "texts");
            var runtime = new EngineRuntime();
            // The folder passed to AppInfo is the parent of "assets", and a resource name such as
            // "Content/de" maps to assets/Content/de.json below it.
            runtime.SetService(new AppInfo("qolt", "1.0", false, _ => null, folder));

            using (EngineRuntime.Enter(runtime))
            {
                // Called without a reader, Load takes its text from the resources of the runtime
                // entered above, so it has to run inside this scope.
                var manifest = Manifest.Load();

                // The built-in manifest ships inside the game, so a loose file cannot replace it.
                Assert.NotEqual("m9", manifest.modelHash);
                Assert.Equal("texts", GameResources.ReadText("Content/de"));
                Assert.Same(GameResources.Current, runtime.GetService<Engine.Assets.BuiltInResources>());
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private string? Read(string name)
    {
        // The name is recorded before the lookup, so requests that find nothing are counted too.
        touched.Add(name);
        return resources.GetValueOrDefault(name);
    }
}
