/*
 * Checks the order of work within and across frame phases, and how the loop's synchronization
 * context takes posts, sends and async continuations. A typical test builds a TestHost, registers
 * callbacks or posts work that records into a list, steps frames by hand and compares the list.
 * Registered and posted work waits for a stepped frame, so setup finishes before anything is
 * recorded. OnOtherThread supplies a real second thread, while Resume and DeadContext show which
 * context a continuation lands on.
 */
using Engine.Logging;
using Engine.Tasks;
using Engine.Testing;

namespace Engine.Tests.Tasks;

public class FrameLoopTests
{
    /// <summary>
    /// A 0.05 s frame holds two fixed steps of 0.02 s, with 0.01 s left over, which is why Fixed is
    /// expected twice.
    /// </summary>
    [Fact]
    public void PhasesRunInOrderWithOneFixedPhasePerStep()
    {
        using var host = new TestHost();
        var seen = new List<FramePhase>();
        // The callbacks record the loop's own CurrentPhase, not the phase they were registered
        // for, so the loop's state is tested too. ToList forces the lazy query; without it nothing
        // would be registered before the frame.
        var handles = Enum.GetValues<FramePhase>()
            .Select(p => host.Runtime.Loop.Register(p, () => seen.Add(host.Runtime.Loop.CurrentPhase!.Value)))
            .ToList();

        host.RunFrame(0.05);

        Assert.Equal(
            [FramePhase.Begin, FramePhase.Input, FramePhase.Fixed, FramePhase.Fixed, FramePhase.Update, FramePhase.Animation,
             FramePhase.LateUpdate, FramePhase.Layout, FramePhase.Render, FramePhase.EndOfFrame],
            seen);
        Assert.Null(host.Runtime.Loop.CurrentPhase);
        handles.ForEach(h => h.Dispose());
    }

    [Fact]
    public void WithinAPhaseCallbacksSortByOrderAroundPostsAndContinuations()
    {
        using var host = new TestHost();
        var loop = host.Runtime.Loop;
        var seen = new List<string>();
        // Registration runs roughly opposite to the expected order, so the sort has to come from
        // the order values. The two callbacks of order 0 tie and run as registered, which puts
        // "second" ahead of "first".
        using var late = loop.Register(FramePhase.Update, () => seen.Add("order 100"), FrameLoop.AfterContinuations);
        using var second = loop.Register(FramePhase.Update, () => seen.Add("order 0 second"));
        using var first = loop.Register(FramePhase.Update, () => seen.Add("order 0 first"), order: 0);
        using var early = loop.Register(FramePhase.Update, () => seen.Add("order -5"), order: -5);
        host.Runtime.SynchronizationContext.Post(_ => seen.Add("posted"), null);
        // Runs synchronously up to Frame.Yield, so the continuation is already waiting when the
        // frame starts.
        Resume().Forget();

        host.RunFrame();

        Assert.Equal(["order -5", "order 0 second", "order 0 first", "posted", "continuation", "order 100"], seen);

        async Task Resume()
        {
            await Frame.Yield();
            seen.Add("continuation");
        }
    }

    [Fact]
    public void APhaseRunsASnapshot()
    {
        using var host = new TestHost();
        var loop = host.Runtime.Loop;
        var seen = new List<string>();
        FrameCallback? added = null;
        FrameCallback? victim = null;
        // Frame 1 records "adder", registers "added" and disposes the victim before its turn.
        // Frame 2 records "adder" and then "added". The ??= keeps the second call from registering
        // another callback.
        using var adder = loop.Register(FramePhase.Update, () =>
        {
            seen.Add("adder");
            added ??= loop.Register(FramePhase.Update, () => seen.Add("added"));
            victim?.Dispose();
        });
        victim = loop.Register(FramePhase.Update, () => seen.Add("victim"));

        host.RunFrames(2);

        // Registered mid-phase: first runs at the next occurrence. Disposed mid-phase: skipped at once.
        Assert.Equal(["adder", "adder", "added"], seen);
        added!.Dispose();
    }

    [Fact]
    public void AThrowingCallbackIsLoggedWithItsNameAndTheOthersRun()
    {
        using var host = new TestHost();
        var ran = false;
        // Registered ahead of the good callback in the same phase, so the throw happens first and
        // the second callback proves that the phase goes on.
        using var bad = host.Runtime.Loop.Register(FramePhase.LateUpdate, () => throw new InvalidOperationException("boom"), name: "Spawner.Tick");
        using var good = host.Runtime.Loop.Register(FramePhase.LateUpdate, () => ran = true);

        host.RunFrame();

        Assert.True(ran);
        var error = Assert.Single(host.Log.At(LogLevel.Error));
        Assert.Contains("Spawner.Tick", error.Message);
        Assert.Contains("LateUpdate", error.Message);
        Assert.IsType<InvalidOperationException>(error.Exception);
    }

