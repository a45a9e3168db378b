/*
 * Checks the movement scene by its state and by its pictures. The in-process test scripts the
 * input before each of 120 frames, follows the character's height and then compares its end
 * position with the scene's start. The display test takes screenshots at frames 5 and 120 and
 * finds character and water by colour alone, so the colour tests must keep matching what the scene
 * draws.
 */
using Engine.Testing;

namespace Desktop.Tests;

/// <summary>The movement test scene: headless, the scripted keys walk and jump the character; under a display, it has moved and the water is drawn.</summary>
[RunsLong(2)]
public class MovementSceneTests
{
    [Fact]
    public void TheScriptedKeysWalkTheCharacterRightAndItJumpsOnceAndLands()
    {
        using var scenes = InProcessScenes.Hold();
        // Declared after the hold, so it is disposed first and the hold outlasts the host.
        using var host = new TestHost();
        MovementTestScene.Build(host.Runtime);
        var highest = float.MinValue;
        PlayerMove? move = null;
        for (var frame = 1; frame <= 120; frame++)
        {
            var at = frame;
            host.Backend.Script(i => MovementTestScene.Script(at, i));
            host.RunFrame(0.016);
            // Looked up until found, then kept; heights are recorded from that frame on.
            move ??= host.Runtime.Scenes.FindFirst<PlayerMove>();
            if (move is not null)
            {
                highest = MathF.Max(highest, move.Transform.Position.Y);
            }
        }

        Assert.NotNull(move);
        var end = move.Transform.Position;
        Assert.True(end.X > MovementTestScene.Start.X + 1.5f, $"the character ended at {end}");
        Assert.Equal(MovementTestScene.Start.Z, end.Z, 3);
        // Ending at the start height, to three decimals, is what shows the landing; the peak
        // recorded above shows the jump.
        Assert.Equal(MovementTestScene.Start.Y, end.Y, 3);
        Assert.True(highest > MovementTestScene.Start.Y + 0.5f, $"the character rose only to {highest}");
        var water = host.Runtime.Scenes.FindFirst<WaterIncrease>()!;
        Assert.InRange(water.size, 0.05f, 0.999f);
    }

    [DisplayFact]
    public async Task TheCharacterHasMovedAndTheWaterIsDrawn()
    {
        var args = new[] { "--test-scene", "movement", "--fixed-delta", "0.016" };
        var before = await DesktopRunner.ScreenshotAsync(5, args);
        var after = await DesktopRunner.ScreenshotAsync(120, args);

        Assert.True(before.ExitCode == 0, before.Describe());
        Assert.True(after.ExitCode == 0, after.Describe());
        var start = Centre(before.Screenshot!, IsCharacter);
        var moved = Centre(after.Screenshot!, IsCharacter);
        // Checked before the comparison below, which would be false for a null and report a
        // missing character as one that did not move.
        Assert.True(start is not null && moved is not null, $"no character in a picture: {start}, {moved}");
        Assert.True(moved > start + 40, $"the character's centre went from x {start} to {moved}");
        Assert.True(Centre(after.Screenshot!, IsWater) is not null, "no water in the picture");
    }

    private static bool IsCharacter(Rgba p) => p.R > 150 && p.B > 150 && p.G < 90;

    /// <summary>
    /// The red limits, above 150 and below 90, keep a pixel from counting as both character and
    /// water.
    /// </summary>
    private static bool IsWater(Rgba p) => p.G > 150 && p.B > 150 && p.R < 90;

    /// <summary>The mean x of the pixels that match, or null when none do.</summary>
    private static int? Centre(PngImage image, Func<Rgba, bool> match)
    {
        long sum = 0;
        var count = 0;
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                if (match(image[x, y]))
                {
                    sum += x;
                    count++;
                }
            }
        }

        // Fewer than ten matching samples also give null, so a few stray pixels are not taken for
        // the object, and the division never meets a zero count.
        return count < 10 ? null : (int)(sum / count);
    }
}
