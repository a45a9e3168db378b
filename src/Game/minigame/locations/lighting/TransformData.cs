using System.Numerics;
using Engine.Scenes;

namespace Grast.Systems;

/// <summary>The local placement of the scene object of one light or probe of a lighting preset.</summary>
public record struct TransformData
{
    /// <summary>Reads the current placement of <paramref name="transform"/>.</summary>
    public TransformData(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        this.transform = transform;
        localPosition = transform.LocalPosition;
        localRotation = transform.LocalRotation;
        localScale = transform.LocalScale;
    }

#pragma warning disable SA1307, SA1401 // The stored fields keep their stored names.
    public Transform? transform;
    public Vector3 localPosition;
    public Quaternion localRotation;
    public Vector3 localScale;
#pragma warning restore SA1307, SA1401

    /// <summary>Whether the transform still exists.</summary>
    public readonly bool Exists => transform is { IsAlive: true };

    /// <summary>Writes the placement back at once; a destroyed transform is left alone.</summary>
    public readonly void Deserialize()
    {
        if (transform is not { IsAlive: true } target)
        {
            return;
        }

        target.LocalPosition = localPosition;
        target.LocalRotation = localRotation;
        target.LocalScale = localScale;
    }
}
