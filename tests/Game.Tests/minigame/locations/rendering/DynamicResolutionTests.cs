/*
 * Checks the dynamic resolution arithmetic on a hand-set clock, then the manager component inside
 * a test host. The settings hold the tuning and the methods, while the state from NewState carries
 * histogram, score, scale and tick stamps from frame to frame. UpdatePerformanceLevel ties the
 * steps together: it takes the time since lastUpdateTicks, moves the score and picks an allowed
 * scale unless the throttle holds the change back. The state tests therefore advance now before
 * calling it; the manager tests run host frames and read RenderPipeline.Current.
 */
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;
using PXM.DynamicResolution;

namespace Game.Tests.Minigame.Locations.Rendering;

public class DynamicResolutionTests
{
    /// <summary>
    /// Clock in seconds. The state gets it as a lambda, so it reads the value of the moment, and a
    /// test moves time on by assigning here.
    /// </summary>
    private double now;

    [Fact]
    public void TheDefaultsAndAFreshStateAreAsTheLibraryGivesThem()
    {
        var settings = new DynamicResolutionSettings();
        var state = settings.NewState(() => now);

        Assert.Equal((10, 0.995f, 0.2f, 0.016666668f), (settings.histogramSize, settings.histogramDampening, settings.maxHistogramFrameTime, settings.minHistogramFrameTime));
        Assert.Equal((1.5f, 3.2f, 0.1f, 0.5f), (settings.goodFrameTimeFactor, settings.badFrameTimeFactor, settings.perfRateDrag, settings.scaleChangeThrottleTime));
        Assert.Empty(settings.targetFrameTimes);
        Assert.Empty(settings.allowedScales);
        Assert.Equal(new float[10], state.histogram);
        Assert.Equal((1f, 1f, -1L, 0L), (state.renderScale, state.score, state.lastChangeTick, state.lastUpdateTicks));
    }

