/*
 * Checks PathFollower, which moves an object along a BezierPath by distance and raises
 * pointReached as it comes to an anchor. The constructor makes a follower and collects the
 * reported points in reached. A test gives it a path with Setup and then steps it with Move, whose
 * arguments are the distance to add and the height offset. Line and Closed build paths with
 * straight sides, so that the expected distances can be worked out by hand.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.Testing;
using Grast.Controllers;

namespace Game.Tests.Minigame.Preys;

public sealed class PathFollowerTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly List<Vector3> reached = [];
    private readonly PathFollower follower;

    public PathFollowerTests()
    {
        follower = new SceneObject("prey").AddComponent<PathFollower>();
        follower.pointReached.AddListener(reached.Add);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// On a length of 10, 9.5 + 1 wraps to 0.5, and 9 + 11 = 20 is two full lengths and gives 0.
    /// The last case steps backwards from 2 to 1 without wrapping.
    /// </summary>
    [Theory]
    [InlineData(9.5f, 1f, 0.5f)]
    [InlineData(3f, 2f, 5f)]
    [InlineData(9f, 11f, 0f)]
    [InlineData(2f, -1f, 1f)]
    public void TheDistanceAdvancesAndWrapsPastTheEnd(float from, float delta, float expected)
    {
        follower.Setup(Line(10f));
        follower.Distance = from;

        follower.Move(delta, 0f);

        Assert.Equal(10f, follower.MaxDistance, 3);
        Assert.Equal(expected, follower.Distance, 3);
    }

    [Fact]
    public void ThePreyStandsOnThePathAtItsDistanceRaisedByTheOffsetFacingAlongIt()
    {
        follower.Setup(Line(10f));

        follower.Move(4f, 0.5f);

        // Distance 4 on a line along X gives x = 4, and the offset only raises y.
        AssertClose(new Vector3(4f, 0.5f, 0f), follower.Transform.Position);
        AssertClose(Vector3.UnitX, follower.Transform.Forward);
    }

    [Fact]
    public void AnchorsAreReportedOnePerMoveTheFirstAtOnceFromZero()
    {
        follower.Setup(Line(10f));

        follower.Move(0.1f, 0f);
        Assert.Equal([Vector3.Zero], reached);

        follower.Move(6f, 0f); // passes the middle anchor at 5
        // The list is compared after both moves, so the middle anchor must have been reported
        // exactly once by then.
        follower.Move(0.1f, 0f);
        Assert.Equal([Vector3.Zero, new Vector3(5f, 0f, 0f)], reached);
    }

    [Fact]
    public void OnAClosedPathTheFirstAnchorIsReportedAgainWhenTheDistanceWraps()
    {
        var square = Closed(new(0f, 0f, 0f), new(4f, 0f, 0f), new(4f, 0f, 4f), new(0f, 0f, 4f));
        follower.Setup(square);
        var length = follower.MaxDistance;

        // Nine tenths of the length pass the anchors at 0, 1/4, 1/2 and 3/4, which makes four
        // reports. The follower is then on the closing side, with anchor 0 as its next one.
        for (var i = 0; i < 9; i++)
        {
            follower.Move(length / 10f, 0f);
        }

        Assert.Equal(4, reached.Count);
        Assert.True(follower.loopSegment);
        Assert.Equal(0, follower.currentDistanceIndex);

        // 0.9 + 0.2 = 1.1 lengths, which wraps to 0.1 and passes the first anchor again.
        follower.Move(length / 5f, 0f); // wraps past the end
        Assert.Equal(5, reached.Count);
        Assert.Equal(Vector3.Zero, reached[^1]);
        Assert.False(follower.loopSegment);
    }

    [Fact]
    public void AFollowerReusedOnANewPathCarriesOnFromItsDistanceWrappedToTheNewLength()
    {
        follower.Setup(Line(10f));
        follower.Move(8f, 0f);

        // Setup keeps the distance of 8. The move by 0 then wraps it to the new length: 8 - 5 = 3.
        follower.Setup(Line(5f));
        follower.Move(0f, 0f);

        Assert.Equal(3f, follower.Distance, 3);
        AssertClose(new Vector3(3f, 0f, 0f), follower.Transform.Position);
    }

    [Fact]
    public void WithoutAPathNothingMoves()
    {
        follower.Transform.Position = new Vector3(1f, 2f, 3f);
        // A null path is accepted, and the move below leaves the position alone although both of
        // its arguments are above zero.
        follower.Setup(null);

        follower.Move(2f, 1f);

        Assert.Equal(new Vector3(1f, 2f, 3f), follower.Transform.Position);
        Assert.Empty(reached);
    }

    /// <summary>A straight open path along +X of <paramref name="length"/> with anchors at both ends and the middle.</summary>
    private static BezierPath Line(float length)
    {
        var anchors = new[] { Vector3.Zero, new Vector3(length / 2f, 0f, 0f), new Vector3(length, 0f, 0f) };
        var points = new List<Vector3>();
        // Each segment adds its anchor and two control points at a third and two thirds, which
        // keeps the curve straight. The last anchor closes the list, so three anchors give 2 * 3 +
        // 1 = 7 points.
        for (var i = 0; i < anchors.Length - 1; i++)
        {
            points.Add(anchors[i]);
            points.Add(Vector3.Lerp(anchors[i], anchors[i + 1], 1f / 3f));
            points.Add(Vector3.Lerp(anchors[i], anchors[i + 1], 2f / 3f));
        }

        points.Add(anchors[^1]);
        return new BezierPath(points, isClosed: false);
    }

    private static BezierPath Closed(params Vector3[] anchors)
    {
        var points = new List<Vector3>();
        for (var i = 0; i < anchors.Length; i++)
        {
            // The remainder leads the last segment back to the first anchor, which is not added
            // twice: four anchors give 12 points.
            var next = anchors[(i + 1) % anchors.Length];
            points.Add(anchors[i]);
            points.Add(Vector3.Lerp(anchors[i], next, 1f / 3f));
            points.Add(Vector3.Lerp(anchors[i], next, 2f / 3f));
        }

        return new BezierPath(points, isClosed: true);
    }

    /// <summary>
    /// Allows a distance of 0.01, since points computed along a curve are not exact.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-2f, $"expected {expected}, got {actual}");
}
