using Engine.Logging;
using Engine.Platform;
using Engine.Rendering;
using Engine.Tasks;

namespace Engine.Hosting;

/// <summary>
/// Runs the engine on a backend, on the thread that calls <see cref="Run"/> (the main thread). Each frame:
/// <list type="number">
/// <item><see cref="IBackend.BeginFrame"/> reads the devices into <see cref="EngineRuntime.Input"/>; focus changes are
/// relayed to scripts and <see cref="FocusChanged"/>, minimising and restoring the window to scripts as an application
/// pause and its end, a close request quits;</item>
/// <item><see cref="EngineRuntime.RunFrame"/> runs the phases; in Render the draw list is cleared first
/// (<see cref="ClearDrawListOrder"/>), filled by render callbacks (register at an order between), and handed to
/// <see cref="IBackend.Render"/> last (<see cref="BackendRenderOrder"/>) with the 3D draw lists
/// <see cref="RenderWorld.Build"/> makes right before;</item>
/// <item><see cref="IBackend.EndFrame"/> shows it and paces to <see cref="TargetFrameRate"/>.</item>
/// </list>
/// Long frames are clamped by the clock (<see cref="Timing.GameClock.MaximumDeltaTime"/>). With <c>--frames N</c>
/// the host quits after N frames; with <c>--screenshot FILE</c> it saves the last frame (frame N, or the first frame)
/// and quits. Before the game quits (a close, the frame limit, <see cref="Quit"/>) scripts get an application pause,
/// unless the window is minimised and already paused, so the game goes away as an app sent to the background does.
/// The picture is saved inside that frame's Render phase, right after the backend drew it and before
/// <see cref="IBackend.EndFrame"/> shows it: the one moment every driver still holds it in the back buffer.
/// </summary>
public sealed class EngineHost : IDisposable
{
    /// <summary>Render-phase order at which the host clears the UI draw list.</summary>
    public const int ClearDrawListOrder = -1000;

    /// <summary>Render-phase order at which the host hands the draw list to the backend.</summary>
    public const int BackendRenderOrder = 1000;

    /// <summary>The exit code of a run that <see cref="Fail"/> ended.</summary>
    public const int FatalExitCode = 3;

    private static readonly ILog Logger = Log.For("Host");

    private readonly EngineOptions options;
    private readonly List<IDisposable> registrations = [];
    private UnobservedTaskHandler? unobserved;
    private bool started;
    private bool quitRequested;
    private bool hasFocus = true;
    private bool paused;
    private bool disposed;
    private bool failed;
    private int targetFrameRate;

    public EngineHost(EngineOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        this.options = options;
        Arguments = HostArguments.Parse(options.Arguments, Logger);
        Backend = options.Backend ?? new NullBackend();
        Runtime = new EngineRuntime(options.TimeProvider);
        targetFrameRate = options.TargetFrameRate;
        if (Arguments.FixedDelta is { } delta)
        {
            Runtime.Clock.FixedFrameDelta = delta;
        }

        // A backend that draws command lists runs them for the engine's Graphics calls.
        if (Backend is ICommandListRunner runner)
        {
            Runtime.SetService(runner);
        }

        if (options.Settings is { } settings)
        {
            Runtime.SetService(settings);
        }

        if (options.App is { } app)
        {
            Runtime.SetService(app);
        }

        Runtime.FatalHandler = Fail;

        var loop = Runtime.Loop;
        registrations.Add(loop.Register(FramePhase.Render, Runtime.UiDrawList.Clear, ClearDrawListOrder, "Host.ClearDrawList"));
        registrations.Add(loop.Register(FramePhase.Render, RenderBackend, BackendRenderOrder, "Host.Render"));
        registrations.Add(loop.Register(FramePhase.Render, SaveScreenshotOfLastFrame, BackendRenderOrder + 1, "Host.Screenshot"));
    }

    public EngineRuntime Runtime { get; }

    public IBackend Backend { get; }

    /// <summary>The parsed command-line switches.</summary>
    public HostArguments Arguments { get; }

