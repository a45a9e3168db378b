using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>One vertex of a UI mesh: a position in screen pixels (origin bottom left, y up), a texture coordinate and a colour.</summary>
public record struct UiVertex(Vector2 Position, Vector2 Uv, Color Color);
