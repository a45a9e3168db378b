using Engine.Testing;
using Grast.Controllers;

namespace Desktop.Tests;

/// <summary>The aim test scene: headless, the hits hurt the walker and its display shows; under a display, the picture shows it.</summary>
public class AimTestSceneTests
{
    [Fact]
    public void TheScriptedHitsHurtTheAimedWalkerAndShowItsDisplay()
    {
        using var scenes = InProcessScenes.Hold();
        using var host = new TestHost();
        AimTestScene.Build(host.Runtime);

        // The yard loads in the background: the hits start a set number of frames after the walker is placed.
        host.RunUntil(() => host.Runtime.Scenes.FindFirst<PreyController>() is { } hurt && hurt.maxHp - hurt.Hp >= AimTestScene.HurtBy, 2000, "the walker is hurt", 0.016);
        host.RunFrames(5, 0.016);

        var walker = host.Runtime.Scenes.FindFirst<PreyController>()!;
        Assert.InRange(walker.Hp, 1f, walker.maxHp - AimTestScene.HurtBy);
        Assert.True(walker.Hud!.IsVisible);
        Assert.True(walker.Hud.IsWeakPointAimed);
        Assert.Equal(CrosshairBehavior.CROSSHAIR_OVER_WEAKPOINT, host.Runtime.Scenes.FindFirst<CrosshairBehavior>()!.stateSwitch!.CurrentState);
    }

    [DisplayFact]
    public async Task TheDisplayShowsAboveTheHeadAndTheCrosshairInItsWeakPointLook()
    {
        var run = await DesktopRunner.ScreenshotAsync(180, ["--test-scene", "aim", "--fixed-delta", "0.016"]);

        Assert.True(run.ExitCode == 0, run.Describe());
        var image = run.Screenshot!;
        var (cx, cy) = (image.Width / 2, image.Height / 2);
        Assert.True(IsWeakPointYellow(image[cx, cy]), $"the centre is {image[cx, cy]}");

        // The bar: a run of red pixels on one row within 120 pixels above the centre, and its text over it.
        var barRow = -1;
        for (var y = cy - 120; y < cy && barRow < 0; y++)
        {
            var red = 0;
            for (var x = cx - 80; x <= cx + 80; x++)
            {
                var p = image[x, y];
                red += p.R > 170 && p.G < 80 && p.B < 70 ? 1 : 0;
            }

            barRow = red > 30 ? y : -1;
        }

        Assert.True(barRow >= 0, "no hit-point bar above the walker's head");
        var bright = 0;
        for (var y = barRow - 6; y <= barRow + 10; y++)
        {
            for (var x = cx - 40; x <= cx + 40; x++)
            {
                var p = image[x, y];
                bright += p.R > 200 && p.G > 200 && p.B > 200 ? 1 : 0;
            }
        }

        Assert.True(bright > 5, "no hit-point text on the bar");
    }

    private static bool IsWeakPointYellow(Rgba p) => p.R > 200 && p.G > 160 && p.B < 90;
}
