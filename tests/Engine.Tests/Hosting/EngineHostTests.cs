/*
 * Checks the host's run loop from the outside: argument parsing, frame order and pacing, exit
 * codes, focus and pause events, settings saves and scene loading. Most tests build an EngineHost
 * over a RecordingBackend, change that backend's input or pass arguments, run frames with
 * RunOneFrame or Run, then compare the recorded calls with the expected ones. Others use TestHost,
 * which brings its own backend and helpers for scripted input. A test that creates scene objects
 * on a plain EngineHost first enters its runtime, because new objects attach to the current one.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;
using Engine.Tasks;
using Engine.Testing;

namespace Engine.Tests.Hosting;

public class EngineHostTests
{
    /// <summary>
    /// Builds a host on a manual clock, so that real time does not drive the frames. The arguments
    /// take the place of a command line, and the caller owns the host and must dispose it.
    /// </summary>
    private static EngineHost MakeHost(IBackend backend, params string[] args) => new(new EngineOptions
    {
        Backend = backend,
        TimeProvider = new ManualTimeProvider(),
        Arguments = args,
        LogUnobservedTasks = false,
    });

    /// <summary>
    /// The rate is read again for each frame: 60 while nothing has set it, 20 after the app changes
    /// it, 30 after the host does. Setting it on the host writes through to the app, which is why
    /// the app reports 30 at the end.
    /// </summary>
    [Fact]
    public void WithAppInfoTheBackendPacesToTheAppsFrameRateAsItChanges()
    {
        var backend = new RecordingBackend();
        var app = new AppInfo("qolt", "1.0", false, static _ => null);
        using var host = new EngineHost(new EngineOptions { Backend = backend, App = app, TimeProvider = new ManualTimeProvider(), LogUnobservedTasks = false });

        host.RunOneFrame();
        app.TargetFrameRate = 20;
        host.RunOneFrame();
        host.TargetFrameRate = 30;
        host.RunOneFrame();

        Assert.Equal(["EndFrame 60", "EndFrame 20", "EndFrame 30"], backend.Calls.Where(c => c.StartsWith("EndFrame", StringComparison.Ordinal)));
        Assert.Equal(30, app.TargetFrameRate);
    }

    [Fact]
    public void FramesArgumentRunsThatManyFramesInBackendOrderThenQuits()
    {
        var log = new TestLogSink();
        using var scope = Log.Enter(new LogScope(log));
        var backend = new RecordingBackend();
        using var host = MakeHost(backend, "--frames", "2");
        var quitting = 0;
        host.Quitting += () => quitting++;
        var phases = new List<string>();
        // Registered before Run so that it sees the first frame. The clock's frame count is
        // already 1 inside that frame, not 0.
        using var render = host.Runtime.Loop.Register(FramePhase.Render, () => phases.Add($"render {host.Runtime.Clock.FrameCount}"));

        var code = host.Run();

        Assert.Equal(0, code);
        Assert.Equal(2, host.FramesRun);
        Assert.Equal(1, quitting);
        // Compared while the host is still alive, so a Dispose call made by the host's own
        // disposal cannot appear in the list.
        Assert.Equal(["Start", "BeginFrame", "Render", "EndFrame 60", "BeginFrame", "Render", "EndFrame 60"], backend.Calls);
        Assert.Equal(["render 1", "render 2"], phases);
        // Run must not leave its runtime current on this thread, or later code here would pick it
        // up.
        Assert.Null(EngineRuntime.Current);
    }

    /// <summary>
    /// A backend that reports a failed save turns the exit code into 2 and logs one error; a
    /// successful save leaves the code at 0. In both cases the frame limit of 3 decides which frame
    /// is the last.
    /// </summary>
    [Theory]
    [InlineData(true, 0, false)]
    [InlineData(false, 2, true)]
    public void ScreenshotArgumentSavesTheLastFrameThenQuits(bool works, int expectedCode, bool errorLogged)
    {
        var log = new TestLogSink();
        using var scope = Log.Enter(new LogScope(log));
        var backend = new RecordingBackend(screenshotWorks: works);
        using var host = MakeHost(backend, "--screenshot", "shots/ui.png", "--frames", "3");

        Assert.Equal(expectedCode, host.Run());

        // Saved once, in the last frame, after the backend drew it and before the frame was shown.
        Assert.Equal(3, host.FramesRun);
        Assert.Equal(["Render", "SaveScreenshot shots/ui.png", "EndFrame 60"], backend.Calls.TakeLast(3));
        Assert.Single(backend.Calls, c => c.StartsWith("SaveScreenshot", StringComparison.Ordinal));
        Assert.Equal(errorLogged, log.At(LogLevel.Error).Count == 1);
    }

    /// <summary>
    /// When Start returns false, Run gives up before the first frame, logs the reason and returns
    /// 1, which tells this case apart from the failed screenshot's 2.
    /// </summary>
    [Fact]
    public void ABackendThatDoesNotStartEndsTheRunWithCodeOne()
    {
        var log = new TestLogSink();
        using var scope = Log.Enter(new LogScope(log));
        using var host = MakeHost(new RecordingBackend(starts: false));
        Assert.Equal(1, host.Run());
        Assert.Equal(0, host.FramesRun);
        Assert.Contains("did not start", log.At(LogLevel.Error)[0].Message);
    }

    [Fact]
    public void RenderCallbacksFillTheDrawListWhichIsClearedEachFrame()
    {
        using var host = new TestHost();
        // Adds one quad in each frame. Without the clearing, the last of the three frames would
        // hold more than this one command.
        using var ui = host.Runtime.Loop.Register(FramePhase.Render, () => host.Runtime.UiDrawList.AddQuad(new Rect(0, 0, 10, 10), Color.White));
        host.RunFrames(3);
        Assert.Equal(3, host.Backend.FramesRendered);
        Assert.Equal(1, host.Backend.LastCommandCount);
    }

    [Fact]
    public void MalformedArgumentsAreLoggedAndIgnored()
    {
        var log = new TestLogSink();
        using var scope = Log.Enter(new LogScope(log));
        // Four options are refused, one error each: abc is no number, -1 is out of range, 10 has
        // no height, and --screenshot is followed by another option instead of a path. That next
        // option is not swallowed, so --level and its value stay in Remaining, in order.
        var args = HostArguments.Parse(["--frames", "abc", "--fixed-delta", "-1", "--size", "10", "--screenshot", "--level", "yard", "--hidden"]);

        Assert.Null(args.Frames);
        Assert.Null(args.FixedDelta);
        Assert.Null(args.Size);
        Assert.Null(args.Screenshot);
        Assert.True(args.Hidden);
        Assert.Equal(["--level", "yard"], args.Remaining);
        Assert.Equal(4, log.At(LogLevel.Error).Count);
    }

    [Fact]
    public void SizeHiddenAndFixedDeltaReachTheBackendAndTheClock()
    {
        var backend = new RecordingBackend();
        using var host = MakeHost(backend, "--size", "640x360", "--hidden", "--fixed-delta", "0.05", "--frames", "1");
        host.Run();

        Assert.Equal(640, backend.Options!.Width);
        Assert.Equal(360, backend.Options.Height);
        Assert.True(backend.Options.Hidden);
        // The frame's delta comes from the argument, since the manual time provider is not
        // advanced here.
        Assert.Equal(0.05f, host.Runtime.Clock.UnscaledDeltaTime, 6);
    }

    [Fact]
    public void ASceneLoadBegunInTheMainThreadScopeBeforeTheFirstFrameGoesOnOnTheFrameThreadInAFrame()
    {
        // The program builds its first scene before the host runs a frame; the load completes inside a frame, where
        // the frame loop's context is installed, so a continuation with no context of its own would go to the pool
        // and build its objects while the frame draws.
        using var host = MakeHost(new RecordingBackend());
        // The loader returns a finished task, so any waiting the test sees comes from the scene
        // system and not from the scene's own work.
        host.Runtime.Scenes.Registry.Register(0, "yard", static _ => Task.CompletedTask);
        var frameThread = Environment.CurrentManagedThreadId;
        var resumed = new List<(int Thread, FramePhase? Phase)>();
        // Kept to show at the end that neither the scope nor the frames leave a different context
        // installed on the thread.
        var outerContext = SynchronizationContext.Current;
        Task loading;
        using (host.Runtime.EnterMainThread())
        {
            // Runs synchronously up to the first await inside the scope, so the load begins there,
            // but the scope is closed before any frame runs.
            loading = LoadThenBuild(host.Runtime, resumed);
        }

        // The limit of 10 frames makes a load that never finishes fail the assertion below instead
        // of hanging the test.
        for (var i = 0; i < 10 && !loading.IsCompleted; i++)
        {
            host.RunOneFrame();
        }

        Assert.True(loading.IsCompletedSuccessfully, $"the load did not finish on the frame thread: {loading.Status}");
        // Both continuations, after the load and after the yield, must run on this thread and
        // inside the Update phase.
        Assert.Equal([(frameThread, FramePhase.Update), (frameThread, FramePhase.Update)], resumed);
        Assert.Single(RenderWorld.Of(host.Runtime).Renderers);
        Assert.Same(outerContext, SynchronizationContext.Current);
        Assert.Null(EngineRuntime.Current);
    }

    [Fact]
    public void FocusChangesReachScriptsAndACloseRequestQuits()
    {
        var backend = new RecordingBackend();
        using var host = MakeHost(backend);
        using var entered = EngineRuntime.Enter(host.Runtime);
        var focus = new List<bool>();
        host.FocusChanged += focus.Add;
        var script = new SceneObject("listener").AddComponent<FocusListener>();

        Assert.True(host.RunOneFrame());
        backend.Input.HasFocus = false;
        Assert.True(host.RunOneFrame());
        backend.Input.HasFocus = true;
        // Focus returns in the same frame as the close request. The focus event is still
        // delivered, yet RunOneFrame returns false and the frame is not counted, so FramesRun
        // stays at 2.
        backend.Input.CloseRequested = true;
        Assert.False(host.RunOneFrame());

        Assert.Equal([false, true], focus);
        Assert.Equal([false, true], script.Seen);
        Assert.True(host.IsQuitting);
        Assert.Equal(2, host.FramesRun);
    }

    [Fact]
    public void StoredSettingsAreSavedOnFocusLossAndOnQuitOnly()
    {
        var backend = new RecordingBackend();
        var settings = new MemoryKeyValueStore();
        using var host = new EngineHost(new EngineOptions
        {
            Backend = backend,
            TimeProvider = new ManualTimeProvider(),
            Settings = settings,
            LogUnobservedTasks = false,
        });

        // An ordinary frame with focus saves nothing; the count then goes to 1 on losing focus,
        // stays there on regaining it, and reaches 2 on quitting.
        host.RunOneFrame();
        Assert.Equal(0, settings.SaveCount);
        Assert.Same(settings, host.Runtime.TryGetService<IKeyValueStore>());

        backend.Input.HasFocus = false;
        host.RunOneFrame();
        Assert.Equal(1, settings.SaveCount);

        backend.Input.HasFocus = true;
        host.RunOneFrame();
        Assert.Equal(1, settings.SaveCount);

        // Quit only asks for the end; the following Run carries it out, and the final save has
        // happened by the time it returns.
        host.Quit();
        host.Run();
        Assert.Equal(2, settings.SaveCount);
    }

    [Fact]
    public void ScriptedInputReachesTheRuntimeFrameByFrame()
    {
        using var host = new TestHost();
        var pressed = new List<bool>();
        using var reader = host.Runtime.Loop.Register(FramePhase.Input, () => pressed.Add(host.Runtime.Input.MouseButtons[0]));

        // The click lands on the rectangle's centre: 100 + 50/2 = 125 and 100 + 20/2 = 110. It
        // takes two frames, press and release, and typing takes a third, which gives the three
        // recorded button states.
        host.Click(new Rect(100, 100, 50, 20));
        host.Type("hé");

        Assert.Equal([true, false, false], pressed);
        Assert.Equal(new System.Numerics.Vector2(125, 110), host.Runtime.Input.MousePosition);
        Assert.Equal(['h', 'é'], host.Runtime.Input.TypedCharacters);
        Assert.Equal(1280, Screen.Width);
    }

    /// <summary>
    /// Records the thread and loop phase after each await, and creates a renderer between them so
    /// that the caller can check the object landed in the right world. Each await resumes through
    /// the context captured at that point: the first through the caller's scope, the yield through
    /// whatever is current inside the frame.
    /// </summary>
    private static async Task LoadThenBuild(EngineRuntime runtime, List<(int Thread, FramePhase? Phase)> resumed)
    {
        await runtime.Scenes.LoadAsync("yard", LoadSceneMode.Additive);
        resumed.Add((Environment.CurrentManagedThreadId, runtime.Loop.CurrentPhase));
        new SceneObject("drawn").AddComponent<MeshRenderer>();
        await Task.Yield();
        resumed.Add((Environment.CurrentManagedThreadId, runtime.Loop.CurrentPhase));
    }

    /// <summary>
    /// Only changes of the minimised state raise events: the first frame raises none, minimising
    /// raises pause, restoring raises resume. Quitting adds its own pause because the game is
    /// running again by then.
    /// </summary>
    [Fact]
    public void MinimisingPausesRestoringResumesAndQuittingPausesOnceBeforeTheQuitUnlessAlreadyPaused()
    {
        var backend = new RecordingBackend();
        using var host = MakeHost(backend, "--frames", "4");
        using var entered = EngineRuntime.Enter(host.Runtime);
        var script = new SceneObject("listener").AddComponent<PauseListener>();

        Assert.True(host.RunOneFrame());
        backend.Input.IsMinimized = true;
        Assert.True(host.RunOneFrame());
        Assert.True(host.IsPaused);
        backend.Input.IsMinimized = false;
        Assert.True(host.RunOneFrame());
        Assert.False(host.IsPaused);
        Assert.Equal(["pause", "resume"], script.Seen);

        // The frame limit ends the run: one pause, then the quit.
        host.Run();
        Assert.Equal(["pause", "resume", "pause", "quit"], script.Seen);
    }

    /// <summary>
    /// The pause from minimising is still in force when the close request arrives, so only the quit
    /// is added.
    /// </summary>
    [Fact]
    public void AGameClosedWhileMinimisedIsNotPausedTwice()
    {
        var backend = new RecordingBackend();
        using var host = MakeHost(backend);
        using var entered = EngineRuntime.Enter(host.Runtime);
        var script = new SceneObject("listener").AddComponent<PauseListener>();

        backend.Input.IsMinimized = true;
        Assert.True(host.RunOneFrame());
        backend.Input.CloseRequested = true;
        host.Run();

        Assert.Equal(["pause", "quit"], script.Seen);
    }

    private sealed class FocusListener : ScriptComponent
    {
        public List<bool> Seen { get; } = [];

        protected internal override void OnApplicationFocus(bool hasFocus) => Seen.Add(hasFocus);
    }

    /// <summary>
    /// Writes pause, resume and quit into one list so that a test can check their order as well as
    /// their number.
    /// </summary>
    private sealed class PauseListener : ScriptComponent
    {
        public List<string> Seen { get; } = [];

        protected internal override void OnApplicationPause(bool paused) => Seen.Add(paused ? "pause" : "resume");

        protected internal override void OnApplicationQuit() => Seen.Add("quit");
    }
}
