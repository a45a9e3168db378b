using Grast.Views;

namespace Desktop.Tests;

/// <summary>The local game test scene loads its yard and ends on its main screen with the play button over the barrier.</summary>
public class LocalMainscreenRunTests
{
    [DisplayFact]
    public async Task TheLocalGameLoadsAndShowsItsMainScreenOverTheYardWithoutErrors()
    {
        var run = await DesktopRunner.RunFreshAsync("--test-scene", "localgame", "--until-window", "LocalMainscreenView", "--frames", "3000");

        Assert.True(run.ExitCode == 0, run.Describe());
        var output = run.Stderr + run.Stdout;
        Assert.Contains("LocalMainscreenView is the top window", output, StringComparison.Ordinal);
        Assert.DoesNotContain("[Error]", output, StringComparison.Ordinal);
        var shot = run.Screenshot;
        Assert.True(shot is not null, "No screenshot was saved.\n" + run.Describe());

        // The play button sits at the bottom centre; the yard's barrier runs across the screen just above it.
        var play = shot.AtUi((shot.Width / 2f) - 80, (shot.Height / 2f) + LocalMainscreenTemplates.PlayOffset.Y);
        Assert.True(play.IsNear(LocalMainscreenTemplates.PlayColor), $"the play button is {play}, not {LocalMainscreenTemplates.PlayColor}");
        var barrier = shot.AtUi(200, 120);
        Assert.True(barrier.R > 150 && barrier.R > barrier.G && barrier.G > barrier.B && barrier.B < 90, $"the barrier pixel is {barrier}, not orange");
    }
}
