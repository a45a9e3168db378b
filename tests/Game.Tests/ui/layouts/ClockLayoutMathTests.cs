/*
 * Checks the pure formulas behind the ring layout without a scene: where a child sits, how a
 * released ring slows down and how angles are compared across zero. Positions are measured from
 * the top left with Y downwards, and angles in degrees, clockwise from the right.
 */
using System.Numerics;
using PXM.Layouts;

namespace Game.Tests.Ui.Layouts;

public class ClockLayoutMathTests
{
    /// <summary>
    /// GetChildrenPosition gives the child's top left corner, so half of its 20 × 20 size is added
    /// to get the centre.
    /// </summary>
    private static Vector2 Centre(int index, int count, float rotation = 0, bool restrict = false, float min = 0, float max = 360, float pivotX = 0.5f) =>
        ClockLayoutMath.GetChildrenPosition(index, count, rotation, restrict, min, max, 1, 0, new Vector2(pivotX, 0.5f), Vector2.Zero, new Vector2(200, 200), new Vector2(20, 20))
        + new Vector2(10, 10);

    [Fact]
    public void FourChildrenSitOnTheClockFaceClockwiseFromTheRight()
    {
        Vector2[] expected = [new(200, 100), new(100, 200), new(0, 100), new(100, 0)];
        for (var i = 0; i < 4; i++)
        {
            Assert.True(Vector2.Distance(expected[i], Centre(i, 4)) < 1e-3f, $"child {i} at {Centre(i, 4)}");
        }
    }

    [Fact]
    public void AnArcPutsFirstAndLastOnItsEndsAndOneChildSitsAtTheRotation()
    {
        // An arc is divided by the gaps between children: 180 / (3 - 1) = 90, giving 0, 90 and 180
        // degrees. The full circle above is divided by the number of children, 360 / 4 = 90, as
        // its ends meet.
        Assert.True(Vector2.Distance(new(200, 100), Centre(0, 3, restrict: true, max: 180)) < 1e-3f);
        Assert.True(Vector2.Distance(new(100, 200), Centre(1, 3, restrict: true, max: 180)) < 1e-3f);
        Assert.True(Vector2.Distance(new(0, 100), Centre(2, 3, restrict: true, max: 180)) < 1e-3f);
        Assert.True(Vector2.Distance(new(100, 200), Centre(0, 1, rotation: 90)) < 1e-3f);

        // The pivot moves the child so that that point of it lies on the ring.
        Assert.True(Vector2.Distance(new(210, 100), Centre(0, 1, pivotX: 1)) < 1e-3f);
    }

    [Fact]
    public void CoastingLosesAllButTheRatePerSecondAndStopsBelowATinySpeed()
    {
        var v = 100f;
        // Each step multiplies by 0.1 to the power of the time passed, so 60 steps of 1/60 s leave
        // 100 × 0.1 = 10, whatever the frame rate.
        for (var i = 0; i < 60; i++)
        {
            v = ClockLayoutMath.Coast(v, 0.1f, 1f / 60);
        }

        Assert.Equal(10f, v, 2);
        Assert.Equal(0, ClockLayoutMath.Coast(0.0011f, 0.1f, 0.5f));
        // Angles take the short way round: from 10 to 350 is -20, not 340, and a drag from 350 to
        // 10 in one second is 20.
        Assert.Equal(-20, ClockLayoutMath.DeltaAngle(10, 350), 3);
        Assert.Equal(20, ClockLayoutMath.DragVelocity(0, 350, 10, 1), 3);
    }
}
