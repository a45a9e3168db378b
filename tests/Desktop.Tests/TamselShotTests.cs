using Engine.Mathematics;

namespace Desktop.Tests;

/// <summary>Draws the timing window's sample screen: five markers, "loading/connect" selected with its three timespans.</summary>
public class TamselShotTests
{
    // Rows and lists of the window as its template colours them.
    private static readonly Color Row = new(0.16f, 0.19f, 0.25f);
    private static readonly Color List = new(0.1f, 0.12f, 0.16f);
    private static readonly Color Selected = new(1f, 0.78f, 0.25f);

    [DisplayFact]
    public async Task The_selected_marker_is_marked_and_its_three_timespans_are_listed_beside_the_markers()
    {
        var run = await DesktopRunner.ScreenshotAsync(30, "--screen", "tamsel", "--fixed-delta", "0.016");

        Assert.True(run.ExitCode == 0, run.Describe());
        var shot = run.Screenshot!;

        // Pixels are given from the picture's top; the detail rows are 24 px tall with 3 px between them.
        Rgba At(int x, int yFromTop) => shot.AtUi(x, 719 - yFromTop);
        (Func<bool> Holds, string What)[] checks =
        [
            (() => At(1200, 134).IsNear(Row, 12), $"the first timespan row at (1200, 134) is {At(1200, 134)}"),
            (() => At(1200, 161).IsNear(Row, 12), $"the second timespan row at (1200, 161) is {At(1200, 161)}"),
            (() => At(1200, 188).IsNear(Row, 12), $"the third timespan row at (1200, 188) is {At(1200, 188)}"),
            (() => At(1200, 215).IsNear(List, 12), $"below the third timespan the list is empty, but (1200, 215) is {At(1200, 215)}"),
            (() => At(700, 106).IsNear(Row, 12), $"the first marker row at (700, 106) is {At(700, 106)}"),
            (() => At(30, 199).IsNear(Selected, 30), $"the selected marker's mark at (30, 199) is {At(30, 199)}"),
        ];
        var wrong = checks.Where(c => !c.Holds()).Select(c => c.What).ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
