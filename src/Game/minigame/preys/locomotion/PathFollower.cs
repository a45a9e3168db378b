using System.Numerics;
using Engine.Animation;
using Engine.Scenes;

namespace Grast.Controllers;

#pragma warning disable SA1401, CA1051, IDE1006 // Fields set on the template keep the names the templates use.

/// <summary>
/// Walks a prey along its bezier path. The prey gives it a path at every set-up and moves it by its locomotion's
/// distance while it patrols; the distance wraps past the end, so a path is walked round and round. Each anchor the
/// follower passes is reported on <see cref="pointReached"/>, at most one per move. Main thread.
/// </summary>
public class PathFollower : ScriptComponent
{
    /// <summary>The sampling of the curve the follower walks, in metres.</summary>
    public const float VertexSpacing = 0.1f;

    /// <summary>Raised with the anchor's position when the follower passes an anchor of the path.</summary>
    public EngineEvent<Vector3> pointReached = new();

    /// <summary>The path walked; may be set on the template, and is replaced by <see cref="Setup"/>.</summary>
    public BezierPath? pathCreator;

    /// <summary>Whether the next anchor to report is the first, reached when the distance wraps past the end.</summary>
    public bool loopSegment;

    /// <summary>The distance along the path of each bezier point (anchors and handles, in order).</summary>
    public float[] distancesForBezierPoints = [];

    /// <summary>The index of the next bezier point to report (an anchor: a multiple of 3).</summary>
    public int currentDistanceIndex;

    private VertexPath? vertexPath;
    private Transform? cachedTransform;
    private float distance;

    /// <summary>The path walked; null before set-up.</summary>
    public BezierPath? Path => pathCreator;

    /// <summary>The distance travelled along the path, in [0, <see cref="MaxDistance"/>).</summary>
    public float Distance
    {
        get => distance;
        set => distance = value;
    }

    /// <summary>The length of the path.</summary>
    public float MaxDistance { get; set; }

    /// <summary>
    /// Takes the path of a new life: the length and the distance of each of its points. The distance walked and the
    /// wrap flag are kept, so a follower reused on a new path carries on from its distance, wrapped to the new length.
    /// </summary>
    public virtual void Setup(BezierPath? path)
    {
        cachedTransform = Transform;
        pathCreator = path;
        currentDistanceIndex = 0;
        if (path is null)
        {
            vertexPath = null;
            MaxDistance = 0f;
            distancesForBezierPoints = [];
            return;
        }

        vertexPath = new VertexPath(path, VertexSpacing);
        MaxDistance = vertexPath.Distances[^1];
        var points = path.Points;
        if (distancesForBezierPoints.Length != points.Count)
        {
            distancesForBezierPoints = new float[points.Count];
        }

        for (var i = 0; i < points.Count; i++)
        {
            distancesForBezierPoints[i] = ClosestDistance(vertexPath, points[i]);
        }
    }

    /// <summary>Moves the prey <paramref name="delta"/> along the path, <paramref name="heightOffset"/> above it; nothing without a path.</summary>
    public virtual void Move(float delta, float heightOffset)
    {
        if (vertexPath is null || pathCreator is null)
        {
            return;
        }

        Advance(delta);
        var position = vertexPath.GetPointAtDistance(distance, EndOfPathInstruction.Loop) + (Vector3.UnitY * heightOffset);
        var rotation = vertexPath.GetRotationAtDistance(distance, EndOfPathInstruction.Loop);
        (cachedTransform ?? Transform).SetPositionAndRotation(position, rotation);
    }

    /// <summary>Places the prey at <paramref name="position"/>, <paramref name="heightOffset"/> higher, turned to <paramref name="rotation"/>.</summary>
    public void Move(Vector3 position, Quaternion rotation, float heightOffset) =>
        (cachedTransform ?? Transform).SetPositionAndRotation(position + (Vector3.UnitY * heightOffset), rotation);

    protected override void OnCreate()
    {
        base.OnCreate();
        if (pathCreator is not null)
        {
            Setup(pathCreator);
        }
    }

    private static float ClosestDistance(VertexPath path, Vector3 point)
    {
        var points = path.Points;
        var distances = path.Distances;
        var best = float.MaxValue;
        var at = 0f;
        for (var i = 0; i < points.Count - 1; i++)
        {
            var a = points[i];
            var ab = points[i + 1] - a;
            var length = ab.LengthSquared();
            var t = length > 0f ? Math.Clamp(Vector3.Dot(point - a, ab) / length, 0f, 1f) : 0f;
            var gap = Vector3.DistanceSquared(a + (ab * t), point);
            if (gap < best)
            {
                best = gap;
                at = distances[i] + ((distances[i + 1] - distances[i]) * t);
            }
        }

        return at;
    }

    private void Advance(float delta)
    {
        if (!(MaxDistance > 0f) || distancesForBezierPoints.Length == 0)
        {
            return;
        }

        var advanced = (distance + delta) % MaxDistance;
        var passed = loopSegment ? distance > advanced : advanced > distancesForBezierPoints[currentDistanceIndex];
        if (passed)
        {
            var anchor = pathCreator!.Points[currentDistanceIndex];
            currentDistanceIndex = (currentDistanceIndex + 3) % distancesForBezierPoints.Length;
            loopSegment = currentDistanceIndex == 0;
            pointReached.Invoke(anchor);
        }

        distance = advanced;
    }
}

#pragma warning restore SA1401, CA1051, IDE1006
