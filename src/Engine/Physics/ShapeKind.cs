namespace Engine.Physics;

/// <summary>The primitive a collider is in world space.</summary>
internal enum ShapeKind
{
    Sphere,
    Capsule,
    Box,
}
