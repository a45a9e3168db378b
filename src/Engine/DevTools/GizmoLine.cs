using System.Numerics;
using Engine.Mathematics;

namespace Engine.DevTools;

/// <summary>One line of a developer guide, in world space.</summary>
public readonly record struct GizmoLine(Vector3 From, Vector3 To, Color Color);
