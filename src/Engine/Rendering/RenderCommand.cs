using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>One recorded entry of a <see cref="CommandList"/>; only the members its <see cref="Kind"/> uses are set. Immutable.</summary>
public readonly record struct RenderCommand(
    RenderCommandKind Kind,
    RenderTexture? Target = null,
    bool ClearDepth = false,
    bool ClearColor = false,
    Color Color = default,
    Matrix4x4 Matrix = default,
    Mesh? Mesh = null,
    Material? Material = null,
    int Submesh = 0,
    int Pass = 0);
