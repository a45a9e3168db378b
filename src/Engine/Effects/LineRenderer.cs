using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Effects;

/// <summary>
/// A line through its positions (in the world, or in its object's space with <see cref="UseWorldSpace"/> off), drawn
/// as a camera-facing strip in the transparent pass, its width and colour going from the start values to the end
/// values along it. Main thread.
/// </summary>
[ExecutionOrder(20000)]
public sealed class LineRenderer : Renderer
{
    private readonly StripMesh strip = new("Line");
    private Vector3[] positions = [];
    private Vector3[] world = [];
    private float[] widths = [];
    private Color[] colors = [];

    public bool UseWorldSpace { get; set; } = true;

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public float WidthMultiplier { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>How many positions the line has; growing adds points at the origin.</summary>
    public int PositionCount
    {
        get => positions.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value != positions.Length)
            {
                Array.Resize(ref positions, value);
                world = new Vector3[value];
                widths = new float[value];
                colors = new Color[value];
            }
        }
    }

    protected internal override Mesh? MeshToDraw => strip.Live > 0 ? strip.Mesh : null;

    protected internal override Matrix4x4 MeshToWorld => Matrix4x4.Identity;

    public Vector3 GetPosition(int index) => positions[index];

    public void SetPosition(int index, Vector3 position) => positions[index] = position;

    /// <summary>Makes the line go through <paramref name="points"/>.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        PositionCount = points.Length;
        points.CopyTo(positions);
    }

    protected override void OnEnable()
    {
        if (SharedMaterial is null)
        {
            SharedMaterial = TrailRenderer.DefaultMaterial;
        }

        base.OnEnable();
    }

    protected override void OnLateUpdate()
    {
        var n = positions.Length;
        var matrix = Transform.LocalToWorldMatrix;
        for (var i = 0; i < n; i++)
        {
            var along = n > 1 ? (float)i / (n - 1) : 0f;
            world[i] = UseWorldSpace ? positions[i] : Vector3.Transform(positions[i], matrix);
            widths[i] = (StartWidth + ((EndWidth - StartWidth) * along)) * WidthMultiplier;
            colors[i] = Color.Lerp(StartColor, EndColor, along);
        }

        strip.Build(world, widths, colors, CameraFacing.Of(Manager.Runtime).Eye);
    }
}
