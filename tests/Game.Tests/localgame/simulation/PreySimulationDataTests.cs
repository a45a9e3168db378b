/*
 * Tests the prey simulation data set: reading it from a text asset, looking up and adding records,
 * and saving it to disk. Settings wraps a JSON text as the asset that LoadData parses. The save
 * test writes to a temporary folder that Dispose removes, and the last test checks the shipped
 * data against the shipped content.
 */
using Engine.Assets;
using Game.Tests.App.Startup;
using Grast.Model;
using Newtonsoft.Json.Linq;
using Project.Settings;

namespace Game.Tests.LocalGame.Simulation;

public sealed class PreySimulationDataTests : IDisposable
{
    /// <summary>
    /// The random name keeps test instances apart. Only the path is made here; the folder appears
    /// when a test saves into it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "preysim-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void TheDataFileReadsAsNewtonsoftWritesIt()
    {
        var data = Settings("""{"data":{"walker":{"ass":0.5,"speed":3.4}}}""").LoadData();

        Assert.Equal(0.5f, data.Get("walker").ass);
        Assert.Equal(3.4f, data.Get("walker").speed);
        // Get fails on an unknown prey, so code that may meet a new one has to use GetOrCreate.
        Assert.Throws<KeyNotFoundException>(() => data.Get("brute"));
    }

    [Fact]
    public void GetOrCreateAddsAnEmptyRecordOnce()
    {
        var data = new PreysSimulationData();

        var record = data.GetOrCreate("brute");
        record.ass = 0.25f;

        // The second call returns the same record, so the value set on it is kept; fields not set
        // stay at 0.
        Assert.Same(record, data.GetOrCreate("brute"));
        Assert.Equal(0f, data.Get("brute").speed);
    }

    /// <summary>
    /// The text is cut off after an unquoted word, so parsing fails. The error has to name the
    /// asset so that the broken file can be found, but must not repeat any of its content.
    /// </summary>
    [Fact]
    public void BrokenTextFailsNamingTheAssetWithoutQuotingIt()
    {
        var error = Assert.Throws<InvalidDataException>(() => Settings("{\"data\": secret-token").LoadData());

        Assert.Contains("localgame/prey-simulation.json", error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("secret-token", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void SaveDataWritesTheDataSetUnderTheDataFolder()
    {
        var settings = Settings("""{"data":{}}""");
        // DataPath is set before saving because the saved file's path is relative to it.
        settings.DataPath = folder;
        var data = settings.LoadData();
        data.GetOrCreate("walker").speed = 3.5f;

        settings.SaveData(data);

        var path = Path.Combine(folder, PreySimulatorSettings.SavedRelativePath);
        var saved = JObject.Parse(File.ReadAllText(path));
        Assert.Equal(3.5f, (float)saved["data"]!["walker"]!["speed"]!);
        // No temporary file may remain beside the saved one, and the asset's text in memory keeps
        // its old content: saving changes the disk only.
        Assert.False(File.Exists(path + ".tmp"));
        Assert.Equal("""{"data":{}}""", settings.dataAsset!.Text);
    }

    /// <summary>
    /// Compares the prey keys of model.json with the loaded records, so a prey added to the content
    /// without a simulation record fails here by name.
    /// </summary>
    [Fact]
    public void TheShippedDataCoversEveryPreyOfTheBuiltInContent()
    {
        var root = StartupHost.RepositoryRoot;
        var content = JObject.Parse(File.ReadAllText(Path.Combine(root, "assets", "content", "model.json")));
        var settings = LocalGameSettingsLoader.Load(Path.Combine(root, "assets"), new BuiltInResources(Path.Combine(root, "assets")));

        var data = settings.preySimulatorSettings!.LoadData();

        foreach (var prey in ((JObject)content["prey"]!).Properties())
        {
            Assert.True(data.data.ContainsKey(prey.Name), $"no record of {prey.Name}");
        }
    }

    public void Dispose()
    {
        // Most tests here never create the folder, and deleting a missing directory would throw.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static PreySimulatorSettings Settings(string text) =>
        new() { dataAsset = new TextResource("localgame/prey-simulation.json", text) };
}
