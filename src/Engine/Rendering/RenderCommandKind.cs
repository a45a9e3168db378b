namespace Engine.Rendering;

/// <summary>What one entry of a <see cref="CommandList"/> does.</summary>
public enum RenderCommandKind
{
    SetRenderTarget,
    ClearRenderTarget,
    SetViewMatrix,
    SetProjectionMatrix,
    DrawMesh,
}
