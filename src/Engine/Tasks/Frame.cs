using Engine.Hosting;
using Engine.Timing;

namespace Engine.Tasks;

/// <summary>
/// The frame awaitables of the runtime entered in this flow (<see cref="EngineRuntime.Current"/>). Each resumes on the
/// main thread in a phase of the frame loop; see <see cref="FrameLoop"/> for the order within a phase. Awaiting one
/// allocates nothing. Call from the main thread, or from a worker to hop back (<see cref="SwitchToMainThread"/>).
/// </summary>
public static class Frame
{
    private static FrameLoop Loop => EngineRuntime.Require().Loop;

    /// <summary>
    /// Runs <paramref name="callback"/> in <paramref name="phase"/> of every frame until the handle is disposed; see
    /// <see cref="FrameLoop.Register"/>. Main thread.
    /// </summary>
    public static FrameCallback Register(FramePhase phase, Action callback, int order = 0, string? name = null) =>
        Loop.Register(phase, callback, order, name);

    /// <summary>Resumes at the next occurrence of <paramref name="phase"/>, which may be later in this frame.</summary>
    public static FrameAwaitable Yield(FramePhase phase = FramePhase.Update, CancellationToken cancellationToken = default) =>
        Make(Loop, phase, WaitKind.NextOccurrence, cancellationToken);

    /// <summary>Resumes in the next frame's Update, even when called before this frame's Update.</summary>
    public static FrameAwaitable NextFrame(CancellationToken cancellationToken = default)
    {
        var loop = Loop;
        var wait = new FrameWait { Kind = WaitKind.NotBeforeFrame, Frame = NextFrameNumber(loop), Token = cancellationToken };
        return new FrameAwaitable(loop, FramePhase.Update, wait, completed: false);
    }

    /// <summary>Resumes after the LateUpdate callbacks, with the late continuations.</summary>
    public static FrameAwaitable AfterLateUpdate(CancellationToken cancellationToken = default) =>
        Make(Loop, FramePhase.LateUpdate, WaitKind.NextOccurrence, cancellationToken);

    /// <summary>Resumes in EndOfFrame, before deferred destroys run.</summary>
    public static FrameAwaitable EndOfFrame(CancellationToken cancellationToken = default) =>
        Make(Loop, FramePhase.EndOfFrame, WaitKind.NextOccurrence, cancellationToken);

    /// <summary>Resumes in the next fixed step (inside a step: the one after it, possibly in this frame). Never while the time scale is 0.</summary>
    public static FrameAwaitable NextFixedStep(CancellationToken cancellationToken = default) =>
        Make(Loop, FramePhase.Fixed, WaitKind.NextOccurrence, cancellationToken);

    /// <summary>
    /// Resumes at the first occurrence of <paramref name="phase"/> at which <paramref name="clock"/> has advanced by
    /// <paramref name="delay"/> since the call. A delay of zero or less resumes at the next occurrence, never inline.
    /// </summary>
    public static FrameAwaitable Delay(TimeSpan delay, ClockKind clock = ClockKind.Scaled, FramePhase phase = FramePhase.Update, CancellationToken cancellationToken = default)
    {
        var loop = Loop;
        var wait = new FrameWait
        {
            Kind = WaitKind.Deadline,
            Clock = clock,
            Deadline = loop.Clock.Now(clock) + delay.TotalSeconds,
            Token = cancellationToken,
        };
        return new FrameAwaitable(loop, phase, wait, completed: false);
    }

    /// <inheritdoc cref="Delay(TimeSpan, ClockKind, FramePhase, CancellationToken)"/>
    public static FrameAwaitable Delay(int milliseconds, ClockKind clock = ClockKind.Scaled, FramePhase phase = FramePhase.Update, CancellationToken cancellationToken = default) =>
        Delay(TimeSpan.FromMilliseconds(milliseconds), clock, phase, cancellationToken);

