using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Desktop.Tests;

/// <summary>
/// Runs the built desktop program (qolt.dll) in a child process, the way screenshot tests check what is drawn: on the
/// display in DISPLAY when there is one, else under <c>xvfb-run -a</c> on an X server of the run's own. No test process
/// opens a window itself. Runs go side by side, as many as <see cref="GameSlots"/> lets in, each on a profile of its
/// own unless the caller names one, with Mesa's software renderer held to a few threads so that they share the cores.
/// </summary>
public static class DesktopRunner
{
    /// <summary>
    /// How long one run may take, from when it got its slot, before it is killed and the test fails; also the least
    /// any run gets. It only fails a hung run: a machine busy with other work draws a short run in minutes.
    /// </summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromMinutes(15);

    // Runs of this process take X server numbers apart from each other; the random start keeps test processes that
    // start at the same moment apart too.
    private static int nextDisplay = Random.Shared.Next(0, 1000);

    /// <summary>Why windowed runs cannot happen on this machine, or null when they can. Tests use it to skip.</summary>
    public static string? Unavailable { get; } = FindUnavailableReason();

    /// <summary>The qolt.dll that runs: beside the test assembly, else in src/Desktop/bin of the same configuration.</summary>
    public static string ProgramPath { get; } = FindProgram();

    /// <summary>
    /// Runs <c>qolt --frames <paramref name="frames"/> --screenshot FILE --hidden</c> plus <paramref name="extraArgs"/>
    /// with a display, and returns the run with its decoded screenshot (null when none was saved).
    /// </summary>
    public static Task<DesktopRun> ScreenshotAsync(int frames, params string[] extraArgs) => ScreenshotAsync(frames, DefaultTimeout, extraArgs);

