/*
 * Tests the awaitables that tie async methods to the frame loop: the frame and phase in which each
 * one resumes, how delays follow the different clocks, how cancellation and exceptions arrive, and
 * what Forget logs. Each test creates a host, starts an await either before the first frame or
 * from a registered phase callback, then steps frames by hand and looks at the task. Frames
 * advance only through the host's run methods, so frame numbers can be asserted exactly. Time
 * reads the clock of the host that is current, so the host has to exist before anything is
 * awaited.
 */
using Engine.Logging;
using Engine.Tasks;
using Engine.Testing;
using Engine.Timing;

namespace Engine.Tests.Tasks;

public class AwaitableTests
{
    // Frames last 0.25 s (exact in binary) so deadlines fall on frame boundaries without float noise.
    private const double Quarter = 0.25;

    /// <summary>
    /// An await resumes in the same frame if its phase is still to come, otherwise in the next:
    /// Yield(Update) awaited in Input resumes in frame 1, awaited in Update in frame 2. NextFrame
    /// differs, as it skips the rest of frame 1 even when awaited in Input. Delay(500) needs two
    /// frames of 0.25 s, so from frame 1 it ends in frame 3. Zero and negative delays still wait
    /// for the next Update.
    /// </summary>
    public static TheoryData<string, FramePhase, long, FramePhase> ResumeCases => new()
    {
        // awaitable, phase it is awaited in during frame 1, frame it resumes in, phase it resumes in
        { "Yield(Update)", FramePhase.Update, 2, FramePhase.Update },
        { "Yield(Update)", FramePhase.Input, 1, FramePhase.Update },
        { "Yield(LateUpdate)", FramePhase.Update, 1, FramePhase.LateUpdate },
        { "Yield(Render)", FramePhase.Render, 2, FramePhase.Render },
        { "NextFrame", FramePhase.Update, 2, FramePhase.Update },
        { "NextFrame", FramePhase.Input, 2, FramePhase.Update },
        { "NextFrame", FramePhase.EndOfFrame, 2, FramePhase.Update },
        { "AfterLateUpdate", FramePhase.Update, 1, FramePhase.LateUpdate },
        { "EndOfFrame", FramePhase.Update, 1, FramePhase.EndOfFrame },
        { "EndOfFrame", FramePhase.EndOfFrame, 2, FramePhase.EndOfFrame },
        { "NextFixedStep", FramePhase.Update, 2, FramePhase.Fixed },
        { "NextFixedStep", FramePhase.Input, 1, FramePhase.Fixed },
        { "NextFixedStep", FramePhase.Fixed, 1, FramePhase.Fixed },
        { "Delay(0)", FramePhase.Update, 2, FramePhase.Update },
        { "Delay(-5)", FramePhase.Update, 2, FramePhase.Update },
        { "Delay(500)", FramePhase.Update, 3, FramePhase.Update },
        { "Delay(500, Unscaled)", FramePhase.Update, 3, FramePhase.Update },
        { "Delay(500, Real)", FramePhase.Update, 3, FramePhase.Update },
        { "Delay(500, Scaled, LateUpdate)", FramePhase.Update, 3, FramePhase.LateUpdate },
        { "WaitUntil(frame 3)", FramePhase.Update, 3, FramePhase.Update },
        { "WaitWhile(before frame 4, Layout)", FramePhase.Update, 4, FramePhase.Layout },
        { "SwitchToMainThread", FramePhase.Update, 2, FramePhase.Update },
        // Posted work awaited by an Update callback is drained later in the same Update.
        { "Task.Yield", FramePhase.Update, 1, FramePhase.Update },
        { "Task.Yield", FramePhase.LateUpdate, 2, FramePhase.Update },
    };

