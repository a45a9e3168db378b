/*
 * Writes crash reports into a temporary folder and reads them back as JSON, one object to a line.
 * Some tests go through SentrySystem, which adds the current player and also logs to the console,
 * and others call CrashReportFile directly to check escaping, size limits and failed writes. Tests
 * of the system create the test host first, then call Start, and only then send messages.
 */
using Engine.Logging;
using Engine.Testing;
using Grast;
using Grast.Systems;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Meta.Support;

/// <summary>The crash reports: the file of JSON lines in the data folder, its limits, and the fatal line written from the host's crash path.</summary>
public sealed class CrashReportTests : IDisposable
{
    /// <summary>
    /// A folder of its own for each test, as xUnit builds a new instance per test, so the line
    /// counts are not mixed up.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("crash-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The tests never create the "data" folder, so the first write has to create it.
    /// </summary>
    private string ReportPath => Path.Combine(folder, "data", CrashReportFile.FileName);

    [Fact]
    public void An_error_after_the_player_is_set_is_one_line_with_the_id_and_info_and_the_console_message_follow()
    {
        using var host = new TestHost();
        var sentry = Start(new SentrySystem(ReportPath));

        // Sent before SetPlayer, so its line has a null player, while the later ones carry "42".
        sentry.SendInfo("before the login");
        sentry.SetPlayer("42");
        sentry.SendError("the data folder path is empty");
        sentry.SendDebugMessage();

        var lines = Lines();
        Assert.Equal(
            [("info", "before the login", null), ("error", "the data folder path is empty", "42"), ("info", SentrySystem.DebugMessage, "42")],
            lines.Select(static l => ((string)l["level"]!, (string)l["message"]!, (string?)l["player"])));
        Assert.All(lines, static l => Assert.True(DateTimeOffset.TryParse((string)l["time"]!, System.Globalization.CultureInfo.InvariantCulture, out _)));
        Assert.Contains(host.Log.Entries, static e => e.Level == LogLevel.Error && e.Message.Contains("the data folder path is empty", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Night \"Owl\"\nsecond line", "Night \"Owl\"\nsecond line")]
    [InlineData("{\"level\":\"fatal\"}", "{\"level\":\"fatal\"}")]
    [InlineData("zażółć \u0001 \\", "zażółć \u0001 \\")]
    public void A_typed_name_is_escaped_and_reads_back_intact_on_one_line(string typed, string readBack)
    {
        var file = new CrashReportFile(ReportPath);

        Assert.True(file.Write(DateTimeOffset.UnixEpoch, "error", "name: " + typed, typed));

        // The first name contains a line break. Left unescaped, it would split the record in two
        // and Single would fail.
        var line = Assert.Single(File.ReadAllLines(ReportPath));
        var json = JObject.Parse(line);
        Assert.Equal(("name: " + readBack, readBack), ((string)json["message"]!, (string?)json["player"]));
    }

    [Fact]
    public void A_long_message_is_cut_and_the_file_drops_its_oldest_half_before_passing_one_mebibyte()
    {
        var file = new CrashReportFile(ReportPath);
        // Longer than the limit, so the stored message must have exactly the maximum length.
        file.Write(DateTimeOffset.UnixEpoch, "error", new string('x', 10_000), null);
        Assert.Equal(CrashReportFile.MaxMessageLength, ((string)JObject.Parse(File.ReadAllLines(ReportPath)[0])["message"]!).Length);

        // 399 messages of just over 4,000 characters offer about 1.6 million, well past one
        // mebibyte (1,048,576 bytes), so the file has to drop old lines on the way.
        for (var i = 1; i < 400; i++)
        {
            file.Write(DateTimeOffset.UnixEpoch, "error", i + ":" + new string('y', 4000), null);
        }

        var lines = File.ReadAllLines(ReportPath);
        Assert.True(new FileInfo(ReportPath).Length <= CrashReportFile.MaxFileBytes);
        // Parsing each line shows that the drop cuts between records and leaves no half line
        // behind.
        Assert.All(lines, static l => JObject.Parse(l));
        Assert.StartsWith("399:", (string)JObject.Parse(lines[^1])["message"]!, StringComparison.Ordinal);
        // The colon keeps "1:" from matching later messages such as "10:" or "199:".
        Assert.DoesNotContain(lines, static l => ((string)JObject.Parse(l)["message"]!).StartsWith("1:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_crash_on_the_host_s_fatal_path_is_written_as_a_fatal_line_and_a_folder_that_cannot_be_written_is_only_logged()
    {
        using var host = new TestHost();
        var sentry = Start(new SentrySystem(ReportPath));
        sentry.SetPlayer("7");
        // Create has made the system available from the host's runtime, where a crash path can
        // find it without the game context.
        Assert.Same(sentry, host.Runtime.TryGetService<SentrySystem>());

        sentry.SendFatal(new InvalidOperationException("the frame loop broke"));

        var line = Assert.Single(Lines());
        Assert.Equal(("fatal", "7"), ((string)line["level"]!, (string?)line["player"]));
        Assert.Contains("the frame loop broke", (string)line["message"]!, StringComparison.Ordinal);

        // A file where the folder should be: nothing is written, nothing is thrown.
        File.WriteAllText(Path.Combine(folder, "blocked"), string.Empty);
        Assert.False(new CrashReportFile(Path.Combine(folder, "blocked", CrashReportFile.FileName)).Write(DateTimeOffset.UnixEpoch, "error", "x", null));
    }

    private static SentrySystem Start(SentrySystem sentry)
    {
        sentry.Create(new Grast.GameContext(new ObjectLocator()));
        return sentry;
    }

    /// <summary>
    /// A line that is not a complete JSON object throws here, so each test that reads its lines
    /// this way also checks their form.
    /// </summary>
    private List<JObject> Lines() => [.. File.ReadAllLines(ReportPath).Select(JObject.Parse)];
}
