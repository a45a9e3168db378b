using System.Numerics;
using Engine.Animation;
using Engine.Logging;
using Engine.Scenes;
using Grast.Content.Model.Paths;

namespace Grast.Paths;

/// <summary>
/// A prey path object: built from a path record, it sits at the record's root position and holds the curve through
/// the record's anchors, in world space. The anchors' handles are placed automatically (smooth through each anchor,
/// a third of the way to its neighbours), whatever the record's control mode. Main thread.
/// </summary>
public class PathCreator : ScriptComponent
{
    private static readonly ILog Logger = Log.For(nameof(PathCreator));

    /// <summary>The curve; none until set up, and none for a record without anchors.</summary>
    public BezierPath? Path { get; private set; }

    public PathControlMode ControlMode { get; private set; }

    /// <summary>The angle in degrees the curve's normals turn about it.</summary>
    public float GlobalNormalsAngle { get; private set; }

    /// <summary>Places the object at the record's root and builds the curve from its anchors.</summary>
    public void Setup(PathContentModel content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var root = content.rootPosition is { } r ? new Vector3(r.x, r.y, r.z) : Vector3.Zero;
        Transform.Position = root;
        ControlMode = content.controlMode;
        GlobalNormalsAngle = content.globalNormalsAngle;
        var anchors = (content.points ?? []).Select(p => root + (p.position is { } v ? new Vector3(v.x, v.y, v.z) : Vector3.Zero)).ToList();
        if (anchors.Count == 0)
        {
            Logger.Warn($"Path {content.id} has no anchors; it has no curve.");
            Path = null;
            return;
        }

        // A single anchor makes a curve that stays on it; a closed path needs two anchors to loop.
        if (anchors.Count == 1)
        {
            anchors.Add(anchors[0]);
        }

        Path = new BezierPath(BuildPoints(anchors, content.isClosed && anchors.Count > 1), content.isClosed && anchors.Count > 1);
    }

    /// <summary>Anchor, handle, handle, anchor, … with smooth automatic handles.</summary>
    public static List<Vector3> BuildPoints(IReadOnlyList<Vector3> anchors, bool isClosed)
    {
        ArgumentNullException.ThrowIfNull(anchors);
        var count = anchors.Count;
        var points = new List<Vector3>((count * 3) + 1);
        var segments = isClosed ? count : count - 1;
        for (var i = 0; i < segments; i++)
        {
            var a = anchors[i];
            var b = anchors[(i + 1) % count];
            points.Add(a);
            points.Add(a + (Tangent(anchors, i, isClosed) * (Vector3.Distance(a, b) / 3f)));
            points.Add(b - (Tangent(anchors, (i + 1) % count, isClosed) * (Vector3.Distance(a, b) / 3f)));
        }

        if (!isClosed)
        {
            points.Add(anchors[count - 1]);
        }

        return points;
    }

    private static Vector3 Tangent(IReadOnlyList<Vector3> anchors, int i, bool isClosed)
    {
        var count = anchors.Count;
        var previous = isClosed || i > 0 ? anchors[(i - 1 + count) % count] : anchors[i];
        var next = isClosed || i < count - 1 ? anchors[(i + 1) % count] : anchors[i];
        var direction = next - previous;
        return direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.Zero;
    }
}
