/*
 * Checks how a Sequence places tweens, intervals and callbacks on one timeline and plays, loops,
 * rewinds, completes and kills them. Most tests fill a float array through Linear tweens and a
 * list or counter through callbacks, then step a TestHost to chosen times. Linear values double as
 * a clock: 0.5 in a one-second tween means half a second into it. Tests that cover a long timeline
 * in a single frame raise MaximumDeltaTime first, since the frame delta would otherwise be cut.
 * TweenRegistry supplies the active counts and kills by target.
 */
using Engine.Logging;
using Engine.Scenes;
using Engine.Testing;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// Seconds per stepped frame. The times passed to RunFor with it are whole multiples, so 0.25
    /// is five frames and a test stops where it means to.
    /// </summary>
    private const double Frame = 0.05;

    // Layout: a over 0.5..1.5 with b joined (0.5..1.0), an interval to 2.0, c over 2.0..3.0, d inserted at 0.25 and
    // shifted with everything by the prepended half second to 0.75..1.25.
    [Theory]
    [InlineData(0.25, 0f, 0f, 0f, 0f)]
    [InlineData(0.75, 0.25f, 0.5f, 0f, 0f)]
    [InlineData(1.00, 0.5f, 1f, 0f, 0.5f)]
    [InlineData(1.75, 1f, 1f, 0f, 1f)]
    [InlineData(2.50, 1f, 1f, 0.5f, 1f)]
    [InlineData(3.00, 1f, 1f, 1f, 1f)]
    public void AppendJoinInsertAndIntervalsPlaceTweensInTime(double time, float a, float b, float c, float d)
    {
        using var host = new TestHost();
        var values = new float[4];
        // PrependInterval comes last because it shifts what is already placed. The length is 0.5
        // prepended + 1 for a + 0.5 interval + 1 for c = 3; b and d lie inside that span and add
        // nothing.
        var sequence = Sequence.Create()
            .Append(Linear(values, 0, 1f))
            .Join(Linear(values, 1, 0.5f))
            .AppendInterval(0.5f)
            .Append(Linear(values, 2, 1f))
            .Insert(0.25f, Linear(values, 3, 0.5f))
            .PrependInterval(0.5f);

        Assert.Equal(3f, sequence.Duration, 4);
        host.RunFor(time, Frame);

        Assert.Equal(a, values[0], 3);
        Assert.Equal(b, values[1], 3);
        Assert.Equal(c, values[2], 3);
        Assert.Equal(d, values[3], 3);
        // The sequence stops being active at its exact end, so the 3.00 case expects false.
        Assert.Equal(time < 3.0, sequence.IsActive);
    }

    [Fact]
    public void TweensInASequenceAreNotSteppedOnTheirOwn()
    {
        using var host = new TestHost();
        var values = new float[2];
        var first = Linear(values, 0, 1f);
        var second = Linear(values, 1, 1f);
        // The delay of 1 s outlasts the 0.9 s run. Had the tweens also been stepped by themselves,
        // their values would be near 0.9 rather than 0. The registry counts one active item: the
        // sequence, not its two tweens.
        Sequence.Create().SetDelay(1f).Append(first).Append(second);

        host.RunFor(0.9, Frame);

        Assert.Equal(0f, values[0]);
        Assert.Equal(0f, values[1]);
        Assert.Equal(1, TweenRegistry.For(host.Runtime).ActiveCount);
        Assert.True(first.IsActive && second.IsActive);
    }

    [Fact]
    public void OneLargeStepRunsEveryCallbackOnceInTimeOrderSeeingTweensAtItsTime()
    {
        using var host = new TestHost();
        // Without this the 5 s frame would be cut to a third of a second and never reach the later
        // callbacks.
        host.Runtime.Clock.MaximumDeltaTime = 10f;
        var values = new float[1];
        var calls = new List<string>();
        // Two passes of one second fit into the single step. Before a callback runs, the tween is
        // brought to that callback's time, so "half" sees 0.50 although the frame ends far beyond
        // it. The second pass starts from 0 again. Callbacks at the same time run in the order
        // they were added.
        Sequence.Create()
            .AppendCallback(() => calls.Add($"start {values[0]:0.00}"))
            .Append(Linear(values, 0, 1f))
            .AppendCallback(() => calls.Add($"end {values[0]:0.00}"))
            .InsertCallback(0.5f, () => calls.Add($"half {values[0]:0.00}"))
            .InsertCallback(0.5f, () => calls.Add("half again"))
            .SetLoops(2);

        host.RunFrame(5.0);

        Assert.Equal(
            ["start 0.00", "half 0.50", "half again", "end 1.00", "start 0.00", "half 0.50", "half again", "end 1.00"],
            calls);
    }

    /// <summary>
    /// The bars split the calls at 0.9 s and 1.4 s. With Restart the second pass begins with a and
    /// stands at 0.4. With Yoyo it runs back from 1 to 0.6, so c at the turn is called once, then b
    /// at 1.5 s and a at 2 s.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, "a b | c a | b c", 0.4f)]
    [InlineData(LoopType.Yoyo, "a b | c | b a", 0.6f)]
    public void LoopsRunCallbacksOncePerPassAndYoyoPlaysThemBackwards(LoopType type, string expected, float secondPassValue)
    {
        using var host = new TestHost();
        var values = new float[1];
        var calls = new List<string>();
        Sequence.Create()
            .AppendCallback(() => calls.Add("a"))
            .Append(Linear(values, 0, 1f))
            .InsertCallback(0.5f, () => calls.Add("b"))
            .AppendCallback(() => calls.Add("c"))
            .SetLoops(2, type);

        host.RunFor(0.9, Frame);
        calls.Add("|");
        host.RunFor(0.5, Frame);
        calls.Add("|");
        Assert.Equal(secondPassValue, values[0], 3);
        host.RunFor(0.7, Frame);

        Assert.Equal(expected, string.Join(' ', calls));
        // An even number of Yoyo passes ends at the start value, Restart at the end value.
        Assert.Equal(type == LoopType.Yoyo ? 0f : 1f, values[0]);
    }

    /// <summary>
    /// The kill comes at 0.5 s, with the first tween half done and the second not begun. Completing
    /// moves both to 1, runs the remaining callback and OnComplete, and lets the awaited task
    /// succeed. Otherwise the values stay at 0.5 and 0 and the task is canceled. OnKill runs once
    /// either way.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KillEndsTheSequenceAndItsTweensCompletingOnlyWhenAsked(bool complete)
    {
        using var host = new TestHost();
        var values = new float[2];
        var completed = 0;
        var killed = 0;
        var ended = 0;
        var first = Linear(values, 0, 1f);
        var second = Linear(values, 1, 1f);
        var sequence = Sequence.Create().Append(first).Append(second)
            .AppendCallback(() => ended++)
            .OnComplete(() => completed++)
            .OnKill(() => killed++);
        var task = sequence.AwaitCompletion();
        host.RunFor(0.5, Frame);

        sequence.Kill(complete);
        // Two more seconds would carry both tweens to their ends if the kill had left anything
        // running.
        host.RunFor(2.0, Frame);

        Assert.False(sequence.IsActive || first.IsActive || second.IsActive);
        Assert.Equal(complete, first.IsComplete && second.IsComplete);
        // Rounded because the half-way value is a sum of many frame deltas.
        Assert.Equal(complete ? new[] { 1f, 1f } : new[] { 0.5f, 0f }, values.Select(v => MathF.Round(v, 3)).ToArray());
        Assert.Equal(complete ? 1 : 0, ended);
        Assert.Equal(complete ? 1 : 0, completed);
        Assert.Equal(1, killed);
        Assert.Equal(complete ? TaskStatus.RanToCompletion : TaskStatus.Canceled, task.Status);
    }

    [Fact]
    public void CompletingWithoutCallbacksSkipsThem()
    {
        using var host = new TestHost();
        var values = new float[1];
        var calls = 0;
        var sequence = Sequence.Create().Append(Linear(values, 0, 1f)).AppendCallback(() => calls++);

        // Called before any frame has run: the value still jumps to its end, and the sequence
        // counts as complete although its callback was skipped.
        sequence.Complete(withCallbacks: false);

        Assert.Equal(1f, values[0]);
        Assert.Equal(0, calls);
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void ADestroyedTargetEndsItsTweenSilentlyWhileTheSequencePlaysOn()
    {
        using var host = new TestHost();
        var doomed = new SceneObject("doomed");
        var values = new float[1];
        var doomedTween = TweenShortcuts.Move(doomed.Transform, new(5f, 0f, 0f), 1f);
        // Both tweens span the same second, so the sequence has something left to play when one of
        // them loses its target.
        var sequence = Sequence.Create().Append(doomedTween).Join(Linear(values, 0, 1f));
        host.RunFor(0.25, Frame);

        EngineObject.DestroyImmediate(doomed);
        host.RunFor(1.0, Frame);

        // A lost target ends the tween without marking it complete. The sequence still reaches its
        // own end at 1 s and does count as complete, with no error logged.
        Assert.False(doomedTween.IsActive);
        Assert.False(doomedTween.IsComplete);
        Assert.True(sequence.IsComplete);
        Assert.Equal(1f, values[0]);
        Assert.Empty(host.Log.At(LogLevel.Error));
    }

    [Fact]
    public void ASequenceWhoseTargetIsDestroyedDiesSilently()
    {
        using var host = new TestHost();
        var owner = new SceneObject("owner");
        var values = new float[1];
        var calls = 0;
        // The target is set on the sequence here, not on a tween inside it, so destroying the
        // owner ends the whole timeline. The callback due at 1 s is therefore not run.
        var sequence = Sequence.Create().Append(Linear(values, 0, 1f)).AppendCallback(() => calls++).SetTarget(owner);
        host.RunFor(0.25, Frame);

        EngineObject.DestroyImmediate(owner);
        host.RunFor(1.0, Frame);

        Assert.False(sequence.IsActive);
        Assert.False(sequence.IsComplete);
        Assert.Equal(0, calls);
        Assert.Empty(host.Log.At(LogLevel.Error));
    }

    [Fact]
    public void KillAllFindsTweensInsideSequencesAndTheSequencesOfTheTarget()
    {
        using var host = new TestHost();
        var panel = new object();
        var card = new object();
        var values = new float[3];
        var inner = Linear(values, 0, 1f).SetTarget(card);
        var sequence = Sequence.Create().Append(inner).Join(Linear(values, 1, 1f)).SetTarget(panel);
        var other = Sequence.Create().Append(Linear(values, 2, 1f)).SetTarget(panel);
        host.RunFor(0.25, Frame);
        var registry = TweenRegistry.For(host.Runtime);

        // The search reaches into sequences: the one tween tagged with card is found and
        // completed, while the sequence around it plays on.
        Assert.Equal(1, registry.KillAll(card, complete: true));
        Assert.False(inner.IsActive);
        Assert.Equal(1f, values[0]);
        Assert.True(sequence.IsActive);

        host.RunFor(0.25, Frame);
        // The count is of the two sequences carrying the target. Their inner tweens end with them
        // and are not counted separately.
        Assert.Equal(2, registry.KillAll(panel));
        Assert.False(sequence.IsActive || other.IsActive);
        Assert.Equal(0, registry.ActiveCount);
    }

    [Fact]
    public async Task CancellingTheAwaitKillsTheSequenceAndItsTweens()
    {
        using var host = new TestHost();
        var values = new float[1];
        var tween = Linear(values, 0, 1f);
        var sequence = Sequence.Create().Append(tween);
        using var cts = new CancellationTokenSource();
        var task = sequence.AwaitCompletion(cts.Token);
        // This second await has no token of its own; it is canceled because killing the sequence
        // also kills the tween inside.
        var inner = tween.AwaitCompletion();
        host.RunFor(0.25, Frame);

        cts.Cancel();
        host.RunFrame();

        Assert.False(sequence.IsActive || tween.IsActive);
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => task);
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => inner);
    }

    [Fact]
    public void UnscaledSequencesIgnoreTheTimeScale()
    {
        using var host = new TestHost();
        host.Runtime.Clock.TimeScale = 0.2f;
        var values = new float[2];
        // The inner tweens have no update setting, so the clock chosen for the sequence drives
        // them. After one real second at scale 0.2 the scaled value is about 0.2 and the unscaled
        // one has finished.
        var scaled = Sequence.Create().Append(Linear(values, 0, 1f));
        var unscaled = Sequence.Create().Append(Linear(values, 1, 1f)).SetUpdate(unscaled: true);

        host.RunFor(1.0, Frame);

        Assert.True(unscaled.IsComplete);
        Assert.Equal(1f, values[1]);
        Assert.True(scaled.IsActive);
        Assert.InRange(values[0], 0.19f, 0.21f);
    }

    [Fact]
    public void ACallbackThatKillsItsSequenceStopsTheRestOfTheStep()
    {
        using var host = new TestHost();
        host.Runtime.Clock.MaximumDeltaTime = 10f;
        var values = new float[1];
        var calls = new List<string>();
        // Declared ahead of the assignment so that the callback can refer to the sequence it
        // belongs to.
        Sequence? sequence = null;
        sequence = Sequence.Create()
            .InsertCallback(0.25f, () => calls.Add("a"))
            .InsertCallback(0.5f, () =>
            {
                calls.Add("kill");
                sequence!.Kill();
            })
            .InsertCallback(0.75f, () => calls.Add("late"))
            .Insert(0f, Linear(values, 0, 1f));

        // One step of 2 s would pass all three callbacks. The kill at 0.5 s ends the step there:
        // "late" is not called, and the tween stays at 0.5, the value it had when the callback
        // ran.
        host.RunFrame(2.0);

        Assert.Equal(["a", "kill"], calls);
        Assert.Equal(0.5f, values[0], 3);
        Assert.False(sequence.IsActive);
        Assert.False(sequence.IsComplete);
    }

    [Fact]
    public void ACallbackThatRewindsAtTheEndKeepsTheSequenceAliveAndPaused()
    {
        using var host = new TestHost();
        var values = new float[1];
        var rewinds = 0;
        Sequence? sequence = null;
        sequence = Sequence.Create()
            .Append(Linear(values, 0, 1f))
            .AppendCallback(() =>
            {
                rewinds++;
                sequence!.Rewind();
            });

        host.RunFor(1.5, Frame);

        Assert.Equal(1, rewinds);
        Assert.True(sequence.IsActive);
        Assert.False(sequence.IsPlaying || sequence.IsComplete);
        Assert.Equal(0f, values[0]);
    }

    [Fact]
    public void NestedSequencesKeepCallbacksInTimeOrderAcrossLevels()
    {
        using var host = new TestHost();
        host.Runtime.Clock.MaximumDeltaTime = 10f;
        var calls = new List<string>();
        // Inner times are local. Appended after a 1 s interval, 0.25 and 0.75 become 1.25 and
        // 1.75, with the outer callback at 1.5 falling between them. The nested sequence therefore
        // cannot be played through in one go before the parent's callbacks.
        var inner = Sequence.Create()
            .InsertCallback(0.25f, () => calls.Add("inner 1.25"))
            .InsertCallback(0.75f, () => calls.Add("inner 1.75"))
            .AppendInterval(1f);
        Sequence.Create()
            .AppendInterval(1f)
            .Append(inner)
            .InsertCallback(1.5f, () => calls.Add("outer 1.5"))
            .InsertCallback(0.5f, () => calls.Add("outer 0.5"));

        host.RunFrame(3.0);

        Assert.Equal(["outer 0.5", "inner 1.25", "outer 1.5", "inner 1.75"], calls);
        Assert.True(inner.IsComplete);
    }

    [Fact]
    public void RewindPutsTweensBackWithoutCallbacksAndPlayRunsThemAgain()
    {
        using var host = new TestHost();
        var values = new float[2];
        var calls = 0;
        var sequence = Sequence.Create()
            .AppendCallback(() => calls++)
            .Append(Linear(values, 0, 1f))
            .Append(Linear(values, 1, 1f));
        // At 1.5 s the first tween is done, the second is half way and the callback has run once.
        host.RunFor(1.5, Frame);

        sequence.Rewind();
        host.RunFor(0.5, Frame);
        // Half a second passed after the rewind, so unchanged zeros also show that it paused. The
        // counter still at 1 shows that rewinding does not run callbacks.
        Assert.Equal([0f, 0f], values);
        Assert.Equal(1, calls);

        sequence.Play();
        host.RunFor(2.1, Frame);
        Assert.Equal([1f, 1f], values);
        Assert.Equal(2, calls);
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void BadBuildingIsLoggedAndIgnored()
    {
        using var host = new TestHost();
        var values = new float[3];
        var taken = Linear(values, 0, 1f);
        var ended = Linear(values, 1, 1f);
        ended.Kill();
        var first = Sequence.Create().Append(taken);
        // Four mistakes, four logged errors: a tween that already belongs to another sequence, a
        // killed tween, a negative insert time and an interval that is not a number. None of them
        // changes the count or the duration.
        var second = Sequence.Create()
            .Append(taken)
            .Append(ended)
            .Insert(-1f, Linear(values, 2, 1f))
            .AppendInterval(float.NaN);

        Assert.Equal(0, second.TweenCount);
        Assert.Equal(0f, second.Duration);
        Assert.Equal(4, host.Log.At(LogLevel.Error).Count());
        // A null tween is treated differently from the mistakes above: it throws instead of being
        // logged.
        Assert.Throws<ArgumentNullException>(() => second.Append(null!));

        // Once a frame has started the sequence its layout is closed: the appended interval is
        // logged as the fifth error and the duration stays 1.
        host.RunFrame();
        first.AppendInterval(1f);
        Assert.Equal(1f, first.Duration);
        Assert.Equal(5, host.Log.At(LogLevel.Error).Count());
    }

    [Fact]
    public void SteadyStepsOfLoopingSequencesAllocateNothing()
    {
        using var host = new TestHost();
        var values = new float[3];
        var calls = 0;
        for (var i = 0; i < 3; i++)
        {
            // A copy per pass is needed, because lambdas share the single loop variable and would
            // later read its final value 3, outside the array.
            var k = i;
            Sequence.Create()
                .Append(Linear(values, k, 0.3f))
                .AppendCallback(() => calls++)
                .Append(Tween.To(() => values[k], v => values[k] = v, 0f, 0.2f))
                .SetLoops(-1, k == 1 ? LoopType.Yoyo : LoopType.Restart)
                .SetUpdate(unscaled: k == 2);
        }

        // Warm-up, so that one-time allocations fall outside the measured frames.
        host.RunFrames(60);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(allocated, 0, 4096);
        // Guards against a hollow pass: sequences that had stopped would allocate nothing either.
        Assert.True(calls > 50, $"{calls} callbacks");
        Assert.Equal(3, TweenRegistry.For(host.Runtime).ActiveCount);
    }

    /// <summary>
    /// Starts from the element's current value, 0 in a fresh array, and moves it to 1, so the
    /// element shows the elapsed share of the duration.
    /// </summary>
    private static Tween Linear(float[] values, int index, float duration) =>
        Tween.To(() => values[index], v => values[index] = v, 1f, duration).SetEase(Ease.Linear);
}
