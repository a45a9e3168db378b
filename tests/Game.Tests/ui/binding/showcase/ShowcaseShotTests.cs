using System.Diagnostics;

namespace Game.Tests.UI.Binding.Showcase;

/// <summary>
/// Draws the binding showcase through the Raylib backend in a child process (under xvfb-run when there is no
/// display) in the states "A" and "B", and checks the pictures: not blank, the bound label, list and panel where
/// they should be, and the two states different.
/// </summary>
public class ShowcaseShotTests
{
    [DisplayFact]
    public async Task BoundLabelListAndPanelDrawAndTheTwoStatesDiffer()
    {
        var folder = Directory.CreateTempSubdirectory("qolt-showcase-");
        try
        {
            var a = await ShootAsync("A", Path.Combine(folder.FullName, "a.png"));
            var b = await ShootAsync("B", Path.Combine(folder.FullName, "b.png"));

            Assert.True(a.DistinctColours(16) >= 5, "state A looks blank");
            Assert.True(b.DistinctColours(16) >= 5, "state B looks blank");

            // The panel is red in A at its A place and green in B at its B place.
            var (ra, ga, _) = a.AtUi(440, 260);
            var (rb, gb, _) = b.AtUi(440, 100);
            Assert.True(ra > 180 && ga < 100, $"panel in A is {a.AtUi(440, 260)}");
            Assert.True(gb > 150 && rb < 100, $"panel in B is {b.AtUi(440, 100)}");
            Assert.Equal(a.AtUi(20, 20), b.AtUi(20, 20));

            // The list shows the four bound rows (two placed, two copied from the template) in their colours.
            Assert.Equal((240, 200, 40), ToInts(a.AtUi(250, 270)));
            Assert.Equal((240, 240, 240), ToInts(b.AtUi(250, 270 - (3 * 56))));
            Assert.True(a.DifferingPixels(b) > 1000, "the two states look the same");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static (int, int, int) ToInts((byte R, byte G, byte B) p) => (p.R, p.G, p.B);

    private static async Task<ShotImage> ShootAsync(string state, string path)
    {
        var program = FindProgram();
        var start = new ProcessStartInfo { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            start.FileName = "xvfb-run";
            // -a takes the first free server number from the one given; starting each run at its own random number
            // keeps test processes that start at the same moment from racing for the same one.
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-n");
            start.ArgumentList.Add(Random.Shared.Next(100, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture));
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add("-screen 0 1280x720x24");
            start.ArgumentList.Add(DotnetHost());
        }
        else
        {
            start.FileName = DotnetHost();
        }

        foreach (var arg in new[] { program, "--state", state, "--screenshot", path, "--hidden" })
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await process.WaitForExitAsync(timeout.Token);
        Assert.True(process.ExitCode == 0, $"showcase {state} exited with {process.ExitCode}\n{await stdout}\n{await stderr}");
        return ShotImage.Load(path);
    }

    private static string DotnetHost()
    {
        // The program runs under the same dotnet as the test host.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
    }

    internal static string? Unavailable()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        var paths = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator);
        return paths.Any(p => p.Length > 0 && File.Exists(Path.Combine(p, "xvfb-run")))
            ? null
            : "No display: DISPLAY is not set and xvfb-run is not installed.";
    }

    private static string FindProgram()
    {
        // The showcase is built beside this test project, in the same configuration.
        var configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name;
        var root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "Qolt.sln")))
        {
            root = Path.GetDirectoryName(root.TrimEnd(Path.DirectorySeparatorChar)) ?? throw new InvalidOperationException("Qolt.sln not found");
        }

        var path = Path.Combine(root, "tests", "BindingShowcase", "bin", configuration, "net10.0", "BindingShowcase.dll");
        Assert.True(File.Exists(path), "the showcase is not built: " + path);
        return path;
    }
}