    public string Product => options.Product;

    public string Version => options.Version;

    /// <summary>
    /// Frames per second handed to <see cref="IBackend.EndFrame"/>: the app's <see cref="AppInfo.TargetFrameRate"/> when
    /// the host was given app info (so what the game sets there is what the backend paces to), else the options' value.
    /// Setting it sets the app's value. Read at the end of every frame.
    /// </summary>
    public int TargetFrameRate
    {
        get => options.App?.TargetFrameRate ?? targetFrameRate;
        set
        {
            if (options.App is { } app)
            {
                app.TargetFrameRate = value;
            }
            else
            {
                targetFrameRate = value;
            }
        }
    }

    /// <summary>Whether scripts were last told of an application pause (the window minimised, or the run ending).</summary>
    public bool IsPaused => paused;

    /// <summary>Frames run so far.</summary>
    public long FramesRun { get; private set; }

    /// <summary>Whether <see cref="Quit"/> was called or the window asked to close.</summary>
    public bool IsQuitting => quitRequested;

    /// <summary>
    /// The exit code <see cref="Run"/> returns: 0, 1 when the backend did not start, 2 when a screenshot failed,
    /// <see cref="FatalExitCode"/> (3) when <see cref="Fail"/> ended the run.
    /// </summary>
    public int ExitCode { get; private set; }

    /// <summary>Whether <see cref="Fail"/> ended the run.</summary>
    public bool HasFailed => failed;

    /// <summary>Raised on the main thread, after the backend read the devices and before the frame runs, when the window gains (true) or loses (false) focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised once on the main thread when the host stops running frames.</summary>
    public event Action? Quitting;

    /// <summary>
    /// Raised once, on the thread that called <see cref="Fail"/> (the main thread), with the error that ended the run;
    /// crash reporting listens here. A listener that throws is logged and the others still hear it.
    /// </summary>
    public event Action<Exception>? Crashed;

    /// <summary>Starts the backend (once). Returns false, after the backend logged why, when it cannot start.</summary>
    public bool Start()
    {
        if (started)
        {
            return true;
        }

        var window = options.Window;
        if (Arguments.Size is { } size)
        {
            window = window with { Width = size.Width, Height = size.Height };
        }

        if (Arguments.Hidden)
        {
            window = window with { Hidden = true };
        }

        if (!Backend.Start(window))
        {
            Logger.Error($"The {Backend.Name} backend did not start.");
            ExitCode = 1;
            return false;
        }

        if (options.LogUnobservedTasks)
        {
            unobserved = new UnobservedTaskHandler(Logger);
        }

        started = true;
        Logger.Info($"{options.Product} {options.Version} running on the {Backend.Name} backend.");
        return true;
    }

    /// <summary>
    /// Runs frames until <see cref="Quit"/>, a close request, or the frame limit; then raises <see cref="Quitting"/>.
    /// Installs the runtime and its synchronization context on the calling thread for the duration. Returns the exit code.
    /// </summary>
    public int Run()
    {
        if (!Start())
        {
            return ExitCode;
        }

        using var mainThread = Runtime.EnterMainThread();
        try
        {
            while (RunOneFrame())
            {
            }
        }
        finally
        {
            Stop();
        }

        return ExitCode;
    }

