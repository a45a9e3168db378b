/*
 * Feeds samples into a TransformInterpolator by hand and steps it with chosen time slices, so that
 * each rule shows as an exact x position. Samples count as 0.1 s apart, and movement from the
 * first towards the second begins only when a third is waiting. The number of waiting samples then
 * decides the pace, or a jump to the newest.
 */
using Engine.Logging;
using Engine.Mathematics;
using Engine.Testing;
using Game.Tests.Core;
using Grast.Arena;
using Grast.Signals;
using Quaternion = System.Numerics.Quaternion;
using Vector3 = System.Numerics.Vector3;

namespace Game.Tests.Minigame.Arena.Replay;

/// <summary>The interpolator at 10 samples a second: the hold, the trailing blend, the speed-up and the flush.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class TransformInterpolatorTests : IDisposable
{
    // A binary fraction, so timers reach the 0.1 s interval without rounding doubts.
    private const float Step = 0.0625f;

    private readonly TestHost host = new();
    private readonly TransformInterpolator interpolator = new(10f);

    [Fact]
    public void The_first_sample_holds_and_the_next_is_only_moved_toward_once_a_third_arrives()
    {
        var a = Sample(0f);
        var b = Sample(10f, 90f);
        interpolator.Enqueue(a);
        Assert.Equal(a, interpolator.Update(Step));
        Assert.Equal(a, interpolator.Update(Step));

        interpolator.Enqueue(b);
        // Six updates make 0.375 s, well over one interval, yet the pose stays at a: time alone
        // does not start the movement.
        for (var i = 0; i < 6; i++)
        {
            Assert.Equal(a, interpolator.Update(Step));
        }

        interpolator.Enqueue(Sample(20f));
        // The first update after the third sample only starts the blend, so it still shows a. The
        // next adds 0.05 of the 0.1 s interval, hence halfway: x 5 of 10 and a yaw of 45 degrees.
        var start = interpolator.Update(0.05f);
        Assert.Equal(a.position, start.position);
        Assert.True(Quat.ApproximatelyEqual(a.rotation, start.rotation));
        var half = interpolator.Update(0.05f);
        Assert.Equal(5f, half.position.X, 4);
        Assert.True(Quat.ApproximatelyEqual(Quaternion.Slerp(a.rotation, b.rotation, 0.5f), half.rotation));
        Assert.Equal(a.id, half.id);
    }

    // The first update passes the head, which is also where the movement starts; the count left then sets the pace.
    [Theory]
    [InlineData(4, 1f)]
    [InlineData(5, 2f)]
    public void From_four_buffered_samples_time_runs_twice_as_fast(int count, float speed)
    {
        for (var i = 0; i < count; i++)
        {
            interpolator.Enqueue(Sample(i * 10f));
        }

        interpolator.Update(0.1f);
        Assert.Equal(0f, interpolator.Update(0.01f).position.X);
        // At normal speed 0.01 s is a tenth of the interval and moves x by 1 of 10. Five samples
        // leave four after the head, so 0.01 s counts as 0.02 and x reaches 2.
        Assert.Equal(speed, interpolator.Update(0.01f).position.X, 3);
    }

    [Fact]
    public void More_than_eight_samples_are_flushed_to_the_newest_and_the_next_sample_is_current_at_once()
    {
        for (var i = 1; i <= 9; i++)
        {
            interpolator.Enqueue(Sample(i));
        }

        Assert.Equal(9f, interpolator.Update(Step).position.X);
        Assert.Contains(host.Log.Entries, e => e is { Logger: "TransformInterpolator", Level: LogLevel.Info, Message: "flush" });
        Assert.Equal(9f, interpolator.Update(Step).position.X);

        // Unlike the second sample of a fresh interpolator, this one is shown without waiting for
        // a third.
        interpolator.Enqueue(Sample(42f));
        Assert.Equal(42f, interpolator.Update(Step).position.X);
    }

    public void Dispose() => host.Dispose();

    private static PreyTransformUpdateSignalData Sample(float x, float yaw = 0f) =>
        new() { id = 3, position = new Vector3(x, 0f, 0f), rotation = Quat.Euler(0f, yaw, 0f) };
}
