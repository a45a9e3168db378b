using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/> (local); its radius scales by the object's largest world scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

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
        WorldShape.Sphere(transform.TransformPoint(Center), radius * MaxAbs(transform.LossyScale));
}
