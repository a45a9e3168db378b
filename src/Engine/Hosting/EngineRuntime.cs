using System.Diagnostics;
using Engine.Assets;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Timing;

namespace Engine.Hosting;

/// <summary>
/// Owns the state of one running engine: clocks, frame loop, synchronization context, scenes, the frame's UI draw
/// list, and services other modules attach. The facades (<see cref="Time"/>, <see cref="Frame"/>, ...) forward to
/// <see cref="Current"/>, an async-local the host (or a test's <c>TestHost</c>) enters, so tests each with their own
/// runtime run in parallel. Everything but <see cref="Current"/> and <see cref="GameClock.RealTime"/> belongs to the
/// main thread.
/// </summary>
public sealed class EngineRuntime
{
    private static readonly AsyncLocal<EngineRuntime?> CurrentRuntime = new();

    private readonly Dictionary<Type, object> services = [];

    /// <summary>Makes a runtime reading real time from <paramref name="timeProvider"/> (the system clock if null).</summary>
    public EngineRuntime(TimeProvider? timeProvider = null)
    {
        TimeProvider = timeProvider ?? TimeProvider.System;
        Clock = new GameClock(TimeProvider);
        SynchronizationContext = new FrameSynchronizationContext();
        Loop = new FrameLoop(Clock, SynchronizationContext);
        Scenes = new SceneManager(this);
        Assets = new AssetCatalog(this);
    }

    /// <summary>The runtime entered in this async flow, or null.</summary>
    public static EngineRuntime? Current => CurrentRuntime.Value;

    /// <summary>The source of real time.</summary>
    public TimeProvider TimeProvider { get; }

    public GameClock Clock { get; }

    public FrameLoop Loop { get; }

    public FrameSynchronizationContext SynchronizationContext { get; }

    /// <summary>The scene graph: scenes, script ticking, deferred destroys.</summary>
    public SceneManager Scenes { get; }

    /// <summary>The asset catalogue: registered assets, reference-counted loads, template instances.</summary>
    public AssetCatalog Assets { get; }

    /// <summary>What the UI draws this frame: cleared before the Render phase, filled by render callbacks, handed to the backend.</summary>
    public UiDrawList UiDrawList { get; } = new();

    /// <summary>What the backend read from the devices at the start of this frame (a 1280×720 default before the first).</summary>
    public InputSnapshot Input { get; internal set; } = new();

    /// <summary>Whether the caller is on the thread that runs this runtime's frames.</summary>
    public bool IsMainThread => SynchronizationContext.IsMainThread;

    /// <summary>The runtime entered in this flow; throws a clear error when none is.</summary>
    public static EngineRuntime Require() =>
        CurrentRuntime.Value ?? throw new InvalidOperationException("No engine runtime is entered in this flow; the host or a TestHost enters one.");

    /// <summary>
    /// Makes <paramref name="runtime"/> current for this flow and the flows it starts, until the handle is disposed
    /// (which restores the previous one). Entering the runtime already current costs nothing.
    /// </summary>
    public static IDisposable Enter(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var previous = CurrentRuntime.Value;
        if (ReferenceEquals(previous, runtime))
        {
            return NoRestore.Instance;
        }

        CurrentRuntime.Value = runtime;
        return new Restore(previous);
    }

    /// <summary>
    /// Makes the calling thread this runtime's main thread until the handle is disposed, on the same thread: enters the
    /// runtime and installs its <see cref="SynchronizationContext"/>, then puts both back. Work started in the scope
    /// before the first frame (a scene load, a test scene's build) thus resumes every await on the frame loop. Entered
    /// with <see cref="Enter"/> alone, such an await captures no context; the task completes inside a frame, where the
    /// loop's context is installed, so its continuation is not run inline but queued to a pool thread, and whatever it
    /// builds from then on races the frames. The host runs its frames in this scope; set-up code before the host's
    /// <see cref="EngineHost.Run"/> uses it too.
    /// </summary>
    public IDisposable EnterMainThread()
    {
        SynchronizationContext.MainThreadId = Environment.CurrentManagedThreadId;
        var previousContext = System.Threading.SynchronizationContext.Current;
        System.Threading.SynchronizationContext.SetSynchronizationContext(SynchronizationContext);
        return new MainThreadScope(Enter(this), previousContext);
    }

    /// <summary>
    /// Runs one frame of <see cref="Loop"/> with this runtime current. Call on the main thread, between frames (the host
    /// and <c>TestHost</c> do).
    /// </summary>
    public void RunFrame()
    {
        var previous = CurrentRuntime.Value;
        if (ReferenceEquals(previous, this))
        {
            Loop.RunFrame();
            return;
        }

        CurrentRuntime.Value = this;
        try
        {
            Loop.RunFrame();
        }
        finally
        {
            CurrentRuntime.Value = previous;
        }
    }

    /// <summary>Attaches a service of type <typeparamref name="T"/> to this runtime, replacing any before. Main thread.</summary>
    public void SetService<T>(T service)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        services[typeof(T)] = service;
    }

    /// <summary>The service of type <typeparamref name="T"/>, or null when none is attached.</summary>
    public T? TryGetService<T>()
        where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The service of type <typeparamref name="T"/>; throws naming the type when none is attached.</summary>
    public T GetService<T>()
        where T : class =>
        TryGetService<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is attached to the engine runtime.");

    /// <summary>The attached <typeparamref name="T"/>, made by <paramref name="create"/> and attached on first use.</summary>
    public T GetOrAddService<T>(Func<EngineRuntime, T> create)
        where T : class
    {
        if (TryGetService<T>() is { } existing)
        {
            return existing;
        }

        var made = create(this);
        services[typeof(T)] = made;
        return made;
    }

    /// <summary>Where <see cref="Fail"/> hands its error: the host's fatal path, set by the host that owns this runtime.</summary>
    internal Action<Exception>? FatalHandler { get; set; }

    /// <summary>
    /// Ends the run on <paramref name="exception"/> through the host's fatal path (<see cref="EngineHost.Fail"/>): logged
    /// with its stack, raised to the host's crash listeners, frames stop. Without a host the error is only logged.
    /// Main thread.
    /// </summary>
    public void Fail(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        if (FatalHandler is { } handler)
        {
            handler(exception);
        }
        else
        {
            Logging.Log.For("Host").Error("A fatal error, with no host to end the run", exception);
        }
    }

    /// <summary>In debug builds, throws when called off the main thread; engine state is not thread-safe.</summary>
    [Conditional("DEBUG")]
    public void AssertMainThread()
    {
        if (!IsMainThread)
        {
            throw new InvalidOperationException("Engine state was touched off the main thread.");
        }
    }

    private sealed class Restore(EngineRuntime? previous) : IDisposable
    {
        public void Dispose() => CurrentRuntime.Value = previous;
    }

    private sealed class MainThreadScope(IDisposable entered, System.Threading.SynchronizationContext? previousContext) : IDisposable
    {
        public void Dispose()
        {
            System.Threading.SynchronizationContext.SetSynchronizationContext(previousContext);
            entered.Dispose();
        }
    }

    private sealed class NoRestore : IDisposable
    {
        public static readonly NoRestore Instance = new();

        public void Dispose()
        {
        }
    }
}