    /// <summary>
    /// Starts the await from inside the given phase of frame 1 and records the frame, phase and
    /// thread in which the code after it runs.
    /// </summary>
    [Theory]
    [MemberData(nameof(ResumeCases))]
    public void AnAwaitResumesOnTheLoopInItsFrameAndPhase(string awaitable, FramePhase awaitedIn, long expectedFrame, FramePhase expectedPhase)
    {
        using var host = new TestHost();
        var loop = host.Runtime.Loop;
        var mainThread = Environment.CurrentManagedThreadId;
        (long Frame, FramePhase? Phase, int Thread)? resumed = null;
        // Declared before it is assigned because the callback below captures the variable in order
        // to dispose its own registration.
        FrameCallback? starter = null;
        starter = loop.Register(awaitedIn, () =>
        {
            // Unregisters first, so the body starts once and not again in each later frame.
            starter!.Dispose();
            Body().Forget();
        });

        host.RunUntil(() => resumed.HasValue, maxFrames: 10, frameSeconds: Quarter);

        Assert.Equal((expectedFrame, expectedPhase, mainThread), (resumed!.Value.Frame, resumed.Value.Phase!.Value, resumed.Value.Thread));
        // Forget sends a failed task to the error log, so a broken await cannot pass unnoticed.
        Assert.Empty(host.Log.At(LogLevel.Error));

        async Task Body()
        {
            await Awaitable(awaitable);
            // Read directly after the await, while the loop is still in the phase that resumed it.
            resumed = (host.Runtime.Clock.FrameCount, loop.CurrentPhase, Environment.CurrentManagedThreadId);
        }

        // AsTask gives the different awaitable types one common type. The wrapper must not add a
        // frame or phase of its own, or the expected rows would not hold.
        Task Awaitable(string name) => name switch
        {
            "Yield(Update)" => Frame.Yield().AsTask(),
            "Yield(LateUpdate)" => Frame.Yield(FramePhase.LateUpdate).AsTask(),
            "Yield(Render)" => Frame.Yield(FramePhase.Render).AsTask(),
            "NextFrame" => Frame.NextFrame().AsTask(),
            "AfterLateUpdate" => Frame.AfterLateUpdate().AsTask(),
            "EndOfFrame" => Frame.EndOfFrame().AsTask(),
            "NextFixedStep" => Frame.NextFixedStep().AsTask(),
            "Delay(0)" => Frame.Delay(0).AsTask(),
            "Delay(-5)" => Frame.Delay(-5).AsTask(),
            "Delay(500)" => Frame.Delay(500).AsTask(),
            "Delay(500, Unscaled)" => Frame.Delay(500, ClockKind.Unscaled).AsTask(),
            "Delay(500, Real)" => Frame.Delay(TimeSpan.FromMilliseconds(500), ClockKind.Real).AsTask(),
            "Delay(500, Scaled, LateUpdate)" => Frame.Delay(500, ClockKind.Scaled, FramePhase.LateUpdate).AsTask(),
            "WaitUntil(frame 3)" => Frame.WaitUntil(() => Time.FrameCount >= 3).AsTask(),
            "WaitWhile(before frame 4, Layout)" => Frame.WaitWhile(() => Time.FrameCount < 4, FramePhase.Layout).AsTask(),
            "SwitchToMainThread" => Frame.SwitchToMainThread().AsTask(),
            "Task.Yield" => YieldTask(),
            _ => throw new ArgumentException(name),
        };

        // Task.Yield posts to the current synchronization context, so this case covers posted work
        // and not one of the loop's own awaitables.
        static async Task YieldTask() => await Task.Yield();
    }

    [Fact]
    public void NextFixedStepInsideAStepResumesInTheFollowingStep()
    {
        using var host = new TestHost();
        var steps = new List<(long Frame, int Step)>();
        FrameCallback? starter = null;
        starter = host.Runtime.Loop.Register(FramePhase.Fixed, () =>
        {
            starter!.Dispose();
            Steps().Forget();
        });

        // A frame of 0.05 s is long enough for more than one fixed step, which the test needs to
        // tell "next step" from "next frame".
        host.RunFrames(2, 0.05);

        // The body starts in step 0 of frame 1, so its first await ends in step 1 of that frame.
        // The other two end in steps 0 and 1 of frame 2, since the index starts again with each
        // frame.
        Assert.Equal([(1L, 1), (2L, 0), (2L, 1)], steps);

        async Task Steps()
        {
            for (var i = 0; i < 3; i++)
            {
                await Frame.NextFixedStep();
                steps.Add((Time.FrameCount, host.Runtime.Loop.FixedStepIndex));
            }
        }
    }

