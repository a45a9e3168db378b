/*
 * Checks how a timeline moves through time, fires callbacks and writes curves. Thunder supplies
 * the usual subject: one callback at 2 s on a timeline of 2.5 s. The tests start it, run a known
 * number of frames of a known step, and compare the time reached and the callbacks fired with
 * frames times step.
 */
using Engine.Animation;
using Engine.Logging;
using Engine.Scenes;
using Engine.Testing;
using Engine.Timing;

namespace Engine.Tests.Animation;

public class TimelineTests
{
    [Theory]
    [InlineData(0.1)]
    [InlineData(3.0)]
    public void ACallbackFiresOncePerPlayWhateverTheStep(double step)
    {
        using var host = new TestHost();
        // Raised above the 3 s step, so that a frame's time is not capped below it.
        Time.MaximumDeltaTime = 5f;
        var (timeline, fired) = Thunder();
        var finished = 0;
        timeline.Finished += _ => finished++;

        timeline.Play();
        // With a step of 0.1 the play ends after about 25 of the 40 frames. With 3.0 the first
        // frame passes both the callback at 2 and the end at 2.5, and must still fire each once.
        host.RunFrames(40, step);

        Assert.Single(fired);
        Assert.Equal(1, finished);
        Assert.False(timeline.IsPlaying);
        Assert.Equal(0f, timeline.Time);

        // After the end, Play starts over.
        timeline.Play();
        host.RunFrames(40, step);
        Assert.Equal(2, fired.Count);
    }

    [Fact]
    public void StopKeepsTheTimeAndRewindGoesBackTo0FiringNothing()
    {
        using var host = new TestHost();
        var (timeline, fired) = Thunder();
        var start = 0;
        // A callback at exactly 0 shows whether the start of the span counts: it must fire when
        // playing begins, but not when Rewind moves the time back to 0.
        timeline.Tracks.OfType<CallbackTrack>().Single().Add(0f, () => start++, "start");

        timeline.Play();
        // 60 × 0.025 = 1.5 s, which is short of the bolt at 2 s, so fired stays empty.
        host.RunFrames(60, 0.025);
        timeline.Stop();
        var stoppedAt = timeline.Time;
        host.RunFrames(10, 0.025);

        Assert.Equal(1.5f, stoppedAt, 0.03f);
        Assert.Equal(stoppedAt, timeline.Time);
        Assert.Equal(1, start);
        timeline.Rewind();
        Assert.Equal(0f, timeline.Time);
        Assert.Equal(1, start);
        Assert.Empty(fired);
        timeline.Play();
        host.RunFrame(0.025);
        Assert.Equal(2, start);
    }

    [Fact]
    public void AScaledTimelineFollowsTheTimeScaleAndAnUnscaledOneDoesNot()
    {
        using var host = new TestHost();
        var (scaled, _) = Thunder();
        var (unscaled, _) = Thunder();
        unscaled.UnscaledTime = true;
        scaled.Play();
        unscaled.Play();
        // Set after both have started, so the scale must be picked up while playing. One second of
        // frames moves the scaled timeline by 0.2 and the other by 1.
        Time.TimeScale = 0.2f;

        host.RunFrames(50, 0.02);

        Assert.Equal(0.2f, scaled.Time, 0.01f);
        Assert.Equal(1f, unscaled.Time, 0.01f);
    }

    [Fact]
    public void CurvesWriteOverTheirSpanHoldTheEndAndLoopsWrap()
    {
        using var host = new TestHost();
        Time.MaximumDeltaTime = 1f;
        var timeline = new SceneObject("Lights").AddComponent<Timeline>();
        var value = -1f;
        // The curve starts at 1 s and lasts 1 s, rising from 0 to 10. At 1.5 s it is half-way and
        // writes 5; from 2 s to the end at 2.5 s it holds 10.
        timeline.AddTrack(new CurveTrack(1f, 1f, AnimationCurve.Linear(0f, 0f, 1f, 10f), v => value = v));
        var ticks = 0;
        timeline.AddTrack(new CallbackTrack()).Add(0.5f, () => ticks++);
        timeline.WrapMode = TimelineWrapMode.Loop;
        timeline.Duration = 2.5f;

        timeline.Play();
        host.RunFrames(3, 0.5);
        Assert.Equal(5f, value, 0.01f);
        host.RunFrames(2, 0.5);
        Assert.Equal(10f, value, 0.01f);
        // Seven frames make 3.5 s, which wraps at 2.5 to 1. The tick at 0.5 has been passed twice,
        // at 0.5 and 3 s in total.
        host.RunFrames(2, 0.5);

        Assert.True(timeline.IsPlaying);
        Assert.Equal(1f, timeline.Time, 0.01f);
        Assert.Equal(2, ticks);
        // Writes the curve at once, with no frame run: 0.25 of the way through its span gives 2.5.
        timeline.SetTime(1.25f);
        Assert.Equal(2.5f, value, 0.01f);
        Assert.Equal(2, ticks);
    }

    [Fact]
    public void AFailingCallbackIsLoggedWithItsNamesAndTheOthersStillRun()
    {
        using var host = new TestHost();
        var (timeline, fired) = Thunder();
        // Added after the bolt but due a second earlier, so the bolt only fires if the timeline
        // carries on past the exception.
        timeline.Tracks.OfType<CallbackTrack>().Single().Add(1f, () => throw new InvalidOperationException("boom"), "flash");

        timeline.Play();
        host.RunFrames(150, 0.02);

        Assert.Single(fired);
        var error = Assert.Single(host.Log.At(LogLevel.Error));
        Assert.Contains("'Thunder'", error.Message, StringComparison.Ordinal);
        Assert.Contains("'flash'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ASteadyPlayingTimelineAllocatesNothing()
    {
        using var host = new TestHost();
        var timeline = new SceneObject("Loop").AddComponent<Timeline>();
        var value = 0f;
        timeline.AddTrack(new CurveTrack(0f, 1f, AnimationCurve.Linear(0f, 0f, 1f, 1f), v => value = v));
        timeline.AddTrack(new CallbackTrack()).Add(0.5f, () => value += 0f);
        timeline.WrapMode = TimelineWrapMode.Loop;
        timeline.Play();
        // Runs before measuring, so that work done in the first frames is not counted. The
        // closures above are also created before the measurement.
        host.RunFrames(5);

        Assert.Equal(0, SteadyAllocations.LeastOf(3, () => host.RunFrames(600)));
    }

    private static (Timeline Timeline, List<float> Fired) Thunder()
    {
        var timeline = new SceneObject("Thunder").AddComponent<Timeline>();
        var fired = new List<float>();
        // Records the timeline's own time at the moment of firing, so the list gives both how
        // often and when the bolt fired.
        timeline.AddTrack(new CallbackTrack("Bolts")).Add(2f, () => fired.Add(timeline.Time), "bolt");
        timeline.Duration = 2.5f;
        return (timeline, fired);
    }
}
