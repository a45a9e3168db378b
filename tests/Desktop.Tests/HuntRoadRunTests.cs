using Engine.Mathematics;
using Grast.Views;

namespace Desktop.Tests;

/// <summary>
/// The main road in the desktop game, three runs of <c>--autoplay hunt</c> along one new player's road: the first plays
/// the rest of the first-time tutorial (the book's chapters before the store chapter are played once per test process,
/// <see cref="PreparedProfile.StoreChapter"/>), then stops at its hunt's summary over the yard; the second plays the
/// location book that is due at the next start, then its hunt fills the reward line's first chest and it stops at the
/// chest's claim window; the third, with no tutorial due, comes back to the main screen after its summary was closed.
/// The second and third start from the profiles headless runs of the hunts before them left
/// (<see cref="PreparedProfile.FirstHunt"/>, <see cref="PreparedProfile.SecondHunt"/>). UI coordinates have their origin
/// at the bottom left of the 1280 x 720 screen.
/// </summary>
[RunsLong(5)]
public class HuntRoadRunTests
{
    private static readonly TimeSpan RunTimeout = TimeSpan.FromMinutes(30);

    [DisplayFact]
    public async Task Two_hunts_on_one_profile_show_the_summary_then_the_won_chest_and_a_third_comes_back_to_the_main_screen()
    {
        // Each hunt of the road is drawn on a copy of a profile that headless runs took along the same road to just
        // before it, so the three run side by side.
        var folders = Enumerable.Range(0, 3).Select(static _ => Directory.CreateTempSubdirectory("qolt-road-")).ToArray();
        try
        {
            var first = RunFrom(PreparedProfile.StoreChapter, folders[0], "MinigameSummaryView", "summary.png");
            var second = RunFrom(PreparedProfile.FirstHunt, folders[1], "ClaimRewardsView", "chest.png");
            var third = RunFrom(PreparedProfile.SecondHunt, folders[2], "MainscreenView", null);
            await Task.WhenAll(first, second, third);

            var summary = await first;
            AssertTutorialBefore(summary, "TutorialEventsConcludeStoreChapterView");
            var shot = summary.Screenshot!;

            // The kill line: light text across the top line's middle.
            var killLineY = 360 + SummaryTemplates.KilledOffset.Y;
            Assert.True(Count(shot, 440, 840, killLineY - 12, killLineY + 12, static p => p.R > 200 && p.G > 200 && p.B > 200) > 100, "the kill line is not drawn");

            // The carousel: the selected icon's frame and the icons' rarity cards inside the strip.
            var strip = new Rect(640 + SummaryTemplates.CarouselOffset.X - (SummaryTemplates.CarouselSize.X / 2), 360 + SummaryTemplates.CarouselOffset.Y - (SummaryTemplates.CarouselSize.Y / 2), SummaryTemplates.CarouselSize.X, SummaryTemplates.CarouselSize.Y);
            Assert.True(Count(shot, strip, static p => p.IsNear(SummaryTemplates.SelectedColor, 16)) > 200, "the selected icon's frame is not drawn in the carousel");
            Assert.True(Count(shot, strip, p => SummaryTemplates.RarityColors.Any(r => p.IsNear(r.Color, 12))) > 2000, "no icon card is drawn in the carousel");

            // The yard shows through the shade above the panels.
            var sky = shot.AtUi(640, 700);
            Assert.True(sky.B > sky.R && sky.B > 60, $"the location does not show behind the summary: {sky}");

            var chest = await second;
            AssertTutorialBefore(chest, "TutorialMainConcludeNewLocationView");
            Assert.Contains("Tapping the summary's close button", chest.Stdout + chest.Stderr, StringComparison.Ordinal);
            var panel = new Rect(640 - 300, 360 - 150, 600, 300);
            Assert.True(Count(chest.Screenshot!, panel, static p => p.IsNear(RewardTemplates.TileColor, 12)) > 2000, "the claim window's tiles are not drawn");

            var back = await third;
            var output = back.Stdout + back.Stderr;
            Assert.DoesNotContain("Tapping the awaited control of Tutorial", output, StringComparison.Ordinal);
            Assert.Contains("Tapping the summary's close button", output, StringComparison.Ordinal);
            Assert.True(output.IndexOf("MainscreenView is the top window", StringComparison.Ordinal) > output.IndexOf("Tapping the summary's close button", StringComparison.Ordinal), "the run did not come back to the main screen after the summary");
        }
        finally
        {
            foreach (var folder in folders)
            {
                folder.Delete(recursive: true);
            }
        }
    }

    private static async Task<DesktopRun> RunFrom(Task<PreparedProfile> profile, DirectoryInfo folder, string window, string? shotName)
    {
        var environment = (await profile).CopyTo(folder);
        return await Run(folder, environment, window, shotName);
    }

    private static async Task<DesktopRun> Run(DirectoryInfo folder, Dictionary<string, string> environment, string window, string? shotName)
    {
        List<string> args = ["--autoplay", "hunt", "--until-window", window, "--fixed-delta", "0.016", "--frames", "45000", "--hidden"];
        if (shotName is not null)
        {
            args.AddRange(["--screenshot", Path.Combine(folder.FullName, shotName)]);
        }

        // The road's runs are the longest: they are let in first.
        var run = await DesktopRunner.RunAsync(args, timeout: RunTimeout, environment: environment, urgent: true);
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(shotName is null || run.Screenshot is not null, "No screenshot was saved.\n" + run.Describe());
        Assert.DoesNotContain("[Error]", run.Stdout + run.Stderr, StringComparison.Ordinal);
        return run;
    }

    // The book due at this start was played to its last window before the hunt button was tapped.
    private static void AssertTutorialBefore(DesktopRun run, string lastWindow)
    {
        var output = run.Stdout + run.Stderr;
        var concluded = output.IndexOf("Tapping the awaited control of " + lastWindow, StringComparison.Ordinal);
        Assert.True(concluded >= 0, $"the tutorial was not played to {lastWindow}\n" + run.Describe());
        Assert.True(output.IndexOf("Tapping the hunt button", StringComparison.Ordinal) > concluded, "the hunt button was tapped before the tutorial ended");
    }

    private static int Count(PngImage shot, Rect area, Func<Rgba, bool> match) => Count(shot, area.X, area.X + area.Width, area.Y, area.Y + area.Height, match);

    private static int Count(PngImage shot, float left, float right, float bottom, float top, Func<Rgba, bool> match)
    {
        var count = 0;
        for (var y = (int)bottom; y < (int)top; y++)
        {
            for (var x = (int)left; x < (int)right; x++)
            {
                if (match(shot.AtUi(x, y)))
                {
                    count++;
                }
            }
        }

        return count;
    }
}