    /// <summary>
    /// Even a delay of zero gives control back to the loop: the task is still open after the call
    /// and completes in the first frame.
    /// </summary>
    [Fact]
    public void AZeroDelayNeverCompletesInline()
    {
        using var host = new TestHost();
        var task = Wait();
        Assert.False(task.IsCompleted);
        host.RunFrame();
        Assert.True(task.IsCompletedSuccessfully);

        static async Task Wait() => await Frame.Delay(TimeSpan.Zero);
    }

    [Fact]
    public void AWaitUntilThatAlreadyHoldsCompletesSynchronously()
    {
        using var host = new TestHost();
        // The condition is tested at once, before any frame has run, so an await on it would go
        // straight on.
        Assert.True(Frame.WaitUntil(() => true).IsCompleted);
        Assert.False(Frame.WaitWhile(() => true).IsCompleted);
        var task = Frame.WaitUntil(() => true).AsTask();
        Assert.True(task.IsCompletedSuccessfully);
    }

    [Fact]
    public void AThrowingPredicateFailsTheAwait()
    {
        using var host = new TestHost();
        var calls = 0;
        // The first call, made while the wait is set up, returns false; the second, in frame 1,
        // throws.
        var task = Frame.WaitUntil(() => ++calls == 2 ? throw new FormatException("bad") : false).AsTask();
        host.RunFrame();
        // A faulted task wraps its exception in an AggregateException, so the predicate's own
        // exception is the inner one.
        Assert.IsType<FormatException>(task.Exception!.InnerException);
        host.RunFrame();
        // Still 2 after another frame: a wait that has failed is no longer polled.
        Assert.Equal(2, calls);
    }

    /// <summary>
    /// Cancel only marks the token. The waiting code is resumed by the loop at the next occurrence
    /// of its phase, here in frame 3, so it never runs inside the caller's Cancel.
    /// </summary>
    [Fact]
    public void CancellationIsObservedAtTheNextOccurrenceNeverInsideCancel()
    {
        using var host = new TestHost();
        using var cts = new CancellationTokenSource();
        var task = Frame.Delay(10_000, cancellationToken: cts.Token).AsTask();
        host.RunFrames(2);

        cts.Cancel();
        Assert.False(task.IsCompleted);

        host.RunFrame();
        Assert.True(task.IsCanceled);
        Assert.Equal(3, host.Runtime.Clock.FrameCount);
    }

    [Fact]
    public void CancellingAfterThePhaseRanIsObservedAtItsNextOccurrence()
    {
        using var host = new TestHost();
        using var cts = new CancellationTokenSource();
        long observedIn = 0;
        var task = Wait();
        // Cancels in LateUpdate of frame 2, when that frame's Update has already polled the wait,
        // so the earliest it can be noticed is Update of frame 3.
        using var canceller = host.Runtime.Loop.Register(FramePhase.LateUpdate, () =>
        {
            if (host.Runtime.Clock.FrameCount == 2)
            {
                cts.Cancel();
            }
        });

        host.RunFrames(4);

        Assert.Equal(3, observedIn);
        Assert.True(task.IsCompletedSuccessfully);

        async Task Wait()
        {
            // SuppressCancellation returns true on cancellation instead of throwing, so the method
            // goes on and its task ends as successful, not as cancelled.
            var cancelled = await Frame.WaitUntil(() => false, FramePhase.Update, cts.Token).SuppressCancellation();
            Assert.True(cancelled);
            observedIn = host.Runtime.Clock.FrameCount;
        }
    }

