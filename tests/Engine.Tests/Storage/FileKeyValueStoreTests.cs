/*
 * Tests a key-value store that keeps settings in a JSON file: what is written and when, how
 * mismatched types read, file permissions, corrupt files, failed saves and the default path.
 * Changes stay in memory until Save, so the tests open a second store on the same path to see what
 * reached the disk. Each test has its own temporary folder and a log sink entered as the current
 * log scope, through which the store's errors are caught. Several tests also check that stored
 * values do not leak into that log.
 */
using Engine.Logging;
using Engine.Storage;
using Engine.Testing;
using Microsoft.Extensions.Time.Testing;

namespace Engine.Tests.Storage;

public class FileKeyValueStoreTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly TestLogSink log = new();
    /// <summary>
    /// Keeps the log scope open for the length of one test; the sink is a field initializer, so it
    /// exists before the constructor body enters the scope.
    /// </summary>
    private readonly IDisposable scope;

    public FileKeyValueStoreTests() => scope = Log.Enter(new LogScope(log));

    /// <summary>
    /// Leaves the log scope before the temporary folder is deleted.
    /// </summary>
    public void Dispose()
    {
        scope.Dispose();
        temp.Dispose();
    }

    /// <summary>
    /// Neither of the two folders in this path exists at first, so a save has to create them.
    /// </summary>
    private string SettingsPath => temp.Combine("config", "qolt", "settings.json");

    [Fact]
    public void ValuesRoundTripThroughTheFileOnlyAfterSave()
    {
        var store = new FileKeyValueStore(SettingsPath);
        store.SetInt("volume", 7);
        store.SetFloat("sensitivity", 0.1f);
        // JSON has no number for NaN, so the store needs a form of its own that still reads back
        // as a float.
        store.SetFloat("nan", float.NaN);
        store.SetString("name", "Zoë \"x\"");
        store.SetString("a.b[0]", "dots are just part of a name");
        Assert.False(File.Exists(SettingsPath));

        store.Save();
        var reread = new FileKeyValueStore(SettingsPath);

        Assert.Equal(7, reread.GetInt("volume"));
        Assert.Equal(0.1f, reread.GetFloat("sensitivity"));
        Assert.True(float.IsNaN(reread.GetFloat("nan")));
        Assert.Equal("Zoë \"x\"", reread.GetString("name"));
        Assert.Equal("dots are just part of a name", reread.GetString("a.b[0]"));
        // The dots and brackets in the name above must not be split into nested members, so no key
        // "a" may appear.
        Assert.False(reread.HasKey("a"));
        // No temporary file may be left beside the settings after a save.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(SettingsPath)!, "*.tmp"));
    }

    [Fact]
    public void ReadingAnotherTypeGivesTheDefault()
    {
        // Holds values that the getters must tell apart: 2.0 is a float and not an int, 9999999999
        // exceeds int's 2147483647, and the last number does not even fit a long.
        File.WriteAllText(temp.Combine("s.json"), """{ "i": 3, "f": 2.0, "s": "text", "b": true, "big": 9999999999, "huge": 123456789012345678901234567890 }""");
        var store = new FileKeyValueStore(temp.Combine("s.json"));

        Assert.Equal(-1, store.GetInt("f", -1));
        Assert.Equal(-1, store.GetInt("s", -1));
        Assert.Equal(-1, store.GetInt("big", -1));
        Assert.Equal(-1, store.GetInt("huge", -1));
        // The written form decides the type: 3 has no fraction, so it is an int and is not widened
        // to a float.
        Assert.Equal(-1f, store.GetFloat("i", -1f));
        Assert.Equal("d", store.GetString("i", "d"));
        Assert.Equal("d", store.GetString("b", "d"));
        Assert.Equal(2f, store.GetFloat("f"));
        Assert.True(store.HasKey("b"));

        // A member no getter reads survives a save untouched.
        store.SetInt("i", 4);
        store.Save();
        var text = File.ReadAllText(temp.Combine("s.json"));
        Assert.Contains("\"b\": true", text);
        Assert.Contains("9999999999", text);
        Assert.Contains("123456789012345678901234567890", text);
    }

    [Fact]
    public void DeleteKeyAndDeleteAllReachTheFileOnSave()
    {
        var store = new FileKeyValueStore(SettingsPath);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Save();

        store.DeleteKey("a");
        Assert.False(store.HasKey("a"));
        store.Save();
        Assert.False(new FileKeyValueStore(SettingsPath).HasKey("a"));
        Assert.True(new FileKeyValueStore(SettingsPath).HasKey("b"));

        store.DeleteAll();
        store.Save();
        Assert.False(new FileKeyValueStore(SettingsPath).HasKey("b"));
    }

    /// <summary>
    /// Checks owner-only access: read and write for the file, plus the execute bit that a folder
    /// needs to be entered. Windows has no Unix file modes, so the test ends early there.
    /// </summary>
    [Fact]
    public void FolderAndFileAreCreatedPrivate()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var store = new FileKeyValueStore(SettingsPath);
        store.SetString("token-free", "x");
        store.Save();

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(SettingsPath));
        Assert.Equal(
            UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute,
            File.GetUnixFileMode(Path.GetDirectoryName(SettingsPath)!));
    }

    [Fact]
    public void AnExistingFileOpenToOthersIsNarrowed()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var path = temp.Combine("s.json");
        File.WriteAllText(path, """{ "k": 1 }""");
        // Owner read and write, group and others read. Opening the store must be enough to narrow
        // this, as no Save follows.
        File.SetUnixFileMode(path, (UnixFileMode)0b110_100_100);

        var store = new FileKeyValueStore(path);

        Assert.Equal(1, store.GetInt("k"));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    /// <summary>
    /// The cases are an object cut off in the middle, valid JSON whose root is not an object, text
    /// after the closing brace, and NUL characters. In each one the store must open empty instead
    /// of throwing.
    /// </summary>
    [Theory]
    [InlineData("{ \"secret-key\": \"hunter2\", ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"k\": \"hunter2\" } trailing")]
    [InlineData("\0\0\0")]
    public void ACorruptFileIsKeptAsideLoggedWithoutValuesAndTheStoreStartsEmpty(string content)
    {
        File.WriteAllText(SettingsPathEnsured(), content);
        // A fixed clock makes the name of the kept file predictable: 5:06:07 UTC on 4 March 2026
        // becomes 20260304T050607Z.
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 4, 5, 6, 7, TimeSpan.Zero));

        var store = new FileKeyValueStore(SettingsPath, clock);

        Assert.False(store.HasKey("secret-key"));
        Assert.False(store.HasKey("k"));
        var kept = SettingsPath + ".corrupt-20260304T050607Z";
        Assert.Equal(content, File.ReadAllText(kept));
        // The bad file is moved aside and not copied, so its old path is free until the next save.
        Assert.False(File.Exists(SettingsPath));
        var error = Assert.Single(log.At(LogLevel.Error));
        Assert.Contains(SettingsPath, error.Message);
        // The whole entry is searched, not just the message, since an attached exception could
        // quote the content.
        Assert.DoesNotContain("hunter2", error.ToString());

        // The store works on: a save writes a fresh file and leaves the kept one alone.
        store.SetInt("k", 1);
        store.Save();
        Assert.Equal(1, new FileKeyValueStore(SettingsPath).GetInt("k"));
        Assert.Equal(content, File.ReadAllText(kept));
    }

    [Fact]
    public void ASecondCorruptFileInTheSameSecondDoesNotOverwriteTheFirst()
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 4, 5, 6, 7, TimeSpan.Zero));
        File.WriteAllText(SettingsPathEnsured(), "one");
        // Opening the store is what moves the bad file; the instance itself is not needed.
        _ = new FileKeyValueStore(SettingsPath, clock);
        File.WriteAllText(SettingsPath, "two");
        _ = new FileKeyValueStore(SettingsPath, clock);

        Assert.Equal("one", File.ReadAllText(SettingsPath + ".corrupt-20260304T050607Z"));
        // The time stamp is already taken by the first file, so the second gets the suffix -1.
        Assert.Equal("two", File.ReadAllText(SettingsPath + ".corrupt-20260304T050607Z-1"));
    }

    [Fact]
    public void AFailedSaveIsLoggedAndKeepsTheValuesForTheNextTry()
    {
        // A folder standing where the file's folder should be makes the write fail.
        var blocked = temp.Combine("blocked");
        File.WriteAllText(blocked, "a file, not a folder");
        var store = new FileKeyValueStore(Path.Combine(blocked, "settings.json"));
        store.SetString("k", "hunter2");

        // Save must not throw here; the failure shows only as a single error in the log.
        store.Save();

        var error = Assert.Single(log.At(LogLevel.Error));
        Assert.DoesNotContain("hunter2", error.ToString());
        Assert.Equal("hunter2", store.GetString("k"));
        // With the obstacle gone, the same store can create the folder and write the value it
        // still holds in memory.
        File.Delete(blocked);
        store.Save();
        Assert.Equal("hunter2", new FileKeyValueStore(Path.Combine(blocked, "settings.json")).GetString("k"));
    }

    [Fact]
    public void StoredValuesAreNeverLogged()
    {
        var store = new FileKeyValueStore(SettingsPath);
        store.SetString("password", "hunter2");
        store.Save();
        _ = new FileKeyValueStore(SettingsPath);

        // Searches entries of every level, covering both the save and the opening of a file that
        // holds the value.
        Assert.DoesNotContain(log.Entries, e => e.ToString().Contains("hunter2", StringComparison.Ordinal));
    }

    /// <summary>
    /// XDG_CONFIG_HOME counts only when it holds an absolute path; unset, empty or relative, it
    /// gives way to .config under HOME.
    /// </summary>
    [Theory]
    [InlineData("/x/conf", "/home/u", "/x/conf/qolt/settings.json")]
    [InlineData(null, "/home/u", "/home/u/.config/qolt/settings.json")]
    [InlineData("", "/home/u", "/home/u/.config/qolt/settings.json")]
    [InlineData("relative/conf", "/home/u", "/home/u/.config/qolt/settings.json")]
    public void DefaultPathFollowsXdg(string? xdg, string home, string expected)
    {
        // The variables are passed in through a lookup, so the test leaves the process environment
        // alone.
        var env = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, FileKeyValueStore.DefaultFilePath("qolt", k => env.GetValueOrDefault(k)));
    }

    /// <summary>
    /// File.WriteAllText does not create missing folders, so tests that plant a file before opening
    /// the store need this first.
    /// </summary>
    private string SettingsPathEnsured()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        return SettingsPath;
    }
}
