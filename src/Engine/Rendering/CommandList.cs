using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Drawing recorded for later: a render target, its clear, the view and projection, and meshes drawn with materials,
/// run as a whole by <see cref="Graphics.ExecuteCommandList"/> outside the camera passes. Matrices are the engine's
/// (row vectors, as <see cref="System.Numerics"/> builds them). Main thread.
/// </summary>
public sealed class CommandList
{
    private readonly List<RenderCommand> commands = [];

    public CommandList(string name = "")
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public string Name { get; }

    /// <summary>The entries in the order recorded.</summary>
    public IReadOnlyList<RenderCommand> Commands => commands;

    /// <summary>Draws what follows into <paramref name="target"/>.</summary>
    public void SetRenderTarget(RenderTexture target)
    {
        ArgumentNullException.ThrowIfNull(target);
        commands.Add(new RenderCommand(RenderCommandKind.SetRenderTarget, Target: target));
    }

    /// <summary>Clears the depth and colour of the target as asked, the colour to <paramref name="color"/>.</summary>
    public void ClearRenderTarget(bool clearDepth, bool clearColor, Color color) =>
        commands.Add(new RenderCommand(RenderCommandKind.ClearRenderTarget, ClearDepth: clearDepth, ClearColor: clearColor, Color: color));

    public void SetViewMatrix(Matrix4x4 view) => commands.Add(new RenderCommand(RenderCommandKind.SetViewMatrix, Matrix: view));

    public void SetProjectionMatrix(Matrix4x4 projection) => commands.Add(new RenderCommand(RenderCommandKind.SetProjectionMatrix, Matrix: projection));

    /// <summary>Draws sub-mesh <paramref name="submesh"/> of <paramref name="mesh"/> at <paramref name="matrix"/> with <paramref name="material"/>.</summary>
    public void DrawMesh(Mesh mesh, Matrix4x4 matrix, Material material, int submesh = 0, int pass = 0)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(material);
        commands.Add(new RenderCommand(RenderCommandKind.DrawMesh, Matrix: matrix, Mesh: mesh, Material: material, Submesh: submesh, Pass: pass));
    }

    /// <summary>Forgets every entry.</summary>
    public void Clear() => commands.Clear();
}