    [Fact]
    public void HalfTimeScaleSlowsGameTimeDelaysOnly()
    {
        using var host = new TestHost();
        host.Runtime.Clock.TimeScale = 0.5f;
        var done = new Dictionary<ClockKind, long>();
        foreach (var clock in Enum.GetValues<ClockKind>())
        {
            Wait(clock).Forget();
        }

        // Ends when all three clocks have reported. At half scale a frame adds 0.125 s of game
        // time, so the slowest needs 8 frames, well within the limit of 20.
        host.RunUntil(() => done.Count == 3, maxFrames: 20, frameSeconds: Quarter);

        // Awaited before frame 1: one second is four frames of real or unscaled time, eight of game time.
        Assert.Equal(4, done[ClockKind.Real]);
        Assert.Equal(4, done[ClockKind.Unscaled]);
        Assert.Equal(8, done[ClockKind.Scaled]);

        async Task Wait(ClockKind clock)
        {
            await Frame.Delay(1000, clock);
            done[clock] = Time.FrameCount;
        }
    }

    /// <summary>
    /// With a scale of zero game time stands still, so scaled delays and fixed steps wait without
    /// end while unscaled time runs on.
    /// </summary>
    [Fact]
    public void TimeScaleZeroStopsScaledDelaysAndFixedSteps()
    {
        using var host = new TestHost();
        host.Runtime.Clock.TimeScale = 0f;
        var scaled = Frame.Delay(100).AsTask();
        var step = Frame.NextFixedStep().AsTask();
        var unscaled = Frame.Delay(100, ClockKind.Unscaled).AsTask();

        host.RunFrames(30);

        Assert.False(scaled.IsCompleted);
        Assert.False(step.IsCompleted);
        Assert.True(unscaled.IsCompletedSuccessfully);

        host.Runtime.Clock.TimeScale = 1f;
        // No game time passed during the 30 frames, so the full 100 ms was still to go; seven
        // frames at normal scale must cover it and at least one fixed step.
        host.RunFrames(7);
        Assert.True(scaled.IsCompletedSuccessfully);
        Assert.True(step.IsCompletedSuccessfully);
    }

    [Fact]
    public void ForgetLogsAFailureOnceAtErrorNamingTheCaller()
    {
        using var host = new TestHost();
        Fail().Forget();
        // The task fails in frame 1; the second frame would show up a failure that is logged
        // twice.
        host.RunFrames(2);

        var error = Assert.Single(host.Log.At(LogLevel.Error));
        // The name logged is that of the method calling Forget, not of the failing method Fail.
        Assert.Contains(nameof(ForgetLogsAFailureOnceAtErrorNamingTheCaller), error.Message);
        Assert.IsType<InvalidDataException>(error.Exception);
        Assert.Empty(host.Log.At(LogLevel.Debug));

        static async Task Fail()
        {
            await Frame.NextFrame();
            throw new InvalidDataException("broken");
        }
    }

    /// <summary>
    /// Cancelling before the first frame lets frame 1 observe it. The whole log must then hold one
    /// entry, which shows that the successful await left none.
    /// </summary>
    [Fact]
    public void ForgetLogsCancellationAtDebugAndSuccessNotAtAll()
    {
        using var host = new TestHost();
        using var cts = new CancellationTokenSource();
        Frame.Delay(1000, cancellationToken: cts.Token).AsTask().Forget();
        Frame.NextFrame().AsTask().Forget();
        cts.Cancel();
        host.RunFrames(2);

        var debug = Assert.Single(host.Log.Entries);
        Assert.Equal(LogLevel.Debug, debug.Level);
        Assert.Contains("cancelled", debug.Message);
    }

