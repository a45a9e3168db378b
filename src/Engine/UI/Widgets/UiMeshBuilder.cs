using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI.Widgets;

/// <summary>
/// The mesh a <see cref="Graphic"/> builds in its rect transform's local space: vertices (position, texture
/// coordinate with origin bottom left, colour) and triangles as index triples. Reused between rebuilds, so a rebuild of
/// the same shape allocates nothing. Main thread.
/// </summary>
public sealed class UiMeshBuilder
{
    internal List<UiVertex> VertexList { get; } = [];

    internal List<int> IndexList { get; } = [];

    public int VertexCount => VertexList.Count;

    public IReadOnlyList<UiVertex> Vertices => VertexList;

    public IReadOnlyList<int> Indices => IndexList;

    public void Clear()
    {
        VertexList.Clear();
        IndexList.Clear();
    }

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector2 position, Color color, Vector2 uv)
    {
        VertexList.Add(new UiVertex(position, uv, color));
        return VertexList.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        IndexList.Add(a);
        IndexList.Add(b);
        IndexList.Add(c);
    }

    /// <summary>Adds a quad covering <paramref name="rect"/> and sampling <paramref name="uv"/>.</summary>
    public void AddQuad(Rect rect, Color color, Rect uv)
    {
        var start = VertexList.Count;
        AddVertex(new(rect.XMin, rect.YMin), color, new(uv.XMin, uv.YMin));
        AddVertex(new(rect.XMin, rect.YMax), color, new(uv.XMin, uv.YMax));
        AddVertex(new(rect.XMax, rect.YMax), color, new(uv.XMax, uv.YMax));
        AddVertex(new(rect.XMax, rect.YMin), color, new(uv.XMax, uv.YMin));
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start, start + 2, start + 3);
    }

    /// <summary>Replaces vertex <paramref name="index"/>; for mesh modifiers.</summary>
    public void SetVertex(int index, UiVertex vertex) => VertexList[index] = vertex;
}
