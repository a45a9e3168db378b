/*
 * Runs the game as a child process with the `--simulator` option and judges it by exit code and
 * log text. The accepted name needs a Debug build, which is made by calling `dotnet build` from
 * inside the test process and then handed to the runner as the program to start. The rejected name
 * runs the runner's default program without a display. The build task is shared through a static
 * lazy value, so other test classes can await the same result.
 */
namespace Desktop.Tests;

/// <summary>
/// The game with <c>--simulator</c> in a start with developer tools: a development build of the program, as
/// <c>dotnet run</c> makes, since the tests' own build is a Release one.
/// </summary>
[RunsLong(2)]
public class SimulatorRunTests
{
    [DisplayFact]
    public async Task With_the_ad_hoc_simulator_the_hunt_road_comes_back_to_the_main_screen_and_the_log_names_it()
    {
        var folder = Directory.CreateTempSubdirectory("qolt-simulator-");
        try
        {
            var program = await DevelopmentBuildAsync();
            // Both XDG homes lie in the temporary folder, so the run starts without a saved
            // profile and the cleanup removes what it writes there.
            var environment = new Dictionary<string, string>
            {
                ["XDG_CONFIG_HOME"] = Directory.CreateDirectory(Path.Combine(folder.FullName, "config")).FullName,
                ["XDG_DATA_HOME"] = Directory.CreateDirectory(Path.Combine(folder.FullName, "data")).FullName,
            };

            // The frame cap allows 45000 x 0.016 = 720 seconds of game time, while the timeout
            // limits real time to four minutes.
            var run = await DesktopRunner.RunAsync(
                ["--simulator", "AdHocServerSimulator", "--tutorial-done", "--autoplay", "hunt", "--until-window", "MainscreenView", "--fixed-delta", "0.016", "--frames", "45000", "--hidden"],
                timeout: TimeSpan.FromMinutes(4),
                environment: environment,
                program: program);

            Assert.True(run.ExitCode == 0, run.Describe());
            var output = run.Stdout + run.Stderr;
            Assert.Single(output.Split('\n'), l => l.Contains("server simulators enabled: AdHocServerSimulator", StringComparison.Ordinal));
            Assert.Contains("MainscreenView is the top window", output, StringComparison.Ordinal);
            Assert.DoesNotContain("[Error]", output, StringComparison.Ordinal);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public async Task An_unknown_simulator_exits_2_with_the_names()
    {
        var run = await DesktopRunner.RunAsync(["--simulator", "NoSuch"], withDisplay: false);

        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith("--simulator: there is no server simulator 'NoSuch'; the server simulators are AdHocServerSimulator", run.Stderr, StringComparison.Ordinal);
    }

    /// <summary>
    /// The lazy value holds the task, not the path: callers arriving during the build await the
    /// same one, and a failed build fails them all without a retry.
    /// </summary>
    private static readonly Lazy<Task<string>> DevelopmentBuild = new(BuildDevelopmentAsync);

    // The settings' isDev would open the server chooser, which waits for a hand; a development build does not. It is
    // built once per test process, for every test that runs it.
    internal static Task<string> DevelopmentBuildAsync() => DevelopmentBuild.Value;

    private static async Task<string> BuildDevelopmentAsync()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test binaries to the folder holding the solution; at the file system's
        // root the parent is null and the search throws.
        while (!File.Exists(Path.Combine(root.FullName, "Qolt.sln")))
        {
            root = root.Parent ?? throw new InvalidOperationException("the repository is not above the tests");
        }

        var project = Path.Combine(root.FullName, "src", "Desktop", "Desktop.csproj");
        var start = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "build", project, "-c", "Debug", "-nologo", "-v", "q" })
        {
            start.ArgumentList.Add(arg);
        }

        using var build = System.Diagnostics.Process.Start(start)!;
        // Both pipes are read before the wait, since a full pipe would block the build and it
        // would never exit.
        var output = build.StandardOutput.ReadToEndAsync();
        var errors = build.StandardError.ReadToEndAsync();
        using var ceiling = new CancellationTokenSource(TimeSpan.FromMinutes(15));
        await build.WaitForExitAsync(ceiling.Token);
        Assert.True(build.ExitCode == 0, "the development build failed:\n" + await output + await errors);
        return Path.Combine(root.FullName, "src", "Desktop", "bin", "Debug", "net10.0", "qolt.dll");
    }
}
