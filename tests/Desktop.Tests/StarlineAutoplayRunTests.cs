using System.Numerics;
using Grast.Views;

namespace Desktop.Tests;

/// <summary>
/// The game started on a fresh profile with <c>--autoplay hunt,starline</c>: after the first hunt (whose location
/// unlock opens the starline window, tapped back on the road) the starline panel opens the window on the yard, its
/// milestone cards filled. UI coordinates have their origin at the bottom left of the 1280 x 720 screen.
/// </summary>
[RunsLong(1.5)]
public class StarlineAutoplayRunTests
{
    private static readonly Vector2 Centre = new(640, 360);

    [DisplayFact]
    public async Task After_a_hunt_the_starline_panel_opens_the_yard_s_milestones()
    {
        var run = await DesktopRunner.RunFreshAsync(TimeSpan.FromMinutes(4), "--tutorial-done", "--autoplay", "hunt,starline", "--until-window", "StarlineView", "--frames", "45000");

        Assert.True(run.ExitCode == 0, run.Describe());
        var shot = run.Screenshot;
        Assert.True(shot is not null, "No screenshot was saved.\n" + run.Describe());

        // Across the strip, above the bars: the first pack waiting to be claimed and the cards still out of reach.
        var y = Centre.Y + StarlineWindowTemplates.ListOffset.Y + (StarlineWindowTemplates.CardHeight / 2) - 4;
        var ready = Enumerable.Range(0, 1280).Count(x => shot.AtUi(x, y).IsNear(StarlineWindowTemplates.ReadyColor, 16));
        var unreached = Enumerable.Range(0, 1280).Count(x => shot.AtUi(x, y).IsNear(StarlineWindowTemplates.UnreachedColor, 16));
        Assert.True(ready > 100 && unreached > 300, $"the strip shows {ready} ready and {unreached} unreached pixels\n" + run.Describe());

        var output = run.Stderr + run.Stdout;
        Assert.Contains("Tapping the starline panel's button", output, StringComparison.Ordinal);
        Assert.DoesNotContain("[Error]", output, StringComparison.Ordinal);
    }
}
