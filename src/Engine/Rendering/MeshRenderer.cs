namespace Engine.Rendering;

/// <summary>Draws <see cref="Mesh"/> where its object is, each submesh with the material of the same slot. Main thread.</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>The mesh drawn, shared with whoever else uses it; null draws nothing.</summary>
    public Mesh? Mesh { get; set; }

    protected internal override Mesh? MeshToDraw => Mesh;
}