    /// <summary>
    /// Completes at once if <paramref name="predicate"/> already holds; otherwise tests it once per occurrence of
    /// <paramref name="phase"/> and resumes there when it holds. A throw from the predicate fails the await.
    /// </summary>
    public static FrameAwaitable WaitUntil(Func<bool> predicate, FramePhase phase = FramePhase.Update, CancellationToken cancellationToken = default) =>
        MakePredicate(predicate, whileTrue: false, phase, cancellationToken);

    /// <summary>Like <see cref="WaitUntil"/>, waiting while <paramref name="predicate"/> holds.</summary>
    public static FrameAwaitable WaitWhile(Func<bool> predicate, FramePhase phase = FramePhase.Update, CancellationToken cancellationToken = default) =>
        MakePredicate(predicate, whileTrue: true, phase, cancellationToken);

    /// <summary>Moves the rest of the method to a thread-pool thread. Touch plain data only there; come back with <see cref="SwitchToMainThread"/>.</summary>
    public static ThreadPoolAwaitable SwitchToThreadPool() => default;

    /// <summary>Resumes on the main thread at the next Update, from any thread.</summary>
    public static FrameAwaitable SwitchToMainThread(CancellationToken cancellationToken = default) =>
        Make(Loop, FramePhase.Update, WaitKind.NextOccurrence, cancellationToken);

    /// <summary>Runs <paramref name="work"/> on the thread pool; awaiting the task from the main thread resumes there.</summary>
    public static Task<T> RunOnThreadPool<T>(Func<T> work, CancellationToken cancellationToken = default) => Task.Run(work, cancellationToken);

    /// <inheritdoc cref="RunOnThreadPool{T}(Func{T}, CancellationToken)"/>
    public static Task RunOnThreadPool(Action work, CancellationToken cancellationToken = default) => Task.Run(work, cancellationToken);

    /// <inheritdoc cref="RunOnThreadPool{T}(Func{T}, CancellationToken)"/>
    public static Task<T> RunOnThreadPool<T>(Func<Task<T>> work, CancellationToken cancellationToken = default) => Task.Run(work, cancellationToken);

    /// <inheritdoc cref="RunOnThreadPool{T}(Func{T}, CancellationToken)"/>
    public static Task RunOnThreadPool(Func<Task> work, CancellationToken cancellationToken = default) => Task.Run(work, cancellationToken);

    /// <summary>Completes when every task has; fails with their failures.</summary>
    public static Task WhenAll(params Task[] tasks) => Task.WhenAll(tasks);

    /// <inheritdoc cref="WhenAll(Task[])"/>
    public static Task WhenAll(IEnumerable<Task> tasks) => Task.WhenAll(tasks);

    /// <inheritdoc cref="WhenAll(Task[])"/>
    public static Task<T[]> WhenAll<T>(params Task<T>[] tasks) => Task.WhenAll(tasks);

    /// <summary>Completes with the first task to complete.</summary>
    public static Task<Task> WhenAny(params Task[] tasks) => Task.WhenAny(tasks);

    /// <inheritdoc cref="WhenAny(Task[])"/>
    public static Task<Task<T>> WhenAny<T>(params Task<T>[] tasks) => Task.WhenAny(tasks);

    /// <summary>Like <see cref="Yield"/> on an explicit loop, for engine code that holds its runtime.</summary>
    internal static FrameAwaitable YieldOn(FrameLoop loop, FramePhase phase) => Make(loop, phase, WaitKind.NextOccurrence, default);

    private static FrameAwaitable Make(FrameLoop loop, FramePhase phase, WaitKind kind, CancellationToken token) =>
        new(loop, phase, new FrameWait { Kind = kind, Token = token }, completed: false);

    private static FrameAwaitable MakePredicate(Func<bool> predicate, bool whileTrue, FramePhase phase, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        var loop = Loop;
        var state = new PredicateWait(predicate, whileTrue);
        var wait = new FrameWait { Kind = WaitKind.Predicate, Predicate = state, Token = token };
        return new FrameAwaitable(loop, phase, wait, completed: state.IsSatisfied());
    }

    // Before or during this frame's Update the next Update is this frame's; NextFrame must skip it.
    private static long NextFrameNumber(FrameLoop loop) => loop.Clock.FrameCount + 1;
}
