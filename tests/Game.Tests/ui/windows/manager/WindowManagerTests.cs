/*
 * Drives a WindowManager through add, overlay, underlay, change and back, and compares the steps
 * it takes with the lines of one journal. A single FakeConductor serves as both window source and
 * animation source. An add, overlay or change returns its task once the window is created and on
 * the stack, while the rest of the navigation may still be running and is kept in a queue.
 * ExecuteNextTask drains that queue; most tests start no such loop, so QueuedTasks then counts the
 * navigations begun so far. Gates hold single steps open, and host frames let waiting code go on.
 */
using Engine.Logging;
using Engine.Testing;
using PXM.WindowManager;

namespace Game.Tests.Ui.Windows.Manager;

public sealed class WindowManagerTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly Journal journal = new();
    private readonly FakeConductor conductor;
    private readonly WindowManager manager;

    /// <summary>
    /// The manager's events are written to the same journal as the fakes' calls, which makes their
    /// relative order testable. A further handler that writes a line would break the tests that
    /// compare the whole journal.
    /// </summary>
    public WindowManagerTests()
    {
        conductor = new FakeConductor(journal) { Animation = new FakeTransition(journal) };
        manager = new WindowManager(conductor, conductor);
        manager.WindowEntered += w => journal.Add("entered " + w);
        manager.WindowChanged += (s, t) => journal.Add($"changed {s?.ToString() ?? "none"}->{t}");
        manager.TransparencyChanged += () => journal.Add("transparency " + manager.IsTransparent);
    }

    /// <summary>
    /// The window is looked up at each use by the model string it was created with, so the test
    /// must have added it first.
    /// </summary>
    private FakeWindow A => conductor.Created["A"];

    private FakeWindow B => conductor.Created["B"];

    /// <summary>
    /// Names run from the top of the stack down, so the first entry is the window in front.
    /// </summary>
    private string[] Stack => manager.WindowsFromTop.Select(w => w.ToString()!).ToArray();

    /// <summary>
    /// xUnit calls this after each test case, so every case gets a host of its own.
    /// </summary>
    public void Dispose() => host.Dispose();

    /// <summary>
    /// The one test that pins the full sequence of an add. The transparency line appears because
    /// the manager counts as transparent while its stack is empty, and the opaque A ends that as
    /// soon as it is shown.
    /// </summary>
    [Fact]
    public void AddOnEmptyStackRunsEveryStepWithNoSource()
    {
        var window = Done(manager.AddWindow<FakeWindow, string>("A"));

        Assert.Same(A, window);
        Assert.Equal("A", A.Model);
        Assert.Equal(
            [
                "profiler before create FakeWindow", "create A", "A.Show", "profiler after create FakeWindow",
                "transparency False", "profiler before setup FakeWindow", "A.Setup", "A.OnSetup", "profiler after setup FakeWindow",
                "A.BeforeEnter", "anim Add none->A", "A.AfterEnter", "A.OnEnter", "entered A", "A.OnResume", "changed none->A", "A.Flow",
            ],
            journal.Lines);
        Assert.Equal(["A"], Stack);
        Assert.True(A.InputEnabled);
        // No loop is running, so the navigation stays in the queue even though it has finished.
        Assert.Equal(1, manager.QueuedTasks);
    }

    /// <summary>
    /// Adding B pauses and hides A and takes its input. On the way back A is shown and resumed
    /// before B is paused, so there is a window beneath B while the animation plays; B is destroyed
    /// only after its OnExit.
    /// </summary>
    [Fact]
    public void AddThenBackHidesAndRestoresTheCoveredWindow()
    {
        Done(manager.AddWindow<FakeWindow, string>("A"));
        Done(manager.AddWindow<FakeWindow, string>("B"));

        Assert.False(A.Visible);
        Assert.False(A.InputEnabled);
        Assert.Equal(WindowState.Paused, A.CurrentState);
        Assert.Equal(["B", "A"], Stack);
        journal.Clear();

        Done(manager.BackToPreviousWindow());

        Assert.Equal(
            [
                "A.Show", "A.OnResume", "B.OnPause", "B.BeforeExit", "A.BeforeResume", "anim Back B->A", "B.AfterExit", "A.AfterResume",
                "entered A", "B.OnExit", "destroy B", "changed B->A",
            ],
            journal.Lines.Where(l => !l.StartsWith("transparency", StringComparison.Ordinal)));
        Assert.Equal(["A"], Stack);
        Assert.True(A.Visible);
        Assert.True(A.InputEnabled);
        Assert.Equal([B], conductor.Destroyed);
    }

    /// <summary>
    /// An overlay pauses the covered window but leaves it visible. The journal is not cleared here,
    /// so the missing A.Hide holds for the whole test.
    /// </summary>
    [Fact]
    public void OverlayKeepsTheCoveredWindowVisibleWithoutInput()
    {
        Done(manager.AddWindow<FakeWindow, string>("A"));
        Done(manager.OverlayWindow<FakeWindow, string>("B"));
        Assert.True(A.Visible);
        Assert.False(A.InputEnabled);
        Assert.Equal(WindowState.Paused, A.CurrentState);

        Done(manager.BackToPreviousWindow());
        Assert.DoesNotContain("A.Hide", journal.Lines);
        Assert.Equal(["A"], Stack);
    }

    /// <summary>
    /// With handlers present, the last window is not removed: they are called in the order they
    /// subscribed, and the empty journal shows that A is not even paused.
    /// </summary>
    [Fact]
    public void BackOnTheLastWindowRunsTheEmptyStackTaskInstead()
    {
        var calls = new List<string>();
        manager.EmptyStackTask += () =>
        {
            calls.Add("first");
            return Task.CompletedTask;
        };
        manager.EmptyStackTask += () =>
        {
            calls.Add("second");
            return Task.CompletedTask;
        };
        Done(manager.AddWindow<FakeWindow, string>("A"));
        journal.Clear();

        Done(manager.BackToPreviousWindow());

        Assert.Equal(["first", "second"], calls);
        Assert.Equal(["A"], Stack);
        Assert.Empty(journal.Lines);
    }

    [Fact]
    public void BackOnTheLastWindowWithoutHandlerEmptiesTheStack()
    {
        Done(manager.AddWindow<FakeWindow, string>("A"));
        journal.Clear();

        Done(manager.BackToPreviousWindow());

        // With no window left to go to, the animation gets no target, and the manager turns
        // transparent before A is paused.
        Assert.Equal(
            ["transparency True", "A.OnPause", "A.BeforeExit", "anim Back A->none", "A.AfterExit", "A.OnExit", "destroy A"],
            journal.Lines);
        Assert.Empty(Stack);
        Assert.True(manager.IsTransparent);
        Assert.Null(manager.TopWindow);
    }

    [Fact]
    public void BackOnAnEmptyStackQueuesNothing()
    {
        var task = manager.BackToPreviousWindow();
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(0, manager.QueuedTasks);
        Assert.Empty(journal.Lines);
    }

    /// <summary>
    /// GoBack returns a task for the whole navigation and is already complete on an empty stack.
    /// With B's OnExit held open, B has left the stack but the task is pending until the exit and
    /// the destruction are done.
    /// </summary>
    [Fact]
    public void GoBackCompletesWhenItsNavigationHasEnded()
    {
        Assert.True(manager.GoBack().IsCompletedSuccessfully);
        Done(manager.AddWindow<FakeWindow, string>("A"));
        Done(manager.AddWindow<FakeWindow, string>("B"));
        var exit = new TaskCompletionSource();
        B.Gates["OnExit"] = exit;

        var back = manager.GoBack();
        Assert.False(back.IsCompleted);
        Assert.Equal(["A"], Stack);

        exit.SetResult();
        host.RunUntil(() => back.IsCompleted, 5);
        Assert.Contains("destroy B", journal.Lines);
        // Two adds and one back have been queued, and nothing takes them out.
        Assert.Equal(3, manager.QueuedTasks);
    }

    /// <summary>
    /// N goes directly below the top, so A over B becomes A, N, B. A gets no call and no animation
    /// runs, yet N still goes through setup, enter, resume and flow, and both windows keep their
    /// input.
    /// </summary>
    [Fact]
    public void UnderlayPlacesTheWindowSecondWithoutTouchingTheTop()
    {
        Done(manager.AddWindow<FakeWindow, string>("B"));
        Done(manager.AddWindow<FakeWindow, string>("A"));
        journal.Clear();

        var created = Done(manager.UnderlayWindow<OtherFakeWindow, string>("N"));

        Assert.Equal(["A", "N", "B"], Stack);
        Assert.IsType<OtherFakeWindow>(created);
        Assert.Empty(journal.Of("A.", "anim"));
        Assert.Equal(["N.Setup", "N.OnSetup", "N.OnEnter"], journal.Of("N.Setup", "N.OnSetup", "N.OnEnter"));
        // Of returns lines in journal order whatever the order of its arguments, so the expected
        // list shows the entered event between OnEnter and OnResume.
        Assert.Equal(["N.OnEnter", "entered N", "N.OnResume", "changed A->N", "N.Flow"], journal.Of("N.OnEnter", "N.OnResume", "entered", "changed", "N.Flow"));
        Assert.True(A.InputEnabled);
        Assert.True(created.InputEnabled);
    }

    /// <summary>
    /// Both variants pause A, animate and hide A in the same order. They differ in A.OnExit, which
    /// comes after B has resumed with overlap and before B enters without it; A is destroyed after
    /// both.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "A.OnPause", "anim Change A->B", "A.Hide", "B.OnEnter", "B.OnResume", "A.OnExit", "destroy A", "changed A->B" })]
    [InlineData(false, new[] { "A.OnPause", "anim Change A->B", "A.Hide", "A.OnExit", "B.OnEnter", "B.OnResume", "destroy A", "changed A->B" })]
    public void ChangeExitsTheOldWindowAfterOrBeforeTheNewOneEnters(bool overlap, string[] expected)
    {
        Done(manager.AddWindow<FakeWindow, string>("A"));
        journal.Clear();

        if (overlap)
        {
            Done(manager.ChangeWindow<FakeWindow, string>("B"));
        }
        else
        {
            Done(manager.ChangeWindowNoOverlap<FakeWindow, string>("B"));
        }

        Assert.Equal(expected, journal.Of("A.OnPause", "anim", "A.Hide", "A.OnExit", "B.OnEnter", "B.OnResume", "destroy", "changed"));
        Assert.Equal(["B"], Stack);
    }

    [Fact]
    public void ChangeOnEmptyStackHasNoSource()
    {
        Done(manager.ChangeWindow<FakeWindow, string>("A"));
        Assert.Equal(["anim Change none->A", "changed none->A"], journal.Of("anim", "changed"));
        Assert.Empty(conductor.Destroyed);
    }

    [Fact]
    public void TransparencyFollowsTheVisibleOpaqueWindowsAndIsRaisedOnlyOnFlips()
    {
        Assert.True(manager.IsTransparent);
        Done(manager.AddWindow<FakeWindow, string>("A"));
        Assert.False(manager.IsTransparent);

        // The gate holds B's creation open, so the add really goes through a waiting phase in
        // which A is still the only window.
        conductor.CreateGates["B"] = new TaskCompletionSource();
        var adding = manager.AddWindow<FakeWindow, string>("B");
        conductor.CreateGates["B"].SetResult();
        host.RunFrame();
        Done(adding);

        // A is hidden now, so the manager's transparency is B's alone.
        B.IsTransparent = true;
        Assert.True(manager.IsTransparent);
        // Neither this repeated value nor the assignment to the hidden A changes the manager's
        // answer, so the journal keeps just two transparency lines.
        B.IsTransparent = true;
        A.IsTransparent = false;
        Assert.Equal(["transparency False", "transparency True"], journal.Of("transparency"));

        Done(manager.BackToPreviousWindow());
        Assert.False(manager.IsTransparent);
    }

    /// <summary>
    /// With OldOnTop the old window must be raised above the new one for the animation only; if it
    /// stayed exposed, it would go on covering its successor.
    /// </summary>
    [Fact]
    public void OldOnTopExposesTheSourceExactlyWhileTheAnimationRuns()
    {
        Done(manager.AddWindow<FakeWindow, string>("A"));
        var transition = new FakeTransition(journal, WindowOrderInAnimation.OldOnTop);
        conductor.Animation = transition;
        journal.Clear();

        Done(manager.AddWindow<FakeWindow, string>("B"));

        Assert.Equal(["A.Exposed", "anim Add A->B", "A.Unexposed"], journal.Of("A.Exposed", "anim", "A.Unexposed"));
        Assert.Equal([(true, false)], transition.SeenDuringRun);
        Assert.False(A.Exposed);
    }

    /// <summary>
    /// A null animation skips only the animation step; the stack, the input and the resume call
    /// come out as usual.
    /// </summary>
    [Fact]
    public void NoAnimationFromTheSourceMeansAnUnanimatedChange()
    {
        conductor.Animation = null;
        Done(manager.AddWindow<FakeWindow, string>("A"));
        Done(manager.AddWindow<FakeWindow, string>("B"));
        Assert.Equal(["B", "A"], Stack);
        Assert.True(B.InputEnabled);
        Assert.Contains("B.OnResume", journal.Lines);
    }

    /// <summary>
    /// A window takes its place when its creation ends, not when it was asked for. While slow waits
    /// at its gate, fast is pushed onto A; once released, slow lands on top of fast.
    /// </summary>
    [Fact]
    public void OperationsChangeTheStackInTheOrderTheirWindowsAreCreated()
    {
        Done(manager.AddWindow<FakeWindow, string>("A"));
        conductor.CreateGates["slow"] = new TaskCompletionSource();
        var slow = manager.AddWindow<FakeWindow, string>("slow");
        var fast = manager.AddWindow<FakeWindow, string>("fast");
        Assert.Equal(["fast", "A"], Stack);

        conductor.CreateGates["slow"].SetResult();

        host.RunFrame();
        Done(slow);
        Done(fast);
        Assert.Equal(["slow", "fast", "A"], Stack);
    }

    /// <summary>
    /// Both adds get the same gated transition, so A is still waiting in its animation when B is
    /// pushed above it. When the gate opens, the windows must still enter in the order they were
    /// added.
    /// </summary>
    [Fact]
    public void AnOperationStartedDuringAnotherWorksOnTheTopItPushed()
    {
        var gate = new TaskCompletionSource();
        conductor.Animation!.Gate = gate;
        Done(manager.AddWindow<FakeWindow, string>("A"));
        Done(manager.AddWindow<FakeWindow, string>("B"));
        Assert.Equal(["B", "A"], Stack);
        Assert.DoesNotContain("A.OnEnter", journal.Lines);

        gate.SetResult();

        host.RunFrame();
        host.RunUntil(() => journal.Lines.Contains("B.OnEnter"), 5);
        Assert.Equal(["A.OnEnter", "B.OnEnter"], journal.Of("A.OnEnter", "B.OnEnter"));
    }

    /// <summary>
    /// The error reaches the caller through the returned task. The one queued entry is A's add, and
    /// the journal ends at the create call, with no closing profiler line.
    /// </summary>
    [Fact]
    public void FailedCreationQueuesNothingAndLeavesTheStack()
    {
        Done(manager.AddWindow<FakeWindow, string>("A"));
        conductor.FailingNames.Add("B");
        journal.Clear();

        Assert.IsType<InvalidOperationException>(Failure(manager.AddWindow<FakeWindow, string>("B")));

        Assert.Equal(["A"], Stack);
        Assert.Equal(1, manager.QueuedTasks);
        Assert.Equal(["profiler before create FakeWindow", "create B"], journal.Lines);
    }

    /// <summary>
    /// The stack is checked before the source is asked, so no window is left to clean up.
    /// </summary>
    [Fact]
    public void UnderlayOnAnEmptyStackCreatesNothing()
    {
        var failure = Assert.IsType<InvalidOperationException>(Failure(manager.UnderlayWindow<FakeWindow, string>("A")));
        Assert.Contains("stack is empty", failure.Message, StringComparison.Ordinal);
        Assert.Empty(conductor.Created);
        Assert.Equal(0, manager.QueuedTasks);
    }

    /// <summary>
    /// The stack holds A when the underlay starts, but Back empties it while N is still being
    /// created. The check must therefore be repeated after creation, and N, which now has no place,
    /// is destroyed before the task fails.
    /// </summary>
    [Fact]
    public void UnderlayWhoseStackEmptiedDuringCreationDestroysTheWindow()
    {
        Done(manager.AddWindow<FakeWindow, string>("A"));
        conductor.CreateGates["N"] = new TaskCompletionSource();
        var underlay = manager.UnderlayWindow<FakeWindow, string>("N");
        Done(manager.BackToPreviousWindow());
        conductor.CreateGates["N"].SetResult();
        host.RunFrame();

        Assert.IsType<InvalidOperationException>(Failure(underlay));

        Assert.Empty(Stack);
        Assert.Contains(conductor.Created["N"], conductor.Destroyed);
        Assert.True(manager.IsTransparent);
    }

    /// <summary>
    /// The animation starts while OnSetup is still pending, but OnEnter has to wait for it. The add
    /// is already complete by then, so its end does not mean that the window has entered.
    /// </summary>
    [Fact]
    public void AWindowEntersOnlyOnceItsSetupHasFinished()
    {
        var setup = new TaskCompletionSource();
        var d = new FakeWindow(journal, "D");
        d.Gates["OnSetup"] = setup;
        var gated = new WindowManager(new SingleWindowSource(d), conductor, null);

        Done(gated.AddWindow<FakeWindow, string>("D"));
        Assert.Contains("anim Add none->D", journal.Lines);
        Assert.DoesNotContain("D.OnEnter", journal.Lines);

        setup.SetResult();

        host.RunFrame();
        Assert.Equal(["D.OnEnter", "D.OnResume", "D.Flow"], journal.Of("D.OnEnter", "D.OnResume", "D.Flow"));
    }

    /// <summary>
    /// The add itself does not fail, as Done returns normally; the error goes to the log. B is
    /// taken off the stack and destroyed, and A0 gets back its visibility, its input and the
    /// Resumed state.
    /// </summary>
    [Fact]
    public void FailedSetupIsLoggedAndTheCoveredWindowComesBack()
    {
        Done(manager.AddWindow<FakeWindow, string>("A"));
        var b = new FakeWindow(journal, "B");
        b.Failing.Add("OnSetup");
        // Only the name B yields the prepared failing window; A0 is created by the conductor.
        var third = new WindowManager(new SingleWindowSource(b, conductor), conductor, null);
        Done(third.AddWindow<FakeWindow, string>("A0"));
        Done(third.AddWindow<FakeWindow, string>("B"));

        Assert.Equal(["A0"], third.WindowsFromTop.Select(w => w.ToString()));
        Assert.DoesNotContain("B.OnEnter", journal.Lines);
        Assert.Contains(b, conductor.Destroyed);
        var a0 = (FakeWindow)third.TopWindow!;
        Assert.True(a0.Visible);
        Assert.True(a0.InputEnabled);
        Assert.Equal(WindowState.Resumed, a0.CurrentState);
        Assert.Contains(host.Log.At(LogLevel.Error), e => e.Message.StartsWith("WindowManager.SetupWindow: the set-up of FakeWindow failed", StringComparison.Ordinal));
    }

    /// <summary>
    /// The old window may not be destroyed before the new one's setup has succeeded, since it has
    /// to return to the stack here.
    /// </summary>
    [Fact]
    public void FailedSetupOfAChangePutsTheOldWindowBack()
    {
        var b = new FakeWindow(journal, "B");
        b.Failing.Add("OnSetup");
        var third = new WindowManager(new SingleWindowSource(b, conductor), conductor, null);
        Done(third.AddWindow<FakeWindow, string>("A"));
        Done(third.ChangeWindow<FakeWindow, string>("B"));

        var a = (FakeWindow)third.TopWindow!;
        Assert.Equal("A", a.Name);
        Assert.Single(third.WindowsFromTop);
        Assert.True(a.Visible);
        Assert.Equal(WindowState.Resumed, a.CurrentState);
        Assert.DoesNotContain(a, conductor.Destroyed);
        Assert.Contains(b, conductor.Destroyed);
        Assert.False(third.IsTransparent);
    }

    /// <summary>
    /// Three navigations wait in the queue, and the last one fails in B's OnExit. Back's own task
    /// does not report this; the loop finds the failure when it takes the entry, logs it once and
    /// carries on.
    /// </summary>
    [Fact]
    public void TaskLoopDrainsInOrderLogsFailuresAndGoesOn()
    {
        Done(manager.AddWindow<FakeWindow, string>("A"));
        Done(manager.AddWindow<FakeWindow, string>("B"));
        B.Failing.Add("OnExit");
        Done(manager.BackToPreviousWindow());
        using var cts = new CancellationTokenSource();
        var loop = manager.ExecuteNextTask(cts.Token);

        // The queued tasks have all ended, so the loop works through them within the call, before
        // any frame runs.
        Assert.Equal(0, manager.QueuedTasks);
        Assert.Single(host.Log.At(LogLevel.Error), e => e.Message.StartsWith("WindowManager.ExecuteNextTask: a window operation failed: B OnExit failed", StringComparison.Ordinal));

        host.RunFrames(3);
        Done(manager.AddWindow<FakeWindow, string>("C"));
        host.RunFrame();
        Assert.Equal(0, manager.QueuedTasks);
        Assert.False(loop.IsCompleted);

        // Cancelling is the regular way to stop the loop: on the next frame it ends as completed,
        // not as cancelled.
        cts.Cancel();
        host.RunFrame();
        Assert.True(loop.IsCompletedSuccessfully);
    }

    [Fact]
    public void TheLoopAwaitsAPendingTaskBeforeTheNextOne()
    {
        var gate = new TaskCompletionSource();
        conductor.Animation!.Gate = gate;
        Done(manager.AddWindow<FakeWindow, string>("A"));
        // A's navigation already holds the gated transition, so this swap leaves only A waiting
        // while B can finish.
        conductor.Animation = new FakeTransition(journal);
        Done(manager.OverlayWindow<FakeWindow, string>("B"));
        var loop = manager.ExecuteNextTask();
        host.RunFrames(2);
        // The loop has taken A's entry out and is awaiting it, which leaves B's entry in the queue
        // although it comes from a later, unblocked call.
        Assert.Equal(1, manager.QueuedTasks);

        gate.SetResult();

        host.RunFrame();
        host.RunFrame();
        Assert.Equal(0, manager.QueuedTasks);
        Assert.False(loop.IsCompleted);
    }

    /// <summary>
    /// A flow that fails must not undo the navigation: the window stays on top and the error only
    /// goes to the log.
    /// </summary>
    [Fact]
    public void AFailingFlowIsLoggedAndChangesNothing()
    {
        var a = new FakeWindow(journal, "A");
        a.Failing.Add("Flow");
        var third = new WindowManager(new SingleWindowSource(a, conductor), conductor, null);
        Done(third.AddWindow<FakeWindow, string>("A"));
        Assert.Same(a, third.TopWindow);
        Assert.Contains(host.Log.At(LogLevel.Error), e => e.Message.Contains("A Flow failed", StringComparison.Ordinal));
    }

    /// <summary>
    /// Runs frames until the task ends instead of blocking on it, since waiting code here goes on
    /// as frames pass. GetResult then rethrows the original exception without an AggregateException
    /// around it.
    /// </summary>
    private T Done<T>(Task<T> task)
    {
        host.RunUntil(() => task.IsCompleted, 10);
        return task.GetAwaiter().GetResult();
    }

    private void Done(Task task)
    {
        host.RunUntil(() => task.IsCompleted, 10);
        task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// For tasks that must fail: it takes the exception out of the AggregateException. Exception is
    /// null for a task that succeeded, so such a task makes the test fail here.
    /// </summary>
    private Exception Failure(Task task)
    {
        host.RunUntil(() => task.IsCompleted, 10);
        return task.Exception!.InnerException!;
    }

    /// <summary>Gives out one prepared window for its name, and asks a fallback for every other name.</summary>
    private sealed class SingleWindowSource : IWindowSource
    {
        private readonly FakeWindow window;
        private readonly FakeConductor? fallback;

        public SingleWindowSource(FakeWindow window, FakeConductor? fallback = null)
        {
            this.window = window;
            this.fallback = fallback;
        }

        /// <summary>
        /// The model has to be a string. The casts through object are needed because the compiler
        /// cannot relate TWindow to FakeWindow; a window type that does not fit fails at run time.
        /// Names other than the prepared one need a fallback.
        /// </summary>
        public Task<TWindow> Create<TWindow, TModel>(TModel model)
            where TWindow : IWindow<TModel>
        {
            if ((string)(object)model! == window.Name)
            {
                return Task.FromResult((TWindow)(object)window);
            }

            return fallback!.Create<TWindow, TModel>(model);
        }

        /// <summary>
        /// The prepared window is passed on as well, so tests find it in the conductor's Destroyed
        /// list; without a fallback there is nothing to do.
        /// </summary>
        public Task Destroy(IWindow window) => fallback?.Destroy(window) ?? Task.CompletedTask;
    }
}
