namespace Desktop.Tests;

/// <summary>
/// The sound device the test games open. A machine without a sound card has at best ALSA's null device, which has no
/// clock: Raylib's audio thread then mixes and resamples as fast as a core allows, for a sound nobody hears, and a run
/// drawing beside three others loses a third of its cores to it. Test games get an ALSA configuration that defines no
/// device instead, so they run silently (the engine logs that once), unless a test sets up ALSA itself.
/// </summary>
public static class SoundDevice
{
    private static readonly Lazy<string> EmptyConfiguration = new(static () =>
    {
        var path = Path.Combine(ProcessTempFolder.Create("qolt-alsa-").FullName, "no-device.conf");
        File.WriteAllText(path, string.Empty);
        return path;
    });

    /// <summary>
    /// Points <paramref name="start"/> at the configuration without a device, unless <paramref name="given"/> chooses
    /// ALSA's configuration itself (its path, or a home whose <c>.asoundrc</c> ALSA reads).
    /// </summary>
    public static void KeepSilent(IDictionary<string, string?> start, IReadOnlyDictionary<string, string>? given)
    {
        if (given is not null && (given.ContainsKey("ALSA_CONFIG_PATH") || given.ContainsKey("HOME")))
        {
            return;
        }

        start["ALSA_CONFIG_PATH"] = EmptyConfiguration.Value;
    }
}
