using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Desktop.Tests;

/// <summary>
/// An X server of the test's own (Xvfb on a free display number) with the game running on it as a person starts it,
/// and the person's hands and eyes: X input events through xdotool and pictures of the window through ImageMagick's
/// import. Coordinates are the window's pixels, origin top left, as X gives them. Disposing ends the game and the server.
/// </summary>
public sealed class XSession : IDisposable
{
    private readonly Process server;
    private readonly string display;
    private readonly DirectoryInfo folder;
    private readonly StringBuilder output = new();
    private Process? game;
    private string? windowId;

    private XSession(Process server, string display, DirectoryInfo folder)
    {
        this.server = server;
        this.display = display;
        this.folder = folder;
    }

    /// <summary>Why a session cannot be had on this machine (a missing tool), or null when it can.</summary>
    public static string? Unavailable { get; } = FindUnavailableReason();

    /// <summary>Where the window lies on the screen and its size.</summary>
    public (int X, int Y, int Width, int Height) Window { get; private set; }

    /// <summary>Everything the game printed so far.</summary>
    public string Output
    {
        get
        {
            lock (output)
            {
                return output.ToString();
            }
        }
    }

    /// <summary>Starts a server on a free display number, waiting (with a ceiling) until it takes connections.</summary>
    public static XSession Start(TimeSpan ceiling)
    {
        var folder = Directory.CreateTempSubdirectory("qolt-person-");
        for (var attempt = 0; attempt < 10; attempt++)
        {
            var number = Random.Shared.Next(200, 30000);
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                continue;
            }

            var start = new ProcessStartInfo("Xvfb") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var arg in new[] { ":" + number.ToString(CultureInfo.InvariantCulture), "-screen", "0", "1920x1080x24", "-nolisten", "tcp" })
            {
                start.ArgumentList.Add(arg);
            }

            var server = Process.Start(start)!;
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var session = new XSession(server, ":" + number.ToString(CultureInfo.InvariantCulture), folder);
            var until = Environment.TickCount64 + (long)ceiling.TotalMilliseconds;
            while (!server.HasExited && Environment.TickCount64 < until)
            {
                if (session.TryTool("xdotool", out _, "getdisplaygeometry"))
                {
                    return session;
                }

                Thread.Sleep(100);
            }