    /// <summary>As <see cref="ScreenshotAsync(int, string[])"/>, for a run that may take up to <paramref name="timeout"/>.</summary>
    public static async Task<DesktopRun> ScreenshotAsync(int frames, TimeSpan timeout, params string[] extraArgs)
    {
        var folder = Directory.CreateTempSubdirectory("qolt-shot-");
        try
        {
            var shot = Path.Combine(folder.FullName, "shot.png");
            string[] args = ["--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot, "--hidden", .. extraArgs];
            return await RunAsync(args, timeout: timeout);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Runs the game on a throw-away settings and data folder, so the run is a first start, at a fixed frame time and
    /// with a hidden window; the screenshot it saves is decoded into the run.
    /// </summary>
    public static Task<DesktopRun> RunFreshAsync(params string[] args) => RunFreshAsync(DefaultTimeout, args);

    /// <summary>As <see cref="RunFreshAsync(string[])"/>, for a run that may take up to <paramref name="timeout"/>.</summary>
    public static async Task<DesktopRun> RunFreshAsync(TimeSpan timeout, params string[] args)
    {
        var folder = Directory.CreateTempSubdirectory("qolt-fresh-");
        try
        {
            var shot = Path.Combine(folder.FullName, "shot.png");
            var environment = new Dictionary<string, string>
            {
                ["XDG_CONFIG_HOME"] = Directory.CreateDirectory(Path.Combine(folder.FullName, "config")).FullName,
                ["XDG_DATA_HOME"] = Directory.CreateDirectory(Path.Combine(folder.FullName, "data")).FullName,
            };
            return await RunAsync([.. args, "--fixed-delta", "0.016", "--screenshot", shot, "--hidden"], timeout: timeout, environment: environment);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Runs the program with <paramref name="args"/>. With <paramref name="withDisplay"/> it gets a display (the
    /// current one, else Xvfb); without, it runs directly with DISPLAY and WAYLAND_DISPLAY removed. When the arguments
    /// name a screenshot, the file is decoded into the result. <paramref name="program"/> runs another copy of the program.
    /// </summary>
    /// <paramref name="urgent"/> runs are let in before the others, and runs that <paramref name="prepare"/> a profile
    /// later runs start from before those (see <see cref="GameSlots"/>).
    public static async Task<DesktopRun> RunAsync(IReadOnlyList<string> args, bool withDisplay = true, TimeSpan? timeout = null, IReadOnlyDictionary<string, string>? environment = null, string? program = null, bool urgent = false, bool prepare = false)
    {
        program ??= ProgramPath;
        if (withDisplay && Unavailable is not null)
        {
            throw new InvalidOperationException(Unavailable);
        }

        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(program)!,
        };
        if (withDisplay && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            start.FileName = "xvfb-run";
            // -a takes the first free server number from the one given; runs started at the same moment each start
            // from a number of their own, far apart, so they do not race for the same one.
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-n");
            start.ArgumentList.Add(DisplayNumber().ToString(System.Globalization.CultureInfo.InvariantCulture));
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add("-screen 0 1920x1080x24");
            start.ArgumentList.Add(DotnetHost());
        }
        else
        {
            start.FileName = DotnetHost();
        }

        if (!withDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }

        // llvmpipe would take a thread per core for every game; a few each lets the games share the machine.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("LP_NUM_THREADS")))
        {
            start.Environment["LP_NUM_THREADS"] = "2";
        }

        SoundDevice.KeepSilent(start.Environment, environment);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        // Runs side by side must not share the developer's profile (or each other's): a run that names none gets a
        // throw-away one.
        DirectoryInfo? profile = null;
        if (environment is null || !environment.ContainsKey("XDG_CONFIG_HOME") || !environment.ContainsKey("XDG_DATA_HOME"))
        {
            profile = Directory.CreateTempSubdirectory("qolt-profile-");
            start.Environment["XDG_CONFIG_HOME"] = environment?.GetValueOrDefault("XDG_CONFIG_HOME") ?? Path.Combine(profile.FullName, "config");
            start.Environment["XDG_DATA_HOME"] = environment?.GetValueOrDefault("XDG_DATA_HOME") ?? Path.Combine(profile.FullName, "data");
        }

        start.ArgumentList.Add(program);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var slot = await GameSlots.TakeAsync(urgent, prepare);
        try
        {
            using var process = new Process { StartInfo = start };
            var stdout = new StringBuilder();
            var stderr = new StringBuilder();
            process.OutputDataReceived += (_, e) => Append(stdout, e.Data);
            process.ErrorDataReceived += (_, e) => Append(stderr, e.Data);
            process.Start();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();

            var ceiling = timeout is { } given && given > DefaultTimeout ? given : DefaultTimeout;
            using var cancel = new CancellationTokenSource(ceiling);
            try
            {
                await process.WaitForExitAsync(cancel.Token);
            }
            catch (OperationCanceledException)
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"qolt {string.Join(' ', args)} did not exit within {ceiling}.\n--- stderr\n{stderr}");
            }

            // The asynchronous readers may still hold the last lines after the exit.
            process.WaitForExit();
            var screenshot = ScreenshotPath(args) is { } path && File.Exists(path) ? PngImage.Load(path) : null;
            return new DesktopRun(process.ExitCode, Locked(stdout), Locked(stderr), screenshot);
        }
        finally
        {
            DeleteQuietly(profile);
        }
    }

    private static int DisplayNumber() => 100 + ((Interlocked.Increment(ref nextDisplay) * 97) % 29_000);

    private static void DeleteQuietly(DirectoryInfo? folder)
    {
        try
        {
            folder?.Delete(recursive: true);
        }
        catch (IOException)
        {
            // A child the game started may still hold a file; the folder is in the temp folder anyway.
        }
    }

    private static void Append(StringBuilder text, string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (text)
        {
            text.AppendLine(line);
        }
    }

    private static string Locked(StringBuilder text)
    {
        lock (text)
        {
            return text.ToString();
        }
    }

    private static string? ScreenshotPath(IReadOnlyList<string> args)
    {
        for (var i = 0; i + 1 < args.Count; i++)
        {
            if (args[i] == "--screenshot")
            {
                return Path.GetFullPath(args[i + 1], Path.GetDirectoryName(ProgramPath)!);
            }
        }

        return null;
    }

    private static string DotnetHost()
    {
        // The test host runs under the same dotnet that should run the program.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
        {
            return host;
        }

        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    private static string? FindUnavailableReason()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        return FindOnPath("xvfb-run") is null
            ? "No display: DISPLAY is not set and xvfb-run is not installed (apt-get install xvfb xauth)."
            : null;
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, name)))
            {
                return Path.Combine(dir, name);
            }
        }

        return null;
    }

    private static string FindProgram()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "qolt.dll");
        if (File.Exists(beside))
        {
            return beside;
        }

        var configuration = typeof(DesktopRunner).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Qolt.sln")))
            {
                var built = Path.Combine(dir.FullName, "src", "Desktop", "bin", configuration, "net10.0", "qolt.dll");
                if (File.Exists(built))
                {
                    return built;
                }
            }
        }

        return beside;
    }
}
