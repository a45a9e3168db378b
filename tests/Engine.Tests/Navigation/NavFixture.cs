/*
 * Builds the small world the navigation tests share. Ground and Wall place box colliders on two
 * layers, Build probes those layers into a grid and adds it to NavMesh, and Agent puts a NavAgent
 * on a new scene object. The colliders must exist before Build is called, since the grid is made
 * from what is there at that moment.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Navigation;

/// <summary>A 20 × 20 m ground (top at y = 0) with boxes on an obstacle layer, built into a grid for a 0.3 m agent.</summary>
internal static class NavFixture
{
    public const int GroundLayer = 8;
    public const int ObstacleLayer = 9;

    public static BoxCollider Ground()
    {
        var ground = new SceneObject("ground") { Layer = GroundLayer };
        // The box is 1 m high, so a centre at -0.5 puts its top at y = 0.
        ground.Transform.Position = new(0, -0.5f, 0);
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new(20, 1, 20);
        return box;
    }

    /// <summary>A box standing on the ground between the given corners in X and Z.</summary>
    public static BoxCollider Wall(float minX, float minZ, float maxX, float maxZ, float height = 2f, int layer = ObstacleLayer)
    {
        var wall = new SceneObject("wall") { Layer = layer };
        // Half the height as the centre stands the box on y = 0. Wall(-1, -1, 1, 1) is centred on
        // (0, 1, 0) with a size of 2 on each axis.
        wall.Transform.Position = new((minX + maxX) / 2, height / 2, (minZ + maxZ) / 2);
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new(maxX - minX, height, maxZ - minZ);
        return box;
    }

    /// <summary>
    /// The area is 20 m wide and the cells 0.25 m, which makes 80 cells each way. The masks hold
    /// one bit per layer, so layers 8 and 9 become 256 and 512.
    /// </summary>
    public static NavMeshData Build(float radius = 0.3f) =>
        NavMesh.Add(NavMeshBuilder.BuildGrid(
            Bounds.FromMinMax(new(-10, -1, -10), new(10, 3, 10)),
            cell: 0.25f,
            agentRadius: radius,
            agentHeight: 1.8f,
            walkableMask: 1 << GroundLayer,
            obstacleMask: 1 << ObstacleLayer));

    public static NavAgent Agent(Vector3 position, float speed = 1.2f)
    {
        var obj = new SceneObject("prey");
        obj.Transform.Position = position;
        var agent = obj.AddComponent<NavAgent>();
        agent.Speed = speed;
        // At 60 frames per second this allows about 16.7 m/s of change per frame, so agents reach
        // full speed at once. With braking off as well, tests can work out distances as speed
        // times time.
        agent.Acceleration = 1000f;
        agent.AutoBraking = false;
        return agent;
    }

    public static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
