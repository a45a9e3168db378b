using System.Numerics;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Effects;

/// <summary>
/// A trail behind its moving object: while <see cref="Emitting"/> it leaves a point each time the object has moved
/// <see cref="MinVertexDistance"/>, and points older than <see cref="Time"/> seconds (scaled time) expire. Drawn as a
/// camera-facing strip in the transparent pass, <see cref="WidthCurve"/> × <see cref="WidthMultiplier"/> wide and
/// coloured by <see cref="ColorGradient"/> along its length (0 at the object, 1 at the oldest point). Buffers grow to
/// the longest trail and are reused. Main thread.
/// </summary>
[ExecutionOrder(20000)]
public sealed class TrailRenderer : Renderer
{
    private static Material? defaultMaterial;
    private readonly StripMesh strip = new("Trail");
    private Vector3[] points = new Vector3[16];
    private float[] times = new float[16];
    private Vector3[] drawPoints = new Vector3[17];
    private float[] drawWidths = new float[17];
    private Color[] drawColors = new Color[17];
    private int count;

    /// <summary>The material trails and lines draw with when none is set: vertex colours, blended.</summary>
    public static Material DefaultMaterial => defaultMaterial ??= new Material(Shader.Particle, "Default-Line");

    /// <summary>How long a point lasts, in seconds.</summary>
    public float Time { get; set; } = 5f;

    /// <summary>The width along the trail (0 at the object, 1 at the end), times <see cref="WidthMultiplier"/>; null is 1.</summary>
    public AnimationCurve? WidthCurve { get; set; }

    public float WidthMultiplier { get; set; } = 1f;

    /// <summary>The colour along the trail (0 at the object, 1 at the end); null is white.</summary>
    public Gradient? ColorGradient { get; set; }

    /// <summary>How far the object moves before the trail gets a new point.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Whether the object leaves new points; the old ones expire either way.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>The points the trail holds now (not counting the one at the object).</summary>
    public int PositionCount => count;

    protected internal override Mesh? MeshToDraw => strip.Live > 0 ? strip.Mesh : null;

    protected internal override Matrix4x4 MeshToWorld => Matrix4x4.Identity;

    /// <summary>The <paramref name="index"/>-th point, oldest first.</summary>
    public Vector3 GetPosition(int index) => (uint)index < (uint)count ? points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Removes every point.</summary>
    public void Clear() => count = 0;

    protected override void OnEnable()
    {
        if (SharedMaterial is null)
        {
            SharedMaterial = DefaultMaterial;
        }

        base.OnEnable();
    }

    protected override void OnLateUpdate()
    {
        var now = Manager.Runtime.Clock.GameTime;
        var expired = 0;
        while (expired < count && now - times[expired] >= Time)
        {
            expired++;
        }

        if (expired > 0)
        {
            Array.Copy(points, expired, points, 0, count - expired);
            Array.Copy(times, expired, times, 0, count - expired);
            count -= expired;
        }

        var head = Transform.Position;
        if (Emitting && (count == 0 || Vector3.Distance(points[count - 1], head) >= MinVertexDistance))
        {
            Add(head, now);
        }

        // The strip runs from the object (when emitting) back to the oldest point.
        var n = 0;
        if (Emitting && count > 0 && points[count - 1] != head)
        {
            drawPoints[n++] = head;
        }

        for (var i = count - 1; i >= 0; i--)
        {
            drawPoints[n++] = points[i];
        }

        for (var i = 0; i < n; i++)
        {
            var along = n > 1 ? (float)i / (n - 1) : 0f;
            drawWidths[i] = (WidthCurve?.Evaluate(along) ?? 1f) * WidthMultiplier;
            drawColors[i] = ColorGradient?.Evaluate(along) ?? Color.White;
        }

        strip.Build(drawPoints.AsSpan(0, n), drawWidths.AsSpan(0, n), drawColors.AsSpan(0, n), CameraFacing.Of(Manager.Runtime).Eye);
    }

    private void Add(Vector3 point, float time)
    {
        if (count == points.Length)
        {
            Array.Resize(ref points, points.Length * 2);
            Array.Resize(ref times, times.Length * 2);
            Array.Resize(ref drawPoints, points.Length + 1);
            Array.Resize(ref drawWidths, points.Length + 1);
            Array.Resize(ref drawColors, points.Length + 1);
        }

        points[count] = point;
        times[count] = time;
        count++;
    }
}