            session.Dispose();
        }

        folder.Delete(recursive: true);
        throw new InvalidOperationException("No X server could be started.");
    }

    /// <summary>
    /// Gives this session's profile a returning player's (<see cref="PreparedProfile.ReturningPlayer"/>, made once per
    /// test process) and returns the run that made it.
    /// </summary>
    public async Task<DesktopRun> PrepareReturningPlayerAsync()
    {
        var prepared = await PreparedProfile.ReturningPlayer;
        prepared.CopyTo(folder);
        return prepared.Run;
    }

    /// <summary>
    /// Starts the game (the built program, with no test option but <paramref name="args"/>, such as a window size) on
    /// a fresh profile in this session's folder and waits, with a ceiling, until its window is mapped.
    /// </summary>
    /// <remarks>
    /// A game killed by a signal before its window opened is started once more, as a person would, and says so on the
    /// test's error output with what it printed: on a loaded machine it has been seen, rarely, to die of a native fault
    /// in its first second, before any window, which says nothing of what these tests are about. A second such end,
    /// an exit of its own or a window that never opens fails the test.
    /// </remarks>
    public void StartGame(TimeSpan ceiling, params string[] args)
    {
        var until = Environment.TickCount64 + (long)ceiling.TotalMilliseconds;
        for (var attempt = 1; ; attempt++)
        {
            if (TryStartGame(until, args))
            {
                return;
            }

            // How the game ended, when it did, tells a crash (a signal's code) from a refusal the game printed.
            var ended = game!.HasExited ? $" The game ended first, with exit code {game.ExitCode}." : string.Empty;
            if (attempt == 1 && game.HasExited && game.ExitCode > 128 && Environment.TickCount64 < until)
            {
                Console.Error.WriteLine($"The game's window did not open.{ended} Starting it once more. It printed:\n{Output}");
                continue;
            }

            throw new TimeoutException($"The game's window did not open.{ended}\n{Output}");
        }
    }

    private bool TryStartGame(long until, string[] args)
    {
        var start = new ProcessStartInfo(Dotnet()) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false, WorkingDirectory = Path.GetDirectoryName(DesktopRunner.ProgramPath)! };
        start.ArgumentList.Add(DesktopRunner.ProgramPath);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = display;
        start.Environment.Remove("WAYLAND_DISPLAY");
        SoundDevice.KeepSilent(start.Environment, null);
        foreach (var (name, value) in ProfileEnvironment())
        {
            start.Environment[name] = value;
        }

        game?.Dispose();
        game = Process.Start(start)!;
        game.OutputDataReceived += (_, e) => Append(e.Data);
        game.ErrorDataReceived += (_, e) => Append(e.Data);
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();

        while (Environment.TickCount64 < until && !game.HasExited)
        {
            if (TryTool("xdotool", out var ids, "search", "--onlyvisible", "--name", "QOLT") && ids.Trim().Length > 0)
            {
                windowId = ids.Trim().Split('\n')[0];
                if (ReadWindow())
                {
                    return true;
                }
            }

            Thread.Sleep(200);
        }

        return false;
    }

    // The window's place and size as X has them now; false when it cannot be read.
    private bool ReadWindow()
    {
        if (windowId is null || !TryTool("xdotool", out var shell, "getwindowgeometry", "--shell", windowId))
        {
            return false;
        }

        var values = shell.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(static l => l.Split('=')).Where(static p => p.Length == 2).ToDictionary(static p => p[0], static p => int.Parse(p[1], CultureInfo.InvariantCulture));
        Window = (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
        return true;
    }

    private Dictionary<string, string> ProfileEnvironment() => new()
    {
        ["XDG_CONFIG_HOME"] = Directory.CreateDirectory(Path.Combine(folder.FullName, "config")).FullName,
        ["XDG_DATA_HOME"] = Directory.CreateDirectory(Path.Combine(folder.FullName, "data")).FullName,
    };

    /// <summary>Whether the game is still running.</summary>
    public bool GameRunning => game is { HasExited: false };

    /// <summary>A picture of the window as it is now.</summary>
    public PngImage Picture()
    {
        // The window is placed (centred on the screen) after it first shows, later on a crowded machine: where it
        // stands is read again for each picture.
        ReadWindow();
        var path = Path.Combine(folder.FullName, "picture.png");
        var (x, y, width, height) = Window;
        Tool("import", "-window", "root", "-crop", $"{width}x{height}+{x}+{y}", "+repage", "PNG24:" + path);
        return PngImage.Load(path);
    }

    /// <summary>Keeps the last picture under <paramref name="name"/> in the temp folder, for a failure's message; returns its path.</summary>
    public string Keep(string name)
    {
        var kept = Path.Combine(Path.GetTempPath(), name);
        File.Copy(Path.Combine(folder.FullName, "picture.png"), kept, overwrite: true);
        return kept;
    }

    /// <summary>
    /// The first picture of the window that <paramref name="shows"/> what is waited for, looked at four times a second.
    /// With <paramref name="giveUpAfter"/>, null once that time passes without one; otherwise a failure after
    /// <paramref name="ceiling"/>, naming the last picture, kept as <paramref name="lastName"/>. Fails at once when the
    /// game has ended.
    /// </summary>
    public PngImage? WaitForPicture(Func<PngImage, bool> shows, string what, TimeSpan ceiling, string lastName, TimeSpan? giveUpAfter = null)
    {
        var until = Environment.TickCount64 + (long)(giveUpAfter ?? ceiling).TotalMilliseconds;
        while (true)
        {
            Assert.True(GameRunning, $"the game ended while waiting for {what}\n{Output}");
            var picture = Picture();
            if (shows(picture))
            {
                return picture;
            }

            if (Environment.TickCount64 > until)
            {
                if (giveUpAfter is not null)
                {
                    return null;
                }

                Assert.Fail($"no picture showed {what} (last: {Keep(lastName)})\n{Output}");
            }

            Thread.Sleep(250);
        }
    }

    /// <summary>Moves the mouse to (<paramref name="x"/>, <paramref name="y"/>) of the window, presses the left button, holds it <paramref name="holdSeconds"/> and releases it.</summary>
    public void Press(int x, int y, double holdSeconds = 0.15) =>
        Tool("xdotool", "mousemove", At(Window.X + x), At(Window.Y + y), "mousedown", "1", "sleep", At(holdSeconds), "mouseup", "1");

    /// <summary>A drag from (<paramref name="x"/>, <paramref name="y"/>) by (<paramref name="dx"/>, <paramref name="dy"/>) in <paramref name="steps"/> even moves.</summary>
    public void Drag(int x, int y, int dx, int dy, int steps = 10)
    {
        List<string> args = ["mousemove", At(Window.X + x), At(Window.Y + y), "mousedown", "1"];
        for (var i = 1; i <= steps; i++)
        {
            var stepX = ((dx * i) / steps) - ((dx * (i - 1)) / steps);
            var stepY = ((dy * i) / steps) - ((dy * (i - 1)) / steps);
            args.AddRange(["sleep", "0.02", "mousemove_relative", "--", At(stepX), At(stepY)]);
        }

        args.AddRange(["sleep", "0.03", "mouseup", "1"]);
        Tool("xdotool", [.. args]);
    }

    /// <summary>Presses (true) or releases (false) the key named <paramref name="key"/> as X names it ("space", "Escape").</summary>
    public void Key(string key, bool down) => Tool("xdotool", down ? "keydown" : "keyup", key);

    public void Dispose()
    {
        End(game);
        End(server);
        try
        {
            folder.Delete(recursive: true);
        }
        catch (IOException)
        {
            // The game may still be letting go of its files; the folder is in the temp folder anyway.
        }
    }

    private static void End(Process? process)
    {
        if (process is null)
        {
            return;
        }

        try
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(10_000);
            }
        }
        catch (InvalidOperationException)
        {
            // It ended on its own meanwhile.
        }

        process.Dispose();
    }

    private static string At(double value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Dotnet()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
    }

    private static string? FindUnavailableReason()
    {
        foreach (var tool in new[] { "Xvfb", "xdotool", "import" })
        {
            if (!(Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator).Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, tool))))
            {
                return $"{tool} is not installed (apt-get install xvfb xdotool imagemagick).";
            }
        }

        return null;
    }

    private void Append(string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (output)
        {
            output.AppendLine(line);
        }
    }

    private void Tool(string name, params string[] args)
    {
        if (!TryTool(name, out var text, args))
        {
            throw new InvalidOperationException($"{name} {string.Join(' ', args)} failed: {text}");
        }
    }

    private bool TryTool(string name, out string text, params string[] args)
    {
        var start = new ProcessStartInfo(name) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = display;
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(30_000))
        {
            process.Kill();
            text = "timed out";
            return false;
        }

        text = stdout.Result + stderr.Result;
        return process.ExitCode == 0;
    }
}
