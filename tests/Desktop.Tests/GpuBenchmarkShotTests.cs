using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Mathematics;
using PXM.Quarrow.Examples;

namespace Desktop.Tests;

/// <summary>
/// Runs the GPU benchmark's sample screen for one step and finds a "gpu" sample above 0 and the benchmark's target
/// drawn at the centre: white where the quad leaves it clear (upper left), the blurred red and blue checker under
/// the quad (lower right). UI coordinates have their origin at the bottom left of the 1280 x 720 screen.
/// </summary>
public class GpuBenchmarkShotTests
{
    [DisplayFact]
    public async Task OneStepGivesASampleAboveZeroAndShowsTheDrawnTarget()
    {
        var run = await DesktopRunner.ScreenshotAsync(120, "--screen", "gpu-benchmark", "--fixed-delta", "0.016");
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(run.Screenshot is not null, "No screenshot was saved.\n" + run.Describe());

        var line = Regex.Match(run.Stdout + run.Stderr, "GPU benchmark sample: gpu (-?\\d+)");
        Assert.True(line.Success, "No sample was logged.\n" + run.Describe());
        Assert.True(long.Parse(line.Groups[1].Value, CultureInfo.InvariantCulture) > 0, line.Value);

        var half = GpuBenchmarkShowcase.TargetSize / 2f;
        var clear = run.Screenshot.AtUi(640f - (half * 0.6f), 360f + (half * 0.6f));
        var drawn = run.Screenshot.AtUi(640f + (half * 0.6f), 360f - (half * 0.6f));
        Assert.True(clear.IsNear(Color.White, 8), $"the target's clear corner is {clear}");
        Assert.False(drawn.IsNear(Color.White, 40), $"the quad's corner is {drawn}, not drawn");
        Assert.True(drawn.R > 60 || drawn.B > 60, $"the quad's corner is {drawn}, not the checker");
    }
}