    [Fact]
    public void PostedWorkRunsInUpdateAndWorkPostedDuringTheDrainWaitsAFrame()
    {
        using var host = new TestHost();
        var context = host.Runtime.SynchronizationContext;
        var seen = new List<(string, long)>();
        // The nested post happens while frame 1 is draining the queue, so it is recorded with
        // frame count 2. If the drain took new posts as well, work that reposts itself could hold
        // a frame forever.
        context.Post(_ =>
        {
            seen.Add(("first", host.Runtime.Clock.FrameCount));
            context.Post(_ => seen.Add(("nested", host.Runtime.Clock.FrameCount)), null);
        }, null);
        // The helper joins its thread, so this post is queued behind "first" before any frame
        // runs.
        OnOtherThread(() => context.Post(_ => seen.Add(("worker", host.Runtime.Clock.FrameCount)), null));

        host.RunFrames(2);

        Assert.Equal([("first", 1L), ("worker", 1L), ("nested", 2L)], seen);
    }

    [Fact]
    public void SendIsRefusedFromAnotherThread()
    {
        using var host = new TestHost();
        var context = host.Runtime.SynchronizationContext;
        var ran = false;
        // On the host's own thread Send runs the callback inline: the flag is set without a frame.
        context.Send(_ => ran = true, null);
        Assert.True(ran);
        OnOtherThread(() => Assert.Throws<InvalidOperationException>(() => context.Send(_ => { }, null)));
    }

    [Fact]
    public void RunUntilFailsNamingTheCondition()
    {
        using var host = new TestHost();
        var ready = false;
        // With no description given, the failure message carries the source text of the condition.
        // All five allowed frames are run before it gives up.
        var failure = Assert.Throws<ConditionNotMetException>(() => host.RunUntil(() => ready, maxFrames: 5));
        Assert.Contains("() => ready", failure.Message);
        Assert.Contains("5 frames", failure.Message);
        Assert.Equal(5, host.Runtime.Clock.FrameCount);

        failure = Assert.Throws<ConditionNotMetException>(() => host.RunUntil(() => ready, maxFrames: 1, description: "the door opens"));
        Assert.Contains("the door opens", failure.Message);
    }

    /// <summary>
    /// Runs the action on a new thread and waits for it. An exception left unhandled there would
    /// end the process, so it is caught, carried over and turned into a failed assertion on the
    /// calling thread.
    /// </summary>
    private static void OnOtherThread(Action action)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                failure = ex;
            }
        });
        thread.Start();
        thread.Join();
        Assert.Null(failure);
    }

    [Fact]
    public void Work_run_installed_resumes_on_the_frame_loop_whatever_context_the_caller_had_and_gets_it_back()
    {
        using var host = new TestHost();
        var loop = host.Runtime.SynchronizationContext;
        var caller = new DeadContext();
        var resumed = new List<SynchronizationContext?>();
        SynchronizationContext.SetSynchronizationContext(caller);
        try
        {
            // Resume starts with the loop's context installed, so its await captures that one. The
            // caller's context must be current again on return, although Resume has not finished
            // yet.
            loop.RunInstalled(resumed, static r => _ = Resume(r));
            Assert.Same(caller, SynchronizationContext.Current);
        }
        finally
        {
            // Puts the loop's context back even when an assertion fails, so the host is not left
            // under one that drops its posts.
            SynchronizationContext.SetSynchronizationContext(loop);
        }

        host.RunFrame();
        Assert.Equal([loop], resumed);
        Assert.Equal(0, caller.Posts);
    }

    private static async Task Resume(List<SynchronizationContext?> resumed)
    {
        // Task.Yield posts the rest of the method to the context current at this point, which
        // decides where the next line runs.
        await Task.Yield();
        resumed.Add(SynchronizationContext.Current);
    }

    /// <summary>Takes posts and never runs them, as a test runner's context once its test has ended.</summary>
    private sealed class DeadContext : SynchronizationContext
    {
        public int Posts { get; private set; }

        /// <summary>
        /// Counting without calling the base matters: the base class would run the callback on the
        /// thread pool.
        /// </summary>
        public override void Post(SendOrPostCallback d, object? state) => Posts++;
    }
}
