using System.Numerics;
using Grast.Views;
using Grast.Views.Examples;

namespace Desktop.Tests;

/// <summary>
/// Draws the two location sample screens for the yard: the unlock announcement and the loading screen. UI coordinates
/// have their origin at the bottom left of the 1280 x 720 screen.
/// </summary>
public class LocationShotTests
{
    private static readonly Vector2 Centre = new(640, 360);

    [DisplayFact]
    public async Task TheUnlockAnnouncementAndTheLoadingScreenShowTheYardEachInItsOwnLook()
    {
        var unlocked = await Shot("location-unlocked");
        var loading = await Shot("location-loading");

        // The announcement's panel beside its icon, and both icons painted pictures: several colours in their middles.
        var wrong = new List<string>();
        Probe(unlocked, Centre + new Vector2(-260, 0), LocationTemplates.UnlockedPanelColor, "the announcement's panel", wrong);
        Probe(loading, Centre + new Vector2(-400, 0), LocationTemplates.LoadingPageColor, "the loading screen's page", wrong);
        Painted(unlocked, Centre + new Vector2(0, 70), "the yard's icon on the announcement", wrong);
        Painted(loading, Centre + new Vector2(0, 60), "the yard's loading icon", wrong);
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));

        var differing = 0;
        for (var y = 0; y < unlocked.Height; y += 8)
        {
            for (var x = 0; x < unlocked.Width; x += 8)
            {
                differing += unlocked[x, y] == loading[x, y] ? 0 : 1;
            }
        }

        Assert.True(differing > 1000, $"The two screens differ at only {differing} sampled pixels.");
    }

    private static async Task<PngImage> Shot(string screen)
    {
        var run = await DesktopRunner.ScreenshotAsync(60, "--screen", screen);
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(run.Screenshot is not null, "No screenshot was saved.\n" + run.Describe());
        return run.Screenshot;
    }

    private static void Painted(PngImage shot, Vector2 at, string what, List<string> wrong)
    {
        var colours = shot.ColoursAroundUi(at.X, at.Y, 30);
        if (colours < 4)
        {
            wrong.Add($"{what} at ({at.X}, {at.Y}) shows {colours} colours");
        }
    }

    private static void Probe(PngImage shot, Vector2 at, Engine.Mathematics.Color color, string what, List<string> wrong)
    {
        var seen = shot.AtUi(at.X, at.Y);
        if (!seen.IsNear(color, 12))
        {
            wrong.Add($"{what} at ({at.X}, {at.Y}) is {seen}");
        }
    }
}
