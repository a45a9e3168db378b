/*
 * Checks the look scene in two ways: in process, by feeding a scripted drag to a test host for 60
 * frames and reading the rig's yaw, and in a separate run, by comparing screenshots of frames 10
 * and 60. The pictures are reduced to the x of the barrier's left edge, so a turn to the right
 * shows as a smaller x.
 */
using Engine.Testing;
using Grast.Controllers;

namespace Desktop.Tests;

/// <summary>The look test scene: headless, the scripted drag turns the rig; under a display, the view turns.</summary>
public class LookTestSceneTests
{
    [Fact]
    public void TheScriptedDragTurnsTheRigToTheRight()
    {
        using var scenes = InProcessScenes.Hold();
        using var host = new TestHost();
        LookTestScene.Build(host.Runtime);
        for (var frame = 1; frame <= 60; frame++)
        {
            // A for loop's variable is shared by its lambdas, so each script captures its own copy
            // of the frame number.
            var at = frame;
            host.Backend.Script(i => LookTestScene.Script(at, i));
            host.RunFrame(0.016);
        }

        var player = host.Runtime.Scenes.FindFirst<PlayerController>()!;
        var yaw = player.Transform.LocalEulerAngles.Y;
        Assert.True(yaw is > 5f and < 60.01f, $"the rig's yaw is {yaw}");
    }

    [DisplayFact]
    public async Task TheDragTurnsTheViewSoTheBarrierMovesLeft()
    {
        var args = new[] { "--test-scene", "look", "--fixed-delta", "0.016" };
        var before = await DesktopRunner.ScreenshotAsync(10, args);
        var after = await DesktopRunner.ScreenshotAsync(60, args);

        Assert.True(before.ExitCode == 0, before.Describe());
        Assert.True(after.ExitCode == 0, after.Describe());
        var left = LeftEdgeOfBarrier(before.Screenshot!);
        var turned = LeftEdgeOfBarrier(after.Screenshot!);
        Assert.True(left is not null && turned is not null, $"no barrier in a picture: {left}, {turned}");
        // With the edge at x 600 before the drag, it must end below 550.
        Assert.True(turned < left - 50, $"the barrier's left edge went from x {left} to {turned}");
    }

    /// <summary>The leftmost orange pixel of the row at a sixth of the height from the bottom, where the barrier stands.</summary>
    private static int? LeftEdgeOfBarrier(PngImage image)
    {
        var y = image.Height * 5 / 6;
        for (var x = 0; x < image.Width; x++)
        {
            var p = image[x, y];
            // Green must lie more than 40 below red: (200, 120, 40) counts as orange, (200, 170,
            // 40) does not.
            if (p.R > 140 && p.G > 70 && p.G < p.R - 40 && p.B < 90)
            {
                return x;
            }
        }

        return null;
    }
}
