/*
 * Moves or places scene objects inside a TestHost, runs frames, and checks the points and mesh
 * that the trail and line renderers produce. The trail test works on point counts over simulated
 * time; the line test reads the single render item back from the host's RenderWorld. Both create
 * the host before any scene object.
 */
using System.Numerics;
using Engine.Effects;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;

namespace Engine.Tests.Effects;

public class TrailAndLineTests
{
    [Fact]
    public void ATrailLeavesPointsAsItsObjectMovesAndTheyExpireAfterItsTime()
    {
        using var host = new TestHost();
        var trail = new SceneObject("bullet").AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.5f;

        // Each step moves 1 unit, more than the 0.5 minimum, so each frame can leave a point. At
        // 0.1 s a frame, a 0.5 s lifetime keeps about five of the ten; the range of 4 to 6 allows
        // for rounding at the moment of expiry.
        for (var i = 0; i < 10; i++)
        {
            trail.Transform.Position = new Vector3(i, 0f, 0f);
            host.RunFrame(0.1);
        }

        Assert.InRange(trail.PositionCount, 4, 6);
        Assert.Equal(9f, trail.GetPosition(trail.PositionCount - 1).X);
        // With no new points added, 6 frames of 0.1 s make 0.6 s, which outlasts the newest
        // point's 0.5 s.
        trail.Emitting = false;
        host.RunFrames(6, 0.1);
        Assert.Equal(0, trail.PositionCount);

        trail.Emitting = true;
        host.RunFrame(0.1);
        trail.Clear();
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void ALineDrawsAStripFacingTheCameraThroughItsPoints()
    {
        using var host = new TestHost();
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var line = new SceneObject("laser").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-2f, 0f, 0f), new Vector3(2f, 0f, 0f)]);
        line.StartWidth = line.EndWidth = 0.2f;

        host.RunFrame();

        var item = Assert.Single(RenderWorld.Of(host.Runtime).Items);
        Assert.True(item.IsTransparent);
        var vertices = item.Mesh.Vertices;
        // A width of 0.2 puts the strip's two edges 0.1 to either side of the line, so the first
        // two vertices mirror each other in Y.
        Assert.Equal(0.1f, MathF.Abs(vertices[0].Y), 1e-4f);
        Assert.Equal(-vertices[0].Y, vertices[1].Y, 1e-4f);
        Assert.Equal(0f, vertices[0].Z, 1e-4f);
        // The points span 4 by 0 by 0; growing that box by the half width of 0.1 on both sides of
        // each axis gives 4.2 by 0.2 by 0.2, in Z too, although the strip itself is flat.
        Assert.Equal(new Vector3(4.2f, 0.2f, 0.2f), item.Mesh.Bounds.Size, new Near());
    }

    private sealed class Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Vectors within the tolerance count as equal but would hash differently, so one constant
        /// hash keeps the two methods consistent.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
