using System.Numerics;
using Engine.Mathematics;

namespace Engine.Effects;

/// <summary>What an explicit <c>Emit</c> sets instead of the system's settings; unset values come from them.</summary>
public readonly record struct EmitOverrides
{
    public float? StartLifetime { get; init; }

    /// <summary>The start position in the simulation space, instead of one from the shape.</summary>
    public Vector3? Position { get; init; }

    /// <summary>The start velocity in the simulation space, instead of the shape's direction times the start speed.</summary>
    public Vector3? Velocity { get; init; }

    public float? StartSize { get; init; }

    public Color? StartColor { get; init; }
}