    /// <summary>Runs one frame through the backend. Returns false when the host should stop. Main thread.</summary>
    public bool RunOneFrame()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!Start() || quitRequested)
        {
            return false;
        }

        var input = Backend.BeginFrame();
        Runtime.Input = input;
        if (input.HasFocus != hasFocus)
        {
            hasFocus = input.HasFocus;
            RelayFocus(hasFocus);
        }

        if (input.IsMinimized != paused)
        {
            RelayPause(input.IsMinimized, save: true);
        }

        if (input.CloseRequested)
        {
            Logger.Info("The window asked to close.");
            Quit();
            return false;
        }

        Runtime.RunFrame();
        FramesRun++;
        Backend.EndFrame(TargetFrameRate);

        if (FrameLimit is { } frames && FramesRun >= frames)
        {
            Quit();
        }

        return !quitRequested;
    }

    /// <summary>The frame after which the host quits: <c>--frames N</c>, or 1 when only <c>--screenshot</c> is given.</summary>
    private int? FrameLimit => Arguments.Frames ?? (Arguments.Screenshot is null ? null : 1);

    /// <summary>Stops after the current frame. Any code on the main thread may call it.</summary>
    public void Quit() => quitRequested = true;

    /// <summary>
    /// The fatal path: an error the game cannot go on from. Unlike a throw inside a callback, which the frame loop
    /// logs and swallows, this ends the run: the error is logged at Error with its stack, raised once to
    /// <see cref="Crashed"/>, no frame runs after the current one, and <see cref="Run"/> returns
    /// <see cref="FatalExitCode"/>. Later calls only log. Main thread; also reached through
    /// <see cref="EngineRuntime.Fail"/>.
    /// </summary>
    public void Fail(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        if (failed)
        {
            Logger.Error("A further fatal error after the run had already failed", exception);
            return;
        }

        failed = true;
        ExitCode = FatalExitCode;
        Quit();
        Logger.Error("The game stopped on a fatal error", exception);
        foreach (var listener in Crashed?.GetInvocationList() ?? [])
        {
            try
            {
                ((Action<Exception>)listener)(exception);
            }
            catch (Exception ex)
            {
                Logger.Error("A crash listener failed", ex);
            }
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var r in registrations)
        {
            r.Dispose();
        }

        unobserved?.Dispose();
        Backend.Dispose();
    }

    private void Stop()
    {
        // Quitting is going away for good: what a pause does (reminders for the time away) happens first.
        if (!paused)
        {
            RelayPause(true, save: false);
        }

        Runtime.Scenes.SendApplicationQuit();
        try
        {
            Quitting?.Invoke();
        }
        catch (Exception ex)
        {
            Logger.Error("A quit listener failed", ex);
        }

        SaveSettings("quit");
    }

    /// <summary>Writes the stored settings out, so nothing set during the run is lost if the process is then killed.</summary>
    private void SaveSettings(string reason)
    {
        if (options.Settings is not { } settings)
        {
            return;
        }

        try
        {
            settings.Save();
        }
        catch (Exception ex)
        {
            Logger.Error($"The settings could not be saved on {reason}", ex);
        }
    }

    private void RelayFocus(bool focus)
    {
        Runtime.Scenes.SendApplicationFocus(focus);
        try
        {
            FocusChanged?.Invoke(focus);
        }
        catch (Exception ex)
        {
            Logger.Error("A focus listener failed", ex);
        }

        if (!focus)
        {
            SaveSettings("focus loss");
        }
    }

    // A quit saves the settings right after, so its pause does not.
    private void RelayPause(bool pause, bool save)
    {
        paused = pause;
        Logger.Info(pause ? "The application is paused." : "The application is resumed.");
        Runtime.Scenes.SendApplicationPause(pause);
        if (pause && save)
        {
            SaveSettings("pause");
        }
    }

    private void RenderBackend()
    {
        var world = RenderWorld.Of(Runtime);
        world.Build();
        Backend.Render(world, Runtime.UiDrawList);
    }

    /// <summary>Render phase, after the backend drew: saves the picture when this is the last frame of a limited run.</summary>
    private void SaveScreenshotOfLastFrame()
    {
        // FramesRun counts finished frames, so the frame running now is FramesRun + 1.
        if (Arguments.Screenshot is not { } path || FrameLimit is not { } frames || FramesRun + 1 < frames)
        {
            return;
        }

        if (Backend.SaveScreenshot(path))
        {
            Logger.Info($"Saved a screenshot of frame {FramesRun + 1} to {path}.");
        }
        else
        {
            Logger.Error($"The screenshot of frame {FramesRun + 1} could not be saved to {path}.");
            if (!failed)
            {
                ExitCode = 2;
            }
        }
    }
}
