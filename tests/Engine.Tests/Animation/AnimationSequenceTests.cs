/*
 * Tests AnimationSequence, a component that plays steps, intervals and callbacks along one
 * timeline. A typical test builds a sequence with NewSequence, plays it, advances a TestHost by
 * simulated time and reads the result from a scene object or a RecordingAction. Append places a
 * step after what is there, Join beside the previous one. The expected numbers rely on linear
 * easing and on the 0.05 s frame, and objects are created only after the host of the test exists.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Testing;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Widgets;

namespace Engine.Tests.Animation;

public class AnimationSequenceTests
{
    /// <summary>
    /// Half a second is ten of these frames. Runs meant to reach the end go a little past it, so
    /// rounding in the summed time does not matter.
    /// </summary>
    private const double Frame = 0.05;

    [Fact]
    public void EveryBuiltInStepMovesItsValueAndEndsExactly()
    {
        using var host = new TestHost();
        var canvas = UiFactory.CreateCanvas();
        var panel = UiFactory.Create("panel", canvas);
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        var faded = UiFactory.Create<Image>("faded", canvas);
        var tinted = UiFactory.Create<Image>("tinted", canvas);
        faded.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var mover = new SceneObject("mover").Transform;
        var sequence = NewSequence();
        sequence
            .Append(SequenceStep.Move(mover, new(10f, 0f, 0f), 1f, from: Vector3.Zero).SetEase(Ease.Linear))
            .Join(SequenceStep.Rotate(mover, new(0f, 90f, 0f), 1f, from: Vector3.Zero).SetEase(Ease.Linear))
            .Join(SequenceStep.Scale(mover, new(3f, 3f, 3f), 1f).SetEase(Ease.Linear))
            .Join(SequenceStep.Anchor(panel, new(100f, 50f), 1f, from: Vector2.Zero).SetEase(Ease.Linear))
            .Join(SequenceStep.Fade(group, 0f, 1f).SetEase(Ease.Linear))
            .Join(SequenceStep.Fade(faded, 0f, 1f).SetEase(Ease.Linear))
            .Join(SequenceStep.Color(tinted, Color.Black, 1f, from: Color.White).SetEase(Ease.Linear));

        sequence.Play();
        host.RunFor(0.5, Frame);

        Assert.Equal(5f, mover.LocalPosition.X, 3);
        Assert.Equal(45f, mover.LocalEulerAngles.Y, 2);
        // Scale was given no start value, so it runs from the object's current 1 to 3 and is at 2
        // halfway.
        Assert.Equal(2f, mover.LocalScale.X, 3);
        Assert.Equal(new Vector2(50f, 25f), Round(panel.AnchoredPosition));
        Assert.Equal(0.5f, group.Alpha, 3);
        Assert.Equal(0.5f, faded.Color.A, 3);
        // Fading an image changes only its alpha; the red set above must be untouched.
        Assert.Equal(0.2f, faded.Color.R, 5);
        Assert.Equal(0.5f, tinted.Color.G, 3);

        host.RunFor(0.6, Frame);

        // After 1.1 s the steps are past their end, so the values are compared without tolerance:
        // they must land on the target, not near it.
        Assert.False(sequence.IsPlaying);
        Assert.Equal(new Vector3(10f, 0f, 0f), mover.LocalPosition);
        Assert.Equal(new Vector3(3f, 3f, 3f), mover.LocalScale);
        Assert.Equal(new Vector2(100f, 50f), panel.AnchoredPosition);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(0f, faded.Color.A);
        Assert.Equal(Color.Black, tinted.Color);
    }

    // a over 0..1; b joined to a with a 0.25 delay (0.25..0.75); c appended with a 0.5 delay (1.5..2.5). −1 is "not reached".
    [Theory]
    [InlineData(0.10, 0.1f, -1f, -1f)]
    [InlineData(0.50, 0.5f, 0.5f, -1f)]
    [InlineData(1.25, 1f, 1f, -1f)]
    [InlineData(2.00, 1f, 1f, 0.5f)]
    [InlineData(2.60, 1f, 1f, 1f)]
    public void AppendedStepsFollowEachOtherAndJoinedStepsRunWithThePreviousOne(double time, float a, float b, float c)
    {
        using var host = new TestHost();
        var (sa, sb, sc) = (new RecordingAction(1f), new RecordingAction(0.5f), new RecordingAction(1f));
        var sequence = NewSequence()
            .Append(Linear(sa))
            .Join(Linear(sb).SetDelay(0.25f))
            .Append(Linear(sc).SetDelay(0.5f));

        // The last step sets the length: 1 for a, 0.5 of delay and 1 for c. The joined b ends at
        // 0.75 and adds nothing.
        Assert.Equal(2.5f, sequence.Duration);
        sequence.Play();
        host.RunFor(time, Frame);

        Assert.Equal(a, sa.Value, 3);
        Assert.Equal(b, sb.Value, 3);
        Assert.Equal(c, sc.Value, 3);
        Assert.Equal(time < 2.5, sequence.IsPlaying);
    }

    [Fact]
    public void OneLargeFrameRunsEveryCallbackOnceInTimeOrderSeeingStepsAtItsTime()
    {
        using var host = new TestHost();
        // The clock limits how long one frame may be; without the higher limit the 5 s frame below
        // could be cut short.
        host.Runtime.Clock.MaximumDeltaTime = 10f;
        var step = new RecordingAction(1f);
        var calls = new List<string>();
        // The timeline is start at 0, the step over 0 to 1, half at 0.5, an interval to 1.5, then
        // end.
        var sequence = NewSequence()
            .AppendCallback(() => calls.Add($"start {step.Value:0.00}"))
            .Append(Linear(step))
            .Join(SequenceStep.Callback(() => calls.Add($"half {step.Value:0.00}")).SetDelay(0.5f))
            .AppendInterval(0.5f)
            .AppendCallback(() => calls.Add("end"));
        var finished = 0;
        sequence.Finished.AddListener(() => finished++);

        sequence.Play();
        host.RunFrame(5.0);
        // The first frame already passed the whole timeline; the second shows that neither the
        // callbacks nor Finished are repeated.
        host.RunFrame(5.0);

        // The middle entry reads 0.50 although the frame ended far later, so steps are brought to
        // a callback's own time before it runs.
        Assert.Equal(["start 0.00", "half 0.50", "end"], calls);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void SetProgressMovesEveryStepWithoutCallbacksAndZeroRestoresTheStartValues()
    {
        using var host = new TestHost();
        var mover = new SceneObject("mover").Transform;
        mover.LocalPosition = new(1f, 0f, 0f);
        var calls = 0;
        var finished = 0;
        var sequence = NewSequence()
            .Append(SequenceStep.Move(mover, new(5f, 0f, 0f), 1f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .Append(SequenceStep.Scale(mover, new(2f, 2f, 2f), 1f).SetEase(Ease.Linear));
        sequence.Finished.AddListener(() => finished++);
        sequence.Play();
        host.RunFor(2.1, Frame);
        Assert.Equal((1, 1), (calls, finished));

        // Neither step was given a start value, so zero must bring back what was found when they
        // started: x = 1 and scale 1.
        sequence.SetProgress(0f);
        Assert.Equal(new Vector3(1f, 0f, 0f), mover.LocalPosition);
        Assert.Equal(Vector3.One, mover.LocalScale);

        // The sequence lasts 2 s, so 0.75 means 1.5 s: the move is done and the scale is halfway
        // from 1 to 2.
        sequence.SetProgress(0.75f);
        Assert.Equal(new Vector3(5f, 0f, 0f), mover.LocalPosition);
        Assert.Equal(1.5f, mover.LocalScale.X, 4);

        // NaN is rejected with one logged error and the progress stays at 0.75. The counts also
        // show that the earlier jumps over the callback at 1 s did not run it.
        sequence.SetProgress(float.NaN);
        host.RunFor(1.0, Frame);
        Assert.Equal((1, 1), (calls, finished));
        Assert.Equal(0.75f, sequence.Progress, 4);
        Assert.False(sequence.IsPlaying);
        Assert.Single(host.Log.At(LogLevel.Error));
    }

    [Fact]
    public void FinishedIsRaisedOncePerPlayAndAListenerMayRemoveItself()
    {
        using var host = new TestHost();
        var sequence = NewSequence().Append(Linear(new RecordingAction(1f)));
        var selfRemoving = 0;
        var steady = 0;
        // Declared before it is assigned because the lambda refers to the variable itself in order
        // to remove the listener.
        Action? once = null;
        once = () =>
        {
            selfRemoving++;
            // The list changes while Finished is being raised; the listener registered after this
            // one must still be called in the same round.
            sequence.Finished.RemoveListener(once!);
        };
        sequence.Finished.AddListener(once);
        sequence.Finished.AddListener(() => steady++);

        sequence.Play();
        host.RunFor(1.5, Frame);
        // The extra second would reveal a second raise after the end.
        host.RunFor(1.0, Frame);
        Assert.Equal((1, 1), (selfRemoving, steady));

        sequence.Play();
        host.RunFor(1.5, Frame);
        Assert.Equal((1, 2), (selfRemoving, steady));
    }

    [Fact]
    public void PlayingTwicePlaysFromTheStartBothTimes()
    {
        using var host = new TestHost();
        var mover = new SceneObject("mover").Transform;
        var calls = 0;
        var sequence = NewSequence()
            .AppendCallback(() => calls++)
            .Append(SequenceStep.Move(mover, new(10f, 0f, 0f), 1f).SetEase(Ease.Linear));

        var halfway = new List<float>();
        for (var play = 0; play < 2; play++)
        {
            sequence.Play();
            host.RunFor(0.5, Frame);

            // Playing again while playing changes nothing.
            sequence.Play();
            halfway.Add(mover.LocalPosition.X);
            // Had the repeated Play restarted the sequence, it would still be running after these
            // 0.6 s of its 1 s.
            host.RunFor(0.6, Frame);
            Assert.False(sequence.IsPlaying);
            Assert.Equal(10f, mover.LocalPosition.X);
        }

        Assert.Equal(5f, halfway[0], 3);
        // The mover stood at 10 when the second play began, so passing 5 again shows that a replay
        // after a normal end reuses the first start value. After Kill it does not.
        Assert.Equal(5f, halfway[1], 3);
        Assert.Equal(2, calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CompleteJumpsToTheEndRunningCallbacksOnlyWhenAsked(bool withCallbacks)
    {
        using var host = new TestHost();
        var step = new RecordingAction(1f);
        var calls = 0;
        var finished = 0;
        var sequence = NewSequence()
            .Append(Linear(step))
            .AppendCallback(() => calls++);
        sequence.Finished.AddListener(() => finished++);
        sequence.Play();
        host.RunFor(0.25, Frame);

        sequence.Complete(withCallbacks);
        // The second call finds the sequence already ended and must not run the callback or raise
        // Finished again.
        sequence.Complete(withCallbacks);
        host.RunFor(1.0, Frame);

        Assert.Equal(1f, step.Value);
        Assert.False(sequence.IsPlaying);
        Assert.Equal(withCallbacks ? 1 : 0, calls);
        // The flag governs Finished as well as the callbacks, so a silent completion notifies
        // nobody.
        Assert.Equal(withCallbacks ? 1 : 0, finished);
    }

    [Fact]
    public void KillStopsWithoutFinishingAndTheNextPlayStartsFromTheValuesFoundThen()
    {
        using var host = new TestHost();
        var mover = new SceneObject("mover").Transform;
        var finished = 0;
        var sequence = NewSequence().Append(SequenceStep.Move(mover, new(10f, 0f, 0f), 1f).SetEase(Ease.Linear));
        sequence.Finished.AddListener(() => finished++);
        sequence.Play();
        host.RunFor(0.5, Frame);

        sequence.Kill();
        host.RunFor(1.0, Frame);
        // Kill leaves the mover where it was, at 5, instead of restoring or completing it.
        Assert.Equal(5f, mover.LocalPosition.X, 3);
        Assert.False(sequence.IsPlaying);
        Assert.Equal(0, finished);

        sequence.Play();
        host.RunFor(0.5, Frame);
        // The new play captures 5 as its start, so halfway to 10 is 7.5; a remembered start of 0
        // would have given 5.
        Assert.Equal(7.5f, mover.LocalPosition.X, 3);
        host.RunFor(0.6, Frame);
        Assert.Equal(1, finished);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 0.25f)]
    public void RewindPausesAtTheStartWithOrWithoutTheStartDelay(bool includeDelay, float expected)
    {
        using var host = new TestHost();
        var step = new RecordingAction(1f);
        var sequence = NewSequence().Append(Linear(step));
        sequence.StartDelay = 0.5f;
        sequence.Play();
        host.RunFor(0.45, Frame);
        // At 0.45 s the start delay of 0.5 s is still running, so the action has not been
        // evaluated at all.
        Assert.Equal(-1f, step.Value);
        host.RunFor(2.0, Frame);

        sequence.Rewind(includeDelay);
        // The step begins at the very start, so rewinding evaluates it at 0 rather than resetting
        // it to −1.
        Assert.Equal(0f, step.Value);
        Assert.False(sequence.IsPlaying);
        host.RunFor(0.5, Frame);
        Assert.Equal(0f, step.Value);

        sequence.Play();
        host.RunFor(0.25, Frame);
        // 0.25 s after the replay the included delay still holds the value at 0; without the delay
        // the step has advanced by 0.25.
        Assert.Equal(expected, step.Value, 3);
    }

    [Fact]
    public void UnscaledSequencesIgnoreTheTimeScale()
    {
        using var host = new TestHost();
        host.Runtime.Clock.TimeScale = 0.2f;
        var (scaledStep, unscaledStep) = (new RecordingAction(1f), new RecordingAction(1f));
        var scaled = NewSequence().Append(Linear(scaledStep));
        var unscaled = NewSequence().Append(Linear(unscaledStep));
        unscaled.UseUnscaledTime = true;

        scaled.Play();
        unscaled.Play();
        host.RunFor(1.0, Frame);

        Assert.False(unscaled.IsPlaying);
        Assert.Equal(1f, unscaledStep.Value);
        Assert.True(scaled.IsPlaying);
        // One second at a time scale of 0.2 moves the scaled sequence by about 0.2, while the
        // unscaled one has used its full second.
        Assert.InRange(scaledStep.Value, 0.19f, 0.21f);
    }

    [Fact]
    public void ASequenceAdvancesOnlyWhileEnabledAndPlayOnEnableStartsOver()
    {
        using var host = new TestHost();
        var step = new RecordingAction(1f);
        var sequence = NewSequence().Append(Linear(step));
        sequence.Play();
        host.RunFor(0.25, Frame);

        sequence.SceneObject.SetActive(false);
        host.RunFor(1.0, Frame);
        Assert.Equal(0.25f, step.Value, 3);
        // Deactivating the object only suspends the sequence: it still counts as playing and later
        // continues from 0.25.
        Assert.True(sequence.IsPlaying);

        sequence.SceneObject.SetActive(true);
        host.RunFor(0.25, Frame);
        Assert.Equal(0.5f, step.Value, 3);

        sequence.PlayOnEnable = true;
        sequence.Enabled = false;
        sequence.Enabled = true;
        // Read before another frame runs: enabling with PlayOnEnable restarts immediately and puts
        // the step back to 0 from 0.5.
        Assert.Equal(0f, step.Value);
        host.RunFor(0.25, Frame);
        Assert.Equal(0.25f, step.Value, 3);
    }

    [Fact]
    public void AStepWhoseTargetIsDestroyedStopsSilentlyAndTheRestPlayOn()
    {
        using var host = new TestHost();
        var doomed = new SceneObject("doomed");
        var step = new RecordingAction(1f);
        var sequence = NewSequence()
            .Append(SequenceStep.Move(doomed.Transform, new(5f, 0f, 0f), 1f))
            .Join(Linear(step));
        sequence.Play();
        host.RunFor(0.25, Frame);

        // Destroyed in the middle of its move, so the next frame meets a step whose target is
        // gone.
        EngineObject.DestroyImmediate(doomed);
        host.RunFor(1.0, Frame);

        Assert.Equal(1f, step.Value);
        Assert.False(sequence.IsPlaying);
        // A lost target is tolerated without a log entry, unlike a step that throws, which is
        // logged once.
        Assert.Empty(host.Log.At(LogLevel.Error));
    }

    [Fact]
    public void AChildSequenceFollowsItsParentAndKeepsCallbacksInTimeOrder()
    {
        using var host = new TestHost();
        host.Runtime.Clock.MaximumDeltaTime = 10f;
        var calls = new List<string>();
        var inner = new RecordingAction(1f);
        var child = NewSequence()
            .AppendCallback(() => calls.Add("child 1.0"))
            .Append(Linear(inner))
            .AppendCallback(() => calls.Add("child 2.0"));
        // A child's own start delay does not count inside a parent: the parent lasts 1 s of
        // interval plus 1 s of child, not 7 s.
        child.StartDelay = 5f;
        var parent = NewSequence()
            .AppendInterval(1f)
            .Append(SequenceStep.Child(child))
            .Join(SequenceStep.Callback(() => calls.Add($"parent 1.5 sees {inner.Value:0.0}")).SetDelay(0.5f));
        Assert.Equal(2f, parent.Duration);

        parent.SetProgress(0.75f);
        // 0.75 of 2 s is 1.5 s, which is 0.5 s into the child; moving the progress reaches the
        // child's steps but runs no callbacks.
        Assert.Equal(0.5f, inner.Value, 3);
        Assert.Empty(calls);

        parent.Rewind();
        parent.Play();
        host.RunFrame(3.0);

        // One 3 s frame covers everything, yet the parent's callback at 1.5 falls between the
        // child's two and sees the inner step at that time.
        Assert.Equal(["child 1.0", "parent 1.5 sees 0.5", "child 2.0"], calls);
        Assert.Equal(1f, inner.Value);

        // A sequence cannot hold itself, even through a child.
        child.Append(SequenceStep.Child(parent));
        // The append is refused with one error, and the unchanged duration shows that no cycle
        // entered the timeline.
        Assert.Single(host.Log.At(LogLevel.Error));
        Assert.Equal(2f, parent.Duration);
    }

    [Fact]
    public void ACustomActionStartsOnceAndIsResetWhenThePlayheadGoesBackBeforeIt()
    {
        using var host = new TestHost();
        var late = new RecordingAction(0.5f);
        // The action covers 0.5 to 1 of a 1 s sequence, so progress and seconds are the same
        // number here.
        var sequence = NewSequence().AppendInterval(0.5f).Append(Linear(late));

        sequence.SetProgress(0.25f);
        // The playhead has not reached the action yet, so it is neither started nor reset.
        Assert.Equal((0, 0), (late.Starts, late.Resets));
        sequence.SetProgress(1f);
        sequence.SetProgress(0.9f);
        // (0.9 − 0.5) / 0.5 = 0.8. Moving back within the action evaluates it again without a new
        // start.
        Assert.Equal(0.8f, late.Value, 3);
        sequence.SetProgress(0f);
        // Going back before its beginning resets the action once, which returns its value to −1.
        Assert.Equal((1, 1), (late.Starts, late.Resets));
        Assert.Equal(-1f, late.Value);

        sequence.Play();
        host.RunFor(1.1, Frame);
        // Still one start: a reset action that plays again is evaluated without a second Start.
        // Only Kill makes the sequence forget that it was started, so the play after it raises the
        // count to 2.
        Assert.Equal(1, late.Starts);

        sequence.Kill();
        sequence.Play();
        host.RunFor(1.1, Frame);
        Assert.Equal(2, late.Starts);
    }

    [Fact]
    public void AThrowingStepIsLoggedOnceAndSitsOutWhileTheOthersPlay()
    {
        using var host = new TestHost();
        var good = new RecordingAction(1f);
        var bad = new RecordingAction(1f) { Throws = true };
        var sequence = NewSequence().Append(Linear(bad)).Join(Linear(good));

        sequence.Play();
        host.RunFor(1.1, Frame);

        Assert.Equal(1f, good.Value);
        Assert.False(sequence.IsPlaying);
        // The bad step would throw on each evaluation, so one entry after about 22 frames shows
        // that it is skipped after its first failure.
        Assert.Single(host.Log.At(LogLevel.Error));
    }

    [Fact]
    public void ACloneAnimatesItsOwnObjects()
    {
        using var host = new TestHost();
        var template = new SceneObject("card");
        var icon = new SceneObject("icon", template);
        var sequence = template.AddComponent<AnimationSequence>()
            .Append(SequenceStep.Move(icon.Transform, new(4f, 0f, 0f), 1f));
        var finished = 0;
        // The template never plays, so the count of 1 below comes from the copy: the persistent
        // listener was carried over by the cloning.
        sequence.Finished.AddPersistentListener(sequence, _ => finished++);

        var copy = host.Runtime.Scenes.Instantiate(template);
        copy.GetComponent<AnimationSequence>()!.Play();
        host.RunFor(1.1, Frame);

        // The step in the copy must move the copy's own icon; the template's icon staying at zero
        // shows that the reference was redirected.
        Assert.Equal(new Vector3(4f, 0f, 0f), copy.Transform.Find("icon")!.LocalPosition);
        Assert.Equal(Vector3.Zero, icon.Transform.LocalPosition);
        Assert.Equal(1, finished);
        // The step's link to its owner must point to the copied sequence too, not back to the
        // template.
        Assert.Same(copy.GetComponent<AnimationSequence>(), copy.GetComponent<AnimationSequence>()!.Steps[0].Sequence);
    }

    [Fact]
    public void SteadyFramesOfPlayingSequencesAllocateNothing()
    {
        using var host = new TestHost();
        var canvas = UiFactory.CreateCanvas();
        var finished = 0;
        for (var i = 0; i < 50; i++)
        {
            var image = UiFactory.Create<Image>($"item{i}", canvas);
            var sequence = image.SceneObject.AddComponent<AnimationSequence>()
                .Append(SequenceStep.Anchor(image.RectTransform, new(100f, 0f), 0.4f))
                .Join(SequenceStep.Fade(image, 0f, 0.3f).SetDelay(0.1f))
                .Append(SequenceStep.Rotate(image.Transform, new(0f, 0f, 90f), 0.2f))
                .AppendCallback(() => finished++);
            // Half of the sequences run on unscaled time, so both clocks are covered by the
            // measurement.
            sequence.UseUnscaledTime = i % 2 == 0;

            // Each play starts the next, so every sequence plays through the whole measurement.
            sequence.Finished.AddListener(sequence.Play);
            sequence.Play();
        }

        // The first plays run here, so one-time allocations fall outside the measured 600 frames.
        host.RunFrames(60);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 4096 bytes over 600 frames is under 7 per frame, less than any object takes, so even one
        // small allocation per frame would fail.
        Assert.InRange(allocated, 0, 4096);
        // Guards the measurement: the 50 sequences of 0.6 s must average more than 15 plays, or
        // little was really animated.
        Assert.True(finished > 50 * 15, $"{finished} plays");
    }

    private static AnimationSequence NewSequence() => new SceneObject("sequence").AddComponent<AnimationSequence>();

    /// <summary>
    /// With linear easing the recorded value equals the elapsed fraction of the step, which the
    /// expected numbers depend on.
    /// </summary>
    private static SequenceStep Linear(RecordingAction action) => SequenceStep.Custom(action).SetEase(Ease.Linear);

    /// <summary>
    /// Vectors are compared exactly by Assert.Equal, so small float errors are rounded off at three
    /// decimals first.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    /// <summary>Writes its progress to <see cref="Value"/>; −1 before it starts and after a reset.</summary>
    private sealed class RecordingAction(float duration) : ISequenceAction
    {
        public float Duration => duration;

        /// <summary>
        /// −1 lies outside the 0 to 1 of a progress, so a step that was never evaluated can be told
        /// from one evaluated at 0.
        /// </summary>
        public float Value { get; private set; } = -1f;

        public int Starts { get; private set; }

        public int Resets { get; private set; }

        public bool Throws { get; init; }

        public void Start() => Starts++;

        /// <summary>
        /// The exception is thrown before the assignment, so a throwing action keeps its previous
        /// value.
        /// </summary>
        public void Evaluate(float progress) => Value = Throws ? throw new InvalidOperationException("bad step") : progress;

        public void Reset()
        {
            Resets++;
            Value = -1f;
        }
    }
}
