using Engine.Mathematics;

namespace Desktop.Tests;

/// <summary>Draws the developer console's sample screen: log lines, a half-typed command and its completions.</summary>
public class ConsoleShotTests
{
    // The console's panel fills the screen above its bottom 30 % (216 px of 720); the command line sits 40 to 70 px
    // above the panel's bottom edge, the completions 74 to 98 px, and the log view above them on the left.
    private static readonly Color Field = Color.White;
    private static readonly Color Ink = new(0.2f, 0.2f, 0.2f);
    private static readonly Color Hint = new(1f, 0.85f, 0.35f);
    private static readonly Color LogInk = new(0.86f, 0.9f, 0.92f);

    [DisplayFact]
    public async Task The_command_line_shows_the_typed_command_under_its_completions_and_the_log()
    {
        var run = await DesktopRunner.ScreenshotAsync(30, "--screen", "console", "--fixed-delta", "0.016");

        Assert.True(run.ExitCode == 0, run.Describe());
        var shot = run.Screenshot!;
        (Func<bool> Holds, string What)[] checks =
        [
            (() => shot.AtUi(640, 271).IsNear(Field, 12), $"the empty end of the command line at (640, 271) is {shot.AtUi(640, 271)}"),
            (() => Any(shot, 14, 60, 260, 282, Ink), "the typed command is drawn at the start of the command line"),
            (() => !Any(shot, 200, 1260, 260, 282, Ink), "the command line holds only a short command"),
            (() => Any(shot, 10, 230, 292, 312, Hint), "the completions are drawn above the command line"),
            (() => Any(shot, 8, 460, 320, 410, LogInk), "log lines are drawn above the completions"),
            (() => !shot.AtUi(640, 100).IsNear(Field, 40), "below the console the screen is not covered"),
        ];
        var wrong = checks.Where(c => !c.Holds()).Select(c => c.What).ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    private static bool Any(PngImage shot, int x0, int x1, int y0, int y1, Color color)
    {
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                if (shot.AtUi(x, y).IsNear(color, 40))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
