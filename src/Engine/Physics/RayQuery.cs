using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>One ray of a <see cref="Physics.RaycastBatch(ReadOnlySpan{RayQuery}, Span{RayHit})"/>.</summary>
public readonly struct RayQuery
{
    public RayQuery(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layerMask, TriggerMode triggerMode = TriggerMode.Default)
    {
        Origin = origin;
        Direction = direction;
        MaxDistance = maxDistance;
        LayerMask = layerMask;
        TriggerMode = triggerMode;
    }

    public Vector3 Origin { get; }

    /// <summary>The direction; any length but zero (a zero or non-finite direction hits nothing).</summary>
    public Vector3 Direction { get; }

    public float MaxDistance { get; }

    public LayerMask LayerMask { get; }

    public TriggerMode TriggerMode { get; }
}
