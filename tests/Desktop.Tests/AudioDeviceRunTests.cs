namespace Desktop.Tests;

/// <summary>Runs the game under a display with ALSA set up to have no device, and with ALSA's null device.</summary>
public sealed class AudioDeviceRunTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("qolt-audio-").FullName;

    [DisplayFact]
    public async Task WithoutAnySoundDeviceTheGameRunsAndLogsOneWarning()
    {
        // An empty ALSA configuration defines no device at all, whatever the machine has.
        var config = Path.Combine(folder, "empty-alsa.conf");
        await File.WriteAllTextAsync(config, string.Empty);

        var run = await DesktopRunner.RunAsync(["--frames", "30"], environment: new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = config, ["HOME"] = folder });

        Assert.True(run.ExitCode == 0, run.Describe());
        var warnings = EngineLines(run).Where(l => l.StartsWith("[Warn]", StringComparison.Ordinal) && !l.Contains("OstrelClient", StringComparison.Ordinal)).ToList();
        Assert.True(warnings.Count == 1 && warnings[0].Contains("No sound device", StringComparison.Ordinal), run.Describe());
    }

    [DisplayFact]
    public async Task WithAlsasNullDeviceTheSoundDeviceStarts()
    {
        await File.WriteAllTextAsync(Path.Combine(folder, ".asoundrc"), "pcm.!default { type null }\n");

        var run = await DesktopRunner.RunAsync(["--frames", "30"], environment: new Dictionary<string, string> { ["HOME"] = folder });

        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.Contains(EngineLines(run), l => l.Contains("Sound plays", StringComparison.Ordinal));
        // A slow machine may not reach the local server within 30 frames; that warning says nothing of the sound.
        Assert.DoesNotContain(EngineLines(run), l => l.StartsWith("[Warn]", StringComparison.Ordinal) && !l.Contains("OstrelClient", StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // Lines the engine log wrote (ALSA's own library prints its complaints in another form), without the embedded
    // server's, which speak of the content it serves, not of sound, nor the reminders' services', which a run that
    // quits before the content has loaded has nothing to schedule with.
    private static IEnumerable<string> EngineLines(DesktopRun run) =>
        (run.Stdout + "\n" + run.Stderr).Split('\n').Select(l => l.Trim())
            .Where(l => l.StartsWith('[') && !l.Contains("] LocalServer: ", StringComparison.Ordinal))
            .Where(l => !l.Contains(" ShopOfferNotificationsSystem: ", StringComparison.Ordinal) && !l.Contains(" PeriodicNotificationsSystem: ", StringComparison.Ordinal));
}
