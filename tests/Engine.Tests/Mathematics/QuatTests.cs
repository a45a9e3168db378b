/*
 * Fixes the rotation conventions of Quat and a few rounding and comparison rules of MathUtil. The
 * frame is left-handed, with +Z forward, +Y up and +X right, and angles are degrees given as
 * pitch, yaw and roll. Theory tables feed Euler, ToEuler and LookRotation, and the results are
 * checked mostly by turning unit vectors or comparing rotations, since one rotation can be written
 * as several quaternions or angle triples.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class QuatTests
{
    /// <summary>
    /// Rows with two angles pin the order. For (0, 90, 90), roll takes +Y to -X and yaw then takes
    /// -X to +Z; yaw first would leave +Y alone and end at -X.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> EulerCases => new()
    {
        // angles (pitch, yaw, roll), input vector, expected result
        { new(0, 90, 0), Vector3.UnitZ, Vector3.UnitX },
        { new(0, -90, 0), Vector3.UnitZ, -Vector3.UnitX },
        { new(0, 180, 0), Vector3.UnitZ, -Vector3.UnitZ },
        { new(90, 0, 0), Vector3.UnitZ, -Vector3.UnitY },
        { new(-90, 0, 0), Vector3.UnitZ, Vector3.UnitY },
        { new(0, 0, 90), Vector3.UnitX, Vector3.UnitY },
        { new(0, 90, 0), Vector3.UnitX, -Vector3.UnitZ },

        // Roll applies first, then pitch, then yaw.
        { new(0, 90, 90), Vector3.UnitY, Vector3.UnitZ },
        { new(90, 90, 0), Vector3.UnitZ, -Vector3.UnitY },
        { new(90, 0, 90), Vector3.UnitX, Vector3.UnitZ },
        { new(45, 90, 0), Vector3.UnitZ, Vector3.Normalize(new Vector3(1, -1, 0)) },
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void EulerRotatesLeftHanded(Vector3 angles, Vector3 input, Vector3 expected)
    {
        var rotated = Vector3.Transform(input, Quat.Euler(angles));
        Assert.True(Vector3.Distance(rotated, expected) < 1e-5f, $"{angles} turned {input} into {rotated}, expected {expected}");
    }

    /// <summary>
    /// With pitch at 90 or -90, yaw and roll turn about the same axis, so only their combination
    /// survives and it is read back as yaw with zero roll. (90, 30, 20) gives yaw 30 - 20 = 10,
    /// while (-90, 0, 45) gives yaw 0 + 45 = 45 and pitch 270.
    /// </summary>
    public static TheoryData<Vector3, Vector3> ToEulerCases => new()
    {
        // angles in, angles read back in [0, 360)
        { new(0, 0, 0), new(0, 0, 0) },
        { new(10, 20, 30), new(10, 20, 30) },
        { new(-10, -20, -30), new(350, 340, 330) },
        { new(0, 370, 0), new(0, 10, 0) },
        { new(80, 200, 300), new(80, 200, 300) },
        { new(-80, 45, 5), new(280, 45, 5) },
        { new(90, 30, 0), new(90, 30, 0) },
        { new(90, 30, 20), new(90, 10, 0) },
        { new(-90, 0, 45), new(270, 45, 0) },
    };

    [Theory]
    [MemberData(nameof(ToEulerCases))]
    public void ToEulerReadsBackInRangeAndRoundTrips(Vector3 angles, Vector3 expected)
    {
        var q = Quat.Euler(angles);
        var read = Quat.ToEuler(q);
        for (var i = 0; i < 3; i++)
        {
            Assert.InRange(read[i], 0f, 359.9999f);
            var diff = MathF.Abs(read[i] - expected[i]);
            // The difference is taken around the circle: 359.99 against 0 differs by 0.01, not by
            // 359.99, so rounding just below zero does not fail the test.
            Assert.True(MathF.Min(diff, 360f - diff) < 0.05f, $"{angles} read back as {read}, expected {expected}");
        }

        // The angles may differ from those passed in, but they must still describe the same
        // rotation.
        Assert.True(Quat.ApproximatelyEqual(q, Quat.Euler(read)));
    }

    /// <summary>
    /// Two rows are hard on the up vector: (0, -1, 0.001) points almost straight against it, and
    /// the UnitY row is parallel to it, so no right axis follows from their cross product.
    /// </summary>
    public static TheoryData<Vector3, Vector3> LookCases => new()
    {
        { Vector3.UnitZ, Vector3.UnitY },
        { Vector3.UnitX, Vector3.UnitY },
        { -Vector3.UnitZ, Vector3.UnitY },
        { new(1, 1, 1), Vector3.UnitY },
        { new(0, -1, 0.001f), Vector3.UnitY },
        { Vector3.UnitY, Vector3.UnitY },
        { Vector3.UnitZ, Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(LookCases))]
    public void LookRotationTurnsForwardOntoTheTargetAndKeepsUpward(Vector3 forward, Vector3 up)
    {
        var q = Quat.LookRotation(forward, up);
        var f = Vector3.Transform(Vector3.UnitZ, q);
        var u = Vector3.Transform(Vector3.UnitY, q);
        var r = Vector3.Transform(Vector3.UnitX, q);
        // The target need not have unit length, as with (1, 1, 1), so it is normalized before the
        // comparison.
        Assert.True(Vector3.Distance(f, Vector3.Normalize(forward)) < 1e-4f, $"forward became {f}");

        // Left-handed frame: right = up × forward.
        Assert.True(Vector3.Distance(r, Vector3.Cross(u, f)) < 1e-4f);
        // When forward is parallel to up, the result's up is at right angles to the given one and
        // cannot lean toward it, so the check is skipped.
        if (Vector3.Cross(forward, up).LengthSquared() > 1e-6f)
        {
            Assert.True(Vector3.Dot(u, up) > 0f, "up should lean toward the given up");
        }
    }

    [Fact]
    public void LookRotationMatchesYawForHorizontalTargets()
    {
        Assert.True(Quat.ApproximatelyEqual(Quat.Euler(0, 90, 0), Quat.LookRotation(Vector3.UnitX)));
        Assert.True(Quat.ApproximatelyEqual(Quat.Euler(0, 180, 0), Quat.LookRotation(-Vector3.UnitZ)));
        // A zero direction has nothing to look along, and the result is the identity rather than
        // NaN.
        Assert.Equal(Quaternion.Identity, Quat.LookRotation(Vector3.Zero));
    }

    [Theory]
    [InlineData(30f, 30f)]
    [InlineData(200f, 90f)]
    [InlineData(0f, 0f)]
    public void RotateTowardsStepsWithoutOvershooting(float maxDegrees, float expectedAngle)
    {
        var to = Quat.Euler(0, 90, 0);
        // The target is 90 degrees away, so a step of 200 stops at 90, a step of 30 goes 30, and a
        // step of 0 stays put.
        var step = Quat.RotateTowards(Quaternion.Identity, to, maxDegrees);
        Assert.Equal(expectedAngle, Quat.Angle(Quaternion.Identity, step), 2);
    }

    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.4f, 2)]
    [InlineData(2.6f, 3)]
    public void RoundToEvenSendsHalvesToTheEvenNeighbour(float value, int expected) =>
        Assert.Equal(expected, MathUtil.RoundToEven(value));

    [Fact]
    public void ApproximatelyEqualUsesSquaredDistance()
    {
        // An offset of 5e-6 has a squared length of 2.5e-11 and passes, while 2e-5 gives 4e-10 and
        // fails, so the limit on the squared distance lies between those two.
        Assert.True(MathUtil.ApproximatelyEqual(Vector3.One, Vector3.One + new Vector3(5e-6f, 0, 0)));
        Assert.False(MathUtil.ApproximatelyEqual(Vector3.One, Vector3.One + new Vector3(2e-5f, 0, 0)));
    }
}
