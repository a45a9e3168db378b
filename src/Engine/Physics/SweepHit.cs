using System.Numerics;

namespace Engine.Physics;

/// <summary>The first contact of a body's sweep: its own collider, the one met, where, and the normal toward the body.</summary>
internal readonly record struct SweepHit(Collider Self, Collider Other, float Distance, Vector3 Point, Vector3 Normal);
