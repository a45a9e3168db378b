/*
 * Checks path finding, point sampling and ray casts on a navigation mesh made from flat ground and
 * box obstacles. A path or sampling test opens a host, lays out Ground and Wall, calls Build, and
 * then queries the static NavMesh, which fills a path or hit for the test to inspect. Walls are
 * given as min x, min z, max x, max z. Expected positions include the agent's radius, 0.25 m
 * unless Build is passed another. The last test skips Build and adds a grid mesh directly, to
 * follow its lifetime.
 */
using System.Numerics;
using Engine.Navigation;
using Engine.Scenes;
using Engine.Testing;
using static Engine.Tests.Navigation.NavFixture;

namespace Engine.Tests.Navigation;

public class NavMeshQueryTests
{
    [Fact]
    public void APathGoesAroundABoxThroughCornersClearOfIt()
    {
        using var host = new TestHost();
        Ground();
        Wall(-1, -1, 1, 1);
        Build();
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(new(-4, 0, 0.1f), new(4, 0, 0.1f), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        var corners = path.GetCorners();
        AssertClose(new(-4, 0, 0.1f), corners[0]);
        AssertClose(new(4, 0, 0.1f), corners[^1]);
        // Start, two box corners and goal. Rounding the box at (±1.25, 1.25) gives about 2.98 +
        // 2.5 + 2.98 = 8.46 m, inside the length range checked at the end.
        Assert.Equal(4, corners.Length);

        // The box and the agent's radius around it keep the corners at least 1.25 m off its middle, on one side.
        for (var i = 1; i < corners.Length - 1; i++)
        {
            Assert.InRange(MathF.Abs(corners[i].Z), 1.25f, 1.6f);
            Assert.InRange(MathF.Abs(corners[i].X), 0.9f, 1.6f);
            // Either side of the box is accepted, but both middle corners must lie on the same
            // one, or the path would cut through the box.
            Assert.Equal(MathF.Sign(corners[1].Z), MathF.Sign(corners[i].Z));
        }

        for (var i = 1; i < corners.Length; i++)
        {
            Assert.False(NavMesh.Raycast(corners[i - 1], corners[i], out _, NavMesh.AllAreas), $"segment {i} is blocked");
        }

        // The straight line from start to goal must be blocked, which shows the detour was needed.
        // It stops at x = -1.25, the box face at -1 less the 0.25 m radius.
        Assert.True(NavMesh.Raycast(corners[0], corners[^1], out var blocked, NavMesh.AllAreas));
        Assert.InRange(blocked.Position.X, -1.26f, -1.24f);
        Assert.InRange(path.Length(), 8.2f, 9f);
    }

    [Fact]
    public void AGoalInsideAWalledOffRoomGivesAPartialPathToTheNearestReachableCell()
    {
        using var host = new TestHost();
        Ground();
        // The four walls overlap at their corners, so the room has no gap. Its middle (5, 5) is
        // the goal, equally far from each outer face; the test expects the west one, which faces
        // the start.
        Wall(3, 3, 7, 3.5f);
        Wall(3, 6.5f, 7, 7);
        Wall(3, 3, 3.5f, 7);
        Wall(6.5f, 3, 7, 7);
        Build();
        var path = new NavMeshPath();

        // A partial path still returns true, so callers have to read Status to learn whether the
        // goal was reached.
        Assert.True(NavMesh.CalculatePath(new(-5, 0, 5), new(5, 0, 5), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
        var end = path.Corners[^1];

        // Outside the west wall (x = 3), the wall's thickness plus the agent's radius from the room's middle row.
        Assert.InRange(end.X, 2.6f, 2.75f);
        Assert.InRange(end.Z, 4.75f, 5.25f);
    }

    [Fact]
    public void AStartOnAnObstacleGivesAnInvalidPath()
    {
        using var host = new TestHost();
        Ground();
        Wall(-2, -2, 2, 2);
        Build();
        var path = new NavMeshPath();

        // The goal is on open ground, so the start alone, on top of the box, makes this fail.
        // Failure shows as false, an Invalid status and no corners.
        Assert.False(NavMesh.CalculatePath(new(0, 2, 0), new(6, 0, 0), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.Invalid, path.Status);
        Assert.Equal(0, path.CornerCount);
    }

    /// <summary>point, distance, area mask, whether a point is found, and where.</summary>
    public static TheoryData<Vector3, float, int, bool, Vector3> Samples => new()
    {
        { new(-4, 0.1f, 3), 1f, NavMesh.AllAreas, true, new(-4, 0, 3) },
        { new(-4, 0.1f, 3), 1f, 1, true, new(-4, 0, 3) },
        { new(-4, 0.1f, 3), 1f, 0, false, default },
        { new(11, 0, 0), 2f, NavMesh.AllAreas, true, new(9.75f, 0, 0) },
        { new(11, 0, 0), 1f, NavMesh.AllAreas, false, default },
        { new(0.2f, 2.5f, 0), 5f, NavMesh.AllAreas, true, new(1.25f, 0, 0) },
        { new(0.2f, 2.5f, 0), 1f, NavMesh.AllAreas, false, default },
        { new(0.2f, float.NaN, 0), 5f, NavMesh.AllAreas, false, default },
    };

    /// <summary>
    /// For the point (0.2, 2.5, 0) the box pushes the nearest walkable spot out to x = 1.25, and
    /// the distance counts height too: √(1.05² + 2.5²) ≈ 2.71 m, found within 5 m but not within 1
    /// m. A NaN coordinate is reported as not found.
    /// </summary>
    [Theory]
    [MemberData(nameof(Samples))]
    public void SamplingFindsTheNearestWalkablePointWithinTheDistance(Vector3 point, float distance, int mask, bool found, Vector3 expected)
    {
        using var host = new TestHost();
        Ground();
        Wall(-1, -1, 1, 1);
        Build();

        Assert.Equal(found, NavMesh.SamplePosition(point, out var hit, distance, mask));
        Assert.Equal(found, hit.Hit);
        if (found)
        {
            AssertClose(expected, hit.Position);
            Assert.Equal(Vector3.Distance(point, expected), hit.Distance, 3);
        }
    }

    [Theory]
    [InlineData(0.5f, NavMeshPathStatus.Partial)]
    [InlineData(1f, NavMeshPathStatus.Complete)]
    public void ErosionKeepsAnAgentOutOfAGapNarrowerThanItself(float gap, NavMeshPathStatus expected)
    {
        using var host = new TestHost();
        Ground();
        Wall(-10, -0.25f, -gap / 2, 0.25f);
        Wall(gap / 2, -0.25f, 10, 0.25f);
        // A radius of 0.3 needs 0.6 m of width. A 0.5 m gap closes, while a 1 m gap keeps a 0.4 m
        // strip. The walls run out to x = ±10, so there is no way round their ends.
        Build(radius: 0.3f);
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(new(0, 0, -3), new(0, 0, 3), NavMesh.AllAreas, path));

        Assert.Equal(expected, path.Status);
    }

    [Fact]
    public void AMeshLeavesWithTheSceneItWasAddedFor()
    {
        using var host = new TestHost();
        Ground();
        var scene = host.Runtime.Scenes.CreateScene("yard");
        var mesh = NavMesh.Add(NavMeshBuilder.BuildGrid(Engine.Mathematics.Bounds.FromMinMax(new(-2, -1, -2), new(2, 1, 2))), scene);
        Assert.True(NavMesh.SamplePosition(Vector3.Zero, out _, 1f, NavMesh.AllAreas));
        Assert.True(mesh.WalkableCount > 0);

        host.Runtime.Scenes.UnloadScene(scene);
        // The frame comes before the check, so the unload may finish during it.
        host.RunFrame();
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 1f, NavMesh.AllAreas));

        // The same mesh can be added again after leaving with its scene. Remove then takes effect
        // at once, with no frame in between.
        NavMesh.Add(mesh);
        Assert.True(NavMesh.Remove(mesh));
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 1f, NavMesh.AllAreas));
    }
}
