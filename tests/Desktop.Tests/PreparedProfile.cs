namespace Desktop.Tests;

/// <summary>
/// A profile a headless run has brought to some state once per test process, with what the run printed; tests copy
/// it rather than play their way there each. The copies are throw-away folders of the test's own, so tests that start
/// from the same profile run side by side.
/// </summary>
public sealed class PreparedProfile
{
    private static readonly TimeSpan Ceiling = TimeSpan.FromMinutes(10);

    private static readonly Lazy<Task<PreparedProfile>> StoreChapterOnce = new(static () => PrepareAsync(
        ["--autoplay", "tutorial", "--until-window", "TutorialStoreSelectFreePackView", "--fixed-delta", "0.016", "--frames", "40000"]));

    // The frame count is only a cap: headless frames run on while the server's answers are awaited, so how many pass
    // before the main screen follows the machine's load; the ceiling is what fails a hung run.
    private static readonly Lazy<Task<PreparedProfile>> ReturningPlayerOnce = new(static () => PrepareAsync(
        ["--tutorial-done", "--autoplay", "tutorial", "--until-window", "MainscreenView", "--fixed-delta", "0.016", "--frames", "1000000"]));

    // States further along a new player's road, each played on from the one before: drawn runs that start from them
    // run side by side instead of one after another on one profile.
    private static readonly Lazy<Task<PreparedProfile>> FirstTimeBookOnce = new(static () => PrepareFromAsync(
        StoreChapterOnce.Value, ["--autoplay", "tutorial", "--until-window", "MainscreenView", "--fixed-delta", "0.016", "--frames", "1000000"]));

    private static readonly Lazy<Task<PreparedProfile>> FirstHuntOnce = new(static () => PrepareFromAsync(
        StoreChapterOnce.Value, ["--autoplay", "hunt", "--until-window", "MinigameSummaryView", "--fixed-delta", "0.016", "--frames", "1000000"]));

    private static readonly Lazy<Task<PreparedProfile>> SecondHuntOnce = new(static () => PrepareFromAsync(
        FirstHuntOnce.Value, ["--autoplay", "hunt", "--until-window", "ClaimRewardsView", "--fixed-delta", "0.016", "--frames", "1000000"]));

    private readonly DirectoryInfo folder;

    private PreparedProfile(DirectoryInfo folder, DesktopRun run)
    {
        this.folder = folder;
        Run = run;
    }

    /// <summary>
    /// A new player's profile with the first-time book played by the autoplay up to the store chapter's free pack, the
    /// book's last chapter: a run on it plays that chapter from its start and ends the book. The book's chapters before
    /// it are in <see cref="Run"/>'s output.
    /// </summary>
    public static Task<PreparedProfile> StoreChapter => StoreChapterOnce.Value;

    /// <summary>
    /// A returning player's profile: a new account with the tutorial done, played headless to the main screen.
    /// </summary>
    public static Task<PreparedProfile> ReturningPlayer => ReturningPlayerOnce.Value;

    /// <summary>
    /// <see cref="StoreChapter"/> with the tutorial played on to the main screen, the first-time book ended: its next
    /// start is the location book's.
    /// </summary>
    public static Task<PreparedProfile> FirstTimeBook => FirstTimeBookOnce.Value;

    /// <summary><see cref="StoreChapter"/> with <c>--autoplay hunt</c> played on to the first hunt's summary.</summary>
    public static Task<PreparedProfile> FirstHunt => FirstHuntOnce.Value;

    /// <summary><see cref="FirstHunt"/> with <c>--autoplay hunt</c> played on to the second hunt's won chest.</summary>
    public static Task<PreparedProfile> SecondHunt => SecondHuntOnce.Value;

    /// <summary>The run that prepared the profile.</summary>
    public DesktopRun Run { get; }

    /// <summary>
    /// Copies the profile into <paramref name="into"/> and returns the environment that points a run at the copy.
    /// </summary>
    public Dictionary<string, string> CopyTo(DirectoryInfo into)
    {
        var config = Path.Combine(into.FullName, "config");
        var data = Path.Combine(into.FullName, "data");
        Copy(new DirectoryInfo(Path.Combine(folder.FullName, "config")), config);
        Copy(new DirectoryInfo(Path.Combine(folder.FullName, "data")), data);
        return new Dictionary<string, string> { ["XDG_CONFIG_HOME"] = config, ["XDG_DATA_HOME"] = data };
    }

    private static async Task<PreparedProfile> PrepareFromAsync(Task<PreparedProfile> before, string[] args) =>
        await PrepareAsync(args, await before);

    private static async Task<PreparedProfile> PrepareAsync(string[] args, PreparedProfile? from = null)
    {
        // The folder lives as long as the test process: later copies are taken from it.
        var folder = ProcessTempFolder.Create("qolt-prepared-");
        var environment = from?.CopyTo(folder) ?? new Dictionary<string, string>
        {
            ["XDG_CONFIG_HOME"] = Directory.CreateDirectory(Path.Combine(folder.FullName, "config")).FullName,
            ["XDG_DATA_HOME"] = Directory.CreateDirectory(Path.Combine(folder.FullName, "data")).FullName,
        };
        var run = await DesktopRunner.RunAsync([.. args, "--headless"], withDisplay: false, timeout: Ceiling, environment: environment, prepare: true);
        if (run.ExitCode != 0 || (run.Stdout + run.Stderr).Contains("[Error]", StringComparison.Ordinal))
        {
            throw new InvalidOperationException($"the profile could not be prepared with qolt {string.Join(' ', args)}\n{run.Describe()}");
        }

        return new PreparedProfile(folder, run);
    }

    private static void Copy(DirectoryInfo from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in from.EnumerateFiles())
        {
            file.CopyTo(Path.Combine(to, file.Name));
        }

        foreach (var dir in from.EnumerateDirectories())
        {
            Copy(dir, Path.Combine(to, dir.Name));
        }
    }
}
