using System.Numerics;
using System.Text.RegularExpressions;
using Grast.Views;

namespace Desktop.Tests;

/// <summary>
/// The tutorial as a fresh profile plays it with <c>--autoplay tutorial</c>: the first-time book through to the main
/// screen and, at the next start of a profile that ended the book, the location book on the album (the run stopped
/// inside the book on the store chapter's free pack is <see cref="TutorialFreePackRunTests"/>). The book's chapters
/// before the store chapter are played once per test process, headless (<see cref="PreparedProfile.StoreChapter"/>);
/// the book's run draws the store chapter from its start on a copy of that profile, and the next start runs beside it
/// on a copy of the same book played on headless (<see cref="PreparedProfile.FirstTimeBook"/>). These runs are the
/// longest, so they are let in first. UI coordinates have their origin at the bottom left of the 1280 x 720 screen.
/// </summary>
[RunsLong(4.5)]
public class TutorialRunTests
{
    private static readonly TimeSpan BookTimeout = TimeSpan.FromMinutes(30);

    internal static readonly Vector2 Centre = new(640, 360);

    [DisplayFact]
    public async Task A_fresh_profile_plays_the_first_time_book_to_the_main_screen_and_its_next_start_the_location_book()
    {
        var folder = Directory.CreateTempSubdirectory("qolt-tutorial-");
        var next = Directory.CreateTempSubdirectory("qolt-tutorial-next-");
        try
        {
            // The next start runs beside the book, on a profile a headless run took through the same book.
            var prepared = await PreparedProfile.StoreChapter;
            var playing = Run(folder, prepared.CopyTo(folder), "MainscreenView", "after-tutorial.png");
            var starting = StartAgain(next);
            await Task.WhenAll(playing, starting);
            var book = await playing;
            var output = prepared.Run.Stdout + prepared.Run.Stderr + book.Stdout + book.Stderr;

            // Every chapter was played, its hunts by the hunter, and the main screen came only after the last window.
            foreach (var window in new[] { "TutorialSummaryIntroView", "TutorialSummaryZombieSelectionView", "TutorialSummaryWeaponSelectionView", "TutorialSummaryStoreAndPowerupView" })
            {
                Assert.Contains("Tapping the awaited control of " + window, output, StringComparison.Ordinal);
            }

            // Each chapter's tier claim gives the wallet what the tier showed before it was claimed.
            var shown = Regex.Matches(output, @"(\w+TierRewardView) shows its tier holding ([^.\n]+)\.");
            var given = Regex.Matches(output, @"Tutorial step \w+/(\w+TierReward) gives the wallet (-?\d+) coins and (-?\d+) gold\.");
            Assert.True(shown.Count == 4 && given.Count == 4, $"{shown.Count} tiers shown, {given.Count} claimed\n" + book.Describe());
            for (var i = 0; i < shown.Count; i++)
            {
                var step = given[i].Groups[1].Value;
                Assert.Equal("Tutorial" + char.ToUpperInvariant(step[0]) + step[1..] + "View", shown[i].Groups[1].Value);
                // Every coin and gold item the tier card showed is what the claim put in the wallet, and nothing more.
                var items = shown[i].Groups[2].Value.Split(" + ");
                string Held(string currency) => items.Select(static item => item.Split(' ')).Where(parts => parts[0] == currency).Select(static parts => parts[1]).FirstOrDefault() ?? "0";
                Assert.True(Held("SC") == given[i].Groups[2].Value && Held("HC") == given[i].Groups[3].Value, $"{step} showed {shown[i].Groups[2].Value} and gave {given[i].Value}");
            }

            var concluded = output.IndexOf("Tapping the awaited control of TutorialEventsConcludeStoreChapterView", StringComparison.Ordinal);
            Assert.True(concluded >= 0, "the book's last window was not played\n" + book.Describe());
            Assert.True(output.IndexOf("MainscreenView is the top window", StringComparison.Ordinal) > concluded, "the main screen came before the book ended");
            Assert.DoesNotContain("Tapping the hunt button", output, StringComparison.Ordinal);
            var missing = MainscreenShot.MissingParts(book.Screenshot!);
            Assert.True(missing.Count == 0, string.Join("\n", missing));

            // The next start: the location book, on the album with its location awaited.
            var location = await starting;
            var again = location.Stdout + location.Stderr;
            Assert.Contains("Tapping the awaited control of TutorialNewLocationIntroView", again, StringComparison.Ordinal);
            Assert.Contains("Tapping the awaited control of TutorialMainGoToAlbumForLocationView", again, StringComparison.Ordinal);
            Assert.DoesNotContain("TutorialMinigameAimAtWeakPointView", again, StringComparison.Ordinal);
            AssertAwaited(location, Centre + TutorialLayout.AwaitedPoint(TutorialMockScreen.Album, "Locations"), "the album's awaited control");
        }
        finally
        {
            folder.Delete(recursive: true);
            next.Delete(recursive: true);
        }
    }

    private static async Task<DesktopRun> StartAgain(DirectoryInfo folder)
    {
        var ended = await PreparedProfile.FirstTimeBook;
        return await Run(folder, ended.CopyTo(folder), "TutorialAlbumSelectLocationView", "location.png");
    }

    // A few frames into a window's fade-in the awaited control is not yet at its full colour, but already plainly yellow.
    internal static void AssertAwaited(DesktopRun run, Vector2 at, string what)
    {
        var seen = run.Screenshot!.AtUi(at.X, at.Y);
        Assert.True(seen.R > seen.B + 50 && seen.G > seen.B + 30, $"{what} at {at} is not awaited: {seen}\n{run.Describe()}");
    }

    internal static async Task<DesktopRun> Run(DirectoryInfo folder, Dictionary<string, string> environment, string window, string shotName)
    {
        var run = await DesktopRunner.RunAsync(
            ["--autoplay", "tutorial", "--until-window", window, "--fixed-delta", "0.016", "--frames", "40000", "--hidden", "--screenshot", Path.Combine(folder.FullName, shotName)],
            timeout: BookTimeout,
            environment: environment,
            urgent: true);
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(run.Screenshot is not null, "No screenshot was saved.\n" + run.Describe());
        Assert.DoesNotContain("[Error]", run.Stdout + run.Stderr, StringComparison.Ordinal);
        return run;
    }
}
