using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>One light as a pass of the <see cref="RenderWorld"/> draws it, in world space (left-handed).</summary>
/// <param name="Type">Directional, point or spot.</param>
/// <param name="Position">Where a point or spot light is.</param>
/// <param name="Direction">The unit direction the light shines along.</param>
/// <param name="Color">Colour times intensity.</param>
/// <param name="Range">How far a point or spot light reaches.</param>
/// <param name="SpotCosine">The cosine of half a spot light's cone angle.</param>
/// <param name="CullingMask">The layers it lights.</param>
public readonly record struct LightData(
    LightType Type,
    Vector3 Position,
    Vector3 Direction,
    Color Color,
    float Range,
    float SpotCosine,
    LayerMask CullingMask);