    /// <summary>
    /// Three bins over 0 to 1 put a time at time × 2 before rounding: 0.25 gives 0.5 and goes to
    /// bin 0, 0.75 gives 1.5 and goes to bin 2. Times outside the range land in the end bins.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0)]
    [InlineData(0f, 0)]
    [InlineData(0.25f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(0.75f, 2)]
    [InlineData(1f, 2)]
    [InlineData(7f, 2)]
    public void AFrameTimeCountsInItsBinClampedAtBothEndsWithHalvesRoundedToEven(float time, int bin)
    {
        var settings = new DynamicResolutionSettings { minHistogramFrameTime = 0f, maxHistogramFrameTime = 1f };
        var histogram = new float[3];

        settings.AddTimeToHistogram(histogram, time);

        Assert.Equal(1f, histogram[bin]);
        Assert.Equal(1f, histogram.Sum());
    }

    /// <summary>
    /// With a target of 1/30 s, good ends at 1.5 × 0.0333 = 0.05 s and bad starts at 3.2 × 0.0333 ≈
    /// 0.107 s. Outside that band the score moves by the frame time times the drag of 0.1, so 0.12
    /// s costs 0.012; 0.07 s lies inside and changes nothing.
    /// </summary>
    [Theory]
    [InlineData(0.12f, -0.012f)]
    [InlineData(0.04f, 0.004f)]
    [InlineData(0.07f, 0f)]
    public void AtAThirtiethTargetASlowFrameLowersTheScoreAndAFastOneRaisesIt(float frame, float change)
    {
        var settings = new DynamicResolutionSettings { targetFrameTimes = [1f / 30f], allowedScales = [1f] };
        var state = settings.NewState(() => now);
        // Starting halfway leaves room in both directions, so the limits of 0 and 1 cannot hide a
        // wrong step.
        state.score = 0.5f;

        settings.UpdatePerformanceRating(state, frame);

        Assert.Equal(0.5f + change, state.score, 1e-6f);
    }

    /// <summary>
    /// Ten bins from 1/60 s to 0.2 s lie about 0.0204 s apart, so bin 1 stands for 0.037 s and bin
    /// 2 for 0.057 s. In the first row the middle of seven counts falls in bin 2, and 1/15 s is the
    /// nearest target. An empty histogram also gives 1/15 s, the longest of the three.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 1f, 5f }, 0.06666667f)]
    [InlineData(new[] { 0f, 4f, 1f }, 0.033333335f)]
    [InlineData(new[] { 3f, 0f, 0f }, 0.016666668f)]
    [InlineData(new float[0], 0.06666667f)]
    public void TheTargetIsTheTargetFrameTimeNearestTheHistogramsMedian(float[] counts, float target)
    {
        var settings = new DynamicResolutionSettings { targetFrameTimes = [1f / 60f, 1f / 30f, 1f / 15f], allowedScales = [1f] };
        var histogram = new float[10];
        counts.CopyTo(histogram, 0);

        // The empty row passes a histogram without bins, which is a different case from ten bins
        // that are all zero.
        Assert.Equal(target, settings.GetTargetFrameTimeFromHistogram(counts.Length == 0 ? [] : histogram));
    }

    /// <summary>
    /// 0.625 lies exactly 0.125 from both 0.5 and 0.75, so the place in the list decides: the last
    /// entry wins a tie it is part of, otherwise the earlier one wins.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.5f, 0.75f, 1f }, 0.625f, 0.5f)]
    [InlineData(new[] { 0.75f, 0.5f }, 0.625f, 0.5f)]
    [InlineData(new[] { 0.5f, 0.75f }, 0.625f, 0.75f)]
    [InlineData(new[] { 0.5f, 0.6f, 0.7f }, 0.64f, 0.6f)]
    public void TheNearestAllowedScaleWinsAndOfTwoAsNearTheOneMetFirst(float[] scales, float score, float chosen)
    {
        // A frame between the good and the bad time leaves the score; the throttle has long passed.
        var settings = new DynamicResolutionSettings { targetFrameTimes = [0.1f], allowedScales = [.. scales] };
        // The scale of 2 is not in the allowed lists, so whichever scale is picked counts as a
        // change and stamps lastChangeTick.
        var state = settings.NewState(() => now);
        (state.score, state.renderScale) = (score, 2f);
        // The frame lasts 10.2 − 10 = 0.2 s, between good (0.15 s) and bad (0.32 s). With
        // lastUpdateTicks left at 0 it would last 10.2 s and pull the score down. The stamp of
        // 102,000,000 is 10.2 s at ten million ticks a second.
        now = 10.2;
        state.lastUpdateTicks = 10 * FrameStopwatch.Frequency;

        settings.UpdatePerformanceLevel(state);

        Assert.Equal((chosen, 102_000_000L), (state.renderScale, state.lastChangeTick));
        Assert.Equal(state.lastChangeTick, state.lastUpdateTicks);
    }

    [Fact]
    public void ChangesAreNeverCloserThanTheThrottleAndAWantedChangeWaitsForALaterFrame()
    {
        var settings = new DynamicResolutionSettings { targetFrameTimes = [1f / 60f], allowedScales = [0.5f, 1f], perfRateDrag = 10f };
        var state = settings.NewState(() => now);
        var changes = new List<double>();

        // A long stall drops the score to 0, then fast frames bring it back within a few frames.
        var frames = new List<double> { 0.6, 0.1 };
        // A frame of 0.01 s is below the good limit of 0.025 s and adds 0.01 × 10 = 0.1 to the
        // score, so the score is ready to go up long before the 0.5 s throttle ends.
        frames.AddRange(Enumerable.Repeat(0.01, 120));
        foreach (var frame in frames)
        {
            now += frame;
            var before = state.renderScale;
            settings.UpdatePerformanceLevel(state);
            Assert.InRange(state.score, 0f, 1f);
            if (state.renderScale != before)
            {
                changes.Add(now);
            }
        }

        Assert.Equal(2, changes.Count);
        Assert.Equal(0.6, changes[0], 1e-9);

        // The score was back above 0.75 after eight fast frames, but the way up waits out the throttle: it comes at
        // the first frame after it.
        Assert.InRange(changes[1] - changes[0], 0.5, 0.51 + 1e-9);
        Assert.Equal(1f, state.renderScale);
    }

    [Fact]
    public void TheScoreStaysWithinZeroAndOneWhateverTheFrames()
    {
        var settings = new DynamicResolutionSettings { targetFrameTimes = [1f / 60f, 1f / 30f], allowedScales = [0.5f, 0.7f, 1f], perfRateDrag = 3f };
        var state = settings.NewState(() => now);
        // The fixed seed makes a failure repeatable. With a drag of 3, a frame near 0.5 s would
        // move the score by about 1.5, so the limits are really put to use.
        var random = new Random(5);
        for (var i = 0; i < 2000; i++)
        {
            now += random.NextDouble() < 0.5 ? random.NextDouble() * 0.01 : random.NextDouble() * 0.5;
            settings.UpdatePerformanceLevel(state);
            Assert.InRange(state.score, 0f, 1f);
        }
    }

    [Fact]
    public void TheManagerWritesItsScaleIntoTheCurrentPipelineEveryFrameOnTheUnscaledFrameClock()
    {
        using var host = new TestHost();
        var manager = Manager(new DynamicResolutionSettings { targetFrameTimes = [1f / 60f], allowedScales = [0.5f, 1f] });
        // The first frame has to run before manager.state is read below.
        host.RunFrame(0.05);
        var pipeline = RenderPipeline.Current!;
        pipeline.RenderScale = 0.3f;
        Engine.Timing.Time.TimeScale = 0f;
        var before = manager.state!.lastUpdateTicks;

        host.RunFrame(0.05);

        // The 0.05 s frame lies between good and bad, so the wanted scale stays 1. The 0.3 set by
        // hand is still overwritten, which shows the write does not depend on a change.
        Assert.Equal(1f, pipeline.RenderScale);
        // A twentieth of a second is counted although TimeScale is 0.
        Assert.Equal(FrameStopwatch.Frequency / 20, manager.state.lastUpdateTicks - before);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void WithoutTargetsOrScalesTheManagerLogsOnceAndLeavesTheScale(bool targets, bool scales)
    {
        using var host = new TestHost();
        Manager(new DynamicResolutionSettings { targetFrameTimes = targets ? [1f / 60f] : [], allowedScales = scales ? [0.5f] : [] });
        RenderPipeline.Current!.RenderScale = 0.8f;

        host.RunFrames(30, 0.2);

        Assert.Equal(0.8f, RenderPipeline.Current.RenderScale);
        Assert.Single(host.Log.At(LogLevel.Warn));
    }

    [Fact]
    public void ASuppressedRunLeavesTheScaleAlone()
    {
        using var host = new TestHost();
        // The flag is static and is set before the manager exists. A running manager would write
        // the allowed scale of 1 over the 0.4 below.
        DynamicResolutionManager.SuppressedInRuntime = true;
        Manager(new DynamicResolutionSettings { targetFrameTimes = [1f / 60f], allowedScales = [1f] });
        RenderPipeline.Current!.RenderScale = 0.4f;

        host.RunFrames(40, 0.05);

        Assert.Equal(0.4f, RenderPipeline.Current.RenderScale);
    }

    [Fact]
    public void TheShippedQualityFileTunesTheDynamicResolution()
    {
        var settings = DynamicResolutionSettings.Load(Path.Combine(Game.Tests.App.Art.WorldFixture.RepositoryRoot(), "assets"));

        Assert.True(settings.IsUsable);
        Assert.Equal(1f, settings.allowedScales[^1]);
        Assert.Contains(1f / 30f, settings.targetFrameTimes);
        // Without a dynamicResolution section Parse gives null; with a section whose scale list is
        // empty it gives settings that are not usable. Load without a folder still gives usable
        // ones, unlike a plain new instance, whose lists are empty.
        Assert.Null(DynamicResolutionSettings.Parse("{ }"));
        Assert.False(DynamicResolutionSettings.Parse("""{ "dynamicResolution": { "allowedScales": [] } }""")!.IsUsable);
        Assert.True(DynamicResolutionSettings.Load(null).IsUsable);
    }

    /// <summary>
    /// The settings are assigned after the component is added to an active object, so callers must
    /// not run a host frame before this returns.
    /// </summary>
    private static DynamicResolutionManager Manager(DynamicResolutionSettings settings)
    {
        var manager = new SceneObject("Resolution").AddComponent<DynamicResolutionManager>();
        manager.settings = settings;
        return manager;
    }
}
