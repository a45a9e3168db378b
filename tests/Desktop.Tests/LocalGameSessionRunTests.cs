using Grast.Views;

namespace Desktop.Tests;

/// <summary>
/// The local game test scene with <c>--autoplay hunt</c>: the local main screen's play button is tapped, the built-in
/// hunter plays the session, and at seed 3 it kills every zombie, so the victory overlay and then the summary follow.
/// </summary>
[RunsLong(4.5)]
public class LocalGameSessionRunTests
{
    private const string Seed = "3";

    [DisplayFact]
    public async Task TheHunterPlaysALocalSessionToTheSummaryWithItsPrimaryIconsAndKillText()
    {
        var run = await DesktopRunner.RunFreshAsync(TimeSpan.FromMinutes(4), "--test-scene", "localgame", "--autoplay", "hunt", "--seed", Seed, "--until-window", "LocalGameSummaryView", "--frames", "20000");

        Assert.True(run.ExitCode == 0, run.Describe());
        var shot = run.Screenshot;
        Assert.True(shot is not null, "No screenshot was saved.\n" + run.Describe());
        var (cx, cy) = (shot.Width / 2f, shot.Height / 2f);

        // The scenario's two walkers are the primary targets: two common cards side by side, below the icon itself.
        var half = (LocalSummaryTemplates.IconSize.X + 16) / 2;
        var common = LocalSummaryTemplates.RarityColors[0].Color;
        foreach (var x in new[] { cx - half, cx + half })
        {
            var card = shot.AtUi(x, cy + LocalSummaryTemplates.PrimaryRowOffset.Y - 68);
            Assert.True(card.IsNear(common, 16), $"no primary icon card at x {x}: {card}");
        }

        // The primary kill text is written in white across its line.
        var white = Enumerable.Range(0, 400).Select(i => shot.AtUi(cx - 200 + i, cy + LocalSummaryTemplates.PrimaryHeaderOffset.Y)).Count(static p => p.R > 200 && p.G > 200 && p.B > 200);
        Assert.True(white > 10, $"the primary kill text is missing ({white} white pixels on its line)");

        var output = run.Stderr + run.Stdout;
        Assert.Contains("Tapping the local play button", output, StringComparison.Ordinal);
        Assert.Contains("A hunter plays minigame window 1", output, StringComparison.Ordinal);
        Assert.Contains("LocalGameSummaryView is the top window", output, StringComparison.Ordinal);
        Assert.DoesNotContain("[Error]", output, StringComparison.Ordinal);
    }

    [DisplayFact]
    public async Task AtASeedWhereTheHunterWinsTheVictoryOverlayShowsOverTheYard()
    {
        var run = await DesktopRunner.RunFreshAsync(TimeSpan.FromMinutes(4), "--test-scene", "localgame", "--autoplay", "hunt", "--seed", Seed, "--until-window", "LocalGameMinigameOverlayVictoryView", "--frames", "20000");

        Assert.True(run.ExitCode == 0, run.Describe());
        var shot = run.Screenshot;
        Assert.True(shot is not null, "No screenshot was saved.\n" + run.Describe());
        foreach (var side in new[] { -1f, 1f })
        {
            var x = (shot.Width / 2f) + (side * LocalSummaryTemplates.BannerSize.X * 0.25f);
            var pixel = shot.AtUi(x, shot.Height / 2f);
            Assert.True(pixel.IsNear(LocalSummaryTemplates.VictoryColor, 32), $"the victory banner is missing at x {x}: {pixel}");
        }

        var sky = shot.AtUi(shot.Width / 2f, shot.Height - 60);
        Assert.True(sky.B > sky.R && sky.B > 90, $"the yard does not show behind the overlay: {sky}");
        Assert.DoesNotContain("[Error]", run.Stderr + run.Stdout, StringComparison.Ordinal);
    }
}
