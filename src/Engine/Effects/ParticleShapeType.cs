namespace Engine.Effects;

/// <summary>Where particles start and which way they go.</summary>
public enum ParticleShapeType
{
    /// <summary>From the emitter's origin in any direction.</summary>
    Point,

    /// <summary>From a disk of the radius, within the cone's angle about +Z.</summary>
    Cone,

    /// <summary>From inside a sphere of the radius, outward.</summary>
    Sphere,

    /// <summary>From inside the box, along +Z.</summary>
    Box,

    /// <summary>From the surface of a renderer's mesh, along its normals.</summary>
    MeshRenderer,
}
