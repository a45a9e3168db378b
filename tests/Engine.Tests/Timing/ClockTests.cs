/*
 * Checks how the clock turns real frame time into scaled time, unscaled time and fixed steps.
 * Tests set clock properties on a TestHost, step it by known amounts, and read results from the
 * host's clock or, inside callbacks, from the static Time members. Numbers follow from a 0.02 s
 * fixed step and a frame delta limited to a third of a second.
 */
using Engine.Tasks;
using Engine.Testing;
using Microsoft.Extensions.Time.Testing;

namespace Engine.Tests.Timing;

public class ClockTests
{
    /// <summary>
    /// Sixty frames of 1/60 s make one real second. At scale 0.2 that is 0.2 s of game time, or 0.2
    /// / 0.02 = 10 fixed steps. At scale 0 frames and unscaled time still advance, but no fixed
    /// step runs.
    /// </summary>
    [Theory]
    [InlineData(1f, 50, 1.0)]
    [InlineData(0.2f, 10, 0.2)]
    [InlineData(0f, 0, 0.0)]
    public void OneRealSecondAdvancesScaledTimeAndFixedStepsByTheTimeScale(float scale, int expectedSteps, double expectedGameTime)
    {
        using var host = new TestHost();
        var clock = host.Runtime.Clock;
        clock.TimeScale = scale;
        var steps = 0;
        using var counter = host.Runtime.Loop.Register(FramePhase.Fixed, () => steps++);

        host.RunFor(1.0, frameSeconds: 1.0 / 60.0);

        Assert.Equal(expectedSteps, steps);
        Assert.Equal(60, clock.FrameCount);
        Assert.Equal(expectedGameTime, clock.GameTimeAsDouble, 4);
        Assert.Equal(1.0, clock.UnscaledTimeAsDouble, 4);
        Assert.Equal(1.0, clock.RealTime, 4);
        Assert.Equal(scale / 60f, clock.DeltaTime, 5);
        Assert.Equal(1f / 60f, clock.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void ALongFrameIsClampedButRealTimeIsNot()
    {
        using var host = new TestHost();
        var steps = 0;
        using var counter = host.Runtime.Loop.Register(FramePhase.Fixed, () => steps++);

        // Two seconds are cut to 1/3 s for both deltas, and 0.333 / 0.02 = 16.7 gives 16 whole
        // steps. RealTime keeps the full two seconds.
        host.RunFrame(2.0);

        var clock = host.Runtime.Clock;
        Assert.Equal(1f / 3f, clock.UnscaledDeltaTime, 5);
        Assert.Equal(1f / 3f, clock.DeltaTime, 5);
        Assert.Equal(2.0, clock.RealTime, 6);

        // Steps per frame are capped at MaximumDeltaTime / FixedDeltaTime.
        Assert.Equal(16, steps);
    }

    [Fact]
    public void ATimeScaleAboveOneCapsStepsAndDropsTheBacklog()
    {
        using var host = new TestHost();
        host.Runtime.Clock.TimeScale = 4f;
        var steps = new List<int>();
        // The step count is read in Begin, so it is settled before the Fixed phase runs. Each
        // frame asks for 0.25 × 4 = 1 s, which would be 50 steps, and gets 16.
        using var counter = host.Runtime.Loop.Register(FramePhase.Begin, () => steps.Add(host.Runtime.Loop.FixedStepsThisFrame));

        host.RunFrames(3, 0.25);

        Assert.Equal([16, 16, 16], steps);
    }

    [Fact]
    public void InsideAFixedStepDeltaTimeIsTheFixedStepAndGameTimeIsTheStepsTime()
    {
        using var host = new TestHost();
        var seen = new List<(float Delta, float Time, bool InFixed)>();
        using var fixedTick = host.Runtime.Loop.Register(FramePhase.Fixed, () =>
            seen.Add((Engine.Timing.Time.DeltaTime, Engine.Timing.Time.GameTime, Engine.Timing.Time.InFixedStep)));

        host.RunFrame(0.05);

        // Within the steps DeltaTime is 0.02 and GameTime reads 0.02, then 0.04. After the frame
        // DeltaTime is the whole 0.05 again, while FixedTime stays at the last step, 0.04.
        Assert.Equal([(0.02f, 0.02f, true), (0.02f, 0.04f, true)], seen);
        Assert.Equal(0.05f, Engine.Timing.Time.DeltaTime, 5);
        Assert.False(Engine.Timing.Time.InFixedStep);
        Assert.Equal(0.04f, Engine.Timing.Time.FixedTime, 5);
    }

    [Fact]
    public void ATimeScaleChangeTakesEffectFromTheNextFrame()
    {
        using var host = new TestHost();
        var deltas = new List<float>();
        using var update = host.Runtime.Loop.Register(FramePhase.Update, () =>
        {
            deltas.Add(Engine.Timing.Time.DeltaTime);
            // Set during frame 1, whose delta stays 0.25; frame 2 gets 0.25 × 0.5 = 0.125.
            Engine.Timing.Time.TimeScale = 0.5f;
        });

        host.RunFrames(2, 0.25);

        Assert.Equal([0.25f, 0.125f], deltas);
    }

    [Fact]
    public void FixedFrameDeltaReplacesTheMeasuredTime()
    {
        using var host = new TestHost();
        // The override feeds the frame delta only: RealTime still follows the 5 seconds that
        // passed.
        host.Runtime.Clock.FixedFrameDelta = 0.1;
        host.RunFrame(5.0);
        Assert.Equal(0.1f, host.Runtime.Clock.UnscaledDeltaTime, 6);
        Assert.Equal(5.0, host.Runtime.Clock.RealTime, 6);
    }

    /// <summary>
    /// A refused value must leave the previous scale of 1 in place.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void AnInvalidTimeScaleIsRefused(float scale)
    {
        using var host = new TestHost();
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Runtime.Clock.TimeScale = scale);
        Assert.Equal(1f, host.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void TheHostRunsOnTheTestingPackagesFakeTimeProvider()
    {
        var fake = new FakeTimeProvider();
        // A provider passed in needs a way to move its time, here fake.Advance; passing it alone
        // throws ArgumentException. The 1000 ms delay then ends after ten frames of 0.1 s.
        using var host = new TestHost(fake, fake.Advance);
        var done = Frame.Delay(1000, Engine.Timing.ClockKind.Real).AsTask();

        var frames = host.RunUntil(() => done.IsCompleted, maxFrames: 100, frameSeconds: 0.1);

        Assert.Equal(10, frames);
        Assert.Equal(1.0, host.Runtime.Clock.RealTime, 6);
        Assert.Throws<ArgumentException>(() => new TestHost(fake));
    }
}
