/*
 * Runs the desktop program briefly on its test pattern and compares twelve pixels of the saved
 * picture with expected colours. The texture points lie 20 px in from the corners of
 * TestPatternScreen.Textured, while the clip points are fixed UI coordinates.
 */
using Engine.Mathematics;

namespace Desktop.Tests;

/// <summary>Checks the backend's textures and clips on the fixed test pattern.</summary>
public class TestPatternShotTests
{
    [DisplayFact]
    public async Task TexturesKeepTheirOrientationAndNestedClipsIntersect()
    {
        var run = await DesktopRunner.ScreenshotAsync(3, "--test-pattern");

        // Checked before the picture is touched, so a failed run reports its own description.
        Assert.True(run.ExitCode == 0, run.Describe());
        var shot = run.Screenshot!;
        // UI y grows upwards, so YMax is the top edge. Four different corner colours make a flip
        // or quarter turn show up.
        var t = TestPatternScreen.Textured;
        (float X, float Y, Color Color, string What)[] probes =
        [
            (t.X + 20, t.YMax - 20, Color.Red, "texture top left"),
            (t.XMax - 20, t.YMax - 20, Color.Green, "texture top right"),
            (t.X + 20, t.Y + 20, Color.Blue, "texture bottom left"),
            (t.XMax - 20, t.Y + 20, Color.White, "texture bottom right"),
            (550, 125, TestPatternScreen.InnerColor, "inside both clips"),
            (450, 125, TestPatternScreen.Background, "inside the outer clip only"),
            (550, 175, TestPatternScreen.Background, "above the inner clip"),
            (650, 125, TestPatternScreen.Background, "right of the outer clip"),
            (550, 75, TestPatternScreen.Background, "below the outer clip"),
            (500, 290, TestPatternScreen.OuterColor, "after the inner clip ended"),
            (500, 310, TestPatternScreen.Background, "above the outer clip"),
            (725, 125, TestPatternScreen.UnclippedColor, "after every clip ended"),
        ];
        // Gathers the mismatches first, so one run reports them together.
        var wrong = probes
            .Where(p => !shot.AtUi(p.X, p.Y).IsNear(p.Color, 12))
            .Select(p => $"{p.What} at ({p.X}, {p.Y}) is {shot.AtUi(p.X, p.Y)}")
            .ToList();

        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