    [Fact]
    public void TheUnobservedHandlerLogsWithItsScope()
    {
        using var host = new TestHost();
        using var handler = new UnobservedTaskHandler(null, subscribe: false);
        Exception? raised = null;
        handler.Unobserved += ex => raised = ex;

        // Calling Report directly spares the test from waiting for the garbage collector to find a
        // faulted task nobody observed.
        handler.Report(new AggregateException(new TimeoutException("lost")));

        var error = Assert.Single(host.Log.At(LogLevel.Error));
        // Both the log and the event get the inner exception, not the AggregateException around
        // it.
        Assert.IsType<TimeoutException>(error.Exception);
        Assert.IsType<TimeoutException>(raised);
    }

    [Fact]
    public void AMethodHopsToThePoolAndBackToTheLoop()
    {
        using var host = new TestHost();
        var main = Environment.CurrentManagedThreadId;
        var trail = new List<string>();
        var task = Hop();
        // The worker's steps are waited for by condition, not by time: the hop back is queued, then the pool result is posted.
        Assert.True(SpinWait.SpinUntil(() => host.Runtime.Loop.PendingContinuations(FramePhase.Update) > 0, TimeSpan.FromSeconds(30)));
        // Resumes Hop on the main thread during Update; it then starts the pool work and gives
        // control back.
        host.RunFrame();
        // The result shows either as a callback posted to the main thread's context or, if it was
        // ready at once, as a finished task. The time limit only stops a broken run from hanging.
        Assert.True(SpinWait.SpinUntil(() => host.Runtime.SynchronizationContext.PendingCount > 0 || task.IsCompleted, TimeSpan.FromSeconds(30)));
        host.RunFrame();

        Assert.True(task.IsCompletedSuccessfully, task.Exception?.ToString());
        Assert.Equal(["pool: worker thread, no context", "main: Update", "pool result 42 on main"], trail);

        async Task Hop()
        {
            await Frame.SwitchToThreadPool();
            // A pool thread must have no synchronization context, otherwise later awaits there
            // would be sent back to the loop.
            trail.Add(Environment.CurrentManagedThreadId != main && SynchronizationContext.Current is null ? "pool: worker thread, no context" : "pool: wrong");
            await Frame.SwitchToMainThread();
            trail.Add(Environment.CurrentManagedThreadId == main ? $"main: {host.Runtime.Loop.CurrentPhase}" : "main: wrong thread");
            var result = await Frame.RunOnThreadPool(() => 42);
            // This await began on the main thread, so the code after it must come back there
            // although the work ran on the pool.
            trail.Add($"pool result {result} on {(Environment.CurrentManagedThreadId == main ? "main" : "worker")}");
        }
    }

    /// <summary>
    /// After one frame of 0.25 s the end of frame has been reached, which satisfies WhenAny, while
    /// WhenAll still waits for its 500 ms delay, which ends in the second frame.
    /// </summary>
    [Fact]
    public void WhenAllAndWhenAnyCombineAwaitables()
    {
        using var host = new TestHost();
        var both = Frame.WhenAll(Frame.NextFrame().AsTask(), Frame.Delay(500, ClockKind.Unscaled).AsTask());
        var any = Frame.WhenAny(Frame.EndOfFrame().AsTask(), Frame.Delay(500).AsTask());

        host.RunFrame(Quarter);
        Assert.True(any.IsCompleted);
        Assert.False(both.IsCompleted);
        host.RunFrame(Quarter);
        Assert.True(both.IsCompletedSuccessfully);
    }

    /// <summary>
    /// Time is reached statically, yet each parallel iteration must see only its own host:
    /// iteration i runs i + 1 frames and reads exactly that count. Parallel.For may run several
    /// iterations on one thread, so a new host must also start counting from zero after an earlier
    /// one was disposed there.
    /// </summary>
    [Fact]
    public void TestsWithTheirOwnRuntimesRunSideBySide()
    {
        var results = new long[4];
        Parallel.For(0, results.Length, i =>
        {
            using var host = new TestHost();
            host.RunFrames(i + 1);
            results[i] = Time.FrameCount;
        });

        Assert.Equal([1L, 2L, 3L, 4L], results);
    }
}
