/*
 * Checks ray queries and equality for Plane, Bounds and Ray. Each test builds small shapes around
 * the origin so that the expected distances can be worked out by hand. The out distance is checked
 * on misses too, because the plane sets it in those cases as well.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class ShapeTests
{
    [Fact]
    public void PlaneRaycastHitsInFrontAndMissesBehindOrParallel()
    {
        // The full name is needed because System.Numerics has a Plane type too.
        var ground = new Engine.Mathematics.Plane(Vector3.UnitY, Vector3.Zero);
        Assert.True(ground.Raycast(new Ray(new(0, 2, 0), -Vector3.UnitY), out var enter));
        Assert.Equal(2f, enter, 5);
        Assert.False(ground.Raycast(new Ray(new(0, 2, 0), Vector3.UnitY), out enter));
        // A plane behind the ray is a miss, yet enter still gives the signed distance, here -2; a
        // parallel ray gives 0.
        Assert.Equal(-2f, enter, 5);
        Assert.False(ground.Raycast(new Ray(new(0, 2, 0), Vector3.UnitX), out enter));
        Assert.Equal(0f, enter);
        Assert.Equal(2f, ground.GetDistanceToPoint(new(5, 2, 5)), 5);
    }

    [Fact]
    public void BoundsContainsEncapsulatesAndIntersectsRays()
    {
        var box = new Bounds(Vector3.Zero, new Vector3(2, 2, 2));
        // A size of 2 reaches 1 either way from the centre, and a point on the corner counts as
        // inside.
        Assert.True(box.Contains(new(1, 1, 1)));
        Assert.False(box.Contains(new(1.01f, 0, 0)));
        var grown = box.Encapsulate(new Vector3(3, 0, 0));
        Assert.Equal(new Vector3(-1, -1, -1), grown.Min);
        Assert.Equal(new Vector3(3, 1, 1), grown.Max);
        Assert.True(box.IntersectRay(new Ray(new(0, 0, -5), Vector3.UnitZ), out var d));
        // The ray starts at z = -5 and meets the near face at z = -1, so the distance is 4.
        Assert.Equal(4f, d, 5);
        Assert.False(box.IntersectRay(new Ray(new(0, 3, -5), Vector3.UnitZ), out _));
        Assert.True(box.IntersectRay(new Ray(Vector3.Zero, Vector3.UnitX), out d));
        Assert.Equal(0f, d);
    }

    [Fact]
    public void ValueTypesCompareByValue()
    {
        Assert.Equal(new Bounds(Vector3.One, Vector3.One), new Bounds(Vector3.One, Vector3.One));
        // The two rays are equal because the direction is normalized: (0, 0, 5) becomes (0, 0, 1).
        Assert.Equal(new Ray(Vector3.Zero, new(0, 0, 5)), new Ray(Vector3.Zero, Vector3.UnitZ));
        Assert.NotEqual(new Ray(Vector3.Zero, Vector3.UnitX), new Ray(Vector3.Zero, Vector3.UnitZ));
    }
}
