using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>A sphere around <see cref="Center"/> (local); its radius scales by the object's largest world scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    /// <summary>The centre in the object's own space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            MarkShapeChanged();
        }
    }

    /// <summary>The radius before scale (0.5 by default); never negative.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = MathF.Max(0f, value);
            MarkShapeChanged();
        }
    }

    internal override WorldShape ComputeShape(Transform transform) =>
        WorldShape.Sphere(transform.TransformPoint(center), radius * MaxAbs(transform.LossyScale));
}
