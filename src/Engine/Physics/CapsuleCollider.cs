using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// A capsule along one local axis (<see cref="Direction"/> 0 = X, 1 = Y, 2 = Z) around <see cref="Collider.Center"/>:
/// <see cref="Height"/> is the full length, end caps included. With scale, the height scales by the axis's scale and the
/// radius by the larger of the other two; a height below twice the radius makes it a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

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

    /// <summary>The full length before scale, caps included (2 by default); never negative.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = MathF.Max(0f, value);
            MarkShapeChanged();
        }
    }

    /// <summary>The local axis: 0 X, 1 Y (default), 2 Z.</summary>
    public int Direction
    {
        get => direction;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 2);
            direction = value;
            MarkShapeChanged();
        }
    }

    internal override WorldShape ComputeShape(Transform transform)
    {
        var scale = Vector3.Abs(transform.LossyScale);
        var (along, across) = direction switch
        {
            0 => (scale.X, MathF.Max(scale.Y, scale.Z)),
            2 => (scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        var worldRadius = radius * across;
        var half = MathF.Max(0f, (height * along * 0.5f) - worldRadius);
        var localAxis = direction switch
        {
            0 => Vector3.UnitX,
            2 => Vector3.UnitZ,
            _ => Vector3.UnitY,
        };
        var axis = Vector3.Transform(localAxis, transform.Rotation) * half;
        return WorldShape.Capsule(transform.TransformPoint(Center), axis, worldRadius);
    }
}
