/*
 * Tests the JSON file helper that merges an update into a stored file and loads typed objects from
 * one. Each test works in its own temporary folder and enters a log scope, so that logged errors
 * can be counted. The merge rules are checked twice, against a written-out expectation and against
 * Newtonsoft's own merge.
 */
using Engine.Logging;
using Engine.Testing;
using Grast.Content;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Game.Tests.App.Content;

public sealed class JsonHelperTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("qolt-json-").FullName;
    private readonly TestLogSink log = new();
    private readonly IDisposable scope;

    public JsonHelperTests() => scope = Log.Enter(new LogScope(log));

    private string FilePath => Path.Combine(folder, "save.json");

    public void Dispose()
    {
        // The log scope is left before the folder is removed. Deletion is recursive because tests
        // may leave subfolders and set-aside files behind.
        scope.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>Stored file, update, and the merged file as the rules give it.</summary>
    public static TheoryData<string, string, string> Merges => new()
    {
        { """{"a":{"x":1,"y":2},"b":1}""", """{"a":{"y":3,"z":{"k":[]}}}""", """{"a":{"x":1,"y":3,"z":{"k":[]}},"b":1}""" },
        { """{"l":[{"id":1,"n":"a"},{"id":2}]}""", """{"l":[{"n":"b"},{"id":3,"n":"c"},{"id":4}]}""", """{"l":[{"id":1,"n":"b"},{"id":3,"n":"c"},{"id":4}]}""" },
        { """{"s":[1,2,3],"t":[1]}""", """{"s":[9,null],"t":[null,2,3]}""", """{"s":[9,2,3],"t":[1,2,3]}""" },
        { """{"a":1,"b":"x"}""", """{"a":null,"c":null}""", """{"a":1,"b":"x","c":null}""" },
        { """{"a":{"x":1},"b":[1],"c":"2024-01-01T00:00:00.000Z"}""", """{"a":5,"b":{"y":1},"d":1.5}""", """{"a":5,"b":{"y":1},"c":"2024-01-01T00:00:00.000Z","d":1.5}""" },
    };

    /// <summary>
    /// Objects merge by key and arrays by index, so the first stored item takes "n":"b" and keeps
    /// its id. A null update leaves an existing value alone but is stored where there was none.
    /// Values of different kinds are replaced outright, such as an object by 5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Merges))]
    public void MergeFollowsTheRulesAndAgreesWithTheLibrarysMerge(string stored, string update, string expected)
    {
        File.WriteAllText(FilePath, stored);

        JsonHelper.Merge(FilePath, JObject.Parse(update));

        Assert.Equal(expected, File.ReadAllText(FilePath));
        // Date parsing is switched off so that the stored timestamp stays text; parsed as a date,
        // it could be written back without its ".000".
        var oracle = (JObject)JToken.ReadFrom(new JsonTextReader(new StringReader(stored)) { DateParseHandling = DateParseHandling.None });
        oracle.Merge(JObject.Parse(update), new JsonMergeSettings { MergeArrayHandling = MergeArrayHandling.Merge, MergeNullValueHandling = MergeNullValueHandling.Ignore });
        Assert.Equal(expected, oracle.ToString(Formatting.None));
        // The folder must end up holding the merged file alone, with no temporary or set-aside
        // file next to it.
        Assert.Equal(["save.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void AMissingFileIsWrittenIndentedFromThePublicMembers()
    {
        // The "new" folder does not exist yet, so the merge has to create it before writing.
        var path = Path.Combine(folder, "new", "settings.json");

        JsonHelper.Merge(path, new Settings { Name = "hunter", Levels = [1, 2] });

        var text = File.ReadAllText(path);
        Assert.Contains("\n  \"Name\": \"hunter\"", text.ReplaceLineEndings("\n"), StringComparison.Ordinal);
        Assert.Equal("""{"Name":"hunter","Levels":[1,2],"Note":null}""", JObject.Parse(text).ToString(Formatting.None));
    }

    [Fact]
    public void AnUnreadableFileIsKeptAsideAndTheUpdateWrittenAnew()
    {
        // The text breaks off after the colon and cannot be parsed. Merge must preserve it under
        // ".corrupt", write the update by itself and log one error, so the damaged data is not
        // lost.
        File.WriteAllText(FilePath, "{\"Name\":");

        JsonHelper.Merge(FilePath, new Settings { Name = "hunter" });

        Assert.Equal("{\"Name\":", File.ReadAllText(FilePath + ".corrupt"));
        Assert.Equal("hunter", JsonHelper.Load<Settings>(FilePath).Name);
        Assert.Single(log.At(LogLevel.Error));
    }

    [Fact]
    public void LoadGivesTheStoredObjectOrANewOne()
    {
        Assert.Equal("none", JsonHelper.Load<Settings>(FilePath).Name);

        File.WriteAllText(FilePath, """{"Name":"hunter","Levels":[3],"Other":1}""");
        var loaded = JsonHelper.Load<Settings>(FilePath);
        Assert.Equal("hunter", loaded.Name);
        Assert.Equal([3], loaded.Levels);

        File.WriteAllText(FilePath, "[1,");
        Assert.Equal("none", JsonHelper.Load<Settings>(FilePath).Name);
        // Unlike a merge, a failed load leaves the broken file where it is. The single error also
        // shows that the earlier load of a missing file logged nothing.
        Assert.Equal("[1,", File.ReadAllText(FilePath));
        Assert.Single(log.At(LogLevel.Error));
    }

    public sealed class Settings
    {
        /// <summary>
        /// The initial "none" lets tests tell a newly made object from one filled from the file.
        /// </summary>
        public string Name { get; set; } = "none";

        public int[] Levels { get; set; } = [];

        public string? Note { get; set; }
    }
}
